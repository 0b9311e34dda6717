/*
 * Runs a real window on an unchanging scene and checks that the loop slows down, then wakes for a
 * change. The scene holds a Watcher whose OnFrame drives the whole test: it collects the times of
 * resting frames, recolours the square, and on the next frame notes whether the loop still rests
 * and quits. Quitting makes host.Run return, and the test then asserts on what the Watcher stored.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;

namespace Plimbor.Desktop.Tests;

/// <summary>The window's loop on a still screen: it rests between seldom frames, and a change brings the frame rate back.</summary>
[Collection(WindowCollection.Name)]
public class RestingLoopTests(WindowFixture window)
{
    private const int RestingFramesToSee = 4;

    [WindowFact]
    public void A_still_screen_rests_between_frames_that_keep_time_and_a_change_ends_the_rest()
    {
        var host = window.Require();
        Watcher watcher = null!;
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Still", s =>
        {
            TestScene.AddCamera(s);
            var square = TestScene.AddSquare(s, "square", Texture.Solid(50, 50, Color.Red, "square"), Vector2.Zero);
            watcher = s.CreateObject("watcher").AddComponent<Watcher>();
            watcher.Host = host;
            watcher.Square = square;
        }), SettingsStore.InMemory());
        runtime.Start("Still");

        host.Run(runtime);

        Assert.True(watcher.Rested.Count >= RestingFramesToSee, $"the loop rested for {watcher.Rested.Count} frames in 20 s");
        // Each resting frame waited its turn, and the engine's time went on by the time waited.
        Assert.All(watcher.Rested, seconds => Assert.True(seconds >= FramePacer.RestSeconds - 0.001, $"a resting frame came {seconds:0.000} s after the last"));
        Assert.False(watcher.RestingAfterChange, "the frame after a change still rested");
    }

    private sealed class Watcher : Behaviour, IFrameStep
    {
        public DesktopHost Host = null!;
        public SpriteRenderer Square = null!;
        private readonly System.Diagnostics.Stopwatch running = System.Diagnostics.Stopwatch.StartNew();
        /// <summary>
        /// Frame number of the recolouring; -1 means it has not happened yet, since a frame number
        /// may be 0.
        /// </summary>
        private long changedAt = -1;

        public List<float> Rested { get; } = [];

        /// <summary>
        /// Starts true so that a run which times out before the change fails the last assertion
        /// instead of passing it.
        /// </summary>
        public bool RestingAfterChange { get; private set; } = true;

        void IFrameStep.OnFrame()
        {
            // Tested first, so the check falls on the frame after the change: frame n sets
            // changedAt, frame n + 1 reads Resting and quits.
            if (changedAt >= 0)
            {
                RestingAfterChange = Host.Resting;
                Runtime.Quit();
            }
            else if (Host.Resting && Rested.Count < RestingFramesToSee)
                Rested.Add(Runtime.Time.UnscaledFrameTime);
            else if (Rested.Count == RestingFramesToSee)
            {
                Square.Color = Color.Green;
                changedAt = Runtime.Time.Frame;
            }
            // Ends the run if the loop does not rest often enough; without it host.Run would not
            // return.
            if (running.Elapsed > TimeSpan.FromSeconds(20))
                Runtime.Quit();
        }
    }
}
