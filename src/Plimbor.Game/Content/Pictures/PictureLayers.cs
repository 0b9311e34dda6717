using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// A painted picture taken apart for its finale: the picture without the things that move, and
/// each painting of a moving thing alone on a clear layer cut to its bounds (picture pixels, y
/// down), so five bursts of a firework each move about their own middle.
/// </summary>
internal sealed class PictureLayers : IDisposable
{
    private PictureLayers(SKBitmap still, SKRectI stillBounds, List<ThingLayer> layers)
    {
        Still = still;
        StillBounds = stillBounds;
        Layers = layers;
    }

    /// <summary>The picture with every moving thing left out.</summary>
    public SKBitmap Still { get; }

    /// <summary>
    /// Where the still picture differs from the whole one (picture pixels, y down; empty where it
    /// doesn't at all): laid over the whole picture, the still one shows nothing new outside it.
    /// </summary>
    public SKRectI StillBounds { get; }

    /// <summary>The moving things, in the order the picture paints them.</summary>
    public IReadOnlyList<ThingLayer> Layers { get; }

    /// <summary>Paints the picture without its moving things, and each moving thing alone.</summary>
    public static PictureLayers Paint(LevelPicture picture)
    {
        var motions = new Dictionary<string, ThingMotion>(StringComparer.Ordinal);
        foreach (var motion in picture.Finale)
            motions.TryAdd(motion.Thing, motion);
        var all = new HashSet<string>(motions.Keys, StringComparer.Ordinal);
        var still = PicturePainter.Paint(picture, leftOut: all);
        using var copies = new ThingCopies(all);
        using var whole = PicturePainter.Paint(picture, copies: copies);
        copies.PaintingDone();
        // What lay under each thing in the whole picture is not needed: each is measured alone below.
        foreach (var copy in copies.Copies)
            copy.Under.Dispose();
        var stillBounds = Differing(still, whole);
        Fit(picture, copies, still, whole);
        var layers = new List<ThingLayer>(copies.Copies.Count);
        foreach (var copy in copies.Copies)
            layers.Add(new ThingLayer(motions[copy.Name], copy.Bitmap, copy.Bounds));
        return new PictureLayers(still, stillBounds, layers);
    }

