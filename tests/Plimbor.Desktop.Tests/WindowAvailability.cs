using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Desktop.Tests;

/// <summary>Asks once per run whether a window can be had, for the window test attributes.</summary>
internal static class WindowAvailability
{
    private static readonly Lazy<string?> reason = new(() => DisplayProbe.HasDisplay(out var why) ? null : why);

    /// <summary>Null when a display answers; otherwise why window tests skip.</summary>
    public static string? Reason => reason.Value;
}
