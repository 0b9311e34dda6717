using Plimbor.Engine.Audio;
using Plimbor.Game.Content.Sounds;

namespace Plimbor.Game.Tests.Content;

public class SoundLibraryTests
{
    public static TheoryData<string, float, float> Effects => new()
    {
        { "applause", 1.5f, 2.5f },
        { "magic_short", 0.3f, 1.2f },
        { "BalloonBroken", 0.05f, 0.5f },
        { "stone1", 0.1f, 1f },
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
        Array.Sort(steps);
        var seam = float.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"the loop jumps by {seam}");
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Each_sound_starts_and_ends_at_silence_without_a_click(string name)
    {
        var clip = SoundLibrary.Make(name)!;
        var millisecond = clip.SampleRate / 1000;
        var samples = clip.Samples;
        // Within its first and last millisecond a sound may rise from (or fall to) silence no
        // faster than a straight ramp to full scale over that millisecond; a step is a click.
        for (var i = 0; i < millisecond; i++)
        {
            var ramp = (float)i / millisecond;
            Assert.True(float.Abs(samples[i]) <= ramp, $"{name} starts with a step of {samples[i]} at sample {i}");
            Assert.True(float.Abs(samples[^(i + 1)]) <= ramp, $"{name} ends with a step of {samples[^(i + 1)]} at {i} samples from its end");
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("Applause")]
    [InlineData("Sounds/applause")]
    public void An_unknown_name_gives_no_clip(string name) => Assert.Null(SoundLibrary.Make(name));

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
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.True(rms > 0.02, $"{clip.Name} is almost silent (rms {rms})");
    }
}
