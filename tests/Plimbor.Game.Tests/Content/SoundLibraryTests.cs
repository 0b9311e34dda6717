/*
 * Holds the clips that SoundLibrary.Make returns to measurable limits: length, peak, loudness,
 * silence at both ends, and for the applause its spectrum and its fade. The theories over tunes
 * and over all sounds take their names from the library itself, so a sound added there is tested
 * without a change here. The tests share no state; each makes the clips it needs and measures them
 * with the private helpers at the end of the class. Samples are judged on a scale where 1 is full
 * volume.
 */
using Plimbor.Engine.Audio;
using Plimbor.Game.Content.Sounds;

namespace Plimbor.Game.Tests.Content;

public class SoundLibraryTests
{
    /// <summary>
    /// Each row holds a name with the shortest and longest length allowed, in seconds, both ends
    /// included.
    /// </summary>
    public static TheoryData<string, float, float> Effects => new()
    {
        { "applause", 4.5f, 5.5f },
        { "magic_short", 0.3f, 1.2f },
        { "BalloonBroken", 0.05f, 0.5f },
        { "stone1", 0.1f, 1f },
        { "pick_up", 0.05f, 0.3f },
        { "not_here", 0.2f, 0.6f },
    };

    public static TheoryData<string> Tunes => [.. SoundLibrary.Playlist];

