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
        effects.PlayOnTop(Tone("empty", 0));
        host.RunFrames(6);
        music.Pause();
        Assert.False(backend.IsSounding(music.MainVoice));
        music.Volume = 0.5f;
        host.RunFrames(6);
        Assert.False(effects.IsPlaying);
        Assert.False(music.IsPlaying);
        music.Play();
        effects.PlayOnTop(pop);
        host.RunFor(0.4);
        Assert.False(backend.IsSounding(music.MainVoice));

        Assert.False(music.IsPlaying);
        Assert.False(effects.IsPlaying);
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
        first.Dispose();

        Assert.False(first.HasDevice);
        source.Pause();
        source.Play();
        using var second = new RaylibAudioBackend();
        host.Runtime.Audio.Backend = second;
        source.Play();
        host.RunFor(0.2);

        Assert.False(source.IsPlaying);
    }
}
