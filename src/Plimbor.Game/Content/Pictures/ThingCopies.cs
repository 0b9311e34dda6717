using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// Each time the picture paints one of the named things, a copy of that thing alone on a clear
/// ground, cut to where it shows (picture pixels, y down), with its own soft edges and glows as
/// see-through as they were painted, and the picture as it lay under it just then (empty where
/// the things are painted on nothing). The copies' bitmaps are the caller's to let go.
/// </summary>
internal sealed class ThingCopies(IReadOnlySet<string> names) : IThingPainter, IDisposable
{
    private readonly List<ThingCopy> copies = [];
    private readonly Dictionary<string, int> paintings = new(StringComparer.Ordinal);
    private SKBitmap? picture;
    private SKBitmap? scratch;

    /// <summary>The copies, in the order the picture painted them.</summary>
    public IReadOnlyList<ThingCopy> Copies => copies;

    public bool Wants(string name) => names.Contains(name);

    public void PaintOn(SKBitmap bitmap)
    {
        PaintOnNothing(bitmap.Width, bitmap.Height);
        picture = bitmap;
    }

    /// <summary>Says the picture is painted nowhere, on a canvas of that size: only the copies are made.</summary>
    public void PaintOnNothing(int width, int height)
    {
        picture = null;
        scratch?.Dispose();
        scratch = new SKBitmap(SkiaPixels.Premul(width, height));
    }

    /// <summary>
    /// Paints the thing alone with the picture canvas's own transform, then lays the copy on the
    /// picture, where it shows as if painted there directly.
    /// </summary>
    public void Paint(string name, SKCanvas canvas, Action<SKCanvas> draw)
    {
        if (scratch is null)
            throw new InvalidOperationException("the copies were not told what the picture is painted on");
        paintings.TryGetValue(name, out var index);
        paintings[name] = index + 1;
        scratch.Erase(SKColors.Transparent);
        using (var alone = new SKCanvas(scratch))
        {
            alone.SetMatrix(canvas.TotalMatrix);
            draw(alone);
            alone.Flush();
        }
        canvas.Flush();
        if (Bounds() is { } bounds)
            copies.Add(new ThingCopy(name, Artist.PaintingName(name, index), Cut(scratch, bounds), bounds, picture is null ? new SKBitmap() : Cut(picture, bounds)));
        if (picture is null)
            return;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawBitmap(scratch, 0, 0);
        canvas.Restore();
    }

    private SKRectI? Bounds()
    {
        var pixels = scratch!.GetPixelSpan();
        int width = scratch.Width, height = scratch.Height;
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                if (pixels[row + x * 4 + 3] == 0)
                    continue;
                (left, right) = (Math.Min(left, x), Math.Max(right, x));
                (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
            }
        }
        return right < 0 ? null : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>Lets go of the bitmap each thing is painted on alone, once the picture is painted; the copies stay.</summary>
    public void PaintingDone()
    {
        scratch?.Dispose();
        scratch = null;
    }

    /// <summary>That part of the bitmap, as a bitmap of its own.</summary>
    public static SKBitmap Cut(SKBitmap from, SKRectI bounds)
    {
        var pixels = from.GetPixelSpan();
        var bitmap = new SKBitmap(SkiaPixels.Premul(bounds.Width, bounds.Height));
        var to = bitmap.GetPixelSpan();
        var rowBytes = bounds.Width * 4;
        for (var y = 0; y < bounds.Height; y++)
            pixels.Slice(((y + bounds.Top) * from.Width + bounds.Left) * 4, rowBytes).CopyTo(to.Slice(y * rowBytes, rowBytes));
        bitmap.NotifyPixelsChanged();
        return bitmap;
    }

    public void Dispose() => scratch?.Dispose();
}
