/*
 * Turns a PNG into rows of premultiplied RGBA, one at a time and only forwards. Open walks the
 * chunks up to the first IDAT, collecting size, format, palette and transparency, and returns a
 * reader whose stream inflates the pixel data as it is asked for. Each Next call swaps the two
 * line buffers, reads a filter byte and a line, undoes the filter against the line before, and
 * converts the pixels. Damage it detects comes back as null or false with a reason in `problem`.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// A PNG read a line at a time: its compressed data inflated as it is read, each line unfiltered
/// against the one before and turned into premultiplied RGBA, so only two lines of the file are
/// held however large it is. The picture decoder can only decode a PNG whole. Interlaced files
/// are not read here (their lines come in seven passes).
/// </summary>
internal sealed class PngLines : IPictureLines
{
    private const int SignatureLength = 8;

    private readonly Stream inflated;
    private readonly int depth;
    private readonly int colourType;
    private readonly int channels;
    private readonly byte[] palette;
    private readonly byte[] paletteAlpha;
    private readonly int[]? transparent;
    private readonly int pixelBytes;
    private byte[] line;
    private byte[] previous;

    private PngLines(Stream inflated, int width, int height, int depth, int colourType, byte[] palette, byte[] paletteAlpha, int[]? transparent)
    {
        this.inflated = inflated;
        Width = width;
        Height = height;
        this.depth = depth;
        this.colourType = colourType;
        this.palette = palette;
        this.paletteAlpha = paletteAlpha;
        this.transparent = transparent;
        channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // The filters look back this far for the pixel on the left: 8 bytes for 16-bit RGBA, and 1
        // for one-channel depths under 8, where the division gives 0.
        pixelBytes = Math.Max(1, channels * depth / 8);
        // Rounds up to whole bytes, as small pixels are packed: 10 pixels of 1 bit take (10 + 7) /
        // 8 = 2. The product is taken as long so that a wide line can't overflow it.
        var lineBytes = (int)(((long)width * channels * depth + 7) / 8);
        line = new byte[lineBytes];
        previous = new byte[lineBytes];
    }

    public int Width { get; }

    /// <summary>
    /// Next does not count lines, so the caller must stop after this many.
    /// </summary>
    public int Height { get; }

    /// <summary>Reads the header chunks of the PNG in <paramref name="stream"/> up to its pixels, or gives null with the reason.</summary>
    public static PngLines? Open(Stream stream, out string? problem)
    {
        stream.Position = SignatureLength;
        int width = 0, height = 0, depth = 0, colourType = 0;
        byte[] palette = [];
        byte[] paletteAlpha = [];
        int[]? transparent = null;
        Span<byte> head = stackalloc byte[8];
        while (stream.ReadAtLeast(head, 8, throwOnEndOfStream: false) == 8)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(head);
            var type = head[4..8];
            if (type.SequenceEqual("IDAT"u8))
            {
                // The stream now stands at the first pixel byte, so the header is judged here; if
                // no IHDR came before, width is still 0 and the file is refused.
                problem = Unsupported(width, depth, colourType);
                if (problem is not null)
                    return null;
                var data = new PngPixelData(stream, length);
                return new PngLines(new ZLibStream(data, CompressionMode.Decompress), width, height, depth, colourType, palette, paletteAlpha, transparent);
            }
            // Limits what a length field can make the reader allocate to 1 MiB; a longer chunk
            // ahead of the pixels counts as damage.
            if (length > 1 << 20)
                break;
            var body = new byte[length];
            if (stream.ReadAtLeast(body, body.Length, throwOnEndOfStream: false) < body.Length)
                break;
            // Steps over the chunk's 4-byte checksum, so the next read starts at a chunk header.
            stream.Seek(4, SeekOrigin.Current);
            if (type.SequenceEqual("IHDR"u8) && body.Length >= 13)
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body.AsSpan(4));
                (depth, colourType) = (body[8], body[9]);
                if (body[12] != 0)
                {
                    problem = "it is interlaced";
                    return null;
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = body;
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                // What tRNS holds hangs on the colour type, so IHDR must have been read first:
                // alphas by palette index for 3, one clear grey for 0, one clear colour for 2.
                if (colourType == 3)
                    paletteAlpha = body;
                else if (colourType == 0 && body.Length >= 2)
                    transparent = [BinaryPrimitives.ReadUInt16BigEndian(body)];
                else if (colourType == 2 && body.Length >= 6)
                    transparent = [BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body.AsSpan(2)), BinaryPrimitives.ReadUInt16BigEndian(body.AsSpan(4))];
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
        }
        problem = "it cannot be decoded (its PNG data is damaged)";
        return null;
    }

    private static string? Unsupported(int width, int depth, int colourType)
    {
        var fits = colourType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        return width > 0 && fits ? null : "its PNG header is damaged";
    }

    /// <summary>
    /// `rgba` needs room for Width * 4 bytes. The swap makes the line read last the reference for
    /// this one; for the first line that buffer is all zeros, which is what PNG filters expect
    /// there.
    /// </summary>
    public bool Next(Span<byte> rgba, out string? problem)
    {
        (line, previous) = (previous, line);
        int filter;
        try
        {
            filter = inflated.ReadByte();
            if (filter < 0 || inflated.ReadAtLeast(line, line.Length, throwOnEndOfStream: false) < line.Length)
            {
                problem = "it cannot be decoded (the file ends before its last line)";
                return false;
            }
        }
        catch (InvalidDataException)
        {
            problem = "it cannot be decoded (its compressed data is damaged)";
            return false;
        }
        if (!Unfilter(filter))
        {
            problem = "it cannot be decoded (its PNG data is damaged)";
            return false;
        }
        ToRgba(rgba);
        problem = null;
        return true;
    }

    /// <summary>
    /// Works in place from left to right, so line[i - b] is already restored when it is read. Byte
    /// sums wrap modulo 256, as the format wants, and bytes with no left neighbour take 0 for it.
    /// </summary>
    private bool Unfilter(int filter)
    {
        var n = line.Length;
        var b = pixelBytes;
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = b; i < n; i++)
                    line[i] += line[i - b];
                break;
            case 2:
                for (var i = 0; i < n; i++)
                    line[i] += previous[i];
                break;
            case 3:
                for (var i = 0; i < n; i++)
                    line[i] += (byte)(((i >= b ? line[i - b] : 0) + previous[i]) >> 1);
                break;
            case 4:
                for (var i = 0; i < n; i++)
                    line[i] += Paeth(i >= b ? line[i - b] : (byte)0, previous[i], i >= b ? previous[i - b] : (byte)0);
                break;
            default:
                return false;
        }
        return true;
    }

    /// <summary>
    /// Picks the neighbour nearest to left + up - upLeft, ties going to left, then up. For 10, 20
    /// and 12 the guess is 18, at distances 8, 2 and 6, so up (20) is returned.
    /// </summary>
    private static byte Paeth(byte left, byte up, byte upLeft)
    {
        var p = left + up - upLeft;
        var pa = Math.Abs(p - left);
        var pb = Math.Abs(p - up);
        var pc = Math.Abs(p - upLeft);
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft;
    }

    private void ToRgba(Span<byte> rgba)
    {
        for (var x = 0; x < Width; x++)
        {
            byte r, g, bl, a = 255;
            switch (colourType)
            {
                case 0:
                    var grey = Sample(x, 0);
                    r = g = bl = Scale(grey);
                    // Compares raw samples, not scaled ones: at 16 bits 0x1234 and 0x12FF both
                    // scale to 0x12, yet only one of them can be the clear value.
                    if (transparent is [var t] && grey == t)
                        a = 0;
                    break;
                case 2:
                    int sr = Sample(x, 0), sg = Sample(x, 1), sb = Sample(x, 2);
                    (r, g, bl) = (Scale(sr), Scale(sg), Scale(sb));
                    if (transparent is [var tr, var tg, var tb] && sr == tr && sg == tg && sb == tb)
                        a = 0;
                    break;
                case 3:
                    // An index past the palette gives black, and one past the alpha table is
                    // opaque, as that table may be shorter than the palette.
                    var index = Sample(x, 0);
                    (r, g, bl) = index * 3 + 2 < palette.Length ? (palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2]) : ((byte)0, (byte)0, (byte)0);
                    a = index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    break;
                case 4:
                    r = g = bl = Scale(Sample(x, 0));
                    a = Scale(Sample(x, 1));
                    break;
                default:
                    (r, g, bl, a) = (Scale(Sample(x, 0)), Scale(Sample(x, 1)), Scale(Sample(x, 2)), Scale(Sample(x, 3)));
                    break;
            }
            var at = x * 4;
            rgba[at] = Premultiply(r, a);
            rgba[at + 1] = Premultiply(g, a);
            rgba[at + 2] = Premultiply(bl, a);
            rgba[at + 3] = a;
        }
    }

    // The raw value of a pixel's channel, at the file's bit depth.
    private int Sample(int x, int channel)
    {
        switch (depth)
        {
            case 8:
                return line[x * channels + channel];
            case 16:
                var at = (x * channels + channel) * 2;
                return line[at] << 8 | line[at + 1];
            default:
                // Pixels are packed from the high bits down. At depth 2, pixel 5 starts at bit 10:
                // byte 1, shifted right by 8 - 2 - 2 = 4, masked with 3.
                var bit = x * depth;
                return (line[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
        }
    }

    // A raw value as 0 to 255 (palette indices are not values and are not scaled).
    private byte Scale(int sample) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    /// <summary>
    /// Adding 127 rounds to the nearest value instead of down: colour 201 at alpha 128 is 100.89
    /// and gives 101.
    /// </summary>
    private static byte Premultiply(byte colour, byte alpha) => alpha == 255 ? colour : (byte)((colour * alpha + 127) / 255);

    public void Dispose() => inflated.Dispose();
}
