/*
 * Drives audio sources in a headless host through the Raylib backend and checks what is sounding,
 * what has ended and what is streamed. Ending on time must work without a device, so those tests
 * run anywhere, while the streaming test skips when none opens. Where the null device is used, it
 * is set up before the backend and, being declared first, released after it. The last tests call
 * StreamedVoice.Fill directly and need no backend.
 */
using Plimbor.Engine;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Desktop.Audio;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Xunit.Abstractions;

namespace Plimbor.Desktop.Tests.Audio;

/// <summary>Sound through Raylib needs no window; with no sound device (CI) it must still run and keep time.</summary>
public sealed class RaylibAudioBackendTests(ITestOutputHelper output)
{
    /// <summary>
    /// A 440 Hz tone with interleaved samples. Dividing the index by the channel count keeps the
    /// pitch the same in stereo; zero seconds gives an empty clip.
    /// </summary>
    private static AudioClip Tone(string name, float seconds, int channels = 1)
    {
        const int rate = 22050;
        var samples = new float[(int)(seconds * rate) * channels];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.2f * float.Sin(i / (float)channels * 440 * float.Tau / rate);
        return new AudioClip(name, samples, channels, rate);
    }

    [Fact]
    public void Music_and_overlapping_effects_play_and_end_on_time_with_or_without_a_device()
    {
        using var log = EngineLog.Capture();
        var host = new HeadlessHost(new SceneCatalog().Add("T", _ => { }).Add("U", _ => { })).Start("T");
        using var device = NullSoundDevice.Use();
        using var backend = new RaylibAudioBackend();
        output.WriteLine(backend.HasDevice ? "a sound device is open" : "no sound device: silent time-keeping");
        host.Runtime.Audio.Backend = backend;
        host.Runtime.Audio.MasterVolume = 0.3f;
        var o = host.Scene.CreateObject("audio");
        var music = o.AddComponent<AudioSource>();
        var effects = o.AddComponent<AudioSource>();
        var pop = Tone("pop", 0.05f);

        music.Clip = Tone("tune", 0.3f, channels: 2);
        music.Play();
        for (var i = 0; i < 5; i++)
            effects.PlayOnTop(pop, 0.5f);
        // An empty clip must pass without an error; the log is checked at the end.
        effects.PlayOnTop(Tone("empty", 0));
        host.RunFrames(6);
        music.Pause();
        Assert.False(backend.IsSounding(music.MainVoice));
        music.Volume = 0.5f;
        host.RunFrames(6);
        // The effects have ended by themselves, as the pop lasts just 0.05 s. The music is not
        // playing because it was paused, well before its 0.3 s were over.
        Assert.False(effects.IsPlaying);
        Assert.False(music.IsPlaying);
        music.Play();
        effects.PlayOnTop(pop);
        // Longer than the whole tune, so it has ended whether it resumed or began again.
        host.RunFor(0.4);
        Assert.False(backend.IsSounding(music.MainVoice));

        Assert.False(music.IsPlaying);
        Assert.False(effects.IsPlaying);
        // A looping tune does not end by itself, so if it is silent two frames later, the change
        // of scene stopped it.
        music.Loop = true;
        music.Play();
        host.Runtime.LoadScene("U");
        host.RunFrames(2);
        Assert.False(music.IsPlaying);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_disposed_backend_is_silent_and_a_clip_can_be_played_by_the_next_one()
    {
        var clip = Tone("tone", 0.1f);
        var host = new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T");
        var source = host.Scene.CreateObject("audio").AddComponent<AudioSource>();
        source.Clip = clip;
        var first = new RaylibAudioBackend();
        host.Runtime.Audio.Backend = first;
        source.Play();
        // Disposed while the clip is still playing and the runtime still refers to this backend.
        // The pause and play that follow must not throw.
        first.Dispose();

        Assert.False(first.HasDevice);
        source.Pause();
        source.Play();
        using var second = new RaylibAudioBackend();
        host.Runtime.Audio.Backend = second;
        source.Play();
        // Twice the clip's 0.1 s, so the second backend must have brought it to its end.
        host.RunFor(0.2);

        Assert.False(source.IsPlaying);
    }

    [SkippableFact]
    public void A_tune_is_streamed_from_its_samples_and_follows_pause_volume_and_stop_while_a_short_clip_is_loaded_whole()
    {
        using var log = EngineLog.Capture();
        var host = new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T");
        using var device = NullSoundDevice.Use();
        using var backend = new RaylibAudioBackend();
        Skip.IfNot(backend.HasDevice, "no sound device could be opened, so nothing is streamed");
        host.Runtime.Audio.Backend = backend;
        var o = host.Scene.CreateObject("audio");
        var music = o.AddComponent<AudioSource>();
        var effects = o.AddComponent<AudioSource>();

        // Two seconds above the limit for streaming, while the pop is far below it. The stream
        // count of 1 is therefore the tune alone.
        music.Clip = Tone("tune", RaylibAudioBackend.StreamAboveSeconds + 2);
        music.Play();
        effects.PlayOnTop(Tone("pop", 0.05f));
        host.RunFrames(3);
        Assert.Equal(1, backend.StreamCount);
        Assert.True(backend.IsSounding(music.MainVoice));
        // A resting window loop comes back before half of the buffer has played.
        Assert.Equal(StreamedVoice.ChunkFrames / 22050.0 / 2, backend.FeedWithinSeconds, 9);

        music.Pause();
        Assert.False(backend.IsSounding(music.MainVoice));
        // With nothing sounding there is no buffer to refill, so no deadline either.
        Assert.Equal(double.PositiveInfinity, backend.FeedWithinSeconds);
        music.Play();
        music.Volume = 0.2f;
        host.RunFrames(3);
        Assert.True(backend.IsSounding(music.MainVoice));

        // Playing again while already playing must not leave a second stream behind.
        music.Play();
        host.RunFrames(2);
        Assert.Equal(1, backend.StreamCount);
        music.Stop();
        Assert.False(backend.IsSounding(music.MainVoice));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Each row gives a name, whether to loop, the starting frame and the samples expected from a
    /// clip of 1 to 6. Frames count from zero, so starting at 4 yields 5 and 6 first. The length of
    /// the expected array also sets the chunk's size.
    /// </summary>
    public static TheoryData<string, bool, int, float[]> Chunks() => new()
    {
        { "within the clip", false, 1, [2, 3, 4, 5] },
        { "past the end, then silence", false, 4, [5, 6, 0, 0] },
        { "past the end of a loop, round to its start", true, 4, [5, 6, 1, 2] },
        { "a loop shorter than the chunk, round and round", true, 0, [1, 2, 3, 4, 5, 6, 1, 2, 3, 4] },
        { "after the end, only silence", false, 6, [0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Chunks))]
    public void A_stream_is_fed_the_clips_frames_in_order(string what, bool loop, int from, float[] expected)
    {
        var clip = new AudioClip("six", [1, 2, 3, 4, 5, 6], 1, 22050);
        var chunk = new float[expected.Length];
        // No expected value is -1, so a slot that Fill leaves unwritten shows up, also where
        // silence is due.
        Array.Fill(chunk, -1f);

        var next = StreamedVoice.Fill(clip, from, loop, chunk);

        Assert.True(expected.AsSpan().SequenceEqual(chunk), $"{what}: got {string.Join(", ", chunk)}");
        // Six is allowed as well as the clip's own frames 0 to 5: it is the position just past the
        // end.
        Assert.InRange(next, 0, 6);
    }

    [Fact]
    public void A_stereo_stream_is_fed_whole_frames()
    {
        var clip = new AudioClip("stereo", [1, -1, 2, -2, 3, -3], 2, 22050);
        var chunk = new float[8];

        var next = StreamedVoice.Fill(clip, 1, loop: true, chunk);

        // Eight samples are four stereo frames. From frame 1 of three, the loop gives frames 1, 2,
        // 0 and 1, so the next is frame 2; positions count frames, not samples.
        Assert.Equal([2, -2, 3, -3, 1, -1, 2, -2], chunk);
        Assert.Equal(2, next);
    }
}
