/*
 * Sends fingers, mouse positions and keys into a headless host and checks who receives them: a
 * canvas button, an immediate-GUI button or the world. The constructor builds the scene, hooks
 * listeners that append to buttonEvents and world, and runs one frame so that tests start from a
 * laid-out screen. Finger calls queue up input that takes effect in the next RunFrame, and the
 * tests then compare the two lists. The last tests let a scene object take all input through
 * InputCapture, which limits fingers and keys to that object's tree.
 */
using System.Numerics;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Tests.Gui;
using Plimbor.Engine.Ui;

namespace Plimbor.Engine.Tests.Ui;

/// <summary>
/// A canvas button at GUI (100, 100)–(300, 150) and an immediate-GUI button at (600, 100)–(800, 150)
/// on a 1280 × 720 screen, with the world's finger events written down.
/// </summary>
public class UiInputTests
{
    /// <summary>
    /// Points are written in GUI coordinates and turned into screen coordinates by Screen. The
    /// first two are the centres of the two buttons, and the third lies 250 below the canvas
    /// button.
    /// </summary>
    private static readonly Vector2 onButton = Screen(200, 125);
    private static readonly Vector2 onGuiButton = Screen(700, 125);
    private static readonly Vector2 beside = Screen(200, 400);

    private readonly HeadlessHost host;
    private readonly List<string> world = [];
    private readonly List<string> buttonEvents = [];
    private UiButton button = null!;
    private GuiProbe gui = null!;

    public UiInputTests()
    {
        host = UiLayoutTests.Host(s =>
        {
            var canvas = s.CreateCanvas("Canvas").SceneObject;
            button = canvas.CreateButton("PlayBtn3", "Play", Anchor.TopLeft, new(100, 100), new(200, 50));
            gui = s.CreateObject("Gui").AddComponent<GuiProbe>();
            gui.ButtonRect = new Rect(600, 100, 200, 50);
        });
        // Host has already run the build action when it returns, so button is set here. The two
        // finger listeners on Touch record what gets past both kinds of button.
        button.Clicked += () => buttonEvents.Add("click");
        button.PressedDown += _ => buttonEvents.Add("press");
        button.Released += _ => buttonEvents.Add("release");
        host.Runtime.Touch.FingerDown += f => world.Add("down");
        host.Runtime.Touch.FingerUp += f => world.Add("up");
        host.RunFrame();
    }

    [Fact]
    public void A_finger_on_a_button_presses_and_clicks_it_selects_it_and_the_world_hears_nothing()
    {
        host.FingerDown(0, onButton);
        host.RunFrame();
        Assert.True(button.IsPressed);
        // Lifting 20 pixels to the right, at x 220, is still inside the button's 100 to 300, so
        // the small slide counts as a click.
        host.FingerUp(0, onButton + new Vector2(20, 0));
        host.RunFrame();

        Assert.Equal(["press", "release", "click"], buttonEvents);
        Assert.False(button.IsPressed);
        Assert.Same(button.SceneObject, host.Runtime.Ui.SelectedObject);
        Assert.Empty(world);
    }

    [Fact]
    public void A_finger_beside_the_buttons_is_the_worlds_and_clicks_nothing()
    {
        // Down and up arrive before the same frame, and both must still be heard, in order.
        host.FingerDown(0, beside);
        host.FingerUp(0, beside);
        host.RunFrame();

        Assert.Equal(["down", "up"], world);
        Assert.Empty(buttonEvents);
        Assert.Empty(gui.ClickFrames);
    }

    [Fact]
    public void A_finger_dragged_off_the_button_releases_it_without_a_click_and_stays_away_from_the_world()
    {
        host.FingerDown(0, onButton);
        host.RunFrame();
        // The release comes when the finger leaves the button, before it lifts. The finger went
        // down on the button, so its later lift over empty space is kept from the world as well.
        host.FingerMove(0, beside);
        host.RunFrame();
        Assert.False(button.IsPressed);
        host.FingerUp(0, beside);
        host.RunFrame();

        Assert.Equal(["press", "release"], buttonEvents);
        Assert.Empty(world);
    }

