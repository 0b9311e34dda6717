namespace Plimbor.Engine.Timing;

/// <summary>A clock that moves only when told to, for tests and the headless host.</summary>
public sealed class ManualClock(DateTime start) : Clock
{
    private DateTime now = start;

    public ManualClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public override DateTime Now => now;

    public void Advance(TimeSpan by) => now += by;

    public void AdvanceSeconds(double seconds) => now += TimeSpan.FromSeconds(seconds);

    public void Set(DateTime value) => now = value;
}
