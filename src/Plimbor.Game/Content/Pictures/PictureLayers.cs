using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// A painted picture taken apart for its finale: the picture without the things that move, and
/// each moving thing alone on a clear layer cut to its bounds (picture pixels, y down).
/// </summary>
internal sealed class PictureLayers : IDisposable
{
    private PictureLayers(SKBitmap still, List<ThingLayer> layers)
    {
        Still = still;
        Layers = layers;
    }

    /// <summary>The picture with every moving thing left out.</summary>
    public SKBitmap Still { get; }

    /// <summary>The moving things, in the order the picture paints them.</summary>
    public IReadOnlyList<ThingLayer> Layers { get; }

    /// <summary>Paints the picture whole and without its moving things; what differs is each thing's layer.</summary>
    public static PictureLayers Paint(LevelPicture picture)
    {
        var motions = picture.Finale;
        var all = new HashSet<string>(StringComparer.Ordinal);
        foreach (var motion in motions)
            all.Add(motion.Thing);
        using var whole = PicturePainter.Paint(picture);
        var still = PicturePainter.Paint(picture, leftOut: all);
        var layers = new List<ThingLayer>(motions.Count);
        // Each thing's own pixels: the picture with only the things painted so far left out,
        // against the picture without this one too, so a thing in front of another keeps its own.
        foreach (var motion in motions)
        {
            using var without = PicturePainter.Paint(picture, leftOut: new HashSet<string>(StringComparer.Ordinal) { motion.Thing });
            if (Cut(whole, without) is { } layer)
                layers.Add(new ThingLayer(motion, layer.Bitmap, layer.Bounds));
        }
        return new PictureLayers(still, layers);
    }

    // The pixels of `whole` that differ from `without`, on a clear bitmap cut to where they are.
    private static (SKBitmap Bitmap, SKRectI Bounds)? Cut(SKBitmap whole, SKBitmap without)
    {
        var a = whole.GetPixelSpan();
        var b = without.GetPixelSpan();
        int width = whole.Width, height = whole.Height;
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                var i = row + x * 4;
                if (a[i] == b[i] && a[i + 1] == b[i + 1] && a[i + 2] == b[i + 2])
                    continue;
                (left, right) = (Math.Min(left, x), Math.Max(right, x));
                (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
            }
        }
        if (right < 0)
            return null;
        var bounds = new SKRectI(left, top, right + 1, bottom + 1);
        var layer = new SKBitmap(SkiaPixels.Premul(bounds.Width, bounds.Height));
        layer.Erase(SKColors.Transparent);
        var to = layer.GetPixelSpan();
        for (var y = 0; y < bounds.Height; y++)
        {
            for (var x = 0; x < bounds.Width; x++)
            {
                var i = ((y + top) * width + x + left) * 4;
                if (a[i] == b[i] && a[i + 1] == b[i + 1] && a[i + 2] == b[i + 2])
                    continue;
                var j = (y * bounds.Width + x) * 4;
                to[j] = a[i];
                to[j + 1] = a[i + 1];
                to[j + 2] = a[i + 2];
                to[j + 3] = 255;
            }
        }
        layer.NotifyPixelsChanged();
        return (layer, bounds);
    }

    public void Dispose()
    {
        Still.Dispose();
        foreach (var layer in Layers)
            layer.Bitmap.Dispose();
    }
}
