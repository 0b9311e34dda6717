using System.Globalization;
using System.Numerics;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Gate;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Scenes;

namespace Plimbor.Game.Tests.Menus;

/// <summary>
/// The game's own menus run headless with its content: started in one scene, pressed through the
/// real touch layer at the middle of a UI object found by name. Web addresses are written down;
/// the grown-up gate is set off by hand unless asked for.
/// Where the catalog has no "Game" or numbered level scene yet, an empty stand-in takes its place.
/// </summary>
internal sealed class MenuPlay
{
    public MenuPlay(string scene = MainMenuScene.Name, int width = PlimborGame.DesignWidth, int height = PlimborGame.DesignHeight,
        SettingsStore? settings = null, bool adverts = true, bool gate = false)
    {
        Settings = settings ?? SettingsStore.InMemory();
        if (!gate)
            Settings.SetInt(GrownUpGate.SettingKey, 0);
        Links = new LinkRecorder(Settings);
        var catalog = GameScenes.CreateCatalog();
        var standIns = new SceneCatalog();
        foreach (var name in (string[])[PuzzleLevel.PlayScene, .. Enumerable.Range(1, PictureCatalog.LevelCount).Select(n => ApplicationService.LevelCoreName + n.ToString(CultureInfo.InvariantCulture))])
        {
            if (!catalog.Contains(name))
                standIns.Add(name, s => s.CreateObject("stand-in"));
        }
        Host = new HeadlessHost(standIns, Settings, width, height, Links);
        PlimborGame.Install(Host.Runtime, new GameOptions { Content = PuzzlePlay.Content, UserContent = false, Adverts = adverts });
        Host.Start(scene);
        Host.RunFrame();
        laidOutScene = Scene;
    }

    private string laidOutScene;

    public HeadlessHost Host { get; }

    public SettingsStore Settings { get; }

    public LinkRecorder Links { get; }

    public string Scene => Host.Runtime.ActiveSceneName;

    /// <summary>The object of that name, found among the inactive objects too.</summary>
    public SceneObject Named(string name) => Host.Scene.Objects.First(o => o.Name == name && !o.IsDestroyed);

    /// <summary>The scale factor of the scene's canvas.</summary>
    public float CanvasScale => Host.Scene.FindFirst<Canvas>()!.SceneObject.GetComponent<CanvasScaler>()!.ScaleFactor;

    /// <summary>The screen point (origin bottom-left) at the middle of the object's box.</summary>
    public Vector2 PointOf(SceneObject obj)
    {
        var box = obj.GetComponent<UiElement>()!.ScreenRect;
        return new Vector2(box.X + box.Width / 2, Host.Runtime.Input.ScreenHeight - (box.Y + box.Height / 2));
    }

    /// <summary>The pieces of the picture on the table now, those waiting unseen for room in the trays too.</summary>
    public List<Commons.Puzzle.Puzzle> Pieces() => [.. Host.Scene.FindAll<Commons.Puzzle.Puzzle>(includeInactive: true)];

    /// <summary>A finger carries the loose piece from where it lies onto its slot (the piece's name without its last "k").</summary>
    public void PutInPlace(Commons.Puzzle.Puzzle piece) => PutInPlace(Host, piece);

    private static void PutInPlace(HeadlessHost host, Commons.Puzzle.Puzzle piece)
    {
        var slot = piece.Transform.Parent!.Find(piece.SceneObject.Name[..^1])!;
        host.Drag(piece.Transform.Position, slot.Position);
    }

    /// <summary>Puts every piece in place, each picked where no other piece covers it; true once all have snapped.</summary>
    public bool SolvePicture() => SolvePicture(Host);

    /// <summary>Puts every piece of the play scene in that host in place by a finger each; true once all have snapped.</summary>
    public static bool SolvePicture(HeadlessHost host)
    {
        var pieces = host.Scene.FindAll<Commons.Puzzle.Puzzle>(includeInactive: true);
        for (var moved = true; moved;)
        {
            moved = false;
            foreach (var piece in pieces)
            {
                var at = piece.Transform.Position;
                if (piece.Snapped || host.Runtime.Physics.ColliderAt(new Vector2(at.X, at.Y)) != piece.GetComponent<Plimbor.Engine.Physics.Collider>())
                    continue;
                PutInPlace(host, piece);
                moved |= piece.Snapped;
            }
        }
        return pieces.TrueForAll(p => p.Snapped);
    }

    /// <summary>
    /// A finger goes down on the middle of the object's box in one frame and lifts there in the
    /// next. A scene that came in since the last tap first runs a frame, to start and lay out its canvas.
    /// </summary>
    public void Tap(string name)
    {
        if (Scene != laidOutScene)
        {
            Host.RunFrame();
            laidOutScene = Scene;
        }
        var at = PointOf(Named(name));
        Host.FingerDown(0, at);
        Host.RunFrame();
        Host.FingerUp(0, at);
        Host.RunFrame();
    }
}
