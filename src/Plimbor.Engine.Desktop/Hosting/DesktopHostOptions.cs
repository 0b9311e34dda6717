using Plimbor.Engine.Desktop.Text;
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

    /// <summary>The window's icon (RGBA pixels), or none for the window system's own.</summary>
    public Plimbor.Engine.Rendering.Texture? Icon { get; init; }

    /// <summary>The face text is drawn in; without one, or when it can't be loaded, a system font's.</summary>
    public TrueTypeFace? Font { get; init; }

    /// <summary>The letters (Unicode code points) the game writes, which every size of the font is made with; null for the Latin letters.</summary>
    public IReadOnlyList<int>? Letters { get; init; }

    /// <summary>
    /// Lets go of each texture's pixels once they are on the GPU, so pictures are held once: for
    /// a game that never draws a texture in a second window nor uploads it again once released.
    /// Large blocks of the C heap then go back to the system as soon as they are freed, too.
    /// </summary>
    public bool DropPixelsOnceUploaded { get; init; }

    /// <summary>Frames run each second.</summary>
    public int FramesPerSecond { get; init; } = 60;
}
