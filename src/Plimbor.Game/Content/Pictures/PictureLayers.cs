using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// A painted picture taken apart for its finale: the picture without the things that move, and
/// each painting of a moving thing alone on a clear layer cut to its bounds (picture pixels, y
/// down), so five bursts of a firework each move about their own middle.
/// </summary>
internal sealed class PictureLayers : IDisposable
{
    private readonly LevelPicture picture;
    private readonly IReadOnlySet<string> moving;
    private SKBitmap? still;

    private PictureLayers(LevelPicture picture, IReadOnlySet<string> moving, StillStrips strips, List<ThingLayer> layers)
    {
        this.picture = picture;
        this.moving = moving;
        StillStrips = strips;
        Layers = layers;
    }

    /// <summary>The picture with every moving thing left out, painted when first asked for.</summary>
    public SKBitmap Still => still ??= PicturePainter.Paint(picture, leftOut: moving);

    /// <summary>
    /// The still picture where it differs from the whole one, and a pixel round that: laid over the
    /// whole picture, the still one shows nothing new anywhere else.
    /// </summary>
    public StillStrips StillStrips { get; }

    /// <summary>The box round <see cref="StillStrips"/> (picture pixels, y down; empty where the still picture doesn't differ at all).</summary>
    public SKRectI StillBounds => StillStrips.Bounds;

    /// <summary>The moving things, in the order the picture paints them.</summary>
    public IReadOnlyList<ThingLayer> Layers { get; }

    /// <summary>
    /// Paints the picture without its moving things, and each moving thing alone. Only one bitmap
    /// the picture's size is held at a time; of the rest, only the parts where the things are.
    /// </summary>
    public static PictureLayers Paint(LevelPicture picture)
    {
        var motions = new Dictionary<string, ThingMotion>(StringComparer.Ordinal);
        foreach (var motion in picture.Finale)
            motions.TryAdd(motion.Thing, motion);
        var moving = new HashSet<string>(motions.Keys, StringComparer.Ordinal);
        var copies = Alone(picture, moving);
        var squares = new StillSquares(LevelPicture.Width, LevelPicture.Height);
        var still = new List<PixelsUnder>(copies.Count);
        StillStrips strips;
        try
        {
            // One bitmap takes each painting in turn; of each, only what is needed where the things lie is kept.
            using var target = new SKBitmap(SkiaPixels.Premul(LevelPicture.Width, LevelPicture.Height));
            // The picture the layers laid on the still one must give again: each thing laid as it was copied.
            using (var laid = new LaidCopies(copies))
                PicturePainter.PaintOn(target, picture, copies: laid);
            using var overlaps = new CopyOverlaps(target, copies);
            PicturePainter.PaintOn(target, picture, leftOut: moving);
            overlaps.KeepStill(target);
            foreach (var copy in copies)
                still.Add(new PixelsUnder(target, copy));
            Fit(picture, target, copies, moving, still, overlaps, squares);
            overlaps.MarkAndRound(copies, squares);
            // The still picture once more, now that the squares it is kept in are all marked.
            PicturePainter.PaintOn(target, picture, leftOut: moving);
            strips = StillStrips.Cut(target, squares);
        }
        finally
        {
            foreach (var part in still)
                part.Dispose();
        }
        var layers = new List<ThingLayer>(copies.Count);
        foreach (var copy in copies)
            layers.Add(new ThingLayer(motions[copy.Name], copy.Bitmap, copy.Bounds));
        return new PictureLayers(picture, moving, strips, layers);
    }

    // Each painting of a moving thing alone, painted on nothing else.
    private static List<ThingCopy> Alone(LevelPicture picture, IReadOnlySet<string> moving)
    {
        using var copies = new ThingCopies(moving);
        PicturePainter.PaintAlone(picture, copies);
        copies.PaintingDone();
        foreach (var copy in copies.Copies)
            copy.Under.Dispose();
        return [.. copies.Copies];
    }

    // Each copy keeps its own see-through edges and what of it the picture shows once the still
    // things painted after it lie over it, measured on the picture with no other moving thing,
    // painted on the target in turn.
    private static void Fit(LevelPicture picture, SKBitmap target, IReadOnlyList<ThingCopy> copies, IReadOnlySet<string> moving,
        IReadOnlyList<PixelsUnder> still, CopyOverlaps overlaps, StillSquares squares)
    {
        for (var k = 0; k < copies.Count; k++)
        {
            var others = new HashSet<string>(moving, StringComparer.Ordinal);
            others.Remove(copies[k].Name);
            using var laid = new LaidCopies([copies[k]], keepUnder: true);
            PicturePainter.PaintOn(target, picture, leftOut: others, copies: laid);
            using var under = laid.Under.Single();
            Fit(copies[k], under.Pixels, target, still[k].Pixels, overlaps, squares);
        }
    }

    // What of the thing the picture shows at each pixel: what it changed there (on `only`, the
    // picture with no other moving thing) against what it changed on what lay under it as it was
    // painted. Hidden by what came later, it changed nothing: its copy goes clear there; seen
    // through a faint veil, it keeps that much of its strength, and as much more as it takes for
    // the copy, laid on the still picture, to make the change the thing made. A thing the colour
    // of what lay under it tells nothing and keeps its own. Where the copy's bounds hold it alone,
    // `only` is the whole picture: the still squares are marked and the rounding taken up there
    // and then (where it painted nothing, it changed nothing).
    private static void Fit(ThingCopy copy, ReadOnlySpan<byte> under, SKBitmap only, ReadOnlySpan<byte> still, CopyOverlaps overlaps, StillSquares squares)
    {
        var to = copy.Bitmap.GetPixelSpan();
        var o = only.GetPixelSpan();
        var bounds = copy.Bounds;
        var n = 0;
        for (var y = 0; y < bounds.Height; y++)
        {
            for (var x = 0; x < bounds.Width; x++)
            {
                var j = (y * bounds.Width + x) * 4;
                if (to[j + 3] == 0)
                    continue;
                var (px, py) = (x + bounds.Left, y + bounds.Top);
                var pixel = to.Slice(j, 4);
                var whole = o.Slice((py * only.Width + px) * 4, 4);
                var s = still.Slice(n, 4);
                var u = under.Slice(n, 3);
                n += 4;
                var alone = !overlaps.Contains(px, py);
                if (alone && !s.SequenceEqual(whole))
                    squares.MarkAround(px, py);
                KeepWhatShows(pixel, u, whole[..3], s[..3]);
                if (alone && pixel[3] != 0)
                    CopyOverlaps.Round(pixel, whole[..3], s[..3]);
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
        still?.Dispose();
        StillStrips.Dispose();
        foreach (var layer in Layers)
            layer.Bitmap.Dispose();
    }
}
