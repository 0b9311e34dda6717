using System.Buffers.Binary;
using System.Text;

namespace Plimbor.Game.Content.Menu;

/// <summary>macOS' icon file: PNG images, each under the four-letter type that names its size.</summary>
public static class IcnsFile
{
    /// <summary>The types of a full set, with the pixel size of each (the @2x ones are for Retina screens).</summary>
    public static IReadOnlyList<(string Type, int Size)> Types { get; } =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    ];

    private const int HeaderBytes = 8;

    /// <summary>The icon file holding each (type, PNG) image, in that order.</summary>
    public static byte[] Make(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        var length = HeaderBytes;
        foreach (var (_, png) in images)
            length += HeaderBytes + png.Length;
        var file = new byte[length];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)length);
        var at = HeaderBytes;
        foreach (var (type, png) in images)
        {
            if (type.Length != 4)
                throw new ArgumentException($"an icon type has four letters, not '{type}'", nameof(images));
            Encoding.ASCII.GetBytes(type, span[at..]);
            // Each length counts its own eight-byte header.
            BinaryPrimitives.WriteUInt32BigEndian(span[(at + 4)..], (uint)(HeaderBytes + png.Length));
            png.CopyTo(span[(at + HeaderBytes)..]);
            at += HeaderBytes + png.Length;
        }
        return file;
    }
}
