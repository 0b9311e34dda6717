namespace Commons;

/// <summary>
/// A stopwatch on the wall clock: it keeps running while the game is paused and ignores the time
/// scale. Moving the device's clock moves it too.
/// </summary>
public sealed class TimeTracker
{
    private DateTime start = Clock.Wall.Now;

    /// <summary>Seconds since creation or the last <see cref="Reset"/>.</summary>
    public double TotalSeconds => (Clock.Wall.Now - start).TotalSeconds;

    /// <summary>Starts counting again from now.</summary>
    public void Reset() => start = Clock.Wall.Now;
}
