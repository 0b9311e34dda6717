using System.Globalization;
using System.Numerics;
using Commons;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Audio;
using Plimbor.Game.Tests.Puzzle;

namespace Plimbor.Game.Tests.Scenes;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>
/// A play scene "Game" as the level flow expects it, run headless with the game's own content: the
/// application and audio services, the camera and the table, the level flow (before the levels and
/// the managers, so it starts before them), the level <see cref="PuzzleLevel.CurrentLevel"/> built by
/// the level builder, a decoy piece and slot under every other level number (named like the real level's first ones, so they would be paired if the
/// other levels were not hidden first), the dozen balloons with the camera's bottom border, and a
/// plain "NextLevelBtn", and when asked the layout keeper last. Adverts are written down;
/// "MainMenu" is an empty scene.
/// </summary>
internal sealed class LevelFlowPlay
{
    private readonly bool keepLayout;

    public LevelFlowPlay(int level, SettingsStore? settings = null, bool keepLayout = false)
    {
        this.keepLayout = keepLayout;
        var catalog = new SceneCatalog().Add(PuzzleLevel.PlayScene, Build).Add(MainMenuScene.Name, s => s.CreateObject("menu"));
        Host = new HeadlessHost(catalog, settings);
        PlimborGame.Install(Host.Runtime, new GameOptions { Content = PuzzlePlay.Content, UserContent = false }).Level = level;
        Host.Runtime.Audio.Backend = Sounds;
        Host.Start(PuzzleLevel.PlayScene);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public RecordingAudioBackend Sounds { get; } = new();

    public AdvertCalls Adverts { get; } = new();

    public PuzzleLevel Level => Host.Scene.FindFirst<PuzzleLevel>()!;

    /// <summary>The button object, found among the inactive objects too.</summary>
    public SceneObject NextLevelButton => Named(PuzzleLevel.NextLevelButtonName);

    public SceneObject Balloons => Named(PuzzleLevel.BalloonsName);

    /// <summary>The picture of the level being played: the child of "Levels" named by its number.</summary>
    public SceneObject Picture => Named(PuzzleLevel.LevelsName).Transform.Find(PuzzleLevel.CurrentLevel.ToString(CultureInfo.InvariantCulture))!.SceneObject;

    public List<string> Played => Sounds.Clips.ConvertAll(c => c?.Name ?? "");

    public Highlight SlotOf(Puzzle piece) => Picture.Transform.Find(piece.SceneObject.Name[..^1])!.SceneObject.GetComponent<Highlight>()!;

    public SceneObject Named(string name) => Host.Scene.Objects.First(o => o.Name == name);

    /// <summary>A finger picks the piece where it lies, moves onto its slot in a few frames and lifts.</summary>
    public void Solve(Puzzle piece) => Host.Drag(piece.Transform.Position, SlotOf(piece).Transform.Position);

    /// <summary>Taps a world point: down, then up a frame later.</summary>
    public void Tap(Vector3 world)
    {
        var at = Host.ScreenPointOf(world);
        Host.FingerDown(1, at);
        Host.RunFrame();
        Host.FingerUp(1, at);
        Host.RunFrame();
    }

    private void Build(Scene scene)
    {
        scene.CreateObject("App").AddComponent<ApplicationService>();
        var audio = scene.CreateObject("Audio");
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioService>();
        LevelSceneBuilder.AddCamera(scene);
        LevelSceneBuilder.AddBackground(scene, PuzzlePlay.Content.Pictures.Get(PictureLibrary.Background)!);
        var flow = scene.CreateObject("Flow").AddComponent<PuzzleLevel>();
        flow.adverts = Adverts;

        var art = PuzzlePlay.Content.Pictures.Level(PuzzleLevel.CurrentLevel);
        var parts = LevelSceneBuilder.AddLevels(scene, art);
        var first = art.Layout.Pieces[0];
        foreach (var child in parts.Levels.Transform.GetChildren())
        {
            if (child.ChildCount > 0)
                continue;
            var decoy = child.SceneObject;
            var slot = scene.CreateObject(first.SlotName, decoy);
            slot.AddComponent<SpriteRenderer>().Sprite = art.Slots[0];
            slot.AddComponent<Highlight>();
            var piece = scene.CreateObject(first.PieceName, decoy);
            piece.Transform.Position = new Vector3(first.TrayPosition, 0);
            piece.AddComponent<SpriteRenderer>().Sprite = art.Pieces[0];
            piece.AddComponent<BoxCollider>().Size = first.ColliderSize;
            piece.AddComponent<Puzzle>();
        }

        // Made as data: the managers gather the pieces left active once the flow has hidden the decoys.
        var managers = LevelSceneBuilder.AddManagers(scene, level: null);
        BalloonsBuilder.Build(scene);
        scene.CreateObject(PuzzleLevel.NextLevelButtonName);
        if (keepLayout)
            LayoutKeeper.AddTo(scene, art.Layout, PuzzlePlay.Content.Pictures.PictureSource(PuzzleLevel.CurrentLevel), managers.Pairing, parts.Pieces, pile: null, flow);
    }
}
