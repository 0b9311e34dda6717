namespace Plimbor.Desktop.Tests;

/// <summary>A test that needs a real window: skipped with the reason, at discovery, when no display can be had.</summary>
public sealed class WindowFactAttribute : SkippableFactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowAvailability.Reason is { } reason)
            Skip = reason;
    }
}