    public static TheoryData<string> AllSounds => [.. SoundLibrary.Names];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_audible_unclipped_and_of_its_length(string name, float shortest, float longest)
    {
        var clip = SoundLibrary.Make(name)!;
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, shortest, longest);
        AssertAudibleAndUnclipped(clip);
        // A second call must give the same samples value for value, so any randomness in a sound
        // has to be repeatable.
        Assert.Equal(clip.Samples, SoundLibrary.Make(name)!.Samples);
    }

    [Fact]
    public void The_playlist_has_three_tunes()
    {
        Assert.Equal(3, SoundLibrary.Playlist.Count);
        Assert.All(SoundLibrary.Playlist, name => Assert.Contains(name, SoundLibrary.Names));
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void Each_tune_lasts_forty_to_ninety_seconds_and_loops_without_a_click(string name)
    {
        var clip = SoundLibrary.Make(name)!;
        Assert.InRange(clip.Length, 40f, 90f);
        AssertAudibleAndUnclipped(clip);
        var samples = clip.Samples;
        // Going from the last sample back to the first is no bigger a step than the tune takes anyway.
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
            steps[i - 1] = float.Abs(samples[i] - samples[i - 1]);
        // Sorting puts the 99th percentile at a fixed index: of 1,000,000 steps the seam is held
        // to about number 990,000. Comparing with the largest step instead would let one rare jump
        // in the tune excuse a click at the loop.
        Array.Sort(steps);
        var seam = float.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"the loop jumps by {seam}");
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Each_sound_starts_and_ends_at_silence_without_a_click(string name)
    {
        var clip = SoundLibrary.Make(name)!;
        // Whole samples per millisecond, rounded down: 44,100 Hz gives 44, 48,000 Hz gives 48.
        var millisecond = clip.SampleRate / 1000;
        var samples = clip.Samples;
        // Within its first and last millisecond a sound may rise from (or fall to) silence no
        // faster than a straight ramp to full scale over that millisecond; a step is a click.
        for (var i = 0; i < millisecond; i++)
        {
            // At i = 0 the ramp is 0, so the very first and very last samples must be exactly 0.
            // With 48 samples to the millisecond, the one at i = 12 may reach 0.25.
            var ramp = (float)i / millisecond;
            Assert.True(float.Abs(samples[i]) <= ramp, $"{name} starts with a step of {samples[i]} at sample {i}");
            Assert.True(float.Abs(samples[^(i + 1)]) <= ramp, $"{name} ends with a step of {samples[^(i + 1)]} at {i} samples from its end");
        }
    }

    /// <summary>
    /// Names match exactly: a capital letter or a folder in front makes a name unknown, and the
    /// answer is null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Applause")]
    [InlineData("Sounds/applause")]
    public void An_unknown_name_gives_no_clip(string name) => Assert.Null(SoundLibrary.Make(name));

    [Fact]
    public void The_applause_sounds_like_hands_its_energy_between_half_a_kilohertz_and_four_and_fades_out()
    {
        var clip = SoundLibrary.Make(SoundLibrary.Applause)!;
        var samples = clip.Samples;
        var (inBand, total) = (0.0, 0.0);
        const int frame = 4096;
        // Frames follow each other without overlap, and a rest shorter than 4096 samples at the
        // end is left out.
        for (var start = 0; start + frame <= samples.Length; start += frame)
        {
            var power = Spectrum(samples.AsSpan(start, frame));
            // Bin 0 is only the constant offset, and the upper half of a real signal's spectrum
            // mirrors the lower, so neither is counted.
            for (var bin = 1; bin < frame / 2; bin++)
            {
                // At 44,100 Hz a bin is about 10.8 Hz wide, so bin 47, near 506 Hz, would be the
                // first in the band.
                var hz = bin * (double)clip.SampleRate / frame;
                total += power[bin];
                if (hz is >= 500 and <= 4000)
                    inBand += power[bin];
            }
        }
        Assert.True(inBand / total >= 0.8, $"only {inBand / total:P0} of the applause lies between 0.5 and 4 kHz");

        // Full in its first seconds, then each half second quieter than the one before, down to a whisper.
        var full = Rms(clip, 0.5, 1.5);
        var last = full;
        // Stopping a quarter second before the end leaves every window enough samples to measure;
        // Rms cuts the last one to the clip.
        for (var t = 2.5; t < clip.Length - 0.25; t += 0.5)
        {
            var now = Rms(clip, t, t + 0.5);
            Assert.True(now < last, $"the applause grows again at {t:0.0} s: {now:0.000} after {last:0.000}");
            last = now;
        }
        Assert.True(last < full / 8, $"its last moment ({last:0.000}) is not much quieter than its full clapping ({full:0.000})");
    }

    [Fact]
    public void The_chime_and_the_applause_of_the_last_piece_and_two_balloons_bursting_at_any_moment_never_clip()
    {
        var chime = SoundLibrary.Make(SoundLibrary.MagicShort)!.Samples;
        var applause = SoundLibrary.Make(SoundLibrary.Applause)!.Samples;
        var pop = Peak(SoundLibrary.Make(SoundLibrary.BalloonBroken)!.Samples);
        // Both start in the frame of the last snap; two balloons may burst together (two fingers),
        // at the very moment the applause is loudest, so their peaks add to its.
        var together = 0f;
        // Signed samples are added before taking the size, so the two clips may partly cancel, as
        // they do when mixed. The loop covers only the applause's length and so relies on the
        // chime being the shorter. A burst can come at any time, so it is counted by its peak
        // alone: at 0.1 each, two would leave 0.8 for the rest.
        for (var i = 0; i < applause.Length; i++)
            together = float.Max(together, float.Abs(applause[i] + (i < chime.Length ? chime[i] : 0)));
        Assert.True(together + 2 * pop <= 1, $"chime and applause peak at {together:0.000}, two pops add {2 * pop:0.000}");
    }

    [Theory]
    [InlineData("pick_up")]
    [InlineData("not_here")]
    public void Handling_a_piece_sounds_softer_than_the_chime(string name)
    {
        var chime = SoundLibrary.Make(SoundLibrary.MagicShort)!;
        var clip = SoundLibrary.Make(name)!;
        // Both measures are needed: a low peak alone could still belong to a steady, loud sound.
        Assert.True(Peak(clip.Samples) < Peak(chime.Samples), $"{name} peaks at {Peak(clip.Samples)}");
        Assert.True(Rms(clip, 0, clip.Length) < Rms(chime, 0, chime.Length), $"{name} is as loud as the chime");
    }

    private static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = float.Max(peak, float.Abs(s));
        return peak;
    }

    /// <summary>
    /// Takes seconds and turns them into sample indices, cutting only the end to the clip. The
    /// range must hold at least one sample, because the mean divides by b - a.
    /// </summary>
    private static double Rms(AudioClip clip, double from, double to)
    {
        var (a, b) = ((int)(from * clip.SampleRate), Math.Min(clip.SampleCount, (int)(to * clip.SampleRate)));
        var energy = 0.0;
        for (var i = a; i < b; i++)
            energy += clip.SampleAt(i) * clip.SampleAt(i);
        return Math.Sqrt(energy / (b - a));
    }

    // The power of each frequency bin of a Hann-windowed frame (its length a power of two), by a plain radix-2 FFT.
    private static double[] Spectrum(ReadOnlySpan<float> frame)
    {
        var n = frame.Length;
        var re = new double[n];
        var im = new double[n];
        // The window falls to 0 at both ends of the frame, so the cut edges don't smear energy
        // into far bins.
        for (var i = 0; i < n; i++)
            re[i] = frame[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
        // Puts the samples in bit-reversed order, j being i with its bits reversed: for n = 8, 1
        // swaps with 4 and 3 with 6. The test i < j swaps each pair once, not back again. Only re
        // is moved, since im is still all zero.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (re[i], re[j]) = (re[j], re[i]);
        }
        // Each pass joins neighbouring transforms of half the length into one of len, so 4096
        // samples take 12 passes.
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            for (var i = 0; i < n; i += len)
            {
                for (var k = 0; k < len / 2; k++)
                {
                    var (wr, wi) = (Math.Cos(angle * k), Math.Sin(angle * k));
                    var (a, b) = (i + k, i + k + len / 2);
                    // The turned value is held apart and b is written before a, because both
                    // results need the old value at a.
                    var (xr, xi) = (re[b] * wr - im[b] * wi, re[b] * wi + im[b] * wr);
                    (re[b], im[b]) = (re[a] - xr, im[a] - xi);
                    (re[a], im[a]) = (re[a] + xr, im[a] + xi);
                }
            }
        }
        // The power is not divided by the frame's length, which is enough for a caller that only
        // compares shares of the total.
        var power = new double[n];
        for (var i = 0; i < n; i++)
            power[i] = re[i] * re[i] + im[i] * im[i];
        return power;
    }

    /// <summary>
    /// The peak limits catch a clip that is too faint or too near full scale; the rms limit also
    /// catches one that is silent but for a single loud spike.
    /// </summary>
    private static void AssertAudibleAndUnclipped(AudioClip clip)
    {
        var peak = 0f;
        var energy = 0.0;
        foreach (var s in clip.Samples)
        {
            peak = float.Max(peak, float.Abs(s));
            energy += s * s;
        }
        var rms = Math.Sqrt(energy / clip.Samples.Length);
        Assert.InRange(peak, 0.15f, 0.95f);
        Assert.True(rms > 0.02, $"{clip.Name} is almost silent (rms {rms})");
    }
}
