namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>Tells before any native call whether a window can be had at all.</summary>
public static class DisplayProbe
{
    /// <summary>False, with the reason, when no window can be had on the display; when one can, the display is kept connected until the window opens.</summary>
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(display))
        {
            reason = XServerCheck.Problem(display) ?? "";
            return reason.Length == 0;
        }
        reason = string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display: DISPLAY is not set (run it on a desktop, or under Xvfb)"
            : "no X display: DISPLAY is not set and the window needs X (XWayland)";
        return false;
    }
}
