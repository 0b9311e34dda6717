using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;

namespace Plimbor.Desktop.Tests;

internal static class PixelAssert
{
    /// <summary>The window pixel (x, y down) has the colour, within a few steps per channel.</summary>
    public static void Is(FrameCapture shot, int x, int y, Color expected, string what)
    {
        var actual = shot.GetPixel(x, y).ToBytes();
        var want = expected.ToBytes();
        var close = Math.Abs(actual.R - want.R) <= 4 && Math.Abs(actual.G - want.G) <= 4 && Math.Abs(actual.B - want.B) <= 4;
        Assert.True(close, $"{what}: pixel ({x}, {y}) is {actual}, expected {want}");
    }

    /// <summary>How many pixels in the rectangle are near white (letters drawn in white, say).</summary>
    public static int CountBright(FrameCapture shot, Rect rect)
    {
        var n = 0;
        for (var y = (int)rect.Y; y < rect.Bottom; y++)
        {
            for (var x = (int)rect.X; x < rect.Right; x++)
            {
                var (r, g, b, _) = shot.GetPixel(x, y).ToBytes();
                if (r > 200 && g > 200 && b > 200)
                    n++;
            }
        }
        return n;
    }
}
