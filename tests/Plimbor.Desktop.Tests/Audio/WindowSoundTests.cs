/*
 * Drives music and sound effects together in the shared test window and passes when the engine
 * logs no error, whether or not a sound device is open. The test builds a scene with a list of
 * three music clips. The Player behaviour in it fires an effect every tenth frame and notes which
 * clip the music source holds. Those notes then show that the list moved on in order within 150
 * frames.
 */
using Plimbor.Engine;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Sounds;
using Xunit.Abstractions;

namespace Plimbor.Desktop.Tests.Audio;

[Collection(WindowCollection.Name)]
public sealed class WindowSoundTests(WindowFixture window, ITestOutputHelper output)
{
    /// <summary>Plays a sound effect every few frames and writes down each music clip as it starts.</summary>
    private sealed class Player : Behaviour, IFrameStep
    {
        public AudioSource? Music;
        public readonly List<string> Heard = [];
        private int frames;

        void IFrameStep.OnFrame()
        {
            // Frame 10 plays BalloonBroken, frame 20 Applause and frame 30 BalloonBroken again, so
            // the two effects alternate.
            if (++frames % 10 == 0)
                AudioService.Instance!.PlaySound(frames % 20 == 0 ? SoundLibrary.Applause : SoundLibrary.BalloonBroken, false);
            // Adds a name only when it differs from the last one, so a clip held for many frames
            // makes one entry. A clip that followed itself would not show as a second one.
            if (Music?.Clip is { } clip && (Heard.Count == 0 || Heard[^1] != clip.Name))
                Heard.Add(clip.Name);
        }
    }

    [WindowFact]
    public void A_scene_with_music_and_sound_effects_runs_in_the_window_without_errors_with_or_without_a_device()
    {
        var host = window.Require();
        using var log = EngineLog.Capture();
        AudioService.MusicOn = true;
        AudioService.SoundOn = true;
        var sounds = new GameSounds();
        Player? player = null;
        var catalog = new SceneCatalog().Add("Sound", s =>
        {
            TestScene.AddCamera(s);
            var o = s.CreateObject("audio");
            var music = o.AddComponent<AudioSource>();
            o.AddComponent<AudioSource>();
            o.AddComponent<AudioService>().MusicClips =
            [
                sounds.FindClip("Sounds/" + SoundLibrary.MagicShort)!,
                sounds.FindClip("Sounds/" + SoundLibrary.Stone)!,
                sounds.FindClip("Sounds/" + SoundLibrary.BalloonBroken)!,
            ];
            player = o.AddComponent<Player>();
            player.Music = music;
        });
        var runtime = host.CreateRuntime(catalog, SettingsStore.InMemory());
        runtime.Resources.ContentFolder = null;
        runtime.Resources.AddProvider(sounds);
        output.WriteLine(runtime.Audio.HasDevice ? "a sound device is open" : "no sound device: silent time-keeping");
        runtime.Start("Sound");

        host.Run(runtime, 150);

        Assert.Empty(log.Errors);
        Assert.True(player!.Heard.Count >= 3, string.Join(", ", player.Heard));
        Assert.Equal([SoundLibrary.MagicShort, SoundLibrary.Stone, SoundLibrary.BalloonBroken], player.Heard.Take(3));
    }
}
