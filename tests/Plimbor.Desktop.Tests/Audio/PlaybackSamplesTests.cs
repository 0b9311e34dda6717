/*
 * Pins down how a clip becomes 16-bit samples for the device: which rate is chosen, how samples
 * are converted, and which lengths are let through. No device or window is needed, since the
 * methods are called directly.
 */
using Plimbor.Engine.Audio;
using Plimbor.Engine.Desktop.Audio;

namespace Plimbor.Desktop.Tests.Audio;

public sealed class PlaybackSamplesTests
{
    [Theory]
    [InlineData(22050, 22050)]
    [InlineData(8000, 8000)]
    [InlineData(192_000, 192_000)]
    [InlineData(4000, PlaybackSamples.CommonRate)]
    [InlineData(1, PlaybackSamples.CommonRate)]
    [InlineData(400_000, PlaybackSamples.CommonRate)]
    public void A_usual_rate_is_kept_and_an_odd_one_is_converted_to_the_common_rate(int rate, int handedOver)
    {
        Assert.Equal(handedOver, PlaybackSamples.RateOf(new AudioClip("x", new float[2], 1, rate)));
    }

    [Fact]
    public void Converting_keeps_the_length_and_the_channels_and_interpolates_between_samples()
    {
        // Two stereo frames a second apart: left rises from 0 to 1, right falls from 0 to -1.
        var clip = new AudioClip("ramp", [0f, 0f, 1f, -1f], 2, 1);

        var pcm = PlaybackSamples.At(clip, 4);

        // Two frames at rate 1 last 2 s, which is 8 frames at rate 4. Frame 2 lies at 0.5 s,
        // halfway up the ramp; its left sample is at index 4, its right at 5. The last frame, at
        // 1.75 s, has no later sample to blend with and holds the final value.
        Assert.Equal(8 * 2, pcm.Length);
        Assert.Equal(short.MaxValue / 2, pcm[2 * 2], 1f);
        Assert.Equal(-short.MaxValue / 2, pcm[2 * 2 + 1], 1f);
        Assert.Equal(short.MaxValue, pcm[^2]);
    }

    [Fact]
    public void At_its_own_rate_a_clip_is_only_turned_into_clamped_16_bit_samples()
    {
        var clip = new AudioClip("x", [0.5f, -2f, 2f], 1, 22050);

        // The lower clamp is -32767, not the -32768 a short could hold.
        Assert.Equal([(short)(0.5f * short.MaxValue), -short.MaxValue, short.MaxValue], PlaybackSamples.At(clip, 22050));
    }

    /// <summary>
    /// Exactly the longest duration still fits and one frame more does not. At rate 1 a modest
    /// 200,000 frames last 200,000 s.
    /// </summary>
    [Theory]
    [InlineData(8000, WavReader.MaxSeconds * 8000, true)]
    [InlineData(8000, WavReader.MaxSeconds * 8000 + 1, false)]
    [InlineData(1, 200_000, false)]
    public void Only_a_clip_within_the_longest_a_sound_may_last_is_loaded(int rate, int frames, bool fits)
    {
        Assert.Equal(fits, PlaybackSamples.Fits(new AudioClip("x", new float[frames], 1, rate)));
    }
}
