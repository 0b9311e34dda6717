/*
 * Compares the sizes, field offsets and two enum values of the Raylib binding with fixed numbers,
 * because a mismatch with the native library would corrupt data silently instead of failing to
 * compile.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Plimbor.Desktop.Tests;

public class NativeLayoutTests
{
    /// <summary>The structs we hand to Raylib or read back must match its C layout on 64-bit machines.</summary>
    [Fact]
    public void The_native_structs_we_rely_on_have_Raylibs_layout()
    {
        // Assert.Multiple runs every check and reports all failures together. Offsets are checked
        // besides sizes because two swapped fields of equal size leave the total unchanged. The
        // numbers follow from 8-byte pointers: Image is one pointer and four 4-byte integers, 8 +
        // 16 = 24, and Font is 12 bytes, a 20-byte texture and two pointers, 12 + 20 + 16 = 48.
        Assert.Multiple(
            () => Assert.Equal(4, Unsafe.SizeOf<Color>()),
            () => Assert.Equal(8, Unsafe.SizeOf<Vector2>()),
            () => Assert.Equal(16, Unsafe.SizeOf<Rectangle>()),
            () => Assert.Equal(20, Unsafe.SizeOf<Texture2D>()),
            () => Assert.Equal(0, (int)Marshal.OffsetOf<Texture2D>(nameof(Texture2D.Id))),
            () => Assert.Equal(4, (int)Marshal.OffsetOf<Texture2D>(nameof(Texture2D.Width))),
            () => Assert.Equal(16, (int)Marshal.OffsetOf<Texture2D>(nameof(Texture2D.Format))),
            () => Assert.Equal(24, Unsafe.SizeOf<Image>()),
            () => Assert.Equal(0, (int)Marshal.OffsetOf<Image>(nameof(Image.Data))),
            () => Assert.Equal(8, (int)Marshal.OffsetOf<Image>(nameof(Image.Width))),
            () => Assert.Equal(12, (int)Marshal.OffsetOf<Image>(nameof(Image.Height))),
            () => Assert.Equal(16, (int)Marshal.OffsetOf<Image>(nameof(Image.Mipmaps))),
            () => Assert.Equal(20, (int)Marshal.OffsetOf<Image>(nameof(Image.Format))),
            () => Assert.Equal(48, Unsafe.SizeOf<Font>()),
            () => Assert.Equal(12, (int)Marshal.OffsetOf<Font>(nameof(Font.Texture))),
            () => Assert.Equal(32, (int)Marshal.OffsetOf<Font>(nameof(Font.Recs))),
            () => Assert.Equal(40, (int)Marshal.OffsetOf<Font>(nameof(Font.Glyphs))),
            () => Assert.Equal(7, (int)PixelFormat.UncompressedR8G8B8A8),
            () => Assert.Equal(0x0007, (int)DrawMode.Quads));
    }
}
