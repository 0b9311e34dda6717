/*
 * Paints a thing alone on a transparent square and scans the alpha bytes for its outermost painted
 * pixels, which DayPicture then uses to scale and space the things it places.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>Where a thing of the day paints about the origin, found by painting it alone: its bounds at scale 1, outline included.</summary>
internal static class DayMeasure
{
    /// <summary>
    /// At half size these 1024 pixels take in -1024 to 1024 about the origin; paint outside that
    /// isn't measured.
    /// </summary>
    private const int Side = 1024;
    private const float Shrink = 0.5f;

    public static SKRect Bounds(DayThing thing)
    {
        using var bitmap = new SKBitmap(SkiaPixels.Premul(Side, Side));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(Side / 2f, Side / 2f);
            canvas.Scale(Shrink);
            using var artist = new Artist(canvas, 1);
            artist.Ink = 3.5f;
            thing.Paint(artist);
        }
        var pixels = bitmap.GetPixelSpan();
        int left = Side, top = Side, right = -1, bottom = -1;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                if (pixels[(y * Side + x) * 4 + 3] == 0)
                    continue;
                (left, right) = (Math.Min(left, x), Math.Max(right, x));
                (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
            }
        }
        if (right < 0)
            throw new InvalidOperationException($"the day's {thing.Name} paints nothing");
        // The last pixel is inclusive, so 1 is added to reach its far edge: columns 500 to 523
        // give -24 to 24.
        return new SKRect((left - Side / 2f) / Shrink, (top - Side / 2f) / Shrink, (right + 1 - Side / 2f) / Shrink, (bottom + 1 - Side / 2f) / Shrink);
    }
}
