using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Desktop.Tests.Hosting;

public class FramePacerTests
{
    private const double Frame = 1.0 / 60;

    // Frames at the frame rate, each ending on time; "c" changed the screen, "s" left it still, "n" was a counted run's.
    private static FramePacer Play(string frames, double start = 10)
    {
        var pacer = new FramePacer(Frame);
        var at = start;
        foreach (var kind in frames)
        {
            pacer.Ran(at, changed: kind == 'c', mayRest: kind != 'n');
            at = pacer.Due;
        }
        return pacer;
    }

    private static string Still(double seconds) => new('s', (int)Math.Ceiling(seconds / Frame) + 1);

    public static TheoryData<string, string, bool> Runs() => new()
    {
        { "a changing screen", "cccccc", false },
        { "still for less than the wait before resting", "c" + Still(FramePacer.StillSecondsBeforeRest - 0.1), false },
        { "still for long enough", "c" + Still(FramePacer.StillSecondsBeforeRest), true },
        { "resting, then a change", "c" + Still(FramePacer.StillSecondsBeforeRest) + "ss" + "c", false },
        { "a still screen in a counted run", "c" + new string('n', 200), false },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_loop_rests_only_after_the_screen_stays_still_long_enough_and_never_in_a_counted_run(string what, string frames, bool resting)
    {
        var pacer = Play(frames);

        Assert.True(resting == pacer.Resting, what);
    }

    [Fact]
    public void Resting_runs_a_frame_every_rest_interval_or_sooner_for_the_sound_and_input_brings_it_within_half_a_frame_of_the_last()
    {
        var pacer = Play("c" + Still(FramePacer.StillSecondsBeforeRest));
        pacer.Ran(100, changed: false, mayRest: true);

        Assert.Equal(100 + FramePacer.RestSeconds, pacer.Due, 9);
        Assert.Equal(100 + Frame / 2, pacer.Earliest, 9);

        // A stream of sound that must be fed sooner brings the frame sooner, input or not.
        pacer.Ran(101, changed: false, mayRest: true, nextWithin: 0.005);
        Assert.True(pacer.Resting);
        Assert.Equal(101.005, pacer.Due, 9);
        Assert.Equal(101.005, pacer.Earliest, 9);
    }

    [Fact]
    public void At_the_frame_rate_frames_keep_their_beat_through_a_late_frame_and_start_afresh_after_a_long_one()
    {
        var pacer = new FramePacer(Frame);
        pacer.Ran(10, changed: true, mayRest: true);
        Assert.Equal(10 + Frame, pacer.Due, 9);
        Assert.Equal(pacer.Due, pacer.Earliest);

        // A little late: the next one still comes on the beat.
        pacer.Ran(10 + Frame * 1.5, changed: true, mayRest: true);
        Assert.Equal(10 + 2 * Frame, pacer.Due, 9);

        // A long load: the next frame comes at once and the beat starts from it, with no rush of frames to catch up.
        pacer.Ran(12, changed: true, mayRest: true);
        Assert.Equal(12, pacer.Due, 9);
        pacer.Ran(12.001, changed: true, mayRest: true);
        Assert.Equal(12 + Frame, pacer.Due, 9);
    }

    [Fact]
    public void The_first_frame_after_resting_is_followed_by_one_a_frame_later()
    {
        var pacer = Play("c" + Still(FramePacer.StillSecondsBeforeRest));
        pacer.Ran(200, changed: true, mayRest: true);

        Assert.False(pacer.Resting);
        Assert.Equal(200 + Frame, pacer.Due, 9);
    }
}
