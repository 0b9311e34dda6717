/*
 * Reads the bytes of the two application icons back by hand and checks that their tables agree
 * with the images they hold. Both tests walk the container from its header with a running
 * position, which must land exactly on the end of the file, so gaps, overlaps and trailing bytes
 * all fail. Each embedded image goes to AssertPng, which decodes it and compares its size.
 */
using System.Buffers.Binary;
using System.Text;
using Plimbor.Game.Content.Menu;
using SkiaSharp;

namespace Plimbor.Game.Tests.Content;

/// <summary>The icon files read back as Windows and macOS read them: each image where the directory says, the size it says.</summary>
public sealed class IconFileTests
{
    [Fact]
    public void Every_image_of_the_windows_icon_lies_where_its_entry_says_and_is_the_size_it_says()
    {
        var ico = AppIcon.Ico();

        // Two little-endian 16-bit fields: the reserved zero, then type 1, which means icon.
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IcoFile.Sizes.Count, count);
        // Images start right after the 6-byte header and the 16-byte entries; with three entries
        // that is 6 + 48 = 54.
        var end = 6 + 16 * count;
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var size = IcoFile.Sizes[i];
            // Width and height are one byte each, so 256 does not fit and is written as 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            AssertPng(ico.AsSpan(offset, length), size);
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void Every_image_of_the_mac_icon_follows_its_type_and_length_and_is_the_size_its_type_names()
    {
        var icns = AppIcon.Icns();

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // Numbers are big-endian here, unlike in the Windows icon, and the total counts the 8-byte
        // file header too.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (type, size) in IcnsFile.Types)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            AssertPng(icns.AsSpan(at + 8, length - 8), size);
            // The length includes the block's own 8 bytes of type and length, so adding it alone
            // reaches the next block.
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    [Theory]
    [InlineData(257)]
    [InlineData(512)]
    public void A_windows_icon_image_larger_than_256_is_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoFile.Make([(size, [1, 2, 3])]));

    private static void AssertPng(ReadOnlySpan<byte> png, int size)
    {
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
    }
}
