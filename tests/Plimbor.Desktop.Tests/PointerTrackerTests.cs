/*
 * Feeds pointer samples to a PointerTracker and checks which finger events the touch layer of a
 * headless runtime raises. Samples taken between two frames are checked after RunFrame. The
 * constructor's handlers write the events into one shared list, so each test compares their order
 * as well as their values.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Input;
using Plimbor.Engine.Hosting;

namespace Plimbor.Desktop.Tests;

public class PointerTrackerTests
{
    private readonly HeadlessHost host = new HeadlessHost(new SceneCatalog().Add("P", _ => { })).Start("P");
    private readonly List<string> events = [];
    private readonly PointerTracker mouse = new(0);

    public PointerTrackerTests()
    {
        host.Runtime.Touch.FingerDown += f => events.Add($"down {f.ScreenPosition.X}");
        host.Runtime.Touch.FingerSet += f => events.Add($"set {f.ScreenDelta.X}");
        host.Runtime.Touch.FingerUp += f => events.Add($"up {f.ScreenPosition.X}");
    }

    private void Sample(bool down, float x) => mouse.Sample(down, new Vector2(x, 0), host.Runtime.Touch);

    [Fact]
    public void A_press_and_release_seen_in_two_polls_between_frames_is_a_whole_tap()
    {
        Sample(false, 10);
        Sample(true, 10);
        Sample(false, 10);
        host.RunFrame();

        Assert.Equal(["down 10", "up 10"], events);
    }

    [Fact]
    public void Every_poll_of_a_drag_is_kept_in_order_and_the_release_lands_where_the_pointer_is()
    {
        Sample(true, 10);
        host.RunFrame();
        Sample(true, 14);
        Sample(true, 14);
        Sample(true, 20);
        host.RunFrame();
        Sample(false, 25);
        host.RunFrame();

        // The second frame joins 10 to 14 to 20 into one move of 10; the third moves 5, from 20 to
        // 25, before it lifts.
        Assert.Equal(["down 10", "set 0", "set 10", "set 5", "up 25"], events);
    }

    [Fact]
    public void A_touch_point_that_ends_lifts_where_it_was_last_seen()
    {
        Sample(true, 30);
        mouse.Lift(host.Runtime.Touch);
        // A second lift with the finger already up must not add another "up".
        mouse.Lift(host.Runtime.Touch);
        host.RunFrame();

        Assert.Equal(["down 30", "up 30"], events);
    }
}
