using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// Shrinks a picture read a line at a time straight down to about the size it is drawn at, so a
/// player's 8192 × 8192 photo never lies in memory whole: each block of k × k pixels becomes
/// one, and only one line of the file is held at a time.
/// </summary>
internal static class ShrinkingDecoder
{
    /// <summary>
    /// The picture at no less than <paramref name="cover"/> once upright (turned as
    /// <paramref name="origin"/> says), or null with the reason.
    /// </summary>
    public static SKBitmap? Shrink(IPictureLines lines, SKEncodedOrigin origin, SKSizeI cover, out string? problem)
    {
        var seen = Turned(new SKSizeI(lines.Width, lines.Height), origin);
        var k = Math.Max(1, Math.Min(seen.Width / Math.Max(1, cover.Width), seen.Height / Math.Max(1, cover.Height)));
        var result = new SKBitmap(SkiaPixels.Premul(lines.Width / k, lines.Height / k));
        if (!Shrink(lines, k, result, out problem))
        {
            result.Dispose();
            return null;
        }
        return result;
    }

    /// <summary>The size of a picture stored at <paramref name="size"/> once turned upright as <paramref name="origin"/> says.</summary>
    public static SKSizeI Turned(SKSizeI size, SKEncodedOrigin origin) =>
        origin >= SKEncodedOrigin.LeftTop ? new SKSizeI(size.Height, size.Width) : size;

    private static unsafe bool Shrink(IPictureLines lines, int k, SKBitmap result, out string? problem)
    {
        var line = new byte[lines.Width * 4];
        var sums = new uint[result.Width * 4];
        var block = (uint)(k * k);
        var anythingSeen = false;
        var target = (byte*)result.GetPixels();
        for (var y = 0; y < result.Height; y++)
        {
            Array.Clear(sums);
            for (var r = 0; r < k; r++)
            {
                if (!lines.Next(line, out problem))
                    return false;
                AddLine(line, sums, result.Width, k);
            }
            var into = target + (long)y * result.RowBytes;
            for (var i = 0; i < sums.Length; i++)
            {
                into[i] = (byte)((sums[i] + block / 2) / block);
                anythingSeen |= (i & 3) == 3 && sums[i] != 0;
            }
        }
        problem = anythingSeen ? null : "it is wholly transparent: there is nothing to see";
        return anythingSeen;
    }

    private static void AddLine(byte[] line, uint[] sums, int columns, int k)
    {
        for (var x = 0; x < columns; x++)
        {
            var from = x * k * 4;
            var at = x * 4;
            for (var j = 0; j < k; j++, from += 4)
            {
                sums[at] += line[from];
                sums[at + 1] += line[from + 1];
                sums[at + 2] += line[from + 2];
                sums[at + 3] += line[from + 3];
            }
        }
    }
}
