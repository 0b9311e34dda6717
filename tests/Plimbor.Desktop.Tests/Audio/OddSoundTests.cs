/*
 * Plays clips of unusual rate or length through the real backend and checks whether they are
 * accepted, converted, replaced or refused with a logged error. One test goes through a sound file
 * on disk and the resource store, the other hands over a clip made in code. The test class is
 * created anew for each case, so each has its own folder, log capture and backend.
 */
using Plimbor.Engine;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Desktop.Audio;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Resources;
using Plimbor.Game.Content.Sounds;

namespace Plimbor.Desktop.Tests.Audio;

/// <summary>
/// Sounds of odd rates and lengths once crashed the process inside Raylib's sound loader when a
/// device was open. Each is played through the real backend; without a device there is nothing
/// to crash, so these skip.
/// </summary>
public sealed class OddSoundTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("plimbor-odd-sounds-").FullName;
    private readonly LogCapture log = EngineLog.Capture();
    private readonly GameSounds builtIn = new();
    /// <summary>
    /// Fields are initialised from top to bottom: the null device must be set up before the backend
    /// below opens a device. Dispose goes the other way round.
    /// </summary>
    private readonly NullSoundDevice device = NullSoundDevice.Use();
    private readonly RaylibAudioBackend backend = new();

    public void Dispose()
    {
        backend.Dispose();
        device.Dispose();
        log.Dispose();
        Directory.Delete(content, recursive: true);
    }

    /// <summary>
    /// Samples are interleaved, so the array holds frames times channels. The wave advances by a
    /// fixed step per sample, whatever the rate.
    /// </summary>
    private static AudioClip Tone(int rate, int frames, int channels = 1)
    {
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.2f * float.Sin(i * 0.05f);
        return new AudioClip("odd", samples, channels, rate);
    }

    /// <summary>Plays the clip for a few frames; the test fails by the process dying.</summary>
    private void Play(AudioClip clip)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T");
        host.Runtime.Audio.Backend = backend;
        host.Scene.CreateObject("audio").AddComponent<AudioSource>().PlayOnTop(clip);
        host.RunFrames(3);
    }

    private void RequireDevice() => Skip.IfNot(backend.HasDevice, "no sound device could be opened, so nothing reaches the native sound loader");

    /// <summary>
    /// The lengths in seconds are 100,000, 10, 301, 300 and 1. The 10 s file is thus refused for
    /// its rate of 4000, while the two at 8000 lie on either side of the 300 s limit.
    /// </summary>
    [SkippableTheory]
    [InlineData(1, 100_000, 1, false)]
    [InlineData(4000, 40_000, 1, false)]
    [InlineData(8000, 301 * 8000, 1, false)]
    [InlineData(8000, 300 * 8000, 1, true)]
    [InlineData(192_000, 192_000, 2, true)]
    public void A_user_sound_file_is_played_or_replaced_by_the_built_in_one_without_a_crash(int rate, int frames, int channels, bool accepted)
    {
        RequireDevice();
        Directory.CreateDirectory(Path.Combine(content, "Sounds"));
        WavWriter.Write(Path.Combine(content, "Sounds", "applause.wav"), Tone(rate, frames, channels));
        var store = new ResourceStore(content);
        store.AddProvider(builtIn);

        var clip = store.LoadClip("Sounds/applause")!;
        Play(clip);

        if (accepted)
        {
            Assert.Equal((rate, frames), (clip.SampleRate, clip.Frames));
            Assert.Empty(log.Errors);
        }
        else
        {
            // Holds by reference because GameSounds keeps the clip it made for the store.
            Assert.Same(builtIn.FindClip("Sounds/applause"), clip);
            Assert.Contains(log.Errors, e => e.Contains("applause.wav couldn't be read"));
        }
    }

    /// <summary>
    /// In seconds: 10, 200,000, exactly 300 and 0.1. Unlike a file, a clip of rate 1 or 4000 is
    /// accepted here, and length alone decides.
    /// </summary>
    [SkippableTheory]
    [InlineData(1, 10, true)]
    [InlineData(1, 200_000, false)]
    [InlineData(4000, 1_200_000, true)]
    [InlineData(400_000, 40_000, true)]
    public void A_clip_made_in_code_at_an_odd_rate_is_converted_or_left_silent_with_a_line(int rate, int frames, bool heard)
    {
        RequireDevice();

        Play(Tone(rate, frames));

        if (heard)
            Assert.Empty(log.Errors);
        else
            Assert.Contains(log.Errors, e => e.Contains("Sound 'odd' is not played") && e.Contains("longer than the 300 s"));
    }
}
