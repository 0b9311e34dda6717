/*
 * Tests the paths that yield one 2D vector per GetNextStep call: circle, wave, zigzag, combination
 * and attack, along with the polar conversion helpers. Reset puts a path's running time back to
 * its TimeOffset, and each call then uses the current time before or while moving it on, so the
 * tests count calls with care. A circle returns points, while the others return displacements. The
 * attack path also reads the positions of two scene objects, which AttackScene sets up on a
 * headless host.
 */
using System.Numerics;
using Commons.Paths;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;

namespace Plimbor.Game.Tests.Motion;

public class PathTests
{
    private const float HalfPi = MathF.PI / 2;

    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// On the y axis only a positive y gives a quarter turn up; zero and negative y both give a
    /// quarter turn down. Elsewhere the angle is that of y / x, so (-1, -1) gets the same eighth of
    /// a turn as (1, 1) and the side of the axis is lost.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -HalfPi)]
    [InlineData(0f, 2f, HalfPi)]
    [InlineData(0f, -2f, -HalfPi)]
    [InlineData(1f, 1f, HalfPi / 2)]
    [InlineData(-1f, -1f, HalfPi / 2)]
    [InlineData(-1f, 1f, -HalfPi / 2)]
    public void The_angle_is_the_half_plane_angle_with_a_fixed_rule_on_the_y_axis(float x, float y, float angle)
    {
        Assert.Equal(angle, XYToRTConverter.GetT(x, y), 1e-6f);
        // The segments' copy answers alike.
        Assert.Equal(angle, Common.XYToRTConverter.GetT(x, y), 1e-6f);
    }

    /// <summary>
    /// The rows keep x at zero or above because the angle cannot tell a point from its mirror
    /// through the origin: (-1, -1) would come back as (1, 1).
    /// </summary>
    [Theory]
    [InlineData(3f, 4f)]
    [InlineData(0f, 2f)]
    [InlineData(2f, -5f)]
    public void Polar_form_of_a_point_right_of_the_y_axis_gives_the_point_back(float x, float y)
    {
        var r = XYToRTConverter.GetR(x, y);
        var t = XYToRTConverter.GetT(x, y);

        Assert.Equal(MathF.Sqrt(x * x + y * y), r, 1e-6f);
        Near(new Vector2(x, y), new Vector2(XYToRTConverter.GetX(r, t), XYToRTConverter.GetY(r, t)));
        Near(new Vector2(x, y), new Vector2(Common.XYToRTConverter.GetX(r, t), Common.XYToRTConverter.GetY(r, t)));
        Assert.Equal(r, Common.XYToRTConverter.GetR(x, y));
    }

    [Fact]
    public void A_circle_yields_points_at_the_angle_before_each_turn_around_its_offset()
    {
        var circle = new CirclePath { Radius = 1, Speed = HalfPi };
        circle.Reset();

        // The angle advances by Speed only after a point is taken, so the first point lies at
        // angle 0 and the second a quarter turn on.
        Near(new Vector2(1, 0), circle.GetNextStep());
        Near(new Vector2(0, 1), circle.GetNextStep());
        Near(new Vector2(-1, 0), circle.GetNextStep());

        circle.PositionOffset = new Vector2(10, -10);
        circle.TimeOffset = HalfPi;
        circle.Reset();
        Near(new Vector2(10, -9), circle.GetNextStep());
        // The offset of a quarter turn plus one call's quarter turn makes half a turn.
        Assert.Equal(MathF.PI, circle.CurrentTime, 1e-6f);
    }

    [Fact]
    public void A_wave_goes_its_speed_along_x_and_the_sine_of_time_and_phase_in_y()
    {
        var wave = new WavePath { Speed = 0.5f, Amplitude = 2, Phase = 0.25f, TimeOffset = 1 };
        wave.Reset();

        // The sine takes time plus phase: 1 + 0.25 on the first call, then 1.5 + 0.25 once the
        // time has moved on by the speed of 0.5.
        Near(new Vector2(0.5f, 2 * MathF.Sin(1.25f)), wave.GetNextStep());
        Near(new Vector2(0.5f, 2 * MathF.Sin(1.75f)), wave.GetNextStep());

        wave.Reset();
        Assert.Equal(1f, wave.CurrentTime);
    }