    // The smallest box holding every pixel where the two pictures of one size differ, and a pixel round it.
    private static SKRectI Differing(SKBitmap a, SKBitmap b)
    {
        var p = a.GetPixelSpan();
        var q = b.GetPixelSpan();
        int width = a.Width, height = a.Height;
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                var i = row + x * 4;
                if (p.Slice(i, 4).SequenceEqual(q.Slice(i, 4)))
                    continue;
                (left, right) = (Math.Min(left, x), Math.Max(right, x));
                (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
            }
        }
        return right < 0 ? SKRectI.Empty : Grown(new SKRectI(left, top, right + 1, bottom + 1), 1, width, height);
    }

    /// <summary>The box grown by that many pixels each way, kept inside a picture of that size.</summary>
    public static SKRectI Grown(SKRectI box, int by, int width, int height) =>
        new(Math.Max(0, box.Left - by), Math.Max(0, box.Top - by), Math.Min(width, box.Right + by), Math.Min(height, box.Bottom + by));

    // Each copy keeps its own see-through edges and what of it the picture shows once the still
    // things painted after it lie over it (measured on the picture with no other moving thing),
    // so the layers laid in order over the still picture give the picture again; the one on top
    // at each pixel takes up what rounding left over.
    private static void Fit(LevelPicture picture, ThingCopies painted, SKBitmap still, SKBitmap whole)
    {
        var copies = painted.Copies;
        foreach (var copy in copies)
        {
            using var alone = new ThingCopies(new HashSet<string>(StringComparer.Ordinal) { copy.Name });
            using var only = PicturePainter.Paint(picture, leftOut: AllBut(copy, painted), copies: alone);
            alone.PaintingDone();
            var kept = alone.Copies.Single();
            KeepWhatShows(copy, kept, only, still);
            kept.Bitmap.Dispose();
            kept.Under.Dispose();
        }
        // The copy on top at each pixel, which makes up the picture there.
        var top = new short[whole.Width * whole.Height];
        Array.Fill(top, (short)-1);
        for (var k = 0; k < copies.Count; k++)
        {
            var pixels = copies[k].Bitmap.GetPixelSpan();
            var bounds = copies[k].Bounds;
            for (var y = 0; y < bounds.Height; y++)
            {
                for (var x = 0; x < bounds.Width; x++)
                {
                    if (pixels[(y * bounds.Width + x) * 4 + 3] != 0)
                        top[(y + bounds.Top) * whole.Width + x + bounds.Left] = (short)k;
                }
            }
        }
        // What lies below the next copy: the still picture with the copies so far laid on it.
        using var below = still.Copy();
        var r = below.GetPixelSpan();
        var w = whole.GetPixelSpan();
        for (var k = 0; k < copies.Count; k++)
        {
            var to = copies[k].Bitmap.GetPixelSpan();
            var bounds = copies[k].Bounds;
            for (var y = 0; y < bounds.Height; y++)
            {
                for (var x = 0; x < bounds.Width; x++)
                {
                    var j = (y * bounds.Width + x) * 4;
                    var alpha = to[j + 3];
                    if (alpha == 0)
                        continue;
                    var at = (y + bounds.Top) * whole.Width + x + bounds.Left;
                    var i = at * 4;
                    if (top[at] == k)
                    {
                        for (var c = 0; c < 3; c++)
                            to[j + c] = (byte)Math.Clamp(MathF.Round(w[i + c] - (255 - alpha) * r[i + c] / 255f), 0, alpha);
                    }
                    for (var c = 0; c < 3; c++)
                        r[i + c] = (byte)Math.Clamp(MathF.Round(to[j + c] + (255 - alpha) * r[i + c] / 255f), 0, 255);
                }
            }
            copies[k].Bitmap.NotifyPixelsChanged();
        }
    }

    // Every moving thing's painting but this copy's, to leave out.
    private static HashSet<string> AllBut(ThingCopy copy, ThingCopies painted)
    {
        var others = new HashSet<string>(StringComparer.Ordinal);
        foreach (var other in painted.Copies)
        {
            if (other.Name != copy.Name)
                others.Add(other.Name);
        }
        for (var i = 0; i < painted.PaintingsOf(copy.Name); i++)
        {
            var name = Artist.PaintingName(copy.Name, i);
            if (name != copy.Painting)
                others.Add(name);
        }
        return others;
    }

    // What of the thing the picture shows at each pixel: what it changed there (on `only`, the
    // picture with no other moving thing) against what it changed on what lay under it as it was
    // painted. Hidden by what came later, it changed nothing: its copy goes clear there; seen
    // through a faint veil, it keeps that much of its strength, and as much more as it takes for
    // the copy, laid on the still picture, to make the change the thing made. A thing the colour
    // of what lay under it tells nothing and keeps its own.
    private static void KeepWhatShows(ThingCopy copy, ThingCopy kept, SKBitmap only, SKBitmap still)
    {
        var to = copy.Bitmap.GetPixelSpan();
        var under = kept.Under.GetPixelSpan();
        var o = only.GetPixelSpan();
        var s = still.GetPixelSpan();
        var (bounds, at) = (copy.Bounds, kept.Bounds);
        for (var y = 0; y < bounds.Height; y++)
        {
            for (var x = 0; x < bounds.Width; x++)
            {
                var pixel = to.Slice((y * bounds.Width + x) * 4, 4);
                var (ux, uy) = (x + bounds.Left - at.Left, y + bounds.Top - at.Top);
                if (ux < 0 || uy < 0 || ux >= at.Width || uy >= at.Height)
                {
                    pixel.Clear();
                    continue;
                }
                var i = ((y + bounds.Top) * only.Width + x + bounds.Left) * 4;
                KeepWhatShows(pixel, under.Slice((uy * at.Width + ux) * 4, 3), o.Slice(i, 3), s.Slice(i, 3));
            }
        }
        copy.Bitmap.NotifyPixelsChanged();
    }

    private static void KeepWhatShows(Span<byte> copy, ReadOnlySpan<byte> under, ReadOnlySpan<byte> whole, ReadOnlySpan<byte> still)
    {
        var alpha = copy[3];
        if (alpha == 0)
            return;
        float along = 0, expected = 0;
        for (var c = 0; c < 3; c++)
        {
            var would = copy[c] - alpha * under[c] / 255f;
            along += (whole[c] - still[c]) * would;
            expected += would * would;
        }
        if (expected < 9)
            return;
        var strength = Math.Clamp(along / expected, 0, 1) * alpha / 255f;
        if (strength * 255 < 0.5f)
        {
            copy.Clear();
            return;
        }
        for (var c = 0; c < 3; c++)
        {
            var change = whole[c] - still[c];
            if (change < 0)
                strength = Math.Max(strength, -change / (float)still[c]);
            else if (change > 0)
                strength = Math.Max(strength, change / (255f - still[c]));
        }
        strength = Math.Min(strength, 1);
        for (var c = 0; c < 3; c++)
            copy[c] = (byte)Math.Clamp(MathF.Round(whole[c] - (1 - strength) * still[c]), 0, 255);
        copy[3] = (byte)MathF.Round(strength * 255);
    }

    public void Dispose()
    {
        Still.Dispose();
        foreach (var layer in Layers)
            layer.Bitmap.Dispose();
    }
}
