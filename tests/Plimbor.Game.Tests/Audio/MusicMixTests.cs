/*
 * Measures how loud the game's tunes are beside its effects, at the volumes the service really
 * gives them. One headless scene holds the service with the whole playlist; once the music has
 * faded in, each sound that isn't a tune is played, and its clip and volume are read back from the
 * recording backend. The static state of AudioService is reset before and after, so other tests'
 * switches don't change the mix.
 */
using Plimbor.Engine;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Resources;
using Plimbor.Game.Content.Sounds;

namespace Plimbor.Game.Tests.Audio;

/// <summary>The game's own tunes and effects as the audio service mixes them.</summary>
public sealed class MusicMixTests : IDisposable
{
    public MusicMixTests() => AudioService.ResetForTests();

    public void Dispose() => AudioService.ResetForTests();

    private sealed class Library : IResourceProvider
    {
        /// <summary>
        /// Takes off the prefix the service puts before a name: "Sounds/applause" is made as
        /// "applause".
        /// </summary>
        public AudioClip? FindClip(string path) => path.StartsWith("Sounds/", StringComparison.Ordinal) ? SoundLibrary.Make(path["Sounds/".Length..]) : null;
    }

    [Fact]
    public void The_music_plays_8_to_12_dB_under_the_quietest_effect_so_every_effect_stands_out()
    {
        var tunes = new List<AudioClip>();
        foreach (var name in SoundLibrary.Playlist)
            tunes.Add(SoundLibrary.Make(name)!);
        AudioSource music = null!;
        var host = new HeadlessHost(new SceneCatalog().Add("Menu", s =>
        {
            var o = s.CreateObject("audio");
            music = o.AddComponent<AudioSource>();
            o.AddComponent<AudioSource>();
            o.AddComponent<AudioService>().MusicClips = [.. tunes];
        }));
        host.Runtime.Resources.ContentFolder = null;
        host.Runtime.Resources.AddProvider(new Library());
        var voices = new RecordingAudioBackend();
        host.Runtime.Audio.Backend = voices;
        host.Start("Menu");
        // Two fade lengths bring the music to its full level; measured during the fade-in it would
        // seem too quiet.
        host.RunFor(AudioService.MusicFadeSeconds * 2);

        var effects = new List<(string Name, double Level)>();
        foreach (var name in SoundLibrary.Names)
        {
            // A tune among the names must not be measured as an effect.
            if (tunes.Exists(t => t.Name == name))
                continue;
            AudioService.Instance!.PlaySound(name, false);
            // PlaySound starts its voice at once, so the last entry of both lists belongs to this
            // effect.
            effects.Add((name, Level(voices.Clips[^1]!, voices.Volumes[^1])));
        }

        var quietest = effects.Min(e => e.Level);
        foreach (var tune in tunes)
        {
            // Only one tune is playing, but its voice's volume is applied to each of them.
            var level = Level(tune, music.MainVoice.Volume);
            foreach (var (name, effect) in effects)
                Assert.True(effect - level >= 8, $"{tune.Name} at {level:0.0} dB is only {effect - level:0.0} dB under {name}");
            Assert.True(quietest - level <= 12, $"{tune.Name} at {level:0.0} dB is buried {quietest - level:0.0} dB under the quietest effect");
        }
    }

    /// <summary>The RMS level of a clip played at that volume, in dB of full scale.</summary>
    private static double Level(AudioClip clip, float volume)
    {
        var energy = 0.0;
        foreach (var s in clip.Samples)
            energy += s * s;
        // A steady 0.5 played at volume 0.5 gives 0.25, about -12 dB; a silent clip gives negative
        // infinity.
        return 20 * Math.Log10(Math.Sqrt(energy / clip.Samples.Length) * volume);
    }
}
