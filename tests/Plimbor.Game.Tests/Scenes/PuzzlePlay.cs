using System.Numerics;
using Commons;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Audio;

namespace Plimbor.Game.Tests.Scenes;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>
/// The play scene "Game" of the game's catalog, run headless at one level with the game's own
/// content, a sound backend that writes down what it was asked to play, and a scripted finger.
/// It records the snapped count the pairing manager's snapped event sees each time. The services
/// that live for the run, the level among them, start afresh with it.
/// </summary>
internal sealed class PuzzlePlay
{
    // Made once for all plays on a test thread: the tunes alone take a second to synthesise, and
    // content belongs to the one thread that runs its game.
    private static readonly ThreadLocal<GeneratedContent> contentOfThread = new(() => PlimborGame.MakeContent(userContent: false));

    public static GeneratedContent Content => contentOfThread.Value!;

    private readonly Dictionary<Puzzle, Highlight> slots = [];

    public PuzzlePlay(int level, GeneratedContent? content = null, SettingsStore? settings = null, int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(new SceneCatalog(), settings, width, height);
        PlimborGame.Install(Host.Runtime, new GameOptions { Content = content ?? Content, UserContent = false }).Level = level;
        Host.Runtime.Audio.Backend = Sounds;
        Host.Start(GameScene.Name);
        Host.RunFrame();
        Gather();
    }

    public HeadlessHost Host { get; }

    public RecordingAudioBackend Sounds { get; } = new();

    /// <summary>The level's pieces in scene order.</summary>
    public List<Puzzle> Pieces { get; } = [];

    /// <summary>The count of snapped pieces seen by each snapped event, in order.</summary>
    public List<int> SnapCounts { get; } = [];

    public Camera Camera => Host.Runtime.MainCamera!;

    public PuzzleLevel Flow => Host.Scene.FindFirst<PuzzleLevel>()!;

    /// <summary>The level's child of "Levels": named by its number.</summary>
    public SceneObject Level => Host.Scene.Find(PuzzleLevel.LevelsName)!.Transform.Find(PuzzleLevel.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture))!.SceneObject;

    /// <summary>The next-level button when it is shown, else none.</summary>
    public UiElement? NextButton => Host.Scene.Find(PuzzleLevel.NextLevelButtonName)?.GetComponent<UiElement>();

    public Highlight SlotOf(Puzzle piece) => slots[piece];

    public int Played(string sound) => Sounds.Clips.Count(c => c?.Name == sound);

    public int SnappedCount => Pieces.Count(p => p.Snapped);

    /// <summary>Runs frames until the audio service has its playlist (the tunes are made on the thread pool).</summary>
    public void WaitForMusic()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (AudioService.Instance?.MusicClips is null && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(5);
            Host.RunFrame();
        }
        Host.RunFrame();
    }

    /// <summary>A finger goes down at one world point, moves to another in equal steps over that many frames, and lifts.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 6) => Host.Drag(from, to, frames);

    /// <summary>
    /// Drags every loose piece onto its slot, each from its pivot when no other piece covers that
    /// point, until all have snapped or a whole round moves none; true when all have snapped.
    /// </summary>
    public bool SolveRest()
    {
        var moved = true;
        while (moved)
        {
            moved = false;
            foreach (var piece in Pieces)
            {
                var at = piece.Transform.Position;
                if (piece.Snapped || Host.Runtime.Physics.ColliderAt(new Vector2(at.X, at.Y)) != piece.GetComponent<Collider>())
                    continue;
                Drag(at, SlotOf(piece).Transform.Position);
                moved |= piece.Snapped;
            }
        }
        return SnappedCount == Pieces.Count;
    }

    /// <summary>The loose pieces on the table not drawn whole inside the main camera's view, by name.</summary>
    public List<string> LoosePiecesOutOfView()
    {
        var view = Camera.ViewBounds();
        var outside = new List<string>();
        const float slack = 1e-3f;
        foreach (var piece in Pieces)
        {
            var drawn = piece.GetComponent<SpriteRenderer>()!.Bounds;
            if (!piece.Snapped && piece.SceneObject.ActiveInScene && (drawn.Min.X < view.Min.X - slack || drawn.Max.X > view.Max.X + slack || drawn.Min.Y < view.Min.Y - slack || drawn.Max.Y > view.Max.Y + slack))
                outside.Add($"{piece.SceneObject.Name} drawn over {drawn.Min}..{drawn.Max}, view {view.Min}..{view.Max}");
        }
        return outside;
    }

    /// <summary>The loose pieces on the table (not those waiting, unseen, for room in the trays).</summary>
    public List<Puzzle> ShownLoose() => Pieces.Where(p => !p.Snapped && p.SceneObject.ActiveInScene).ToList();

    /// <summary>Every two loose pieces on the table whose drawn bounds overlap, by name.</summary>
    public List<string> OverlappingLoosePieces()
    {
        var shown = ShownLoose();
        var overlaps = new List<string>();
        for (var i = 0; i < shown.Count; i++)
        {
            var a = shown[i].GetComponent<SpriteRenderer>()!.Bounds;
            for (var j = i + 1; j < shown.Count; j++)
            {
                var b = shown[j].GetComponent<SpriteRenderer>()!.Bounds;
                if (a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y)
                    overlaps.Add($"{shown[i].SceneObject.Name} over {shown[j].SceneObject.Name}");
            }
        }
        return overlaps;
    }

    /// <summary>A tap in the middle of a GUI rectangle (GUI y runs down, the screen's up).</summary>
    public void Tap(Rect rect)
    {
        var at = new Vector2(rect.X + rect.Width / 2, Host.Runtime.Input.ScreenHeight - (rect.Y + rect.Height / 2));
        Host.FingerDown(1, at);
        Host.RunFrame();
        Host.FingerUp(1, at);
        Host.RunFrame();
    }

    /// <summary>A loose piece whose pivot no other piece covers, so a finger there picks it.</summary>
    public Puzzle FreePiece() => Pieces.First(p =>
        !p.Snapped && Host.Runtime.Physics.ColliderAt(new Vector2(p.Transform.Position.X, p.Transform.Position.Y)) == p.GetComponent<Collider>());

    /// <summary>Loads the scene again, as a player who comes back to it, and finds its new pieces.</summary>
    public void Reload()
    {
        Host.Runtime.LoadScene(GameScene.Name);
        Host.RunFrames(2);
        Gather();
    }

    /// <summary>Finds the pieces and slots of the level that is loaded now, and listens to its snaps.</summary>
    public void Gather()
    {
        Pieces.Clear();
        slots.Clear();
        SnapCounts.Clear();
        // Pieces waiting for room in the trays are inactive, but the level's all the same.
        Host.Scene.FindAll(Pieces, includeInactive: true);
        foreach (var piece in Pieces)
            slots[piece] = Level.Transform.Find(piece.SceneObject.Name[..^1])!.SceneObject.GetComponent<Highlight>()!;
        Host.Scene.FindFirst<HighlightManager>()!.OnObjectSnapped += (_, _) => SnapCounts.Add(SnappedCount);
    }
}
