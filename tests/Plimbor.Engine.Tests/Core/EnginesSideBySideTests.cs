/*
 * Checks that Runtime.Current and Clock.Wall give the engine whose frame is running. In the first
 * test two threads each call Play, which builds a host with one probe, runs its frames in step
 * with the other thread and returns what the probe saw. The second test switches between two hosts
 * on a single thread.
 */
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Timing;

namespace Plimbor.Engine.Tests.Core;

/// <summary>Two engines on two threads at once: each one's behaviours see their own engine and their own clock.</summary>
public sealed class EnginesSideBySideTests
{
    [Fact]
    public async Task Each_engine_s_frames_see_their_own_engine_and_clock_while_another_runs_beside_it()
    {
        // Both Play calls must signal the same number of times, or one is left waiting for the
        // other.
        using var inStep = new Barrier(2);
        var first = OwnThread.Start(() => Play(new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Local), inStep));
        var second = OwnThread.Start(() => Play(new DateTime(2031, 7, 9, 20, 0, 0, DateTimeKind.Local), inStep));

        var seen = await Task.WhenAll(first, second);

        foreach (var (host, sawSelf, clockDays) in seen)
        {
            // Checked first because Assert.All passes on an empty list.
            Assert.Equal(30, sawSelf.Count);
            Assert.All(sawSelf, Assert.True);
            Assert.All(clockDays, day => Assert.Equal(host.Clock.Now.Date, day));
        }
    }

    [Fact]
    public void The_engine_made_last_is_the_current_one_and_running_another_makes_that_one_current()
    {
        var catalog = new SceneCatalog().Add("Empty", _ => { });
        var first = new HeadlessHost(catalog).Start("Empty");
        var second = new HeadlessHost(catalog).Start("Empty");
        Assert.Same(second.Runtime, Runtime.Current);
        Assert.Same(second.Clock, Clock.Wall);

        first.RunFrame();

        Assert.Same(first.Runtime, Runtime.Current);
        Assert.Same(first.Clock, Clock.Wall);
    }

    private static (HeadlessHost Host, List<bool> SawSelf, List<DateTime> ClockDays) Play(DateTime start, Barrier inStep)
    {
        var sawSelf = new List<bool>();
        var clockDays = new List<DateTime>();
        // The probe's delegate captures this variable; it runs only in frames, long after the
        // assignment.
        HeadlessHost host = null!;
        host = new HeadlessHost(new SceneCatalog().Add("Probe", scene =>
            scene.CreateObject("probe").AddComponent<LifecycleProbe>().OnStep = _ =>
            {
                sawSelf.Add(Runtime.Current == host.Runtime);
                clockDays.Add(Clock.Wall.Now.Date);
            }));
        host.Clock.Set(start);
        host.Start("Probe");
        for (var i = 0; i < 30; i++)
        {
            // Releases both threads together, so that their frames overlap.
            inStep.SignalAndWait();
            host.RunFrame();
        }
        return (host, sawSelf, clockDays);
    }
}
