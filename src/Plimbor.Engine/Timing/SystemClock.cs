namespace Plimbor.Engine.Timing;

/// <summary>The device's own local time.</summary>
public sealed class SystemClock : Clock
{
    public override DateTime Now => DateTime.Now;
}
