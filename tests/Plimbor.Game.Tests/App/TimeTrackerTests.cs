/*
 * Checks that a TimeTracker measures the wall-clock seconds between its creation, or its last
 * Reset, and the moment it is read. Two tests hand it a ManualClock and move that by exact
 * amounts. The other two use the constructor without arguments, which takes up the clock of the
 * headless engine made just before, so there the host has to exist before the tracker.
 */
using Commons;
using Plimbor.Engine.Timing;

namespace Plimbor.Game.Tests.App;

public sealed class TimeTrackerTests
{
    private readonly ManualClock clock = new();

    [Fact]
    public void Counts_wall_seconds_from_creation_and_again_from_a_reset()
    {
        var tracker = new TimeTracker(clock);
        Assert.Equal(0, tracker.TotalSeconds);

        clock.AdvanceSeconds(5.25);
        Assert.Equal(5.25, tracker.TotalSeconds, 6);

        tracker.Reset();
        Assert.Equal(0, tracker.TotalSeconds);
        clock.AdvanceSeconds(1.5);
        Assert.Equal(1.5, tracker.TotalSeconds, 6);
    }

    [Fact]
    public void Moving_the_clock_back_an_hour_takes_3600_seconds_off_and_can_go_below_zero()
    {
        var tracker = new TimeTracker(clock);
        clock.AdvanceSeconds(10);

        clock.Advance(TimeSpan.FromHours(-1));

        Assert.Equal(10 - 3600, tracker.TotalSeconds, 6);
    }

    [Fact]
    public void Keeps_running_while_the_game_time_is_stopped()
    {
        var host = new Plimbor.Engine.Hosting.HeadlessHost(new Plimbor.Engine.SceneCatalog().Add("Empty", _ => { }));
        host.Start("Empty");
        var tracker = new TimeTracker();
        host.Runtime.TimeScale = 0;

        // Sixty frames at the host's default step come to one second of wall time.
        host.RunFrames(60);

        Assert.Equal(0, host.Runtime.Time.Total);
        Assert.Equal(1.0, tracker.TotalSeconds, 3);
    }

    [Fact]
    public void A_stopwatch_keeps_the_clock_of_the_engine_it_was_made_under_when_another_engine_comes()
    {
        var first = new Plimbor.Engine.Hosting.HeadlessHost(new Plimbor.Engine.SceneCatalog().Add("Empty", _ => { }));
        var tracker = new TimeTracker();
        var second = new Plimbor.Engine.Hosting.HeadlessHost(new Plimbor.Engine.SceneCatalog().Add("Empty", _ => { }));

        first.Clock.AdvanceSeconds(7);
        second.Clock.AdvanceSeconds(100);

        Assert.Equal(7, tracker.TotalSeconds, 6);
        // The newest host owns Clock.Wall by now, so the 7 above can only come from a clock the
        // tracker took hold of when it was made.
        Assert.Same(second.Clock, Clock.Wall);
    }
}
