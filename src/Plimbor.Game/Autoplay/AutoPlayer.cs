using System.Globalization;
using Commons;
using Plimbor.Engine.Adverts;

namespace Plimbor.Game.Autoplay;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>
/// A player who knows every answer and plays through the touch layer alone, as a person would:
/// on the main menu it presses "PlayBtn1"; in a level it takes a loose piece it can see on top,
/// drags it over several frames onto its slot and lets go, then, once the level is solved, pops a
/// few of the balloons that float into view and presses the next-level button. It closes a
/// full-screen advert with its close button. It logs one line per level solved and, after
/// <see cref="LevelsToPlay"/> levels (0 plays on for ever), or after <see cref="SnapsToPlay"/>
/// snapped pieces, mid-picture, as a player who closes the window, quits the game. It lives across
/// scene loads; its pace follows the frame time, so headless it plays as fast as the engine can.
/// </summary>
public sealed class AutoPlayer : Behaviour, IFrameStep
{
    /// <summary>The finger it plays with, apart from the mouse's.</summary>
    public const int FingerId = 7;

    /// <summary>The menu button it presses to start.</summary>
    public const string PlayButtonName = "PlayBtn1";

    private const float ThinkSeconds = 0.25f;
    private const float DragSeconds = 0.35f;
    private const float DragSecondsPerUnit = 0.06f;
    private const int MinDragSteps = 6;
    private const int BalloonsToPop = 4;
    private const float PopSeconds = 0.3f;
    private const float PressSeconds = 1f;

    private static readonly int[] gripSteps = [0, -1, 1];

    private readonly Random random = new(20261223);
    private readonly List<Balloon> balloons = [];
    private readonly TimeTracker levelClock = new();
    private readonly EventHandler<EventArgs<Commons.Puzzle.HighlightManager.DragDropInfo>> snapped;
    private PuzzleLevel? level;
    private bool solvedSeen;
    private int popped;
    private float wait;

    // The gesture under way: a finger down at the first point, then one step a frame to the last, then up.
    private int step = -1;
    private int steps;
    private Vector2 from;
    private Vector2 to;
    private Vector2 bend;

    /// <summary>Caches the snap handler, so following each level's snaps makes no new delegate.</summary>
    public AutoPlayer() => snapped = OnSnapped;

    /// <summary>Adds a player on an object of its own that lives across scene loads, as it goes from level to level.</summary>
    public static AutoPlayer AddTo(Scene scene)
    {
        var holder = scene.CreateObject("Autoplay");
        holder.KeepAcrossSceneLoads();
        return holder.AddComponent<AutoPlayer>();
    }

    /// <summary>How many pieces it snaps before quitting the game, whatever level it is at; 0 plays on.</summary>
    public int SnapsToPlay { get; set; }

    /// <summary>The pieces it has snapped so far.</summary>
    public int Snaps { get; private set; }

    /// <summary>How many levels it solves before quitting the game; 0 plays on.</summary>
    public int LevelsToPlay { get; set; }

    /// <summary>The levels solved so far.</summary>
    public int LevelsSolved { get; private set; }

    void IFrameStep.OnFrame()
    {
        if (step >= 0)
        {
            Gesture();
            return;
        }
        wait -= Time.UnscaledFrameTime;
        if (wait > 0)
            return;
        if (Runtime.Adverts.Showing is not null)
        {
            var input = Runtime.Input;
            Tap(HouseAdverts.CloseButtonRect(input.ScreenWidth, input.ScreenHeight), PressSeconds);
            return;
        }
        if (Scene.Find(PlayButtonName)?.GetComponent<UiElement>() is { } play)
        {
            Tap(play.ScreenRect, PressSeconds);
            return;
        }
        if (!level.Exists())
        {
            level = Scene.FindFirst<PuzzleLevel>();
            if (level is null)
                return;
            if (Scene.FindFirst<Commons.Puzzle.HighlightManager>() is { } pairing)
                pairing.OnObjectSnapped += snapped;
            levelClock.Reset();
            solvedSeen = false;
            popped = 0;
            wait = ThinkSeconds;
            return;
        }
        if (!level.LevelDone)
        {
            DragAPiece();
            return;
        }
        if (!solvedSeen)
        {
            solvedSeen = true;
            Solved();
            return;
        }
        if (popped < BalloonsToPop && PopABalloon())
            return;
        if (Scene.Find(PuzzleLevel.NextLevelButtonName)?.GetComponent<UiElement>() is { } next)
            Tap(next.ScreenRect, PressSeconds);
    }

    private void OnSnapped(object? sender, EventArgs<Commons.Puzzle.HighlightManager.DragDropInfo> args)
    {
        Snaps++;
        if (SnapsToPlay <= 0 || Snaps < SnapsToPlay)
            return;
        EngineLog.Info("Autoplay: quits after " + Snaps.ToString(CultureInfo.InvariantCulture) + " snapped pieces");
        Runtime.Quit();
    }

