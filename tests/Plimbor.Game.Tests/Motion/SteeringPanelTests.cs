/*
 * Checks how the steering panel turns held buttons into the direction of its target. The tests
 * call the panel's button methods directly, or put fingers on its on-screen buttons through the
 * headless host. The panel writes to the target in its own frame, so a step must run between a
 * press or release and reading Direction. Every test builds its own MotionStage, while
 * SteeringPanel.Instance is static and follows the newest panel.
 */
using System.Numerics;
using Commons;
using Commons.GUI;
using Plimbor.Engine;
using Plimbor.Engine.Ui;
using Plimbor.Game.Motion;

namespace Plimbor.Game.Tests.Motion;

public class SteeringPanelTests
{
    /// <summary>
    /// The least a target can be: it keeps the last direction written, by the panel or by the test
    /// itself.
    /// </summary>
    private sealed class Steered : SteeringPanel.ITarget
    {
        public Vector2 Direction { get; set; }
    }

    /// <summary>
    /// The panel is made and given its default direction inside the stage's build callback, before
    /// the first step. That callback has run by the time the constructor returns, so panel is set
    /// when it is used.
    /// </summary>
    private static (MotionStage Stage, SteeringPanel Panel) Panel(Vector2 defaultDirection = default)
    {
        SteeringPanel panel = null!;
        var stage = new MotionStage(s =>
        {
            panel = s.CreateObject("steering").AddComponent<SteeringPanel>();
            panel.DefaultDirection = defaultDirection;
        });
        stage.Steps(1);
        return (stage, panel);
    }

    /// <summary>What each on-screen button calls as it goes down ("+") and comes up ("-").</summary>
    private static Action Button(SteeringPanel panel, string press) => press switch
    {
        "+right" => panel.OnRightDown,
        "-right" => panel.OnRightUp,
        "+left" => panel.OnLeftDown,
        "-left" => panel.OnLeftUp,
        "+up" => panel.OnUpDown,
        "-up" => panel.OnUpUp,
        "+down" => panel.OnDownDown,
        "-down" => panel.OnDownUp,
        _ => throw new ArgumentException(press),
    };

