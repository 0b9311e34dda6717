namespace Plimbor.Engine.Timing;

/// <summary>
/// The wall clock that stopwatches read. The desktop uses the system's; tests install a
/// <see cref="ManualClock"/> and move it by hand.
/// </summary>
public abstract class Clock
{
    /// <summary>The clock every stopwatch reads; replaced by hosts and tests.</summary>
    public static Clock Wall { get; set; } = new SystemClock();

    /// <summary>The current local date and time.</summary>
    public abstract DateTime Now { get; }
}
