using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// A picture's pixels under each painted pixel of a copy (one with any alpha), in the copy's own
/// order, row by row: all of the picture that fitting the copy reads, without the clear gaps
/// round its thing. Held outside the managed heap, so the memory goes back the moment it is let go of.
/// </summary>
internal sealed unsafe class PixelsUnder : IDisposable
{
    private readonly int length;
    private byte* pixels;

    public PixelsUnder(SKBitmap picture, ThingCopy copy)
    {
        var from = copy.Bitmap.GetPixelSpan();
        for (var i = 3; i < from.Length; i += 4)
            length += from[i] != 0 ? 4 : 0;
        pixels = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1));
        var to = new Span<byte>(pixels, length);
        var under = picture.GetPixelSpan();
        var bounds = copy.Bounds;
        var n = 0;
        for (var y = 0; y < bounds.Height; y++)
        {
            for (var x = 0; x < bounds.Width; x++)
            {
                if (from[(y * bounds.Width + x) * 4 + 3] == 0)
                    continue;
                under.Slice(((y + bounds.Top) * picture.Width + x + bounds.Left) * 4, 4).CopyTo(to.Slice(n, 4));
                n += 4;
            }
        }
    }

    public ReadOnlySpan<byte> Pixels => pixels is null ? throw new ObjectDisposedException(nameof(PixelsUnder)) : new(pixels, length);

    public void Dispose()
    {
        NativeMemory.Free(pixels);
        pixels = null;
    }
}
