/*
 * Runs AudioService inside a headless engine and checks its playlist, fades, switches, effect
 * look-ups and the hand-over from scene to scene. Start registers two scenes that Build fills,
 * enters the first and runs one frame; a test then steps frames and reads the audio sources, the
 * captured log or a RecordingAudioBackend that lists the started clips. AudioService keeps its
 * switches, playlist position and sounds path in static members, so they are reset before and
 * after each test.
 */
using Plimbor.Engine;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Resources;

namespace Plimbor.Game.Tests.Audio;

public sealed class AudioServiceTests : IDisposable
{
    private const float Frame = 1f / 60;

    private readonly LogCapture log = EngineLog.Capture();
    private readonly Sounds resources = new();
    private readonly AudioClip levelEnd = Clip("level_end", 0.5f);
    private readonly AudioClip gameOver = Clip("game_over", 0.5f);
    /// <summary>
    /// Build reads this whenever a scene is made, so it has to be set before the host enters one.
    /// </summary>
    private AudioClip[]? playlist;
    private HeadlessHost host = null!;
    private AudioSource music = null!;
    private AudioSource effects = null!;

    public AudioServiceTests() => AudioService.ResetForTests();

    public void Dispose()
    {
        log.Dispose();
        AudioService.ResetForTests();
    }

    /// <summary>
    /// A silent clip at 1000 samples a second: 0.25 s gives 250 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>The game's built-in sounds: "applause" only; it counts the look-ups.</summary>
    private sealed class Sounds : IResourceProvider
    {
        public readonly AudioClip Applause = Clip("applause", 0.2f);

        /// <summary>
        /// Every path asked for, found or not, so that a test can tell a cached answer from a
        /// second look-up.
        /// </summary>
        public List<string> Asked { get; } = [];

        public AudioClip? FindClip(string path)
        {
            Asked.Add(path);
            return path == "Sounds/applause" ? Applause : null;
        }
    }

    /// <summary>Two scenes, each with a service whose object holds the music source and, on a child, the effects source.</summary>
    private AudioService Start(AudioClip[]? clips, IAudioBackend? backend = null)
    {
        playlist = clips;
        var catalog = new SceneCatalog().Add("Menu", Build).Add("Game", Build);
        host = new HeadlessHost(catalog);
        // Keeps files on disk out of the look-ups, so that the provider added next decides what is
        // found.
        host.Runtime.Resources.ContentFolder = null;
        host.Runtime.Resources.AddProvider(resources);
        // Goes in before the scene starts, since a recorder set later would miss the start of the
        // first tune.
        if (backend is not null)
            host.Runtime.Audio.Backend = backend;
        host.Start("Menu");
        // After this frame the service has started: Instance is set and the first tune, if there
        // is one, is playing.
        host.RunFrames(1, Frame);
        return AudioService.Instance!;
    }

    private void Build(Scene scene)
    {
        var o = scene.CreateObject("audio");
        // The service uses the source on its own object for music and the child's for effects.
        // Both fields are overwritten when the next scene is built, so after a scene change they
        // mean the new scene's sources.
        music = o.AddComponent<AudioSource>();
        var service = o.AddComponent<AudioService>();
        service.MusicClips = playlist;
        service.levelEndSound = levelEnd;
        service.gameOverSound = gameOver;
        effects = scene.CreateObject("effects", o).AddComponent<AudioSource>();
    }