    /// <summary>
    /// Presses are applied from left to right. In "+right +left -right" both are held at first and
    /// right would win; letting go of right leaves left, so x is -1. The axes are worked out apart
    /// and the result is not scaled to length one: "+up +left" gives (-1, 1).
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("+right", 1f, 0f)]
    [InlineData("+left", -1f, 0f)]
    [InlineData("+left +right", 1f, 0f)]
    [InlineData("+right +left -right", -1f, 0f)]
    [InlineData("+up", 0f, 1f)]
    [InlineData("+down", 0f, -1f)]
    [InlineData("+down +up", 0f, 1f)]
    [InlineData("+up +left", -1f, 1f)]
    [InlineData("+down +right -down", 1f, 0f)]
    public void The_held_buttons_give_the_targets_direction_right_over_left_and_up_over_down(string presses, float x, float y)
    {
        var (stage, panel) = Panel();
        // Starts at a value no case expects, so the case without presses passes only if the panel
        // really writes zero.
        var target = new Steered { Direction = new Vector2(9, 9) };
        panel.Target = target;

        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Button(panel, press)();
        stage.Steps(1);

        Assert.Equal(new Vector2(x, y), target.Direction);
    }

    [Fact]
    public void An_axis_with_no_button_held_takes_the_default_direction_which_counts_as_heading_somewhere()
    {
        var (stage, panel) = Panel(new Vector2(0.5f, 0));
        var target = new Steered();
        panel.Target = target;
        stage.Steps(1);

        Assert.Equal(new Vector2(0.5f, 0), target.Direction);
        Assert.True(panel.IsAnyDown());

        // The default fills in axis by axis: Down sets y to -1 while x keeps its 0.5.
        panel.OnDownDown();
        stage.Steps(1);
        Assert.Equal(new Vector2(0.5f, -1), target.Direction);
    }

    [Fact]
    public void Heading_anywhere_is_read_from_the_target_not_from_the_buttons()
    {
        var (stage, panel) = Panel();
        Assert.False(panel.IsAnyDown());

        var target = new Steered();
        panel.Target = target;
        panel.OnRightDown();
        // Not written until the panel's next frame.
        Assert.False(panel.IsAnyDown());
        stage.Steps(1);
        Assert.True(panel.IsAnyDown());

        // Set straight on the target with no step in between, which shows that IsAnyDown reads it
        // at the time of the call. The limit for heading somewhere lies between these two values:
        // 1e-6 counts as standing still, 1e-5 does not.
        target.Direction = new Vector2(1e-6f, 0);
        Assert.False(panel.IsAnyDown());
        target.Direction = new Vector2(1e-5f, 0);
        Assert.True(panel.IsAnyDown());
    }

    [Fact]
    public void Without_a_target_the_panel_writes_nothing_and_the_panel_created_last_is_the_instance()
    {
        var (stage, first) = Panel();
        // A button is held with no Target set, so the panel's frame has a direction but nowhere to
        // write it.
        first.OnUpDown();
        stage.Steps(1);
        Assert.Same(first, SteeringPanel.Instance);

        // The first stage is still there; building a second panel is enough to move Instance to
        // it.
        var (_, second) = Panel();
        Assert.Same(second, SteeringPanel.Instance);
    }

    /// <summary>A panel with its on-screen buttons on a canvas, steering a target, started.</summary>
    private static (MotionStage Stage, SteeringPanel Panel, Steered Target) OnScreen()
    {
        SteeringPanel panel = null!;
        var stage = new MotionStage(s => panel = s.CreateCanvas("Canvas").SceneObject.CreateSteeringPanel());
        var target = new Steered();
        panel.Target = target;
        stage.Steps(1);
        return (stage, panel, target);
    }

    // The middle of a button, as a finger's screen point (y up).
    private static Vector2 On(MotionStage stage, SteeringPanel panel, string button)
    {
        var r = panel.Transform.GetChildByName(button, false)!.SceneObject.GetComponent<UiElement>()!.ScreenRect;
        // ScreenRect counts y from the top and fingers from the bottom: a box at Y 600 with height
        // 100 on a screen 720 high has its middle at 720 - 650 = 70.
        return new Vector2(r.X + r.Width / 2, stage.Host.Runtime.Input.ScreenHeight - (r.Y + r.Height / 2));
    }

    [Theory]
    [InlineData(SteeringButtons.Up, 0f, 1f)]
    [InlineData(SteeringButtons.Left, -1f, 0f)]
    [InlineData(SteeringButtons.Right, 1f, 0f)]
    [InlineData(SteeringButtons.Down, 0f, -1f)]
    public void A_finger_held_on_an_on_screen_button_steers_that_way_until_it_lifts_and_the_world_hears_nothing(string button, float x, float y)
    {
        var (stage, panel, target) = OnScreen();
        var worldFingers = 0;
        // Listens to the touches that reach the world before the finger goes down; the count must
        // stay 0 because the button takes the finger.
        stage.Host.Runtime.Touch.FingerDown += _ => worldFingers++;

        stage.Host.FingerDown(0, On(stage, panel, button));
        // Several steps show that the direction lasts as long as the finger stays down.
        stage.Steps(3);
        Assert.Equal(new Vector2(x, y), target.Direction);

        stage.Host.FingerUp(0, On(stage, panel, button));
        stage.Steps(1);
        Assert.Equal(Vector2.Zero, target.Direction);
        Assert.Equal(0, worldFingers);
    }

    [Fact]
    public void Two_fingers_on_opposite_buttons_give_right_over_left_and_a_finger_slid_off_its_button_still_lets_go()
    {
        var (stage, panel, target) = OnScreen();
        stage.Host.FingerDown(0, On(stage, panel, SteeringButtons.Left));
        stage.Host.FingerDown(1, On(stage, panel, SteeringButtons.Right));
        stage.Steps(1);
        Assert.Equal(new Vector2(1, 0), target.Direction);

        // The right-hand finger lifts away from its button. If the button missed that release,
        // right would still count as held and x would stay 1; -1 shows that only left is left.
        var away = new Vector2(900, 600);
        stage.Host.FingerMove(1, away);
        stage.Steps(1);
        stage.Host.FingerUp(1, away);
        stage.Steps(1);
        Assert.Equal(new Vector2(-1, 0), target.Direction);
    }
}
