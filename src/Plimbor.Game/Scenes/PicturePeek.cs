using Commons;
using Commons.Puzzle;

namespace Plimbor.Game.Scenes;

/// <summary>
/// A look at the box top: <see cref="Show"/> lays the whole picture faintly over the board for
/// <see cref="Seconds"/>, fading in and out quickly, above the slots and the resting pieces and
/// under a piece being dragged. Showing it again during a peek starts the seconds again; once the
/// level is complete it shows no more, since the finished picture has the board then.
/// </summary>
public sealed class PicturePeek : Behaviour, IFrameStep
{
    /// <summary>The name of the faint picture's object.</summary>
    public const string Name = "Peek picture";

    /// <summary>How long a peek lasts, its fades included.</summary>
    public const float Seconds = 2f;

    /// <summary>Seconds of each fade, in and out.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>How opaque the picture is at its fullest.</summary>
    public const float Opacity = 0.35f;

    /// <summary>Sorting order: over every resting piece, snapped or loose, so the veil is even, and under a dragged one.</summary>
    public const int SortingOrder = PieceOrder.Held - 1;

    private readonly EventHandler<EventArgs<int>> ended;
    private SpriteRenderer picture = null!;
    private PuzzleLevel? level;
    private bool levelEnded;
    private float left;
    private float shown;

    /// <summary>Caches the end handler, so subscribing makes no new delegate.</summary>
    public PicturePeek() => ended = OnLevelEnded;

    /// <summary>Whether the picture is on the board now, fading included.</summary>
    public bool Peeking => picture.Enabled;

    /// <summary>How opaque the picture is drawn now; 0 when it is not on the board.</summary>
    public float Alpha => picture.Enabled ? picture.Color.A : 0;

    /// <summary>
    /// Adds the faint picture on the finished picture's place and with its sprite, hidden, and gives
    /// back the peek that shows it; none when the level has no finished picture.
    /// </summary>
    public static PicturePeek? Build(Scene scene, PuzzleLevel level, SpriteRenderer? finishedPicture)
    {
        if (finishedPicture?.Sprite is null)
            return null;
        var from = finishedPicture.Transform;
        var obj = scene.CreateObject(Name);
        (obj.Transform.Position, obj.Transform.LocalScale) = (from.Position, from.LocalScale);
        var sr = obj.AddComponent<SpriteRenderer>();
        (sr.Sprite, sr.SortingOrder, sr.Color, sr.Enabled) = (finishedPicture.Sprite, SortingOrder, Color.White with { A = 0 }, false);
        var peek = obj.AddComponent<PicturePeek>();
        (peek.picture, peek.level) = (sr, level);
        return peek;
    }

    /// <summary>Shows the picture for <see cref="Seconds"/> from now, unless the level is complete; bound to the peek button.</summary>
    public void Show()
    {
        if (levelEnded)
            return;
        left = Seconds;
        picture.Enabled = true;
    }

    protected override void OnStarted() => level?.LevelEnded += ended;

    protected override void OnDestroyed() => level?.LevelEnded -= ended;

    void IFrameStep.OnFrame()
    {
        if (!picture.Enabled)
            return;
        left -= Time.FrameTime;
        if (left <= 0)
        {
            (left, shown) = (0, 0);
            picture.Enabled = false;
            return;
        }
        // Up from wherever it is, so a second tap mid-fade does not flash; down so it is gone when the time is.
        shown = MathF.Min(MathF.Min(shown + Time.FrameTime / FadeSeconds, 1), left / FadeSeconds);
        picture.Color = picture.Color with { A = Opacity * shown };
    }

    // The finished picture has the board now: a peek on it goes at once.
    private void OnLevelEnded(object? sender, EventArgs<int> args) => (levelEnded, left) = (true, 0);
}
