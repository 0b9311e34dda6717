/*
 * Drops a file on the test window and checks that the game sees its path once, with the pointer at
 * the drop point. A probe behaviour notes both in a list it shares with the test.
 */
using Plimbor.Desktop.Tests.Hosting;
using Plimbor.Engine;
using Plimbor.Engine.Settings;

namespace Plimbor.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class DroppedFileTests(WindowFixture window)
{
    [WindowFact]
    public void A_file_dropped_onto_the_window_reaches_the_game_with_the_pointer_where_it_was_let_go()
    {
        var host = window.Require();
        var seen = new List<(string Path, System.Numerics.Vector2? At)>();
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Drop", s =>
        {
            TestScene.AddCamera(s);
            s.CreateObject("probe").AddComponent<DropProbe>().Seen = seen;
        }), SettingsStore.InMemory());
        runtime.Start("Drop");
        host.Run(runtime, 5);
        var file = Path.Combine(Path.GetTempPath(), "plimbor drop test.png");

        var drop = Task.Run(() => FileDragSource.Drop("Plimbor tests", file, 300, 200, TimeSpan.FromSeconds(10)));
        // The drag waits on another thread for the window to answer, and the window answers only
        // while frames run, so blocking on the task here would stall both.
        while (!drop.IsCompleted)
            host.Run(runtime, 5);
        host.Run(runtime, 30);

        Assert.True(drop.Result, "the window never asked for the dropped file");
        var (path, at) = Assert.Single(seen);
        Assert.Equal(file, path);
        Assert.NotNull(at);
        Assert.Equal(300, at.Value.X, 1f);
        // The drop counts y down from the top and the pointer counts it up from the bottom: 200
        // becomes 520 in a window 720 high.
        Assert.Equal(720 - 200, at.Value.Y, 1f);
    }

    private sealed class DropProbe : Behaviour, IFrameStep
    {
        public List<(string, System.Numerics.Vector2?)> Seen { get; set; } = [];

        void IFrameStep.OnFrame()
        {
            foreach (var path in Runtime.Input.DroppedFiles)
                Seen.Add((path, Runtime.Input.PointerPosition));
        }
    }
}
