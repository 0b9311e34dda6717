using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// Lays copies made before by <see cref="ThingCopies"/> where the picture paints those paintings,
/// just as they were laid when they were made, instead of painting the things again; a painting
/// with no copy here is left out. Each thing's drawing still runs, on nothing, so the picture's
/// random details after it come out the same. Keeps what lay under each copy's painted pixels when
/// asked to; those are the caller's to let go.
/// </summary>
internal sealed class LaidCopies : IThingPainter, IDisposable
{
    private readonly Dictionary<string, ThingCopy> byPainting = new(StringComparer.Ordinal);
    private readonly HashSet<string> names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> paintings = new(StringComparer.Ordinal);
    private readonly bool keepUnder;
    private readonly List<PixelsUnder> under = [];
    private SKBitmap? picture;
    private SKNoDrawCanvas? nowhere;

    public LaidCopies(IEnumerable<ThingCopy> copies, bool keepUnder = false)
    {
        foreach (var copy in copies)
        {
            byPainting.Add(copy.Painting, copy);
            names.Add(copy.Name);
        }
        this.keepUnder = keepUnder;
    }

    /// <summary>What lay under each copy as it was laid, in the order laid.</summary>
    public IReadOnlyList<PixelsUnder> Under => under;

    public bool Wants(string name) => names.Contains(name);

    public void PaintOn(SKBitmap bitmap) => picture = bitmap;

    public void Paint(string name, SKCanvas canvas, Action<SKCanvas> draw)
    {
        if (picture is null)
            throw new InvalidOperationException("the copies were not told which bitmap the picture is painted on");
        paintings.TryGetValue(name, out var index);
        paintings[name] = index + 1;
        draw(nowhere ??= new SKNoDrawCanvas(picture.Width, picture.Height));
        if (!byPainting.TryGetValue(Artist.PaintingName(name, index), out var copy))
            return;
        if (keepUnder)
        {
            canvas.Flush();
            under.Add(new PixelsUnder(picture, copy));
        }
        // Drawn from the copy's own pixels: drawing the bitmap itself would copy them first.
        using var pixels = copy.Bitmap.PeekPixels();
        using var image = SKImage.FromPixels(pixels);
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, copy.Bounds.Left, copy.Bounds.Top);
        canvas.Restore();
    }

    public void Dispose() => nowhere?.Dispose();
}