    private void Solved()
    {
        LevelsSolved++;
        EngineLog.Info("Autoplay: level " + PuzzleLevel.CurrentLevel.ToString(CultureInfo.InvariantCulture) + " solved in "
            + levelClock.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s ("
            + level!.Puzzles.Count.ToString(CultureInfo.InvariantCulture) + " pieces)");
        if (LevelsToPlay > 0 && LevelsSolved >= LevelsToPlay)
            Runtime.Quit();
    }

    /// <summary>Starts a drag of a loose piece the finger can take (none under another) onto its slot.</summary>
    private void DragAPiece()
    {
        var pieces = level!.Puzzles;
        var camera = Runtime.MainCamera;
        if (camera is null || pieces.Count == 0)
            return;
        var first = random.Next(pieces.Count);
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[(first + i) % pieces.Count];
            if (piece.Snapped || Grip(piece) is not { } grip)
                continue;
            var slot = piece.Transform.Parent?.Find(piece.SceneObject.Name[..^1]);
            if (slot is null)
                continue;
            var target = slot.Position + (grip - piece.Transform.Position);
            var distance = Vector3.Distance(grip, target);
            Start(ToScreen(camera, grip), ToScreen(camera, target), DragSeconds + DragSecondsPerUnit * distance);
            return;
        }
        // Every loose piece is covered where a finger could take it: look again in a moment.
        wait = ThinkSeconds;
    }

    /// <summary>A world point where a finger would take that piece and no other, or none.</summary>
    private Vector3? Grip(Puzzle piece)
    {
        var collider = piece.GetComponent<Collider>();
        if (collider is not BoxCollider box || Runtime.MainCamera is not { } camera)
            return null;
        var centre = piece.Transform.Position;
        var scale = piece.Transform.LossyScale;
        // The centre first, then points a third of the way out towards the edges.
        foreach (var x in gripSteps)
        {
            foreach (var y in gripSteps)
            {
                var at = centre + new Vector3(x * box.Size.X * scale.X / 3, y * box.Size.Y * scale.Y / 3, 0);
                if (Runtime.Physics.ColliderAt(new Vector2(at.X, at.Y)) == collider && Runtime.Ui.ElementAt(ToScreen(camera, at)) is null)
                    return at;
            }
        }
        return null;
    }

    private bool PopABalloon()
    {
        if (Runtime.MainCamera is not { } camera)
            return false;
        balloons.Clear();
        Scene.FindAll(balloons);
        var view = camera.ViewBounds();
        foreach (var balloon in balloons)
        {
            var at = balloon.Transform.Position;
            if (balloon.Burst || at.Y > view.Max.Y - 0.6f || at.Y < view.Min.Y + 1.2f || at.X < view.Min.X + 0.5f || at.X > view.Max.X - 0.5f)
                continue;
            var screen = ToScreen(camera, at);
            if (Runtime.Ui.ElementAt(screen) is not null)
                continue;
            popped++;
            Start(screen, screen, PopSeconds / 3);
            wait = PopSeconds;
            return true;
        }
        return false;
    }

    /// <summary>A tap in the middle of a rectangle in GUI coordinates (origin top-left, y down).</summary>
    private void Tap(Plimbor.Engine.Gui.Rect rect, float thenWait)
    {
        var at = new Vector2(rect.X + rect.Width / 2, Runtime.Input.ScreenHeight - (rect.Y + rect.Height / 2));
        Start(at, at, 0);
        wait = thenWait;
    }

    private void Start(Vector2 start, Vector2 end, float seconds)
    {
        from = start;
        to = end;
        var frame = float.Max(Time.UnscaledFrameTime, 1 / 240f);
        steps = seconds <= 0 ? 1 : Math.Max(MinDragSteps, (int)float.Round(seconds / frame));
        // A hand moves in a slight curve, not a ruled line.
        var across = new Vector2(-(end - start).Y, (end - start).X) * 0.08f;
        bend = random.Next(2) == 0 ? across : -across;
        step = 0;
        Runtime.Touch.Report(FingerId, PointerChangeKind.Down, start);
    }

    private void Gesture()
    {
        step++;
        if (step < steps)
        {
            var t = step / (float)steps;
            var eased = t * t * (3 - 2 * t);
            Runtime.Touch.Report(FingerId, PointerChangeKind.Move, Vector2.Lerp(from, to, eased) + bend * (4 * eased * (1 - eased)));
            return;
        }
        Runtime.Touch.Report(FingerId, PointerChangeKind.Up, to);
        step = -1;
        if (wait <= 0)
            wait = ThinkSeconds;
    }

    private static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }
}
