namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// The size of a PNG or JPEG picture read from its first bytes, without decoding it, and whether
/// it comes in passes over the whole picture (an interlaced PNG, a progressive JPEG), which can
/// only be decoded whole.
/// </summary>
internal readonly record struct ImageHeader(string Format, int Width, int Height, bool Interlaced = false)
{
    private static readonly byte[] pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads the header, or gives a short reason why the file is no PNG or JPEG picture.</summary>
    public static ImageHeader? Read(Stream stream, out string problem)
    {
        problem = "";
        Span<byte> start = stackalloc byte[8];
        if (stream.ReadAtLeast(start, 8, throwOnEndOfStream: false) < 8)
        {
            problem = "the file is too short to be a picture";
            return null;
        }
        if (start.SequenceEqual(pngSignature))
            return ReadPng(stream, out problem);
        if (start[0] == 0xFF && start[1] == 0xD8)
        {
            stream.Seek(2, SeekOrigin.Begin);
            return ReadJpeg(stream, out problem);
        }
        problem = "it is neither a PNG nor a JPEG picture";
        return null;
    }

    // The first chunk of a PNG is IHDR: length, type, then width and height as big-endian integers,
    // bit depth, colour type, compression, filter and interlacing.
    private static ImageHeader? ReadPng(Stream stream, out string problem)
    {
        Span<byte> chunk = stackalloc byte[21];
        if (stream.ReadAtLeast(chunk, 21, throwOnEndOfStream: false) < 21 || !chunk[4..8].SequenceEqual("IHDR"u8))
        {
            problem = "its PNG header is damaged";
            return null;
        }
        problem = "";
        return new ImageHeader("PNG", BigEndian(chunk[8..12]), BigEndian(chunk[12..16]), chunk[20] != 0);
    }

    // Walks the JPEG's marker segments to the first start-of-frame, which holds height and width.
    private static ImageHeader? ReadJpeg(Stream stream, out string problem)
    {
        Span<byte> marker = stackalloc byte[4];
        Span<byte> frame = stackalloc byte[5];
        while (stream.ReadAtLeast(marker, 4, throwOnEndOfStream: false) == 4)
        {
            if (marker[0] != 0xFF)
                break;
            var kind = marker[1];
            var length = marker[2] << 8 | marker[3];
            var isFrame = kind >= 0xC0 && kind <= 0xCF && kind != 0xC4 && kind != 0xC8 && kind != 0xCC;
            if (isFrame)
            {
                if (stream.ReadAtLeast(frame, 5, throwOnEndOfStream: false) < 5)
                    break;
                problem = "";
                // Start of frame 2, 6, 10 and 14 are the progressive kinds.
                return new ImageHeader("JPEG", frame[3] << 8 | frame[4], frame[1] << 8 | frame[2], (kind & 0x3) == 0x2);
            }
            if (length < 2)
                break;
            stream.Seek(length - 2, SeekOrigin.Current);
        }
        problem = "its JPEG header is damaged";
        return null;
    }

    private static int BigEndian(ReadOnlySpan<byte> b) => (int)Math.Min(int.MaxValue, (uint)(b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3]));
}
