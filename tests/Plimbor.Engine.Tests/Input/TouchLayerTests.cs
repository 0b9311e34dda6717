/*
 * Checks how the touch layer turns the host's finger input into FingerDown, FingerSet and
 * FingerUp. The constructor subscribes handlers that write each event as a line of text, so a test
 * compares both the order and the numbers. Input queued between frames is delivered when the next
 * frame runs.
 */
using System.Numerics;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;

namespace Plimbor.Engine.Tests.Input;

public class TouchLayerTests
{
    private readonly List<string> events = [];
    private readonly HeadlessHost host = new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T");

    public TouchLayerTests()
    {
        // These handlers subscribe before those a test adds, so their lines come first for the
        // same event.
        var touch = host.Runtime.Touch;
        touch.FingerDown += f => events.Add($"down {f.Id} {f.ScreenPosition.X}");
        touch.FingerSet += f => events.Add($"set {f.Id} {f.ScreenDelta.X} n={touch.Fingers.Count}");
        touch.FingerUp += f => events.Add($"up {f.Id} {f.ScreenPosition.X}");
    }

    [Fact]
    public void A_held_finger_gets_a_set_every_frame_with_its_movement_since_the_last()
    {
        host.FingerDown(0, new Vector2(10, 0));
        host.RunFrame();
        host.RunFrame();
        host.FingerMove(0, new Vector2(15, 0));
        host.RunFrame();
        host.FingerUp(0, new Vector2(15, 0));
        host.RunFrame();
        host.RunFrame();

        // The first frame gives both the down and a set without movement. The frame of the release
        // gives only the up, and the last frame nothing.
        Assert.Equal(["down 0 10", "set 0 0 n=1", "set 0 0 n=1", "set 0 5 n=1", "up 0 15"], events);
    }

    [Fact]
    public void A_tap_and_a_flick_between_two_frames_are_kept_in_order()
    {
        host.FingerDown(0, new Vector2(10, 0));
        host.FingerUp(0, new Vector2(10, 0));
        host.FingerDown(1, new Vector2(20, 0));
        host.FingerMove(1, new Vector2(28, 0));
        host.FingerUp(1, new Vector2(30, 0));
        host.RunFrame();

        // Finger 0 never moved, so it gets no set. Finger 1 gets a single one for its whole way
        // from 20 to 30, and n=1 because finger 0 has already gone.
        Assert.Equal(["down 0 10", "up 0 10", "down 1 20", "set 1 10 n=1", "up 1 30"], events);
        Assert.Empty(host.Runtime.Touch.Fingers);
    }

    [Fact]
    public void A_finger_that_goes_down_over_the_ui_is_not_reported_to_the_world()
    {
        var canvas = host.Scene.CreateCanvas("ui").SceneObject;
        // The strip is 100 wide from the left edge, so x = 50 is on it and x = 200 is not.
        canvas.CreateImage("strip", null, Color.White, Anchor.TopLeft, Vector2.Zero, new Vector2(100, 720));
        host.FingerDown(0, new Vector2(50, 10));
        host.RunFrame();
        // The finger is lifted away from the strip and still gives no up: where it went down
        // decides for the whole touch.
        host.FingerUp(0, new Vector2(500, 10));
        host.FingerDown(1, new Vector2(200, 10));
        host.RunFrame();

        Assert.Equal(["down 1 200", "set 1 0 n=1"], events);
    }

    [Fact]
    public void A_finger_handler_that_throws_is_logged_and_the_other_handlers_still_run()
    {
        using var log = Plimbor.Engine.Logging.EngineLog.Capture();
        host.Runtime.Touch.FingerDown += static _ => throw new InvalidOperationException("bad handler");
        host.Runtime.Touch.FingerDown += f => events.Add("after");
        host.FingerDown(0, new Vector2(1, 0));
        host.RunFrame();

        // The broken handler sits between the constructor's and the one that adds "after"; neither
        // of them, nor the set that follows, is lost.
        Assert.Equal(["down 0 1", "after", "set 0 0 n=1"], events);
        Assert.Contains(log.Errors, e => e.Contains("bad handler") && e.Contains("finger down"));
    }

    [Fact]
    public void An_unsubscribed_handler_is_no_longer_called()
    {
        var calls = 0;
        // Kept in a variable because unsubscribing needs the same delegate; a second lambda would
        // not match.
        Action<Finger> handler = _ => calls++;
        host.Runtime.Touch.FingerSet += handler;
        host.FingerDown(0, Vector2.Zero);
        host.RunFrame();
        host.Runtime.Touch.FingerSet -= handler;
        // The finger is still down, so a handler left subscribed would be called a second time
        // here.
        host.RunFrame();
        Assert.Equal(1, calls);
    }
}
