using SkiaSharp;

namespace Plimbor.Game.Content;

/// <summary>Lighter and darker shades of a colour for gradients and rims; alpha becomes opaque.</summary>
internal static class Tints
{
    /// <summary>The colour moved a fraction <paramref name="t"/> of the way to white.</summary>
    public static SKColor Lighter(SKColor c, float t) =>
        new((byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t));

    /// <summary>The colour moved a fraction <paramref name="t"/> of the way to black.</summary>
    public static SKColor Darker(SKColor c, float t) => new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)));
}
