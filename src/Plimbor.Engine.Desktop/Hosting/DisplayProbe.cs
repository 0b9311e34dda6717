namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>Tells before any native call whether a window can be had at all.</summary>
public static class DisplayProbe
{
    /// <summary>False, with the reason, when the system plainly has no display to open a window on.</summary>
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return true;
        if (!string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            return true;
        reason = string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display: DISPLAY is not set (run it on a desktop, or under Xvfb)"
            : "no X display: DISPLAY is not set and the window needs X (XWayland)";
        return false;
    }
}
