using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>Text for the menu art in DejaVu Sans, or the system's default face where that is missing.</summary>
internal static class Lettering
{
    private static SKTypeface? bold;

    public static SKTypeface Bold => bold ??= SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;

    /// <summary>Draws text centred on x with its baseline at y, filled and outlined.</summary>
    public static void Centred(SKCanvas canvas, string text, float x, float y, float size, SKColor fill, SKColor outline, float outlineWidth)
    {
        using var font = new SKFont(Bold, size);
        using var paint = new SKPaint { IsAntialias = true };
        if (outlineWidth > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = outlineWidth;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.Color = outline;
            canvas.DrawText(text, x, y, SKTextAlign.Center, font, paint);
        }
        paint.Style = SKPaintStyle.Fill;
        paint.Color = fill;
        canvas.DrawText(text, x, y, SKTextAlign.Center, font, paint);
    }

    /// <summary>The width the text takes at that size.</summary>
    public static float Measure(string text, float size)
    {
        using var font = new SKFont(Bold, size);
        return font.MeasureText(text);
    }
}