    [Fact]
    public void A_finger_that_went_down_beside_and_lifted_on_the_button_does_not_click_it()
    {
        // Where a finger goes down decides who owns it: this one is the world's to the end, even
        // though it lifts over the button.
        host.FingerDown(0, beside);
        host.RunFrame();
        host.FingerUp(0, onButton);
        host.RunFrame();

        Assert.Empty(buttonEvents);
        Assert.Equal(["down", "up"], world);
    }

    [Fact]
    public void A_disabled_button_stops_the_finger_but_never_clicks_and_draws_its_disabled_look()
    {
        // A disabled button still blocks what lies behind it, so neither list gets an entry.
        button.Interactable = false;
        host.FingerDown(0, onButton);
        host.FingerUp(0, onButton);
        host.RunFrame();

        Assert.Empty(buttonEvents);
        Assert.Empty(world);
        Assert.Equal(button.DisabledColor, host.Runtime.Ui.DrawItems[0].Color);
    }

    [Fact]
    public void The_button_looks_hovered_under_the_mouse_and_pressed_while_held()
    {
        host.Runtime.Input.SetPointerPosition(onButton);
        host.RunFrame();
        Assert.Equal(button.HoverColor, ButtonColor());

        host.FingerDown(0, onButton);
        host.RunFrame();
        Assert.Equal(button.PressedColor, ButtonColor());

        host.FingerUp(0, onButton);
        // The mouse must leave too, as a pointer resting on the button would give it the hover
        // colour instead of the normal one.
        host.Runtime.Input.SetPointerPosition(beside);
        host.RunFrame();
        Assert.Equal(button.NormalColor, ButtonColor());
    }

    [Fact]
    public void The_label_of_a_button_passes_the_finger_to_the_button_and_a_later_sibling_covers_an_earlier_one()
    {
        var label = button.SceneObject.Transform.Find(UiBuilder.LabelName)!.SceneObject.GetComponent<UiText>()!;
        // Makes the label itself a target for the finger, so the press has to pass from the label
        // up to the button it belongs to.
        label.TakesInput = true;
        host.FingerDown(0, onButton);
        host.FingerUp(0, onButton);
        host.RunFrame();
        Assert.Equal(["press", "release", "click"], buttonEvents);

        // The cover spans (0, 0) to (400, 200) and so hides the whole button. It is fully
        // transparent and has no click handler, yet it takes the finger because it comes later
        // among the siblings.
        var cover = host.Scene.Find("Canvas")!.CreateImage("Cover", null, Color.Clear, Anchor.TopLeft, new(0, 0), new(400, 200));
        host.RunFrame();
        host.FingerDown(0, onButton);
        host.FingerUp(0, onButton);
        host.RunFrame();

        // Still the three events of the first tap: the covered button received no press, release
        // or click.
        Assert.Equal(3, buttonEvents.Count);
        Assert.Same(cover.SceneObject, host.Runtime.Ui.ElementAt(onButton));
    }

    [Fact]
    public void An_immediate_gui_button_shields_the_world_from_its_finger_and_still_clicks()
    {
        host.FingerDown(0, onGuiButton);
        host.RunFrame();
        host.FingerUp(0, onGuiButton);
        host.RunFrame();

        Assert.Single(gui.ClickFrames);
        Assert.Empty(world);
        Assert.Empty(buttonEvents);
    }

    [Fact]
    public void A_click_listener_that_throws_is_logged_and_the_finger_events_go_on()
    {
        using var log = EngineLog.Capture();
        // Finger 0 sets off the exception, and finger 1 goes down in the same frame. The world
        // hearing that second finger shows that the rest of the queue was still handled.
        button.Clicked += () => throw new InvalidOperationException("broken listener");
        host.FingerDown(0, onButton);
        host.FingerUp(0, onButton);
        host.FingerDown(1, beside);
        host.RunFrame();

        Assert.Contains(log.Lines, l => l.Contains("broken listener"));
        Assert.Equal(["down"], world);
    }

