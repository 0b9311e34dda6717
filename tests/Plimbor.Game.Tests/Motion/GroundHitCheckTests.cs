/*
 * Tests when GroundHitCheck reports ground, by distance from a child check point and by layer
 * mask. Walker builds a scene with one ground box and one walker, runs a physics step and hands
 * back the component, whose isGrounded the tests then read. The error log is captured for the life
 * of a test, because a missing check point is reported there and not thrown.
 */
using System.Numerics;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Physics;

namespace Plimbor.Game.Tests.Motion;

public sealed class GroundHitCheckTests : IDisposable
{
    private const int GroundLayer = 8;

    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose() => log.Dispose();

    /// <summary>A walker at (0, 1) whose check point hangs 0.5 below it, over ground whose top edge lies <paramref name="gap"/> below that point.</summary>
    private static (MotionStage Stage, GroundHitCheck Check) Walker(float gap, int groundLayer = GroundLayer, bool checkPoint = true)
    {
        GroundHitCheck check = null!;
        var stage = new MotionStage(s =>
        {
            var ground = s.CreateObject("ground");
            ground.Layer = groundLayer;
            // The box is 1 high and centred on its position, so a gap of 0.2 puts its centre at
            // -0.2 and its top at 0.3, which is 0.2 under the check point at 0.5.
            ground.Transform.Position = new Vector3(0, 0.5f - gap - 0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector2(10, 1);

            var walker = s.CreateObject("walker");
            walker.Transform.Position = new Vector3(0, 1, 0);
            if (checkPoint)
                s.CreateObject("ground_check", walker).Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            check = walker.AddComponent<GroundHitCheck>();
            check.ground_layers = Layers.Of(GroundLayer);
        });
        stage.Steps(1);
        return (stage, check);
    }

    /// <summary>
    /// A negative gap sinks the check point into the box: -0.4 raises the top edge to 0.9, above
    /// the point at 0.5, and that still counts as grounded.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.2f, true)]
    [InlineData(0f, true)]
    [InlineData(-0.4f, true)]
    public void The_walker_is_grounded_when_ground_lies_within_a_quarter_unit_of_its_check_point(float gap, bool grounded)
    {
        var (_, check) = Walker(gap);

        Assert.Equal(grounded, check.isGrounded);
    }

    [Fact]
    public void Ground_on_a_layer_outside_the_mask_does_not_count()
    {
        var (_, check) = Walker(0.1f, groundLayer: 3);

        Assert.False(check.isGrounded);
    }

    [Fact]
    public void The_test_follows_the_walker_every_physics_step()
    {
        var (stage, check) = Walker(0.1f);
        Assert.True(check.isGrounded);

        // The gap grows from 0.1 to 1.1, and the old answer must not survive the next step.
        check.Transform.Position += new Vector3(0, 1, 0);
        stage.Steps(1);
        Assert.False(check.isGrounded);
    }

    [Fact]
    public void A_walker_without_its_check_point_says_so_and_the_game_goes_on()
    {
        var (stage, check) = Walker(0.1f, checkPoint: false);
        stage.Steps(1);

        Assert.False(check.isGrounded);
        Assert.Contains(log.Errors, e => e.Contains("walker has no child named ground_check", StringComparison.Ordinal));
    }
}