    [Fact]
    public void A_playlist_of_three_plays_each_clip_to_its_end_then_starts_again_from_the_first()
    {
        AudioClip[] clips = [Clip("a", 0.1f), Clip("b", 0.2f), Clip("c", 0.1f)];
        Start(clips);
        // No device is there to play the clips, so the changes of tune rest on the host's frames
        // alone.
        Assert.False(host.Runtime.Audio.HasDevice);
        // The index points one past the clip that is playing: "a" plays at 1 and "c" at 3, and
        // after the wrap "a" is at 1 again.
        var heard = new List<(string, int)> { (music.Clip!.Name, AudioService.currentMusicClipIndex) };

        // The three clips last 0.4 s together, about 24 frames; the limit of 60 only ends the loop
        // if the tune stops changing.
        for (var frame = 0; frame < 60 && heard.Count < 4; frame++)
        {
            var before = music.Clip;
            host.RunFrames(1, Frame);
            if (music.Clip != before)
                heard.Add((music.Clip!.Name, AudioService.currentMusicClipIndex));
        }

        Assert.Equal([("a", 1), ("b", 2), ("c", 3), ("a", 1)], heard);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Each_clip_plays_for_its_own_length()
    {
        Start([Clip("a", 0.25f), Clip("b", 1f)]);

        // 0.2 s is still inside the 0.25 s of "a", and 0.1 s more goes past its end but not past
        // that of "b".
        host.RunFor(0.2, Frame);
        Assert.Equal("a", music.Clip!.Name);
        host.RunFor(0.1, Frame);
        Assert.Equal("b", music.Clip!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_absent_or_empty_playlist_plays_nothing_and_reports_nothing(bool empty)
    {
        var service = Start(empty ? [] : null);

        host.RunFrames(30, Frame);
        // A direct call has to stay as quiet as the service's own start did.
        service.PlayMusic();

        Assert.False(music.IsPlaying);
        Assert.Null(music.Clip);
        Assert.Equal(0, AudioService.currentMusicClipIndex);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_music_fades_in_at_its_start_and_at_each_change_of_tune_and_out_over_each_tune_s_end()
    {
        Start([Clip("a", 1.5f), Clip("b", 1.5f)]);
        var level = AudioService.Instance!.MusicVolume;
        // The fades are straight lines, so one frame may move the volume by the full level divided
        // by the number of frames in a fade. The factors 1.01 and 1.1 below leave room for
        // rounding.
        var step = level * Frame / AudioService.MusicFadeSeconds;
        var heard = new List<(string Clip, float Volume)> { (music.Clip!.Name, music.MainVoice.Volume) };

        // 150 entries cover about 2.5 s: the whole of "a" and a good part of "b".
        while (heard.Count < 150)
        {
            host.RunFrames(1, Frame);
            heard.Add((music.Clip!.Name, music.MainVoice.Volume));
        }

        Assert.True(heard[0].Volume <= step * 1.01f, $"the music cut in at {heard[0].Volume}");
        // About 0.75 s in, half way through the tune, neither fade reaches, so the volume must be
        // exactly the set level.
        Assert.Equal(level, heard[45].Volume);
        var change = heard.FindIndex(h => h.Clip == "b");
        // 1.5 s at 60 frames a second puts the change near entry 90.
        Assert.InRange(change, 85, 95);
        // The last entry of "a" and the first of "b" must both lie within one step of silence, or
        // the change would be heard as a cut.
        Assert.True(heard[change - 1].Volume <= step && heard[change].Volume <= step * 1.01f,
            $"the tune changed from {heard[change - 1].Volume} to {heard[change].Volume}");
        // Comparing neighbours catches a jump anywhere, also in places the checks above don't look
        // at.
        for (var i = 1; i < heard.Count; i++)
            Assert.True(float.Abs(heard[i].Volume - heard[i - 1].Volume) <= step * 1.1f, $"the music jumped from {heard[i - 1]} to {heard[i]}");
    }

    [Fact]
    public void Music_switched_off_fades_out_then_pauses_and_holds_the_playlist_and_switched_on_fades_in_where_it_was()
    {
        Start([Clip("a", 3f), Clip("b", 3f)]);
        // Long enough for the fade-in to finish, so the level read below is the full one; the last
        // assert of this test counts on that.
        host.RunFor(0.6, Frame);
        var at = music.Time;
        var level = music.MainVoice.Volume;

        AudioService.MusicOn = false;
        host.RunFor(AudioService.MusicFadeSeconds / 2, Frame);
        Assert.True(music.IsPlaying);
        // Half the fade time takes off half the level, and the source goes on playing until the
        // fade is over.
        Assert.Equal(level / 2, music.MainVoice.Volume, 3);
        host.RunFor(2, Frame);

        Assert.False(AudioService.MusicOn);
        Assert.False(music.IsPlaying);
        Assert.Equal(("a", 1, 0f), (music.Clip!.Name, AudioService.currentMusicClipIndex, music.MainVoice.Volume));
        // The tune moved on only for the length of the fade. The rest of the 2 s left its position
        // alone, which shows a pause and not a stop or a mute.
        Assert.Equal(at + AudioService.MusicFadeSeconds, music.Time, 2);

        AudioService.MusicOn = true;
        // The source resumes within the setter, before another frame runs; only the volume needs
        // frames to come back.
        Assert.True(music.IsPlaying);
        host.RunFor(0.1, Frame);
        Assert.Equal("a", music.Clip.Name);
        Assert.True(music.Time > at + AudioService.MusicFadeSeconds);
        // After 0.1 s the volume is on its way up: neither still silent nor back at full level.
        Assert.InRange(music.MainVoice.Volume, 0.1f * level, 0.5f * level);
        host.RunFor(AudioService.MusicFadeSeconds, Frame);
        Assert.Equal(level, music.MainVoice.Volume);
    }

    [Fact]
    public void Music_switched_on_again_while_it_fades_out_plays_on_without_starting_the_tune_again()
    {
        var voices = new RecordingAudioBackend();
        Start([Clip("a", 3f)], voices);
        host.RunFor(0.6, Frame);
        var level = music.MainVoice.Volume;

        AudioService.MusicOn = false;
        host.RunFor(0.2, Frame);
        AudioService.MusicOn = true;
        host.RunFor(0.3, Frame);

        // A single recorded start means that the tune was never begun anew, and the position below
        // adds up without a gap: 0.6 + 0.2 + 0.3 = 1.1 s.
        Assert.Equal(["a"], voices.Clips.Select(c => c!.Name));
        Assert.True(music.IsPlaying);
        Assert.Equal(1.1f, music.Time, 1);
        Assert.InRange(music.MainVoice.Volume, 0.8f * level, level);
    }

    [Fact]
    public void A_sound_name_is_looked_up_once_and_every_play_uses_the_cached_clip()
    {
        var started = new RecordingAudioBackend();
        var service = Start(null, started);

        service.PlaySound("applause", false);
        service.PlaySound("applause", false);

        Assert.Equal(["Sounds/applause"], resources.Asked);
        Assert.Equal([resources.Applause, resources.Applause], started.Clips);
        Assert.True(effects.IsPlaying);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_name_with_no_clip_is_looked_up_once_and_each_play_is_reported()
    {
        var service = Start(null);

        service.PlaySound("missing", false);
        service.PlaySound("missing", false);

        // A miss is cached like a hit. The two errors come from the attempts to play, not from the
        // look-up.
        Assert.Equal(["Sounds/missing"], resources.Asked);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("asked to play no clip")));
        Assert.False(effects.IsPlaying);
    }

    [Fact]
    public void The_sounds_path_prefixes_every_look_up()
    {
        var service = Start(null);
        // The prefix is read at the look-up, so it still takes effect after the service has
        // started. It is joined to the name as it stands, which is why it carries its own slash.
        AudioService.SoundsPath = "Other/";

        service.PlaySound("applause", false);

        Assert.Equal(["Other/applause"], resources.Asked);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("applause", false)]
    public void No_name_or_sound_switched_off_plays_and_loads_nothing(string? name, bool soundOn)
    {
        var started = new RecordingAudioBackend();
        var service = Start(null, started);
        AudioService.SoundOn = soundOn;

        service.PlaySound(name, false);

        // Nothing asked for means that the service turns back before the look-up, not just before
        // playing.
        Assert.Empty(resources.Asked);
        Assert.Empty(started.Clips);
        Assert.False(effects.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_end_and_game_over_sounds_play_whatever_the_sound_switch_says(bool soundOn)
    {
        var started = new RecordingAudioBackend();
        var service = Start(null, started);
        AudioService.SoundOn = soundOn;

        service.MakeLevelEndSound();
        service.MakeGameOverSound();

        // Both calls fall in the same frame, and both clips must reach the backend in the order of
        // the calls.
        Assert.Equal([levelEnd, gameOver], started.Clips);
        Assert.True(effects.IsPlaying);
    }

    [Fact]
    public void Effects_play_on_top_of_the_music_on_the_second_source()
    {
        var started = new RecordingAudioBackend();
        var service = Start([Clip("a", 1f)], started);

        service.PlaySound("applause", false);
        // Outlasts the 0.2 s applause but not the 1 s tune.
        host.RunFor(0.3, Frame);

        Assert.Equal(["a", "applause"], started.Clips.Select(c => c!.Name));
        Assert.True(music.IsPlaying);
        Assert.False(effects.IsPlaying);
    }

    [Fact]
    public void The_extra_source_plays_only_when_asked_for_and_present()
    {
        var service = Start(null);
        // No extra source is set yet, so a request for it falls back to the ordinary effects
        // source.
        service.PlaySound("applause", true);
        Assert.True(effects.IsPlaying);

        var extra = host.Scene.CreateObject("extra").AddComponent<AudioSource>();
        AudioService.AudioSourceSoundExtra = extra;
        // Lets the first applause run out; otherwise the effects source would still be playing
        // when it is checked to be silent.
        host.RunFor(0.3, Frame);
        service.PlaySound("applause", true);
        Assert.True(extra.IsPlaying);
        Assert.False(effects.IsPlaying);

        service.PlaySound("applause", false);
        Assert.True(effects.IsPlaying);
    }

    [Fact]
    public void Start_logs_the_master_volume_and_takes_own_sources_first_then_active_children_depth_first()
    {
        AudioService.ResetForTests();
        AudioSource? expectedMusic = null, expectedEffects = null;
        var catalog = new SceneCatalog().Add("Menu", s =>
        {
            var o = s.CreateObject("audio");
            o.AddComponent<AudioService>().MusicClips = [Clip("tune", 1f)];
            // The service's own object has no source here, so both must come from its children.
            // The switched-off child stands first and would get the music if it were counted.
            // "deep" comes before "second" because the search finishes the first branch before it
            // goes to the next.
            var off = s.CreateObject("off", o);
            off.AddComponent<AudioSource>();
            off.SetActive(false);
            var first = s.CreateObject("first", o);
            var deep = s.CreateObject("deep", first);
            expectedMusic = deep.AddComponent<AudioSource>();
            expectedEffects = s.CreateObject("second", o).AddComponent<AudioSource>();
        });
        host = new HeadlessHost(catalog);
        host.Runtime.Resources.ContentFolder = null;
        host.Runtime.Resources.AddProvider(resources);
        // Set before the host starts, because the service logs the value it finds at its own
        // start.
        host.Runtime.Audio.MasterVolume = 0.5f;
        host.Start("Menu");
        host.RunFrames(1, Frame);

        Assert.Contains("Audio.MasterVolume = 0.5", log.Infos);
        Assert.Equal("tune", expectedMusic!.Clip?.Name);
        AudioService.Instance!.PlaySound("applause", false);
        Assert.True(expectedEffects!.IsPlaying);
    }

    [Fact]
    public void A_service_with_one_source_reports_it_and_plays_its_music_but_no_effects()
    {
        var catalog = new SceneCatalog().Add("Menu", s =>
        {
            var o = s.CreateObject("audio");
            // The only source goes to the music. An effect then reports an error and does not
            // borrow that source.
            music = o.AddComponent<AudioSource>();
            o.AddComponent<AudioService>().MusicClips = [Clip("tune", 1f)];
        });
        host = new HeadlessHost(catalog);
        host.Start("Menu");
        host.RunFrames(1, Frame);

        AudioService.Instance!.PlaySound("applause", false);

        Assert.True(music.IsPlaying);
        Assert.Contains(log.Errors, e => e.Contains("needs two audio sources, found 1"));
        Assert.Contains(log.Errors, e => e.Contains("no sound-effect source"));
    }

    [Fact]
    public void The_next_scene_s_service_takes_over_with_the_switches_and_playlist_position_but_its_own_cache()
    {
        // With 10 s each, no tune ends during the test, so only the scene change can move the
        // playlist on.
        var first = Start([Clip("a", 10f), Clip("b", 10f), Clip("c", 10f)]);
        first.PlaySound("applause", false);
        AudioService.SoundOn = false;

        host.Runtime.LoadScene("Game");
        host.RunFrames(2, Frame);
        var second = AudioService.Instance!;
        // The switch is static and was turned off above; left off, the second applause would be
        // neither looked up nor played.
        AudioService.SoundOn = true;
        second.PlaySound("applause", false);

        Assert.NotSame(first, second);
        // The first scene left the index at 1, so the new service plays "b" and moves the index to
        // 2.
        Assert.Equal(("b", 2), (music.Clip!.Name, AudioService.currentMusicClipIndex));
        Assert.True(music.IsPlaying);
        Assert.Equal(["Sounds/applause", "Sounds/applause"], resources.Asked);
        Assert.True(effects.IsPlaying);
    }

    [Fact]
    public void Switching_music_with_no_music_source_yet_only_flips_the_switch()
    {
        // No host is made in this test, so the setter has to cope without a service or a source.
        AudioService.MusicOn = false;
        AudioService.MusicOn = true;

        Assert.True(AudioService.MusicOn);
        Assert.Empty(log.Errors);
    }
}
