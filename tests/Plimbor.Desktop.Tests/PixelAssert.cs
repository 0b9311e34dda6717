using Plimbor.Engine.Desktop.Rendering;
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
}
