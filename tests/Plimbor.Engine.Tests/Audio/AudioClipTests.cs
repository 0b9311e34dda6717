/*
 * Checks both ways a clip stores its samples: compact at 16 bits, read back through SampleAt,
 * CopyTo and Samples, or as the float array it was given.
 */
using Plimbor.Engine.Audio;

namespace Plimbor.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// The last two values lie beyond full scale, so they show the clamping: 1.5 must read as 1 and
    /// -2 as -1.
    /// </summary>
    private static readonly float[] wave = [0f, 0.25f, -0.5f, 1f, -1f, 0.123456f, 1.5f, -2f];

    [Fact]
    public void A_compact_clip_keeps_every_sample_to_16_bits_clamped_to_full_scale_and_reads_the_same_every_way()
    {
        var compact = AudioClip.Compact("tune", wave, 2, 22050);

        Assert.True(compact.IsCompact);
        Assert.Equal((wave.Length, 4), (compact.SampleCount, compact.Frames));
        // Three samples from index 4 on, so copied[0] answers to wave[4].
        var copied = new float[3];
        compact.CopyTo(4, copied);
        var whole = compact.Samples;
        for (var i = 0; i < wave.Length; i++)
        {
            var expected = Math.Clamp(wave[i], -1f, 1f);
            // One 16-bit step, 1 / 32767, is allowed either way.
            Assert.InRange(compact.SampleAt(i), expected - 1f / short.MaxValue, expected + 1f / short.MaxValue);
            Assert.Equal(compact.SampleAt(i), whole[i]);
            if (i is >= 4 and < 7)
                Assert.Equal(compact.SampleAt(i), copied[i - 4]);
        }
        // A compact clip decodes into a new array on each read.
        Assert.NotSame(whole, compact.Samples);
    }

    [Fact]
    public void A_clip_of_floats_hands_out_its_own_samples_and_a_count_that_is_no_whole_frame_is_refused()
    {
        var clip = new AudioClip("pop", wave, 1, 44100);
        Assert.False(clip.IsCompact);
        Assert.Same(wave, clip.Samples);
        var copied = new float[2];
        clip.CopyTo(1, copied);
        Assert.Equal([0.25f, -0.5f], copied);

        // Three samples cannot fill whole frames of two channels.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", [0f, 0f, 0f], 2, 44100));
        Assert.Throws<ArgumentException>(() => AudioClip.Compact("odd", [0f, 0f, 0f], 2, 44100));
        Assert.Throws<ArgumentNullException>(() => new AudioClip("none", null!, 1, 44100));
    }
}
