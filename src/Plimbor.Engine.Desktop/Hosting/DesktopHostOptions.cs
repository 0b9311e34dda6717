namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>How the desktop window opens.</summary>
public sealed record DesktopHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool FullScreen { get; init; }

    public string Title { get; init; } = "Plimbor";

    public int FramesPerSecond { get; init; } = 60;
}
