using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// Where two copies' bounds meet, the whole picture and the still one there. Everywhere else a
/// copy's bounds hold that copy alone, and the picture with only its thing is the whole picture:
/// only here does it take the whole picture to tell what the copies must give.
/// </summary>
internal sealed class CopyOverlaps : IDisposable
{
    private readonly List<(SKRectI Box, SKBitmap Whole)> overlaps = [];
    private readonly List<SKBitmap> still = [];

    /// <summary>Keeps the whole picture where each two copies' bounds meet.</summary>
    public CopyOverlaps(SKBitmap whole, IReadOnlyList<ThingCopy> copies)
    {
        for (var j = 0; j < copies.Count; j++)
        {
            for (var k = j + 1; k < copies.Count; k++)
            {
                var box = SKRectI.Intersect(copies[j].Bounds, copies[k].Bounds);
                if (!box.IsEmpty)
                    overlaps.Add((box, ThingCopies.Cut(whole, box)));
            }
        }
    }

    /// <summary>Keeps the still picture where the copies' bounds meet.</summary>
    public void KeepStill(SKBitmap picture)
    {
        foreach (var (box, _) in overlaps)
            still.Add(ThingCopies.Cut(picture, box));
    }

    /// <summary>Whether the pixel lies in two copies' bounds or more.</summary>
    public bool Contains(int x, int y)
    {
        foreach (var overlap in overlaps)
        {
            if (overlap.Box.Contains(x, y))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Marks where the still picture differs from the whole one there, and has the copy on top at
    /// each pixel take up what rounding left over, as <see cref="Round"/> says.
    /// </summary>
    public void MarkAndRound(IReadOnlyList<ThingCopy> copies, StillSquares squares)
    {
        Span<byte> below = stackalloc byte[3];
        for (var i = 0; i < overlaps.Count; i++)
        {
            var (box, whole) = overlaps[i];
            var w = whole.GetPixelSpan();
            var s = still[i].GetPixelSpan();
            for (var y = box.Top; y < box.Bottom; y++)
            {
                for (var x = box.Left; x < box.Right; x++)
                {
                    var at = ((y - box.Top) * box.Width + x - box.Left) * 4;
                    var under = s.Slice(at, 4);
                    if (!under.SequenceEqual(w.Slice(at, 4)))
                        squares.MarkAround(x, y);
                    var top = -1;
                    for (var k = ShowsAt(copies, 0, x, y); k >= 0; k = ShowsAt(copies, k + 1, x, y))
                        top = k;
                    if (top < 0)
                        continue;
                    under[..3].CopyTo(below);
                    for (var k = ShowsAt(copies, 0, x, y); k < top; k = ShowsAt(copies, k + 1, x, y))
                        Lay(Pixel(copies[k], x, y), below);
                    Round(Pixel(copies[top], x, y), w.Slice(at, 3), below);
                }
            }
        }
        foreach (var copy in copies)
            copy.Bitmap.NotifyPixelsChanged();
    }

    /// <summary>
    /// So the layers laid in order over the still picture give the whole picture again, the copy on
    /// top at a pixel takes up what rounding left over: laid on what the still picture and the
    /// copies under it give there, it gives the whole picture's pixel.
    /// </summary>
    public static void Round(Span<byte> pixel, ReadOnlySpan<byte> whole, ReadOnlySpan<byte> below)
    {
        var alpha = pixel[3];
        for (var c = 0; c < 3; c++)
            pixel[c] = (byte)Math.Clamp(MathF.Round(whole[c] - (255 - alpha) * below[c] / 255f), 0, alpha);
    }

    // The first copy from that one on that shows at the pixel; -1 for none.
    private static int ShowsAt(IReadOnlyList<ThingCopy> copies, int from, int x, int y)
    {
        for (var k = from; k < copies.Count; k++)
        {
            if (copies[k].Bounds.Contains(x, y) && Pixel(copies[k], x, y)[3] != 0)
                return k;
        }
        return -1;
    }

    private static Span<byte> Pixel(ThingCopy copy, int x, int y)
    {
        var bounds = copy.Bounds;
        return copy.Bitmap.GetPixelSpan().Slice(((y - bounds.Top) * bounds.Width + x - bounds.Left) * 4, 4);
    }

    // The copy's pixel laid on what lies below it there.
    private static void Lay(ReadOnlySpan<byte> pixel, Span<byte> below)
    {
        for (var c = 0; c < 3; c++)
            below[c] = (byte)Math.Clamp(MathF.Round(pixel[c] + (255 - pixel[3]) * below[c] / 255f), 0, 255);
    }

    public void Dispose()
    {
        foreach (var overlap in overlaps)
            overlap.Whole.Dispose();
        foreach (var part in still)
            part.Dispose();
    }
}
