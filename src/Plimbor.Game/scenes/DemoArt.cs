/*
 * Draws the demo's textures in code with Skia instead of loading pictures. Backdrop and Card work
 * alike and independently: each opens its own surface, paints from back to front because later
 * translucent layers blend over earlier ones, then turns the surface into a named texture.
 */
using Plimbor.Game.Content;
using SkiaSharp;

namespace Plimbor.Game.Scenes;

/// <summary>The demo scene's pictures: a soft backdrop of the designed size and rounded cards with an arrow that shows which way they face.</summary>
internal static class DemoArt
{
    /// <summary>
    /// The arrow, dot and corner radii are fixed numbers laid out for 180, so another value moves
    /// the card's edges but not them.
    /// </summary>
    public const int CardPixels = 180;

    public static Texture Backdrop()
    {
        const int w = PlimborGame.DesignWidth, h = PlimborGame.DesignHeight;
        using var surface = SkiaPixels.NewSurface(w, h);
        var canvas = surface.Canvas;
        using (var paint = new SKPaint())
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [new SKColor(0x1B, 0x26, 0x3B), new SKColor(0x2C, 0x4A, 0x6E), new SKColor(0x3E, 0x6E, 0x8E)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, paint);
        }
        using (var glow = new SKPaint { IsAntialias = true })
        {
            // Only the alpha falls, from 40 to 0; clamping holds it at 0 past the radius, so
            // filling the whole canvas leaves the gradient there untouched.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.55f), w * 0.45f,
                [new SKColor(255, 255, 255, 40), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, glow);
        }
        using (var shelf = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 50) })
            canvas.DrawRoundRect(new SKRect(70, 215, w - 70, 535), 28, 28, shelf);
        return SkiaPixels.ToTexture(surface, w, h, "demo backdrop");
    }

    /// <summary>A card of the colour (0xRRGGBB) with a white arrow pointing right and a dot in its upper-left corner.</summary>
    public static Texture Card(uint rgb, string name)
    {
        const int s = CardPixels;
        using var surface = SkiaPixels.NewSurface(s, s);
        var canvas = surface.Canvas;
        // Each cast keeps the low eight bits: 0x3366CC gives 0x33, 0x66 and 0xCC.
        var colour = new SKColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, s),
                [Tints.Lighter(colour, 0.25f), colour], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRect(4, 4, s - 4, s - 4), 28, 28, fill);
        }
        // The stroke reaches 2 pixels either side of its path, so inset 6 and radius 26 meet the
        // fill's inset 4 and radius 28.
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(255, 255, 255, 90) })
            canvas.DrawRoundRect(new SKRect(6, 6, s - 6, s - 6), 26, 26, edge);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using (var arrow = new SKPath())
        {
            // Mirrored about y = 90, half of 180: the shaft spans 76 to 104, the head 48 to 132.
            arrow.MoveTo(40, 76);
            arrow.LineTo(100, 76);
            arrow.LineTo(100, 48);
            arrow.LineTo(146, 90);
            arrow.LineTo(100, 132);
            arrow.LineTo(100, 104);
            arrow.LineTo(40, 104);
            arrow.Close();
            canvas.DrawPath(arrow, white);
        }
        canvas.DrawCircle(34, 34, 11, white);
        return SkiaPixels.ToTexture(surface, s, s, name);
    }
}
