/*
 * Checks what WavReader.Read accepts, which samples it gives, and which files it refuses with an
 * InvalidDataException. The files are built in memory by WavBytes.Make, mostly from table rows,
 * and are wrong in one chosen way for the refusals. Expected reasons are fragments of the
 * exception's message, so rewording a message in the reader breaks rows here.
 */
using Plimbor.Engine.Audio;

namespace Plimbor.Engine.Tests.Audio;

public class WavReaderTests
{
    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    private static byte[] F32(float v) => BitConverter.GetBytes(v);

    /// <summary>
    /// Integer samples are divided by half their range. 8-bit ones are unsigned around 128, so 255
    /// gives 127/128 and 64 gives -0.5. 24-bit ones are little-endian: 00 00 80 is -8388608, thus
    /// -1, and FF FF FF is -1, thus -1/8388608. The divisors are powers of two, so the floats can
    /// be compared exactly.
    /// </summary>
    public static TheoryData<string, ushort, int, int, bool, byte[], float[]> Formats => new()
    {
        // name, format, channels, bits, extensible, data, expected samples
        { "8-bit unsigned", 1, 1, 8, false, [0, 128, 255, 64], [-1f, 0f, 127 / 128f, -0.5f] },
        { "16-bit", 1, 1, 16, false, Concat(BitConverter.GetBytes((short)-32768), BitConverter.GetBytes((short)16384), BitConverter.GetBytes((short)32767)), [-1f, 0.5f, 32767 / 32768f] },
        { "24-bit, sign carried", 1, 1, 24, false, [0x00, 0x00, 0x80, 0x00, 0x00, 0x40, 0xFF, 0xFF, 0xFF], [-1f, 0.5f, -1 / 8388608f] },
        { "32-bit integer", 1, 1, 32, false, Concat(BitConverter.GetBytes(int.MinValue), BitConverter.GetBytes(1 << 30)), [-1f, 0.5f] },
        { "32-bit float stereo", 3, 2, 32, false, Concat(F32(0.25f), F32(-0.75f), F32(1f), F32(0f)), [0.25f, -0.75f, 1f, 0f] },
        { "64-bit float", 3, 1, 64, false, Concat(BitConverter.GetBytes(0.125), BitConverter.GetBytes(-1.0)), [0.125f, -1f] },
        { "extensible 16-bit stereo", 1, 2, 16, true, Concat(BitConverter.GetBytes((short)16384), BitConverter.GetBytes((short)-16384)), [0.5f, -0.5f] },
        { "extensible float", 3, 1, 32, true, F32(-0.5f), [-0.5f] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Each_supported_format_reads_to_the_same_float_samples(string name, ushort format, int channels, int bits, bool extensible, byte[] data, float[] expected)
    {
        var bytes = WavBytes.Make(format, channels, 22050, bits, data, extensible);

        var clip = WavReader.Read(new MemoryStream(bytes), name);

        Assert.Equal(expected, clip.Samples);
        // Samples are interleaved, so four stereo samples make two frames.
        Assert.Equal((channels, 22050, expected.Length / channels), (clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal(name, clip.Name);
    }

    /// <summary>
    /// Three bytes are followed by a pad byte and two are not. A reader that ignored the pad would
    /// look for the next chunk one byte early.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 1, 2 })]
    public void Chunks_before_the_data_are_skipped_with_their_pad_byte(byte[] extra)
    {
        var bytes = WavBytes.Make(1, 1, 8000, 16, BitConverter.GetBytes((short)16384), chunkBeforeData: extra);

        Assert.Equal([0.5f], WavReader.Read(new MemoryStream(bytes), "x").Samples);
    }

    [Fact]
    public void A_trailing_part_of_a_frame_is_left_out()
    {
        // A 16-bit stereo frame takes 4 bytes; these 6 hold one frame and the left half of a
        // second.
        var bytes = WavBytes.Make(1, 2, 8000, 16, [0, 0x40, 0, 0xC0, 0, 0x40]);

        var clip = WavReader.Read(new MemoryStream(bytes), "x");

        Assert.Equal(1, clip.Frames);
    }

    /// <summary>
    /// The last column is a part of the expected message. The cuts count from the file's start: 36
    /// bytes end right after the format chunk (12 + 8 + 16), and 24 bytes end 4 bytes into its
    /// body. The claimed 4000 bytes are an ordinary size, so the reader must refuse them, unlike
    /// the huge sizes a pipe leaves behind.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "not a WAV", "hello world, not a sound"u8.ToArray(), "RIFF" },
        { "empty", [], "RIFF" },
        { "12-bit", WavBytes.Make(1, 1, 8000, 12, [0, 0, 0]), "12 bits" },
        { "16-bit float", WavBytes.Make(3, 1, 8000, 16, [0, 0]), "16 bits" },
        { "compressed", WavBytes.Make(2, 1, 8000, 4, [0, 0]), "format 2" },
        { "three channels", WavBytes.Make(1, 3, 8000, 16, new byte[6]), "3 channels" },
        { "no sample rate", WavBytes.Make(1, 1, 0, 16, [0, 0]), "sample rate of 0" },
        { "empty data chunk", WavBytes.Make(1, 1, 8000, 16, []), "holds no sound" },
        { "less than a frame of data", WavBytes.Make(1, 2, 8000, 16, [0, 0, 0]), "holds no sound" },
        { "wrong block size", WavBytes.Make(1, 2, 8000, 16, new byte[8], blockAlign: 2), "block size" },
        { "data longer than the file", WavBytes.Make(1, 1, 8000, 16, new byte[4], dataSize: 4000), "ends sooner" },
        { "no data chunk", WavBytes.Make(1, 1, 8000, 16, [])[..36], "no data chunk" },
        { "cut inside the format", WavBytes.Make(1, 1, 8000, 16, [])[..24], "middle of a chunk" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_with_the_reason(string name, byte[] bytes, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavReader.Read(new MemoryStream(bytes), name));
        Assert.Contains(reason, error.Message);
    }

    // Each bound is checked from the header, before a sample is read, so the data may be short.
    [Theory]
    [InlineData(WavReader.MinSampleRate, 8, WavReader.MaxSeconds, null)]
    [InlineData(WavReader.MaxSampleRate, 16, 1, null)]
    [InlineData(WavReader.MinSampleRate - 1, 8, 1, "sample rate of 7999 Hz")]
    [InlineData(4000, 8, 15_000, "sample rate of 4000 Hz")]
    [InlineData(1, 8, 200_000, "sample rate of 1 Hz")]
    [InlineData(WavReader.MaxSampleRate + 1, 16, 1, "sample rate of 192001 Hz")]
    [InlineData(WavReader.MinSampleRate, 8, WavReader.MaxSeconds + 1, "plays for 301 s, longer than the 300 s")]
    [InlineData(44100, 16, 3600, "plays for 3600 s")]
    public void A_sound_must_have_a_usual_rate_and_last_at_most_five_minutes(int rate, int bits, int seconds, string? reason)
    {
        // One channel, so bytes are rate * bits / 8 * seconds: 8000 Hz at 8 bits for 300 s is
        // 2,400,000. The rows at 4000 Hz and 1 Hz also last too long, yet the rate is the reason
        // expected.
        var size = (uint)(rate * bits / 8 * seconds);
        // An accepted file is read to its end and needs its full data; a refused one gets by with
        // 16 bytes.
        var bytes = WavBytes.Make(1, 1, rate, bits, reason is null ? new byte[size] : new byte[16], dataSize: size);

        if (reason is null)
        {
            Assert.Equal(seconds, WavReader.Read(new MemoryStream(bytes), "x").Length, 3);
            return;
        }
        var error = Assert.Throws<InvalidDataException>(() => WavReader.Read(new MemoryStream(bytes), "x"));
        Assert.Contains(reason, error.Message);
    }

    // A program writing through a pipe can't go back to fill in the size: 2 s of sound follow.
    [Theory]
    [InlineData(0xFFFFFFFF, 2 * 8000, 2.0)]
    [InlineData(0x7FFFF000, 2 * 8000, 2.0)]
    // Half a frame at the end is left out.
    [InlineData(0x7FFFF000, 2 * 8000 + 1, 2.0)]
    public void A_data_size_left_unset_by_a_pipe_reads_to_the_end_of_the_file(uint claimed, int samples, double seconds)
    {
        // 16000 samples give 32000 bytes. The odd 16001 gives 32002 - 1 = 32001, which is 16000
        // whole samples and one byte over, so both rows play for 2 s.
        var bytes = WavBytes.Make(1, 1, 8000, 16, new byte[samples * 2 - samples % 2], dataSize: claimed);

        var clip = WavReader.Read(new MemoryStream(bytes), "x");

        Assert.Equal(seconds, clip.Length, 3);
    }

    [Fact]
    public void A_data_size_left_unset_still_may_not_play_longer_than_five_minutes()
    {
        // One byte a sample makes this 302 s of real data. The claimed size says nothing about the
        // length, so the limit has to hold for the bytes actually found.
        var bytes = WavBytes.Make(1, 1, 8000, 8, new byte[8000 * (WavReader.MaxSeconds + 2)], dataSize: 0xFFFFFFFF);

        var error = Assert.Throws<InvalidDataException>(() => WavReader.Read(new MemoryStream(bytes), "x"));

        Assert.Contains("it plays for longer than the 300 s a sound may last", error.Message);
    }

    [Fact]
    public void Data_before_the_format_is_refused()
    {
        // The data chunk follows WAVE directly, with a length of 2 and two zero bytes, and no
        // format chunk precedes it.
        var bytes = "RIFF\0\0\0\0WAVEdata\u0002\0\0\0\0\0"u8.ToArray();

        var error = Assert.Throws<InvalidDataException>(() => WavReader.Read(new MemoryStream(bytes), "x"));
        Assert.Contains("before the format", error.Message);
    }
}
