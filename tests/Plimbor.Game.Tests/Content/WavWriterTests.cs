/*
 * Writes one small stereo clip to memory with WavWriter and reads the bytes back at their fixed
 * places in the header and the data, which shows both the layout and how samples are rounded and
 * limited.
 */
using System.Buffers.Binary;
using Plimbor.Engine.Audio;
using Plimbor.Game.Content.Sounds;

namespace Plimbor.Game.Tests.Content;

public class WavWriterTests
{
    [Fact]
    public void A_clip_is_written_as_16_bit_pcm_with_its_rate_and_channels()
    {
        var clip = new AudioClip("test", [0f, 0.5f, -0.5f, 1f, -1f, 2f], 2, 22050);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray();
        // A header of 44 bytes, then six samples of two bytes each.
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 frames of two channels with two bytes each, 88200.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Full scale is 32767 both ways, so 0.5 gives 16383.5 and is rounded to 16384, and 2 is
        // held at 32767 instead of wrapping round.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767];
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2)));
    }
}