    [Fact]
    public void While_an_object_takes_all_input_only_its_own_buttons_work_and_the_world_hears_nothing()
    {
        var advert = host.Scene.CreateObject("Advert");
        var close = advert.AddComponent<GuiProbe>();
        close.ButtonRect = new Rect(1000, 20, 100, 50);
        var form = host.Scene.CreateCanvas("Form", sortingOrder: 1).SceneObject;
        var ok = form.CreateButton("Ok", "Ok", Anchor.TopLeft, new(100, 300), new(200, 50));
        var oks = 0;
        ok.Clicked += () => oks++;
        host.RunFrame();

        // Both holders get the same five taps: on the canvas button, the immediate-GUI button,
        // empty space, Close and Ok. The advert lets through just the tap at (1050, 45) on Close,
        // and the form just the one at (200, 325) on Ok, hence one click each.
        foreach (var holder in new[] { advert, form })
        {
            host.Runtime.InputCapture.Take(holder);
            foreach (var at in new[] { onButton, onGuiButton, beside, Screen(1050, 45), Screen(200, 325) })
            {
                host.FingerDown(0, at);
                host.FingerUp(0, at);
                host.RunFrame();
            }
            host.Runtime.InputCapture.Release(holder);
        }

        Assert.Empty(world);
        Assert.Empty(buttonEvents);
        Assert.Empty(gui.ClickFrames);
        Assert.Equal((1, 1), (close.ClickFrames.Count, oks));
    }

    [Fact]
    public void While_an_object_takes_all_input_keys_reach_only_readers_in_its_tree()
    {
        var advert = host.Scene.CreateObject("Advert");
        var close = host.Scene.CreateObject("Close", advert);
        var menu = host.Scene.CreateObject("Menu");
        var input = host.Runtime.Input;
        input.PressKey(Key.Escape);

        // No frame is run here: a pressed key can be read at once, with or without naming the
        // reading object.
        Assert.Equal((true, true), (input.KeyWentDown(Key.Escape), input.KeyWentDown(Key.Escape, menu)));
        host.Runtime.InputCapture.Take(advert);
        // A reader that names no object counts as outside the holder's tree, as does menu. Close
        // is a child of the advert and still sees the key.
        Assert.Equal((false, false, true), (input.KeyWentDown(Key.Escape), input.KeyWentDown(Key.Escape, menu), input.KeyWentDown(Key.Escape, close)));
        // Being inside the holder's tree does not make up key presses: Space was not pressed.
        Assert.False(input.KeyWentDown(Key.Space, close));
    }

    [Fact]
    public void Releasing_or_destroying_the_holder_gives_the_input_back()
    {
        var capture = host.Runtime.InputCapture;
        var first = host.Scene.CreateObject("First");
        var second = host.Scene.CreateObject("Second");
        // Holders stack up: the latest one has the input, and releasing it hands the input back to
        // the one before.
        capture.Take(first);
        capture.Take(second);
        Assert.Same(second, capture.Holder);
        capture.Release(second);
        Assert.Same(first, capture.Holder);

        // First is destroyed without a Release. After a frame the capture is free again, so a
        // holder that goes away cannot lock the input.
        host.Scene.Destroy(first);
        host.RunFrame();
        Assert.False(capture.IsHeld);
        host.FingerDown(0, beside);
        host.RunFrame();
        Assert.Equal(["down"], world);
    }

    /// <summary>
    /// The button's background is the first thing drawn, before its label, so index 0 holds its
    /// present look.
    /// </summary>
    private Color ButtonColor() => host.Runtime.Ui.DrawItems[0].Color;

    /// <summary>
    /// GUI y runs down from the top and screen y runs up from the bottom, on a screen 720 high: GUI
    /// (200, 125) becomes screen (200, 595).
    /// </summary>
    private static Vector2 Screen(float guiX, float guiY) => new(guiX, 720 - guiY);
}
