/*
 * Converts an engine colour to Raylib's through its four bytes, alpha included.
 */
using RColor = Raylib_cs.Color;

namespace Plimbor.Engine.Desktop.Rendering;

internal static class RaylibColors
{
    public static RColor ToRaylib(this Plimbor.Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }
}