    [Fact]
    public void A_fresh_wave_starts_from_its_construction_defaults()
    {
        var wave = new WavePath { Speed = 0.1f };

        // The expected value pins a default amplitude of 0.1 and a default time and phase that add
        // up to 0.1.
        Near(new Vector2(0.1f, 0.1f * MathF.Sin(0.1f)), wave.GetNextStep());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_zigzag_turns_over_on_every_two_hundredth_step(bool reset)
    {
        var zigzag = new TrianglePath { Speed = 0.1f, Amplitude = 0.5f };
        if (reset)
            zigzag.Reset();

        var ys = new float[400];
        for (var i = 0; i < ys.Length; i++)
        {
            var step = zigzag.GetNextStep();
            Assert.Equal(0.1f, step.X);
            ys[i] = step.Y;
        }

        // Calls are counted from 1: ys[k] is call k + 1.
        Assert.All(ys[..199], y => Assert.Equal(0.5f, y));
        // The turn comes before the step is returned, so call 200 (ys[199]) already goes down and
        // call 400 (ys[399]) already goes up again.
        Assert.All(ys[199..399], y => Assert.Equal(-0.5f, y));
        Assert.Equal(0.5f, ys[399]);
    }

    [Fact]
    public void Resetting_a_zigzag_restarts_its_count_from_the_offset_but_keeps_its_direction()
    {
        var zigzag = new TrianglePath { Amplitude = 1 };
        // Call 200 turns the zigzag down, and the remaining 50 calls leave it going that way.
        for (var i = 0; i < 250; i++)
            zigzag.GetNextStep();

        // The fraction is dropped, not rounded: counting from 150, call 50 reaches 200 and turns.
        // Rounded to 151, the turn would come one call early and break the loop below.
        zigzag.TimeOffset = 150.9f;
        zigzag.Reset();

        // Going down, and 150 steps already counted toward the next turn.
        for (var call = 1; call < 50; call++)
            Assert.Equal(-1f, zigzag.GetNextStep().Y);
        Assert.Equal(1f, zigzag.GetNextStep().Y);
    }

    [Fact]
    public void A_combination_sums_its_paths_each_stepped_once_per_call()
    {
        var wave = new WavePath { Speed = 0.1f };
        var zigzag = new TrianglePath { Speed = 0.1f };
        // The combination's own Speed and TimeOffset are set to 7 to show that they have no effect
        // on the sum.
        var combined = new CombinedPath { Paths = [wave, zigzag], Speed = 7, TimeOffset = 7 };
        combined.Reset();

        for (var i = 0; i < 5; i++)
        {
            // The wave adds 0.1 times the sine of its time plus its default phase of 0.1, and the
            // zigzag adds its default amplitude of 0.01 while still going up.
            var expectedY = 0.1f * MathF.Sin(i * 0.1f + 0.1f) + 0.01f;
            var step = combined.GetNextStep();
            Assert.Equal(0.2f, step.X, 1e-6f);
            Assert.Equal(expectedY, step.Y, 1e-5f);
        }

        combined.Reset();
        Assert.Equal(0f, wave.CurrentTime);
        // A combination with no paths yields zero, and resetting one must not throw.
        Assert.Equal(Vector2.Zero, new CombinedPath().GetNextStep());
        new CombinedPath().Reset();
    }

    /// <summary>
    /// Puts the hero and the attacker at different depths, z = 5 and z = -5, so a step that let
    /// depth into its distance would come out too short.
    /// </summary>
    private sealed class AttackScene
    {
        public AttackScene(Vector2 hero, Vector2 me)
        {
            var host = new HeadlessHost(new SceneCatalog().Add("Attack", _ => { })).Start("Attack");
            Hero = host.Scene.CreateObject("hero");
            Hero.Transform.Position = new Vector3(hero, 5);
            Me = host.Scene.CreateObject("me");
            Me.Transform.Position = new Vector3(me, -5);
            Path = new AttackPath { Hero = Hero, Me = Me, Speed = 1 };
        }

        public SceneObject Hero { get; }

        public SceneObject Me { get; }

        public AttackPath Path { get; }
    }

    /// <summary>
    /// The step has the length of the speed whatever the distance: with the hero 0.3 away a speed
    /// of 1 still steps a full 1, past the hero. For (3, 4) the distance is 5, hence (0.6, 0.8).
    /// When both stand on the same point, the step goes straight up.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, 0f, 1f, 0.6f, 0.8f)]
    [InlineData(0f, 0f, 3f, 4f, 1f, -0.6f, -0.8f)]
    [InlineData(3f, 4f, 0f, 0f, -1f, -0.6f, -0.8f)]
    [InlineData(0f, 0f, 3f, 4f, -1f, 0.6f, 0.8f)]
    [InlineData(0f, 5f, 0f, 0f, 0.5f, 0f, 0.5f)]
    [InlineData(0f, -5f, 0f, 0f, 0.5f, 0f, -0.5f)]
    [InlineData(0.3f, 0f, 0f, 0f, 1f, 1f, 0f)]
    [InlineData(2f, 2f, 2f, 2f, 0.5f, 0f, 0.5f)]
    public void An_attack_steps_its_speed_toward_the_hero_or_away_for_a_negative_speed(
        float heroX, float heroY, float meX, float meY, float speed, float stepX, float stepY)
    {
        var scene = new AttackScene(new Vector2(heroX, heroY), new Vector2(meX, meY));
        scene.Path.Speed = speed;
        scene.Path.Reset();

        Near(new Vector2(stepX, stepY), scene.Path.GetNextStep());
    }

    /// <summary>
    /// The time climbs from -1 by the speed of 0.25 per call, so four calls hold still and the
    /// fifth, at time 0, moves by 0.25 * (0.6, 0.8). Ignoring the distance skips that wait.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 0)]
    public void A_negative_time_offset_holds_the_attack_still_unless_it_ignores_the_distance(bool ignoringDistance, int stillCalls)
    {
        var scene = new AttackScene(new Vector2(3, 4), Vector2.Zero);
        var activations = 0;
        scene.Path.Speed = 0.25f;
        scene.Path.TimeOffset = -1;
        scene.Path.AttackIgnoringDistance = ignoringDistance;
        scene.Path.OnActivate = () => activations++;
        scene.Path.Reset();

        for (var call = 0; call < stillCalls; call++)
        {
            Assert.Equal(Vector2.Zero, scene.Path.GetNextStep());
            Assert.Equal(0, activations);
        }
        Near(new Vector2(0.15f, 0.2f), scene.Path.GetNextStep());
        Assert.Equal(1, activations);

        // The delay comes back with a reset; the activation does not.
        scene.Path.Reset();
        for (var call = 0; call < stillCalls; call++)
            Assert.Equal(Vector2.Zero, scene.Path.GetNextStep());
        Near(new Vector2(0.15f, 0.2f), scene.Path.GetNextStep());
        Assert.Equal(1, activations);
    }

    [Fact]
    public void Without_a_hero_the_attack_holds_still_and_its_delay_does_not_run_down()
    {
        var scene = new AttackScene(new Vector2(3, 4), Vector2.Zero);
        scene.Path.Speed = 0.5f;
        scene.Path.TimeOffset = -0.5f;
        scene.Path.Reset();
        scene.Hero.Scene.Destroy(scene.Hero);
        // A frame is run after Destroy so that the path is stepped with its hero already gone.
        scene.Hero.Scene.Runtime.RunFrame(1f / 60);

        for (var call = 0; call < 3; call++)
            Assert.Equal(Vector2.Zero, scene.Path.GetNextStep());

        scene.Path.Hero = scene.Me.Scene.CreateObject("new hero");
        scene.Path.Hero.Transform.Position = new Vector3(0, 1, 0);
        // An offset of -0.5 at speed 0.5 costs one still call. It is still owed here, which shows
        // that the three calls without a hero did not use it up.
        Assert.Equal(Vector2.Zero, scene.Path.GetNextStep());
        Near(new Vector2(0, 0.5f), scene.Path.GetNextStep());
    }
}
