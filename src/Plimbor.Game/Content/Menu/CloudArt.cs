using Plimbor.Game.Content.Pictures;
using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>A lone fluffy cloud on a clear ground, for the sky that drifts behind the menu.</summary>
internal static class CloudArt
{
    public const int Width = 256;
    public const int Height = 144;

    public static SKBitmap Paint()
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(Width, Height));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var artist = new Artist(canvas, 5);
        // The motif reaches 0.85 of its size to the left, 0.98 to the right, 0.63 up and 0.44 down.
        Scenery.Cloud(artist, Width / 2f - 8, 84, 120);
        return bitmap;
    }
}
