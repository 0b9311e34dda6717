using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// The orientation a PNG's eXIf chunk records (as a phone's camera app writes it), which the
/// picture decoder reads only for JPEGs. The chunk holds the same EXIF record a JPEG carries:
/// a TIFF header, then the first directory, whose Orientation entry says how to turn the picture.
/// </summary>
internal static class PngOrientation
{
    private const int SignatureLength = 8;
    private const ushort OrientationTag = 0x0112;
    private const ushort ShortType = 3;
    private const int LongestExif = 1 << 20;

    /// <summary>The orientation the file's eXIf chunk gives, or top-left when it has none or it can't be read.</summary>
    public static SKEncodedOrigin Read(Stream stream)
    {
        stream.Position = SignatureLength;
        Span<byte> head = stackalloc byte[8];
        while (stream.ReadAtLeast(head, 8, throwOnEndOfStream: false) == 8)
        {
            var length = (long)(uint)(head[0] << 24 | head[1] << 16 | head[2] << 8 | head[3]);
            var type = head[4..8];
            // The EXIF record comes before the pixels, if at all.
            if (type.SequenceEqual("IDAT"u8) || type.SequenceEqual("IEND"u8))
                break;
            if (type.SequenceEqual("eXIf"u8))
                return length is > 0 and <= LongestExif ? FromExif(stream, (int)length) : SKEncodedOrigin.TopLeft;
            stream.Seek(length + 4, SeekOrigin.Current);
        }
        return SKEncodedOrigin.TopLeft;
    }

    private static SKEncodedOrigin FromExif(Stream stream, int length)
    {
        var exif = new byte[length];
        if (stream.ReadAtLeast(exif, length, throwOnEndOfStream: false) < length || length < 8)
            return SKEncodedOrigin.TopLeft;
        bool little;
        if (exif[0] == 'I' && exif[1] == 'I')
            little = true;
        else if (exif[0] == 'M' && exif[1] == 'M')
            little = false;
        else
            return SKEncodedOrigin.TopLeft;
        var directory = Number(exif, 4, 4, little);
        if (directory < 8 || directory + 2 > length)
            return SKEncodedOrigin.TopLeft;
        var entries = Number(exif, (int)directory, 2, little);
        for (var i = 0; i < entries; i++)
        {
            var entry = (int)directory + 2 + i * 12;
            if (entry + 12 > length)
                break;
            if (Number(exif, entry, 2, little) == OrientationTag && Number(exif, entry + 2, 2, little) == ShortType)
            {
                var value = Number(exif, entry + 8, 2, little);
                return value is >= 1 and <= 8 ? (SKEncodedOrigin)value : SKEncodedOrigin.TopLeft;
            }
        }
        return SKEncodedOrigin.TopLeft;
    }

    private static long Number(byte[] bytes, int at, int size, bool little)
    {
        long value = 0;
        for (var i = 0; i < size; i++)
            value |= (long)bytes[at + i] << (8 * (little ? i : size - 1 - i));
        return value;
    }
}
