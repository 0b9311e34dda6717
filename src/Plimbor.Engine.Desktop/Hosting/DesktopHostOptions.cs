using Plimbor.Engine.Input;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>How the desktop window opens.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = InputState.DefaultScreenWidth;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = InputState.DefaultScreenHeight;

    /// <summary>Opens borderless over the whole screen.</summary>
    public bool FullScreen { get; init; }

    /// <summary>A placement kept from an earlier run, put back on the monitors there are now; it wins over the size and full screen above.</summary>
    public WindowPlacement? Restore { get; init; }

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Plimbor";

    /// <summary>Frames run each second.</summary>
    public int FramesPerSecond { get; init; } = 60;
}
