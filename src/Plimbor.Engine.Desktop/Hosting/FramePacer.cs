namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>
/// When the next frame runs. While the screen changes, at the frame rate. Once it has stayed the
/// same for <see cref="StillSecondsBeforeRest"/>, the loop rests: a frame every
/// <see cref="RestSeconds"/>, or sooner when a stream of sound needs feeding, so the game's
/// timers and fades go on, a little later at worst, and the sound never runs dry; and at once
/// when input comes, though never sooner than half a frame after the last, so a moving pointer
/// can't run frames faster than the screen shows them. The first frame that changes anything
/// brings the frame rate back. Times are seconds on one clock.
/// </summary>
internal sealed class FramePacer(double frameSeconds)
{
    /// <summary>The longest time between frames while the screen stays still.</summary>
    public const double RestSeconds = 0.1;

    /// <summary>How long the screen stays still before the loop rests.</summary>
    public const double StillSecondsBeforeRest = 0.5;

    private double regular = double.NaN;
    private double stillSince = double.NaN;
    private double lastEnded;
    private double restUntil;

    /// <summary>True while the loop rests.</summary>
    public bool Resting { get; private set; }

    /// <summary>When the next frame runs if no input comes.</summary>
    public double Due => Resting ? restUntil : regular;

    /// <summary>The soonest the next frame runs when input comes.</summary>
    public double Earliest => Resting ? Math.Min(restUntil, lastEnded + frameSeconds / 2) : regular;

    /// <summary>
    /// Notes a frame that ended at <paramref name="endedAt"/>: whether it changed what the window
    /// shows, whether the loop may rest at all (a run of a set number of frames never does), and
    /// within how many seconds the next frame must come in any case (the sound's next feed).
    /// </summary>
    public void Ran(double endedAt, bool changed, bool mayRest, double nextWithin = double.PositiveInfinity)
    {
        lastEnded = endedAt;
        restUntil = endedAt + Math.Min(RestSeconds, nextWithin);
        if (changed || !mayRest)
            stillSince = double.NaN;
        else if (double.IsNaN(stillSince))
            stillSince = endedAt;
        var wasResting = Resting;
        Resting = !double.IsNaN(stillSince) && endedAt - stillSince >= StillSecondsBeforeRest;
        if (wasResting || double.IsNaN(regular))
            regular = endedAt;
        regular += frameSeconds;
        // Far behind (a long load): start afresh rather than rush.
        if (regular < endedAt - frameSeconds)
            regular = endedAt;
    }
}
