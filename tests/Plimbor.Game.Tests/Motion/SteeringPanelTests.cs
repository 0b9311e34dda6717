using System.Numerics;
using Commons.GUI;

namespace Plimbor.Game.Tests.Motion;

public class SteeringPanelTests
{
    private sealed class Steered : SteeringPanel.ITarget
    {
        public Vector2 Direction { get; set; }
    }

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

        target.Direction = new Vector2(1e-6f, 0);
        Assert.False(panel.IsAnyDown());
        target.Direction = new Vector2(1e-5f, 0);
        Assert.True(panel.IsAnyDown());
    }

    [Fact]
    public void Without_a_target_the_panel_writes_nothing_and_the_panel_created_last_is_the_instance()
    {
        var (stage, first) = Panel();
        first.OnUpDown();
        stage.Steps(1);
        Assert.Same(first, SteeringPanel.Instance);

        var (_, second) = Panel();
        Assert.Same(second, SteeringPanel.Instance);
    }
}
