namespace Plimbor.Engine.Adverts;

/// <summary>How the house adverts behave: how long a load takes and whether it fails, so that tests can drive every path.</summary>
public sealed record AdvertOptions
{
    /// <summary>Seconds of wall time from a load to its loaded or failed event.</summary>
    public double LoadDelaySeconds { get; init; } = 1.0;

    /// <summary>When set, every load fails with <see cref="FailureMessage"/>.</summary>
    public bool FailLoads { get; init; }

    /// <summary>The failure a failing load reports.</summary>
    public string FailureMessage { get; init; } = "No fill";
}
