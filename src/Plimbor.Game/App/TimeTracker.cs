namespace Commons;

/// <summary>
/// A stopwatch on the wall clock: it keeps running while the game is paused and ignores the time
/// scale. Moving the device's clock moves it too. It reads the clock of the engine it was made under.
/// </summary>
public sealed class TimeTracker(Clock clock)
{
    private DateTime start = clock.Now;

    /// <summary>A stopwatch on the wall clock of the engine that runs now, started now.</summary>
    public TimeTracker() : this(Clock.Wall) { }

    /// <summary>Seconds since creation or the last <see cref="Reset"/>.</summary>
    public double TotalSeconds => (clock.Now - start).TotalSeconds;

    /// <summary>Starts counting again from now.</summary>
    public void Reset() => start = clock.Now;
}
