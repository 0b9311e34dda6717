/*
 * Checks the blinking of a scene object: when it hides and shows, how it switches itself off, and
 * which component it blinks. Start builds a scene with a sprite and a Flicker and returns them in
 * a Probe, whose ShownAfter moves the wall clock, runs one frame of no game time and reports
 * whether the sprite is shown. The calls add up, so each check in a test depends on the time
 * passed in those before it.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Tests.Entities;

public class FlickerTests
{
    private sealed class Probe
    {
        public HeadlessHost Host = null!;
        public Flicker Flicker = null!;
        public SpriteRenderer Sprite = null!;
        /// <summary>
        /// Counts EnabledChanged events. The handler is attached after the scene is built, so what
        /// happens during the build is not counted.
        /// </summary>
        public int Changes;

        // Moves the wall clock, then runs a frame that takes no game time.
        public bool ShownAfter(double seconds)
        {
            Host.AdvanceClock(seconds);
            // The frame takes no game time and the blinking still goes on, which shows that it
            // follows the wall clock.
            Host.RunFrame(0);
            return Sprite.Enabled;
        }
    }

    private static Probe Start(float autoDisable = 0)
    {
        var probe = new Probe();
        probe.Host = EffectScene.Start(s =>
        {
            probe.Sprite = EffectScene.AddSprite(s, "blinking", Vector3.Zero);
            probe.Flicker = probe.Sprite.SceneObject.AddComponent<Flicker>();
            probe.Flicker.AutoDisableTimeLength = autoDisable;
        });
        probe.Flicker.EnabledChanged += (_, _) => probe.Changes++;
        probe.Host.RunFrame(0);
        return probe;
    }

    [Fact]
    public void Switched_on_after_its_toggle_clock_has_run_a_second_it_hides_at_once_then_hides_a_tenth_and_shows_a_second_in_turn()
    {
        var p = Start();
        // The toggle clock runs from the start, even while flickering is off. After 1.5 s the one
        // second of being shown is already over, so switching on hides the sprite in the next
        // frame.
        p.Host.AdvanceClock(1.5);
        Assert.True(p.ShownAfter(0), "not flickering yet");

        p.Flicker.Enabled = true;

        Assert.False(p.ShownAfter(0), "the first toggle comes at once");
        Assert.False(p.ShownAfter(0.09));
        // 0.1f is a hair above 0.1 s, so a whole tenth on the clock is not yet enough.
        Assert.True(p.ShownAfter(0.011), "shown again after 0.1 s");
        Assert.True(p.ShownAfter(0.99));
        // 0.99 + 0.01 makes the full second, and reaching it is enough for the toggle.
        Assert.False(p.ShownAfter(0.01), "hidden again after 1 s shown");
        Assert.True(p.ShownAfter(0.11));
    }

    [Fact]
    public void Switched_on_at_once_the_target_stays_shown_for_the_first_second()
    {
        var p = Start();

        // Hardly any time has passed since the start, so the first second still has to run before
        // the sprite hides.
        p.Flicker.Enabled = true;

        Assert.True(p.ShownAfter(0.99));
        Assert.False(p.ShownAfter(0.01));
    }

    [Theory]
    [InlineData(3f, true, false)]
    [InlineData(0f, false, true)]
    [InlineData(-1f, false, true)]
    public void With_an_auto_switch_off_it_stops_and_shows_the_target_though_a_toggle_was_due(float autoDisable, bool shown, bool stillOn)
    {
        var p = Start(autoDisable);
        // Raised to match the 3 s of the auto switch-off, so that both fall due in the same frame
        // and the test can tell which one wins.
        p.Flicker.OnSeconds = 3;
        p.Flicker.Enabled = true;

        // Shown for 3 s, so a toggle that would hide it is due in this very frame.
        var shownNow = p.ShownAfter(3.05);

        Assert.Equal(shown, shownNow);
        Assert.Equal(stillOn, p.Flicker.Enabled);
        // One event for switching on, and a second when the auto switch-off ends it. Zero and
        // negative lengths mean no auto switch-off, so those rows stay at one.
        Assert.Equal(stillOn ? 1 : 2, p.Changes);
        // The check has force in the first row alone; in the others stillOn makes it pass whatever
        // the sprite shows.
        Assert.True(p.ShownAfter(5) == shownNow || stillOn, "once switched off it leaves the target alone");
    }

    [Fact]
    public void Switching_off_shows_a_hidden_target_and_raises_the_event_even_when_already_off()
    {
        var p = Start();
        p.Flicker.Enabled = true;
        p.Host.AdvanceClock(1);
        Assert.False(p.ShownAfter(0));

        p.Flicker.Enabled = false;
        // Read without running a frame: switching off shows the target within the setter.
        Assert.True(p.Sprite.Enabled);
        p.Flicker.Enabled = false;

        // On, off and off again: the setter raises the event even if the value stays the same.
        Assert.Equal(3, p.Changes);
        Assert.True(p.ShownAfter(10), "off means no more toggles");
        // Flicker's Enabled is separate from the one it inherits, so the cast is needed to read
        // the behaviour's own switch.
        Assert.True(((Behaviour)p.Flicker).Enabled, "the behaviour itself stays enabled");
    }

    /// <summary>
    /// The choice goes by kind and not by the order of adding: in "image text" the image is added
    /// first, yet the text blinks.
    /// </summary>
    [Theory]
    [InlineData("text", "text")]
    [InlineData("image", "image")]
    [InlineData("image text", "text")]
    [InlineData("sprite text image", "sprite")]
    public void It_blinks_the_sprite_renderer_else_the_ui_text_else_the_ui_image_and_leaves_the_others_alone(string parts, string blinked)
    {
        Flicker flicker = null!;
        // Holds a reader for each component and not its value, so the same entries can be asked
        // again after each change.
        var targets = new Dictionary<string, Func<bool>>();
        var host = EffectScene.Start(s =>
        {
            var o = s.CreateObject("label");
            foreach (var part in parts.Split(' '))
            {
                switch (part)
                {
                    case "sprite":
                        var sr = o.AddComponent<SpriteRenderer>();
                        targets[part] = () => sr.Enabled;
                        break;
                    case "text":
                        var text = o.AddComponent<UiText>();
                        targets[part] = () => text.Enabled;
                        break;
                    case "image":
                        var image = o.AddComponent<UiImage>();
                        targets[part] = () => image.Enabled;
                        break;
                }
            }
            flicker = o.AddComponent<Flicker>();
        });
        host.RunFrame(0);
        flicker.Enabled = true;

        host.AdvanceClock(1);
        host.RunFrame(0);
        // The blinked part has to be hidden and the others shown; the comparison demands both at
        // once.
        foreach (var (name, shown) in targets)
            Assert.True(shown() != (name == blinked), $"{name} after the first toggle");

        flicker.Enabled = false;
        foreach (var (name, shown) in targets)
            Assert.True(shown(), $"{name} once switched off");
    }
}
