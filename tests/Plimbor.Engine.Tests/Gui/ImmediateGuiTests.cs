/*
 * Drives the immediate-mode GUI through a headless host of 1280 by 720. Tests queue finger input
 * in screen coordinates, run frames, and then read either the click frames kept by the probe or
 * the commands the GUI recorded. Queued input takes effect in the next frame that runs, so the
 * order of finger calls and RunFrame calls is part of each case. The test framework builds a new
 * instance, and so a new host, for each test.
 */
using System.Numerics;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Tests.Gui;

public class ImmediateGuiTests
{
    private readonly HeadlessHost host;
    private readonly GuiProbe probe;

    public ImmediateGuiTests()
    {
        // The scene's build callback assigns p while Start runs, so the probe can be picked up
        // only after that call.
        GuiProbe p = null!;
        host = new HeadlessHost(new SceneCatalog().Add("G", s => p = s.CreateObject("gui").AddComponent<GuiProbe>()), screenWidth: 1280, screenHeight: 720);
        host.Start("G");
        probe = p;
    }

    // GUI (200, 125) is the middle of the button; the screen's y runs up, so it is screen (200, 595).
    private static readonly Vector2 inside = new(200, 595);
    private static readonly Vector2 outside = new(200, 300);

    [Fact]
    public void A_press_and_release_inside_clicks_once_in_the_frame_of_the_release()
    {
        host.FingerDown(0, inside);
        host.RunFrames(3);
        host.FingerUp(0, inside + new Vector2(30, 5));
        host.RunFrames(3);

        // The finger is held through frames 1 to 3 and its release is seen in frame 4. The release
        // point is GUI (230, 120), still inside the button.
        Assert.Equal([4L], probe.ClickFrames);
    }

    [Fact]
    public void A_tap_that_went_down_and_up_between_two_frames_still_clicks()
    {
        host.RunFrame();
        host.FingerDown(0, inside);
        host.FingerUp(0, inside);
        host.RunFrame();

        Assert.Equal([2L], probe.ClickFrames);
    }

    [Theory]
    [InlineData("pressed outside, released inside", 200f, 300f, 200f, 595f)]
    [InlineData("pressed inside, dragged off and released outside", 200f, 595f, 500f, 595f)]
    [InlineData("pressed and released outside", 50f, 50f, 60f, 60f)]
    public void Only_a_finger_that_goes_down_and_up_inside_clicks(string why, float downX, float downY, float upX, float upY)
    {
        host.FingerDown(0, new Vector2(downX, downY));
        host.RunFrame();
        host.FingerUp(0, new Vector2(upX, upY));
        host.RunFrames(2);

        Assert.True(probe.ClickFrames.Count == 0, why);
    }

    [Fact]
    public void A_button_looks_pressed_while_a_finger_holds_it_and_not_after()
    {
        host.RunFrame();
        Assert.False(ButtonCommand().Pressed);

        host.FingerDown(0, inside);
        host.RunFrame();
        Assert.True(ButtonCommand().Pressed);

        host.FingerMove(0, outside);
        host.RunFrame();
        // Dragging off lifts the pressed look, but the button keeps its hold on the finger: moving
        // back in presses it again without a new touch.
        Assert.False(ButtonCommand().Pressed);

        host.FingerMove(0, inside);
        host.RunFrame();
        Assert.True(ButtonCommand().Pressed);

        host.FingerUp(0, inside);
        host.RunFrame();
        Assert.False(ButtonCommand().Pressed);
    }

    [Fact]
    public void Of_two_overlapping_buttons_the_one_drawn_first_takes_the_click()
    {
        var second = 0;
        probe.Extra = gui =>
        {
            // This rectangle also covers GUI (200, 125). Extra runs after the probe's own button,
            // so this one is drawn second.
            if (gui.Button(new Rect(150, 110, 200, 50), "Also", TextStyle.Default))
                second++;
        };

        host.FingerDown(0, inside);
        host.FingerUp(0, inside);
        host.RunFrame();

        Assert.Single(probe.ClickFrames);
        Assert.Equal(0, second);
    }

    [Fact]
    public void Labels_and_buttons_are_recorded_in_call_order_and_only_for_their_frame()
    {
        var style = new TextStyle(21, Color.Red, TextAlignment.MiddleRight);
        var frames = 0;
        probe.Extra = gui =>
        {
            // Only the first pass draws the label, so the second frame shows whether old commands
            // are dropped.
            if (frames++ == 0)
                gui.Label(new Rect(0, 0, 1280, 21), "hello", style);
        };

        host.RunFrame();
        Assert.Collection(host.Runtime.Gui.Commands,
            c => Assert.Equal((GuiCommandKind.Button, "Go"), (c.Kind, c.Text)),
            c => Assert.Equal(new GuiCommand(GuiCommandKind.Label, new Rect(0, 0, 1280, 21), "hello", style, false), c));

        host.RunFrame();
        Assert.Equal(GuiCommandKind.Button, Assert.Single(host.Runtime.Gui.Commands).Kind);
    }

    [Theory]
    [InlineData(0f, 720f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 720f)]
    [InlineData(300f, 200f, 300f, 520f)]
    public void Screen_points_turn_into_gui_points_with_y_down(float sx, float sy, float gx, float gy)
    {
        // GUI y is the screen height minus screen y: 720 - 200 = 520. x stays as it is.
        Assert.Equal(new Vector2(gx, gy), host.Runtime.Gui.ToGuiPoint(new Vector2(sx, sy)));
    }

    /// <summary>
    /// Finds the first button recorded in the latest frame, which is the probe's own. It throws
    /// when there is none, so a missing button cannot pass for one that is not pressed.
    /// </summary>
    private GuiCommand ButtonCommand()
    {
        foreach (var c in host.Runtime.Gui.Commands)
        {
            if (c.Kind == GuiCommandKind.Button)
                return c;
        }
        throw new InvalidOperationException("no button was drawn");
    }
}
