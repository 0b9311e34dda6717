namespace Plimbor.Engine.Timing;

/// <summary>
/// The wall clock that stopwatches read. The desktop uses the system's; the headless host gives
/// its engine a <see cref="ManualClock"/> that tests move by hand.
/// </summary>
public abstract class Clock
{
    private static readonly Clock system = new SystemClock();

    /// <summary>The clock of the engine that runs in this flow of control; the system's where none does.</summary>
    public static Clock Wall => Runtime.Current?.Clock ?? system;

    /// <summary>The current local date and time.</summary>
    public abstract DateTime Now { get; }
}
