using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>The lines of a picture decoded whole: for the small files that can only be read whole (interlaced PNGs).</summary>
internal sealed class BitmapLines(SKBitmap bitmap) : IPictureLines
{
    private int next;

    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    public bool Next(Span<byte> rgba, out string? problem)
    {
        problem = null;
        bitmap.GetPixelSpan().Slice(next++ * bitmap.RowBytes, Width * 4).CopyTo(rgba);
        return true;
    }

    public void Dispose() => bitmap.Dispose();
}
