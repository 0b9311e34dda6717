/*
 * Paints ten dots clockwise from the top of a transparent square, each larger and more solid than
 * the last, into a bitmap the caller disposes of.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>The loading indicator: a ring of dots that fade round it; the menu spins the sprite.</summary>
internal static class LoadingArt
{
    public const int Size = 128;

    public static SKBitmap Paint()
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(Size, Size));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };
        const int dots = 10;
        for (var i = 0; i < dots; i++)
        {
            var t = i * float.Tau / dots - float.Pi / 2;
            var x = Size / 2f + float.Cos(t) * Size * 0.36f;
            var y = Size / 2f + float.Sin(t) * Size * 0.36f;
            // Runs from 0.1 to 1, so the radius grows from 6.6 to 12; the ring's 46 plus 12 and
            // the shadow's offset still fit the half-width of 64.
            var fade = (i + 1f) / dots;
            paint.Color = new SKColor(0x2B, 0x2D, 0x42, (byte)(60 * fade));
            canvas.DrawCircle(x + 1.5f, y + 2.5f, 6 + 6 * fade, paint);
            paint.Color = new SKColor(0xFF, 0x9F, 0x1C, (byte)(255 * (0.2f + 0.8f * fade)));
            canvas.DrawCircle(x, y, 6 + 6 * fade, paint);
        }
        return bitmap;
    }
}
