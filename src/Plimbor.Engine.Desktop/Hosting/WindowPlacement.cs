using System.Globalization;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>
/// Where the window is on the desktop: its content's top-left corner and size in pixels, as in
/// windowed mode, and whether it fills its monitor. Kept in the settings as "x,y,width,height,full".
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>No side of a window is smaller than this.</summary>
    public const int MinSide = 200;

    /// <summary>The placement moved onto the monitors there are now: kept on the monitor it mostly lies on, else on the first (primary) one, and made no larger than that monitor.</summary>
    public WindowPlacement OnMonitors(IReadOnlyList<PixelRect> monitors)
    {
        if (monitors.Count == 0)
            return this;
        var best = -1;
        long bestOverlap = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var overlap = Overlap(monitors[i]);
            if (overlap > bestOverlap)
            {
                best = i;
                bestOverlap = overlap;
            }
        }
        var monitor = monitors[Math.Max(0, best)];
        var width = Math.Clamp(Width, Math.Min(MinSide, monitor.Width), monitor.Width);
        var height = Math.Clamp(Height, Math.Min(MinSide, monitor.Height), monitor.Height);
        if (best < 0)
            return this with { X = monitor.X + (monitor.Width - width) / 2, Y = monitor.Y + (monitor.Height - height) / 2, Width = width, Height = height };
        return this with
        {
            X = Math.Clamp(X, monitor.X, monitor.Right - width),
            Y = Math.Clamp(Y, monitor.Y, monitor.Bottom - height),
            Width = width,
            Height = height,
        };
    }

    /// <summary>The settings form: "x,y,width,height,full" with full 1 or 0.</summary>
    public string ToSetting() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height},{(FullScreen ? 1 : 0)}");

    /// <summary>The placement a setting holds, or null when it holds none (missing, garbled, or a size out of bounds).</summary>
    public static WindowPlacement? FromSetting(string text, int maxSide)
    {
        var parts = text.Split(',');
        if (parts.Length != 5)
            return null;
        var numbers = new int[5];
        for (var i = 0; i < 5; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
                return null;
        }
        if (numbers[2] < MinSide || numbers[3] < MinSide || numbers[2] > maxSide || numbers[3] > maxSide || numbers[4] is not (0 or 1))
            return null;
        return new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4] == 1);
    }

    private long Overlap(PixelRect monitor)
    {
        long w = Math.Min(X + Width, monitor.Right) - Math.Max(X, monitor.X);
        long h = Math.Min(Y + Height, monitor.Bottom) - Math.Max(Y, monitor.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
