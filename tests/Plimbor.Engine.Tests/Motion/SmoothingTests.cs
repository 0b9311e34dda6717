/*
 * Pins down Smoothing.CriticallyDamped, which takes a position, a target and a velocity by
 * reference and returns the next position. The caller owns the velocity and must pass the same
 * variable on each step, as the frame loops here do. Single-step tests cover the edge cases of
 * zero time, zero smoothing, a speed limit and overshoot; the loops cover behaviour over two
 * seconds of frames.
 */
using System.Numerics;
using Plimbor.Engine.Motion;

namespace Plimbor.Engine.Tests.Motion;

public class SmoothingTests
{
    private static readonly Vector3 start = new(1, 2, 3);
    /// <summary>
    /// The way from start is (3, 4, 0), so the distance is exactly 5.
    /// </summary>
    private static readonly Vector3 goal = new(4, 6, 3);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [Theory]
    [InlineData(0f, 1f / 60)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 1f / 60)]
    public void No_smoothing_reaches_the_target_within_the_step_and_never_divides_by_zero(float smoothingTime, float seconds)
    {
        var velocity = new Vector3(7, 7, 7);

        var result = Smoothing.CriticallyDamped(start, goal, ref velocity, smoothingTime, seconds);

        Assert.Equal(goal, result);
        Assert.True(IsFinite(velocity), $"velocity {velocity}");
        // The reported velocity is the distance covered over the step: (3, 4, 0) in 1/60 s gives
        // (180, 240, 0). A step of zero has no such quotient, so zero is expected.
        Near(seconds > 0 ? (goal - start) / seconds : Vector3.Zero, velocity, 1e-2f);
    }

    [Fact]
    public void No_smoothing_under_a_speed_limit_covers_at_most_the_limit_times_the_step()
    {
        var velocity = Vector3.Zero;

        var result = Smoothing.CriticallyDamped(start, goal, ref velocity, 0, 0.5f, maxSpeed: 2);

        // Five units to go; two units a second for half a second is one unit along the way.
        Near(start + (goal - start) / 5, result);
        // One unit along (3, 4, 0) in half a second is (1.2, 1.6, 0), whose length is the limit of
        // 2.
        Near((goal - start) / 5 / 0.5f, velocity);
    }

    [Fact]
    public void Smoothing_eases_in_without_ever_passing_the_target_and_settles_on_it()
    {
        var velocity = Vector3.Zero;
        var position = start;
        var left = Vector3.Distance(position, goal);
        for (var frame = 0; frame < 120; frame++)
        {
            position = Smoothing.CriticallyDamped(position, goal, ref velocity, 0.3f, 1f / 60);
            var now = Vector3.Distance(position, goal);
            Assert.True(now <= left + 1e-6f, $"frame {frame}: {now} left after {left}");
            // The dot product turns negative once the position lies beyond the goal, which the
            // distance check alone would miss for a small overshoot.
            Assert.True(Vector3.Dot(goal - start, goal - position) >= -1e-6f, $"frame {frame}: passed the target at {position}");
            left = now;
        }
        Near(goal, position, 1e-2f);
    }

    [Fact]
    public void A_velocity_that_would_carry_past_the_target_stops_on_it()
    {
        var velocity = new Vector3(0, 1000, 0);

        var result = Smoothing.CriticallyDamped(new Vector3(0, 0, 0), new Vector3(0, 1, 0), ref velocity, 0.1f, 0.1f);

        Assert.Equal(new Vector3(0, 1, 0), result);
        // The incoming 1000 is replaced by the speed of the move really made: one unit in 0.1 s.
        Near(new Vector3(0, 10, 0), velocity);
    }

    [Fact]
    public void The_speed_limit_holds_over_a_long_chase()
    {
        var velocity = Vector3.Zero;
        var position = Vector3.Zero;
        var far = new Vector3(1000, 0, 0);
        for (var frame = 0; frame < 120; frame++)
            position = Smoothing.CriticallyDamped(position, far, ref velocity, 0.3f, 1f / 60, maxSpeed: 2);

        // Two seconds at two units a second at the most, and well on the way.
        Assert.InRange(position.X, 2.5f, 4.01f);
        Assert.InRange(velocity.X, 0, 2.01f);
    }

    [Fact]
    public void A_step_of_no_time_leaves_the_position_and_velocity_as_they_were()
    {
        var velocity = new Vector3(1, 0, 0);

        var result = Smoothing.CriticallyDamped(start, goal, ref velocity, 0.3f, 0);

        Assert.Equal(start, result);
        Assert.Equal(new Vector3(1, 0, 0), velocity);
    }
}
