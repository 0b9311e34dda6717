namespace Plimbor.Desktop.Tests;

/// <summary>A table of cases that needs a real window: skipped with the reason, at discovery, when no display can be had.</summary>
public sealed class WindowTheoryAttribute : SkippableTheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowAvailability.Reason is { } reason)
            Skip = reason;
    }
}
