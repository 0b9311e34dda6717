/*
 * Tests how RigidBody moves and how colliders stop it. Body and Floor place objects in an empty
 * scene started for each test, and the host then runs frames of exactly one physics step, so the
 * results can be worked out by hand. Free-motion tests compare against the step formula, and
 * landing tests check the resting height, velocity and position. Further tests cover what does not
 * stop a body, and which bodies do not move at all.
 */
using System.Numerics;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Timing;

namespace Plimbor.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// Frames of this length run one fixed step each; another length would break the step counts
    /// the expected values rest on.
    /// </summary>
    private const float Step = GameTime.PhysicsStep;

    private readonly HeadlessHost host = new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T");

    private Scene Scene => host.Scene;

    /// <summary>
    /// Either shape reaches 0.5 below its centre, so on a floor whose top is at 0.5 the body rests
    /// at y 1.
    /// </summary>
    private RigidBody Body(Vector3 at, bool circle = false)
    {
        var o = Scene.CreateObject("body");
        o.Transform.Position = at;
        if (circle)
            o.AddComponent<CircleCollider>().Radius = 0.5f;
        else
            o.AddComponent<BoxCollider>();
        return o.AddComponent<RigidBody>();
    }

    private BoxCollider Floor(Vector3 at, Vector2 size, Vector3 scale, float rotation = 0)
    {
        var o = Scene.CreateObject("floor");
        o.Transform.Position = at;
        o.Transform.LocalScale = scale;
        o.Transform.EulerAngles = new Vector3(0, 0, rotation);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void A_free_body_falls_under_gravity_one_fixed_step_per_frame_of_scaled_time()
    {
        var body = Body(new Vector3(0, 10, 0));

        host.RunFrames(1, Step);
        Assert.Equal(-9.81f * Step, body.Velocity.Y, 5);
        Assert.Equal(10 - 9.81f * Step * Step, body.Transform.Position.Y, 5);

        // With the first frame this makes 50 steps, which are one second, so the speed equals g.
        // The factor below is 50 × 51 / 2 = 1275.
        host.RunFrames(49, Step);
        // Velocity first, then position, each step: the fall after n steps is g·dt²·n(n+1)/2.
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        Assert.Equal(10 - 9.81f * Step * Step * 1275, body.Transform.Position.Y, 3);
        Assert.Equal(0, body.Velocity.X);
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero()
    {
        var body = Body(new Vector3(0, 10, 0));
        host.Runtime.TimeScale = 0;

        host.RunFrames(30);

        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(10, body.Transform.Position.Y);
    }

    /// <summary>
    /// The resting height is the floor's top plus 0.5. The third floor is 10 tall but turned by 90
    /// degrees, so it is 1 high; the last has its top at -2 + 1 = -1, which gives -0.5.
    /// </summary>
    public static TheoryData<string, bool, Vector3, Vector2, Vector3, float, float> Floors => new()
    {
        // name, circle body, floor centre, floor size, floor scale, floor rotation, expected resting y
        { "box on a unit box scaled wide", false, Vector3.Zero, Vector2.One, new Vector3(10, 1, 1), 0, 1f },
        { "circle on a sized box", true, Vector3.Zero, new Vector2(10, 1), Vector3.One, 0, 1f },
        { "box on a tall box turned on its side", false, Vector3.Zero, new Vector2(1, 10), Vector3.One, 90, 1f },
        { "box on a flat box with z scale 0", false, new Vector3(0, -2, 0), new Vector2(10, 2), new Vector3(1, 1, 0), 0, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_falling_body_lands_on_a_static_collider_and_comes_to_rest(string name, bool circle, Vector3 floorAt, Vector2 size, Vector3 scale, float rotation, float restY)
    {
        Floor(floorAt, size, scale, rotation);
        var body = Body(new Vector3(0.3f, 4, 0), circle);

        // Falling from 4 to a resting height of 1 takes about 0.8 s, so the body has long landed
        // when its position is noted.
        host.RunFor(2, Step);
        var landedAt = body.Transform.Position;
        host.RunFor(1, Step);

        Assert.True(float.Abs(body.Transform.Position.Y - restY) < 0.01f, $"{name}: rests at {body.Transform.Position}");
        // The comparison is exact: a resting body must not sink or jitter, even slightly.
        Assert.Equal(landedAt, body.Transform.Position);
        Assert.Equal(0, body.Velocity.Y);
        Assert.Equal(0.3f, body.Transform.Position.X, 5);
    }

    [Fact]
    public void A_landing_ends_the_fall_in_one_step_so_a_reader_of_the_velocity_sees_it()
    {
        Floor(Vector3.Zero, new Vector2(10, 1), Vector3.One);
        var body = Body(new Vector3(0, 6, 0));
        var before = 0f;
        // Stops after the step in which the speed drops from beyond 4 downwards to less. The limit
        // of 200 steps keeps a body that never lands from looping for ever.
        for (var step = 0; step < 200 && !(before < -4 && body.Velocity.Y >= -4); step++)
        {
            before = body.Velocity.Y;
            host.RunFrames(1, Step);
        }

        // A fall of 5 units reaches about √(2 × 9.81 × 5) ≈ 9.9, so the last reading before the
        // landing must be past 9.
        Assert.True(before < -9, $"fell at {before}");
        // The landing step must leave zero at once; a gradual slowdown would show a value in
        // between here.
        Assert.Equal(0, body.Velocity.Y);
        Assert.Equal(1, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_body_slides_along_the_ground_keeping_its_sideways_speed()
    {
        Floor(Vector3.Zero, new Vector2(100, 1), Vector3.One);
        var body = Body(new Vector3(0, 1, 0));
        body.Velocity = new Vector2(2, 0);

        host.RunFor(1, Step);

        Assert.Equal(2, body.Velocity.X, 4);
        Assert.Equal(1, body.Transform.Position.Y, 2);
        Assert.InRange(body.Transform.Position.X, 1.9f, 2.1f);
    }

    public static TheoryData<string, Action<RigidBody, BoxCollider>> Passes => new()
    {
        { "body that collides with no layer", (b, _) => b.CollidesWith = LayerMask.None },
        { "floor on a layer outside the body's mask", (b, f) => { f.SceneObject.Layer = 3; b.CollidesWith = ~Layers.Of(3); } },
        { "disabled floor", (_, f) => f.Enabled = false },
        { "floor that is itself a falling body", (_, f) => f.SceneObject.AddComponent<RigidBody>().GravityScale = 0 },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_body_falls_through_what_it_does_not_collide_with(string name, Action<RigidBody, BoxCollider> setUp)
    {
        var floor = Floor(Vector3.Zero, new Vector2(10, 1), Vector3.One);
        var body = Body(new Vector3(0, 2, 0));
        setUp(body, floor);

        host.RunFor(1.5, Step);

        // A body that had been stopped would rest at 1, so being below -2 means it has gone right
        // through the floor.
        Assert.True(body.Transform.Position.Y < -2, $"{name}: stopped at {body.Transform.Position.Y}");
    }

    [Fact]
    public void A_kinematic_floor_stops_a_body()
    {
        var floor = Floor(Vector3.Zero, new Vector2(10, 1), Vector3.One);
        var kinematic = floor.SceneObject.AddComponent<RigidBody>();
        // This flag is what makes the floor solid although it carries a RigidBody; without it the
        // body would fall through.
        kinematic.IsKinematic = true;
        var body = Body(new Vector3(0, 2, 0));

        host.RunFor(1.5, Step);

        Assert.Equal(1, body.Transform.Position.Y, 2);
        Assert.Equal(Vector3.Zero, floor.Transform.Position);
    }

    [Fact]
    public void A_continuous_force_acts_for_one_step_and_is_then_cleared()
    {
        var body = Body(Vector3.Zero);
        body.GravityScale = 0;
        body.Mass = 2;

        body.AddForce(new Vector2(10, 0));
        body.AddForce(new Vector2(0, 4));
        // Forces add up until the next step uses them.
        Assert.Equal(new Vector2(10, 4), body.AccumulatedForce);
        host.RunFrames(1, Step);

        // The velocity gained is force over mass times the step, so the mass of 2 halves the
        // effect.
        Assert.Equal(10 / 2f * Step, body.Velocity.X, 6);
        Assert.Equal(4 / 2f * Step, body.Velocity.Y, 6);
        Assert.Equal(Vector2.Zero, body.AccumulatedForce);
        var after = body.Velocity;
        host.RunFrames(5, Step);
        // With gravity off and the force cleared, nothing is left to change the velocity over
        // further steps.
        Assert.Equal(after, body.Velocity);
    }

    /// <summary>
    /// The first row has gravity without drag, the others drag without gravity. Drag divides the
    /// velocity by 1 + drag × step: with drag 2 and a step of 0.02, 3 becomes 3 / 1.04 ≈ 2.885.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(2f, 0f, 1f / (1 + 2f * Step))]
    [InlineData(10f, 0f, 1f / (1 + 10f * Step))]
    public void Gravity_scale_and_linear_drag_shape_one_step(float drag, float gravityScale, float kept)
    {
        var body = Body(Vector3.Zero);
        body.Drag = drag;
        body.GravityScale = gravityScale;
        body.Velocity = new Vector2(3, 0);

        host.RunFrames(1, Step);

        Assert.Equal(3 * kept, body.Velocity.X, 5);
        Assert.Equal(-9.81f * gravityScale * Step * kept, body.Velocity.Y, 5);
    }

    [Fact]
    public void Kinematic_inactive_and_destroyed_bodies_are_not_moved()
    {
        var kinematic = Body(new Vector3(0, 5, 0));
        kinematic.IsKinematic = true;
        // The velocity is set on purpose: a kinematic body must stay put even when it has one.
        kinematic.Velocity = new Vector2(1, 0);
        var inactive = Body(new Vector3(0, 5, 0));
        inactive.SceneObject.SetActive(false);
        var destroyed = Body(new Vector3(0, 5, 0));
        Scene.Destroy(destroyed.SceneObject);
        host.RunFrames(1, Step);
        // The reference position is read after the frame that follows Destroy, so movement within
        // that frame does not count against the test.
        var destroyedAt = destroyed.Transform.Position;

        host.RunFor(0.5, Step);

        Assert.Equal(new Vector3(0, 5, 0), kinematic.Transform.Position);
        Assert.Equal(new Vector3(0, 5, 0), inactive.Transform.Position);
        Assert.Equal(destroyedAt, destroyed.Transform.Position);
    }

    [Fact]
    public void A_body_is_not_stopped_by_a_collider_on_its_own_child()
    {
        var body = Body(new Vector3(0, 5, 0));
        var child = Scene.CreateObject("foot", body.SceneObject);
        // The child's box overlaps the body's lower half and travels with it, so treating it as
        // ground would hold the body up in mid-air.
        child.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        child.AddComponent<BoxCollider>();

        host.RunFor(1, Step);

        // One second of free fall covers about 5 units, from 5 down to roughly 0.
        Assert.True(body.Transform.Position.Y < 1);
    }

    [Fact]
    public void A_mass_of_zero_or_below_is_refused()
    {
        var body = Body(Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0);
        // The refused value must leave the previous mass, here the default of 1, in place.
        Assert.Equal(1, body.Mass);
    }
}
