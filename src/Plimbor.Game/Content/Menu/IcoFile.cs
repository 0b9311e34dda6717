using System.Buffers.Binary;

namespace Plimbor.Game.Content.Menu;

/// <summary>
/// Windows' icon file: a directory of images, each a PNG here (as Windows has read them since
/// Vista), which the build puts on the executable.
/// </summary>
public static class IcoFile
{
    /// <summary>The sizes a Windows icon is looked for in, from the title bar's to the largest tiles'.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 24, 32, 48, 64, 128, 256];

    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    /// <summary>The icon file holding each (size, PNG) image, in that order.</summary>
    public static byte[] Make(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var length = HeaderBytes + EntryBytes * images.Count;
        foreach (var (_, png) in images)
            length += png.Length;
        var file = new byte[length];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        var data = HeaderBytes + EntryBytes * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 256);
            var entry = span[(HeaderBytes + EntryBytes * i)..];
            // 0 stands for 256.
            entry[0] = (byte)(size & 0xFF);
            entry[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)data);
            png.CopyTo(span[data..]);
            data += png.Length;
        }
        return file;
    }
}
