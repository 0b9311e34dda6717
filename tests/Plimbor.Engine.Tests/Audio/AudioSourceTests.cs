/*
 * Drives one AudioSource through a headless host and checks its own state (IsPlaying, Time, Fade)
 * and the calls that reach the audio backend. xUnit makes a new instance for each test, so the
 * host, the started scene "T", the speaker object and the log capture are not shared between
 * tests. A test sets up the source, moves time on with RunFrames and then asserts. Where the calls
 * matter it installs a recording backend through Record before playing, and compares the ordered
 * texts in Calls, which hold a verb, the clip's name and, for starts and volume changes, the
 * volume heard.
 */
using Plimbor.Engine.Audio;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;

namespace Plimbor.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Seconds per frame. The clip lengths here are multiples of it, so ends fall on a known frame:
    /// 0.3 s is over at the sixth.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// Field initialisers run in textual order, so the capture is open before the host below is
    /// built.
    /// </summary>
    private readonly LogCapture log = EngineLog.Capture();
    /// <summary>
    /// "T" and "U" are both empty; "U" is only the target of the scene change test.
    /// </summary>
    private readonly HeadlessHost host = new HeadlessHost(new SceneCatalog().Add("T", _ => { }).Add("U", _ => { })).Start("T");
    private readonly AudioSource source;

    public AudioSourceTests() => source = host.Scene.CreateObject("speaker").AddComponent<AudioSource>();

    /// <summary>
    /// xUnit calls this after each test, so a capture doesn't outlive the test that opened it.
    /// </summary>
    public void Dispose() => log.Dispose();

    /// <summary>A clip of that many seconds of silence at 1000 frames a second.</summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// Swaps in a backend that writes down its calls. Only what happens after the swap is in the
    /// list, so call it before Play when the start matters.
    /// </summary>
    private RecordingAudioBackend Record()
    {
        var backend = new RecordingAudioBackend();
        host.Runtime.Audio.Backend = backend;
        return backend;
    }

    [Fact]
    public void Without_a_sound_device_a_clip_plays_for_its_length_and_then_stops()
    {
        Assert.False(host.Runtime.Audio.HasDevice);
        source.Clip = Clip("tune", 0.3f);

        source.Play();
        Assert.True(source.IsPlaying);
        // Five frames make 0.25 s, short of the 0.3 s clip; the sixth reaches the end, and Time
        // then stays at the clip's length instead of going back to 0.
        host.RunFrames(5, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 4);
        host.RunFrames(1, Frame);

        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 4);
    }

    [Fact]
    public void Sound_keeps_real_time_while_game_time_stands_still()
    {
        source.Clip = Clip("tune", 0.2f);
        host.Runtime.TimeScale = 0;

        source.Play();
        // Four frames are exactly the clip's 0.2 s. Had the source counted game time, it would
        // still be at 0 and playing.
        host.RunFrames(4, Frame);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_on_top_of_the_main_clip_and_each_ends_at_its_own_length()
    {
        var backend = Record();
        source.Clip = Clip("music", 0.4f);
        source.Play();
        source.PlayOnTop(Clip("pop", 0.1f));
        source.PlayOnTop(Clip("pop2", 0.1f), 0.5f);

        Assert.Equal(["start music 1", "start pop 1", "start pop2 0.5"], backend.Calls);
        // 0.1 s ends both one-shots, while the 0.4 s main clip plays on, and Time reports the main
        // clip only.
        host.RunFrames(2, Frame);
        Assert.Equal(["start music 1", "start pop 1", "start pop2 0.5", "stop pop", "stop pop2"], backend.Calls);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 4);
    }

    [Fact]
    public void One_shots_alone_make_the_source_play_until_they_end()
    {
        source.PlayOnTop(Clip("pop", 0.1f));

        Assert.True(source.IsPlaying);
        host.RunFrames(2, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_clip_and_the_one_shots_and_play_resumes_them_where_they_were()
    {
        var backend = Record();
        source.Clip = Clip("music", 0.3f);
        source.Play();
        host.RunFrames(2, Frame);
        source.PlayOnTop(Clip("pop", 0.2f));

        source.Pause();
        // Half a second passes while paused, longer than either sound has left, so any progress
        // during the pause would show in Time or as a stop.
        host.RunFrames(10, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 4);

        source.Play();
        Assert.True(source.IsPlaying);
        // The music has 0.3 - 0.1 = 0.2 s left and the pop its full 0.2 s, so both end on the
        // fourth frame. The list below also fixes the order: the main clip is paused and stopped
        // first, but resumed last.
        host.RunFrames(4, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(["start music 1", "start pop 1", "pause music", "pause pop", "resume pop", "resume music", "stop music", "stop pop"], backend.Calls);
    }

    [Fact]
    public void Play_while_playing_starts_the_clip_again_and_a_new_clip_replaces_a_paused_one()
    {
        var backend = Record();
        source.Clip = Clip("a", 1f);
        source.Play();
        host.RunFrames(4, Frame);
        // A restart reaches the backend as a stop and a new start, and puts Time back to 0 from
        // 0.2.
        source.Play();
        Assert.Equal(0, source.Time);

        source.Pause();
        source.Clip = Clip("b", 1f);
        source.Play();

        Assert.Equal(["start a 1", "stop a", "start a 1", "pause a", "stop a", "start b 1"], backend.Calls);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_starts_again_at_its_end_and_keeps_playing()
    {
        var backend = Record();
        source.Clip = Clip("loop", 0.1f);
        source.Loop = true;
        source.Play();

        // 0.25 s passes the 0.1 s end twice and leaves 0.05 s. That gives the first start and two
        // restarts, with no stop between them.
        host.RunFrames(5, Frame);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.05f, source.Time, 4);
        Assert.Equal(["start loop 1", "start loop 1", "start loop 1"], backend.Calls);
    }

    [Fact]
    public void Volumes_reach_the_backend_clamped_and_the_master_volume_follows_a_new_backend()
    {
        host.Runtime.Audio.MasterVolume = 2;
        Assert.Equal(1, host.Runtime.Audio.MasterVolume);
        // Set before the backend is swapped, so the new one can only have 0.4 by being handed the
        // current value.
        host.Runtime.Audio.MasterVolume = 0.4f;
        var backend = Record();
        Assert.Equal(0.4f, backend.MasterVolume);

        source.Volume = 0.5f;
        source.Clip = Clip("music", 1f);
        source.Play();
        // A one-shot is heard at its own volume times the source's: 0.5 * 0.5 = 0.25. The master
        // volume of 0.4 is not multiplied into these calls.
        source.PlayOnTop(Clip("pop", 1f), 0.5f);
        source.Volume = -3;

        Assert.Equal(0, source.Volume);
        Assert.Equal(["start music 0.5", "start pop 0.25", "volume music 0", "volume pop 0"], backend.Calls);
    }

    [Fact]
    public void A_fade_ramps_what_is_heard_over_frames_of_real_time_under_the_volume_and_then_holds()
    {
        var backend = Record();
        source.Volume = 0.5f;
        source.Clip = Clip("music", 2f);
        // A fade over zero seconds applies at once, so the clip starts at volume 0 and not at 0.5.
        source.FadeTo(0, 0);
        source.Play();
        source.FadeTo(1, 0.2f);
        host.Runtime.TimeScale = 0;

        // The fade takes four frames, going 0.25, 0.5, 0.75, 1. Times the volume of 0.5 that is
        // 0.125, 0.25, 0.375, 0.5, recorded to two places. The pop joins after the second step at
        // 0.25, and the two frames beyond the fade's end send no more volumes.
        host.RunFrames(2, Frame);
        source.PlayOnTop(Clip("pop", 1f));
        host.RunFrames(4, Frame);

        Assert.Equal(1, source.Fade);
        Assert.Equal(
            ["start music 0", "volume music 0.13", "volume music 0.25", "start pop 0.25", "volume music 0.38", "volume pop 0.38", "volume music 0.5", "volume pop 0.5"],
            backend.Calls);
    }

    [Fact]
    public void A_fade_to_a_pause_plays_on_while_it_fades_then_holds_the_clip_and_play_before_then_goes_on()
    {
        var backend = Record();
        source.Clip = Clip("music", 2f);
        source.Play();

        source.FadeOutAndPause(0.1f);
        host.RunFrames(1, Frame);
        Assert.True(source.IsPlaying);
        Assert.True(source.IsFadingToPause);
        // The first of these frames completes the 0.1 s fade and pauses at 0.1 s; the other two
        // must not move Time.
        host.RunFrames(3, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 4);
        Assert.Equal(["start music 1", "volume music 0.5", "volume music 0", "pause music"], backend.Calls);

        source.Play();
        source.FadeTo(1, 0.1f);
        host.RunFrames(2, Frame);
        source.FadeOutAndPause(0.1f);
        host.RunFrames(1, Frame);
        // The source is still playing here, yet this Play only calls off the coming pause: no stop
        // or start is recorded, and the fade stays at the 0.5 it had reached. Time is 0.1 s before
        // the resume plus 2 + 1 + 4 frames, which is 0.45 s.
        source.Play();
        host.RunFrames(4, Frame);

        Assert.True(source.IsPlaying);
        Assert.False(source.IsFadingToPause);
        Assert.Equal(0.45f, source.Time, 4);
        Assert.Equal(0.5f, source.Fade);
        Assert.Equal(["resume music", "volume music 0.5", "volume music 1", "volume music 0.5"], backend.Calls[4..]);
    }

    [Fact]
    public void A_fade_to_a_pause_of_a_silent_or_faded_out_source_pauses_at_once()
    {
        var backend = Record();
        source.Clip = Clip("music", 2f);
        source.Play();
        source.FadeTo(0, 0);

        // Nothing is left to fade, so the one second is not waited for and the pause comes without
        // a frame being run.
        source.FadeOutAndPause(1f);

        Assert.False(source.IsPlaying);
        Assert.False(source.IsFadingToPause);
        Assert.Equal(["start music 1", "volume music 0", "pause music"], backend.Calls);
    }

    [Fact]
    public void A_source_falls_silent_when_its_object_is_deactivated_or_destroyed()
    {
        var backend = Record();
        var other = host.Scene.CreateObject("other").AddComponent<AudioSource>();
        source.Clip = other.Clip = Clip("music", 1f);
        source.Play();
        other.Play();

        source.SceneObject.SetActive(false);
        host.Scene.Destroy(other.SceneObject);
        // Destroy takes effect at the end of a frame, so one must run before the other source is
        // silent.
        host.RunFrames(1, Frame);

        Assert.False(source.IsPlaying);
        Assert.False(other.IsPlaying);
        Assert.Equal(["start music 1", "start music 1", "stop music", "stop music"], backend.Calls);
        source.Play();
        Assert.Contains(log.Errors, e => e.Contains("inactive object"));
    }

    [Fact]
    public void A_scene_change_stops_the_sources_that_go_and_keeps_those_that_survive()
    {
        var kept = host.Scene.CreateObject("kept");
        kept.KeepAcrossSceneLoads();
        var music = kept.AddComponent<AudioSource>();
        music.Clip = source.Clip = Clip("music", 1f);
        music.Play();
        source.Play();

        host.Runtime.LoadScene("U");
        // The scene changes at the end of the first frame. Both clips last 1 s, so after 0.1 s the
        // lost source can't have stopped by reaching its end.
        host.RunFrames(2, Frame);

        Assert.True(music.IsPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void More_one_shots_than_voices_cut_off_the_one_that_played_longest()
    {
        var backend = Record();
        source.PlayOnTop(Clip("first", 1f));
        host.RunFrames(1, Frame);
        // Counts from 1 because "first" already holds a voice; after the loop all MaxOneShots
        // voices are taken.
        for (var i = 1; i < AudioSource.MaxOneShots; i++)
            source.PlayOnTop(Clip("later", 1f));

        source.PlayOnTop(Clip("extra", 1f));

        Assert.Equal(["stop first", "start extra 1"], backend.Calls[^2..]);
        // The remaining one-shots all started together, one frame after "first", and last 20
        // frames: they still play after 19 and end with the next.
        host.RunFrames(19, Frame);
        Assert.True(source.IsPlaying);
        host.RunFrames(1, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_no_clip_is_reported_and_changes_nothing()
    {
        var backend = Record();

        source.PlayOnTop(null);
        source.Play();

        Assert.Empty(backend.Calls);
        Assert.False(source.IsPlaying);
        Assert.Contains(log.Errors, e => e.Contains("speaker (AudioSource) was asked to play no clip"));
    }

    [Fact]
    public void A_new_backend_lets_the_old_one_go_and_the_clip_still_keeps_time()
    {
        var old = Record();
        source.Clip = Clip("music", 0.2f);
        source.Play();

        var next = Record();
        host.RunFrames(4, Frame);

        Assert.Equal(["start music 1", "stop music"], old.Calls);
        // The new backend gets no start for the clip already under way, only the stop at its end,
        // so a backend must cope with a stop for a clip it never started.
        Assert.Equal(["stop music"], next.Calls);
        Assert.False(source.IsPlaying);
    }
}
