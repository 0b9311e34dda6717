/*
 * Checks that what reaches the input state between two frames shows up in the frame steps of the
 * next frame only. Probes added to the running scene append what they see in each frame to a list
 * that the test holds and compares.
 */
using Plimbor.Engine.Hosting;

namespace Plimbor.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_new_screen_size_is_reported_for_one_frame_and_the_same_size_again_not_at_all()
    {
        var host = new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T");
        var seen = new List<bool>();
        host.Scene.CreateObject("probe").AddComponent<SizeProbe>().Seen = seen;
        var input = host.Runtime.Input;

        host.RunFrame();
        input.SetScreenSize(1600, 900);
        host.RunFrames(2);
        input.SetScreenSize(1600, 900);
        host.RunFrame();
        input.SetScreenSize(0, -5);
        host.RunFrame();

        // One entry per frame: nothing yet, the new size, the frame after it, the same size again,
        // and the last change.
        Assert.Equal([false, true, false, false, true], seen);
        // Width and height are kept at 1 or more, so (0, -5) becomes (1, 1).
        Assert.Equal((1, 1), (input.ScreenWidth, input.ScreenHeight));
    }

    [Fact]
    public void Dropped_files_are_seen_in_the_next_frame_only_in_the_order_dropped()
    {
        var host = new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T");
        var seen = new List<string>();
        host.Scene.CreateObject("probe").AddComponent<DropProbe>().Seen = seen;

        host.RunFrame();
        host.DropFiles(new System.Numerics.Vector2(10, 20), "/tmp/b.png", "/tmp/a.jpg");
        host.RunFrames(2);

        // The slice leaves out the mark of the frame before the drop. The second mark directly
        // after the first shows that the next frame saw no files.
        Assert.Equal(["/tmp/b.png", "/tmp/a.jpg", "--", "--"], seen[1..]);
        // A drop also moves the pointer to where the files landed.
        Assert.Equal(new System.Numerics.Vector2(10, 20), host.Runtime.Input.PointerPosition);
        Assert.Throws<ArgumentException>(() => host.Runtime.Input.DropFile(""));
    }

    private sealed class DropProbe : Behaviour, IFrameStep
    {
        public List<string> Seen { get; set; } = [];

        void IFrameStep.OnFrame()
        {
            Seen.AddRange(Runtime.Input.DroppedFiles);
            // Closes the frame's entries, so one flat list still tells the frames apart.
            Seen.Add("--");
        }
    }

    private sealed class SizeProbe : Behaviour, IFrameStep
    {
        public List<bool> Seen { get; set; } = [];

        void IFrameStep.OnFrame() => Seen.Add(Runtime.Input.ScreenSizeChanged);
    }
}
