using Plimbor.Engine.Rendering;
using SkiaSharp;

namespace Plimbor.Game.Content;

/// <summary>
/// Reads art painted in one or two colours off a surface into a mask texture, which holds a
/// quarter or half the bytes of RGBA and draws the same.
/// </summary>
internal static class MaskPixels
{
    /// <summary>A surface painted in <paramref name="color"/> alone, as a one-colour mask: its alpha.</summary>
    public static Texture ToMask(SKSurface surface, int width, int height, SKColor color, string name)
    {
        using var pixmap = Painted(surface, width, height, name);
        var premul = pixmap.GetPixelSpan();
        var alpha = new byte[width * height];
        for (var p = 0; p < alpha.Length; p++)
            alpha[p] = premul[p * 4 + 3];
        return Texture.Mask(width, height, alpha, ToColor(color), name);
    }

    /// <summary>
    /// A surface painted in blends of <paramref name="from"/> and <paramref name="to"/>, as a
    /// two-colour mask: each pixel's alpha and where its colour lies between the two.
    /// </summary>
    public static Texture ToMask(SKSurface surface, int width, int height, SKColor from, SKColor to, string name)
    {
        using var pixmap = Painted(surface, width, height, name);
        var premul = pixmap.GetPixelSpan();
        var (dr, dg, db) = (to.Red - from.Red, to.Green - from.Green, to.Blue - from.Blue);
        var length = dr * dr + dg * dg + db * db;
        var bytes = new byte[width * height * 2];
        for (var p = 0; p < width * height; p++)
        {
            int a = premul[p * 4 + 3];
            bytes[p * 2] = (byte)a;
            if (a == 0 || length == 0)
                continue;
            // The colour's place on the line between the two, worked out from the premultiplied
            // pixel (so a faint edge pixel counts no more than it shows), as a share of 255.
            var along = (premul[p * 4] * 255 - a * from.Red) * dr + (premul[p * 4 + 1] * 255 - a * from.Green) * dg + (premul[p * 4 + 2] * 255 - a * from.Blue) * db;
            var blend = 255.0 * along / a / length;
            bytes[p * 2 + 1] = (byte)Math.Clamp((int)Math.Round(blend), 0, 255);
        }
        return Texture.Mask(width, height, bytes, ToColor(from), ToColor(to), name);
    }

    // The surface's own premultiplied pixels, read in place: a copy of each would be garbage as
    // large as the piece's RGBA on top of every piece painted at once.
    private static SKPixmap Painted(SKSurface surface, int width, int height, string name)
    {
        var pixmap = surface.PeekPixels();
        if (pixmap is null || pixmap.Width != width || pixmap.Height != height || pixmap.RowBytes != width * 4
            || pixmap.ColorType != SKColorType.Rgba8888 || pixmap.AlphaType != SKAlphaType.Premul)
        {
            pixmap?.Dispose();
            throw new InvalidOperationException($"could not read the pixels of {name}: not a {width}x{height} premultiplied RGBA surface");
        }
        return pixmap;
    }

    private static Color ToColor(SKColor c) => Color.FromBytes(c.Red, c.Green, c.Blue);
}
