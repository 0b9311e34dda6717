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
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(display))
        {
            if (XServerCheck.DisplayAnswers(display))
                return true;
            reason = $"no display: nothing answers on DISPLAY={display} (is the X server or Xvfb running?)";
            return false;
        }
        reason = string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display: DISPLAY is not set (run it on a desktop, or under Xvfb)"
            : "no X display: DISPLAY is not set and the window needs X (XWayland)";
        return false;
    }
}
