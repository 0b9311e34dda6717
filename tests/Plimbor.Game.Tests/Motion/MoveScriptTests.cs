/*
 * Tests the two ways MoveScript moves an object: stepping its transform directly, or holding its
 * rigid body at a set velocity. Mover builds one object at (1, 1, 2) in a MotionStage, and the
 * tests advance it by whole physics steps and compare positions or velocities. The application
 * service decides whether the game is paused, so some tests switch its flag, call its Pause or
 * leave it out. Errors are captured because a missing body is logged and the frames carry on.
 */
using System.Numerics;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Physics;

namespace Plimbor.Game.Tests.Motion;

using MoveType = MoveScript.MoveType;

public sealed class MoveScriptTests : IDisposable
{
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The returned Body is null when body is false. No frame has run yet, so a test can still
    /// change the mover or the body before the first step.
    /// </summary>
    private static (MotionStage Stage, MoveScript Mover, RigidBody? Body) Mover(MoveType type, Vector2 speed, bool body = true, bool withService = true, float turn = 0)
    {
        MoveScript mover = null!;
        RigidBody? rigid = null;
        var stage = new MotionStage(s =>
        {
            var o = s.CreateObject("mover");
            o.Transform.Position = new Vector3(1, 1, 2);
            o.Transform.EulerAngles = new Vector3(0, 0, turn);
            if (body)
            {
                rigid = o.AddComponent<RigidBody>();
                // Without gravity, only the mover changes the velocity, so the exact comparisons
                // hold.
                rigid.GravityScale = 0;
            }
            mover = o.AddComponent<MoveScript>();
            mover.moveType = type;
            mover.Speed = speed;
        }, withService);
        return (stage, mover, rigid);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Speed here is a distance per step, not per second: after three steps at (1, 0) with no turn
    /// the mover stands at x = 4. A turn of 90 degrees sends the same speed along y, to (1, 4).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    public void A_transform_stepper_moves_its_speed_turned_by_its_rotation_each_physics_step(float turn, float stepX, float stepY)
    {
        var (stage, mover, _) = Mover(MoveType.TransformStep, new Vector2(1, 0), body: false, turn: turn);

        stage.Steps(3);

        Near(new Vector3(1 + 3 * stepX, 1 + 3 * stepY, 2), mover.Transform.Position);
    }

    [Fact]
    public void A_rigid_mover_holds_its_bodys_velocity_at_the_speed()
    {
        var (stage, mover, body) = Mover(MoveType.RigidBodyVelocity, new Vector2(2, -1));

        stage.Steps(1);
        Assert.Equal(new Vector2(2, -1), body!.Velocity);

        // An outside change to the velocity lasts only until the next step, when the mover puts
        // its own speed back.
        body.Velocity = new Vector2(-5, 5);
        stage.Steps(1);
        Assert.Equal(new Vector2(2, -1), body.Velocity);

        var from = mover.Transform.Position;
        stage.Steps(10);
        // A body's speed is per second: ten steps of 0.02 s at (2, -1) add up to (0.4, -0.2).
        Near(from + new Vector3(0.4f, -0.2f, 0), mover.Transform.Position);
    }

    [Fact]
    public void A_velocity_already_at_the_speed_is_not_written_again()
    {
        var (stage, _, body) = Mover(MoveType.RigidBodyVelocity, new Vector2(1, 1));
        // The difference of 2e-6 is large enough to survive in a float near 1 but small enough for
        // the mover to accept. Had the mover written its speed, the body would hold exactly (1, 1)
        // and the exact comparison below would fail.
        var almost = new Vector2(1 + 2e-6f, 1);
        body!.Velocity = almost;

        stage.Steps(2);

        Assert.Equal(almost, body.Velocity);
    }

    [Fact]
    public void A_rigid_mover_that_may_not_use_its_body_leaves_the_velocity_alone()
    {
        var (stage, mover, body) = Mover(MoveType.RigidBodyVelocity, new Vector2(1, 1));
        mover.CanUseRigidBody = false;

        stage.Steps(3);

        Assert.Equal(Vector2.Zero, body!.Velocity);
        Near(new Vector3(1, 1, 2), mover.Transform.Position);
    }

    [Theory]
    [InlineData(MoveType.TransformStep)]
    [InlineData(MoveType.RigidBodyVelocity)]
    public void The_paused_flag_stops_the_mover_at_once_and_clearing_it_moves_it_on(MoveType type)
    {
        // The transform stepper gets a body here too, so the velocity check below can run for both
        // types.
        var (stage, mover, body) = Mover(type, new Vector2(1, 0));
        stage.Steps(1);
        var before = mover.Transform.Position;

        MotionStage.Service.GamePaused = true;
        stage.Steps(5);

        Assert.Equal(Vector2.Zero, body!.Velocity);
        // The body's own step of the first paused frame still carries it once at its old velocity.
        var drift = type == MoveType.RigidBodyVelocity ? 0.02f : 0;
        Near(before + new Vector3(drift, 0, 0), mover.Transform.Position);

        MotionStage.Service.GamePaused = false;
        stage.Steps(2);
        // Adding the drift to the bound keeps the one carried step from passing as a resumed move.
        Assert.True(mover.Transform.Position.X > before.X + drift, "the mover should move again once the pause is over");
    }

    [Theory]
    [InlineData(MoveType.TransformStep)]
    [InlineData(MoveType.RigidBodyVelocity)]
    public void A_paused_game_holds_every_mover_still(MoveType type)
    {
        var (stage, mover, _) = Mover(type, new Vector2(1, 0));
        stage.Steps(1);
        var before = mover.Transform.Position;

        // Unlike the flag alone, Pause leaves no drift even for a rigid mover, so the expected
        // position is the same for both types.
        MotionStage.Service.Pause();
        stage.Steps(5);

        Near(before, mover.Transform.Position);
    }

    [Fact]
    public void Without_an_application_service_the_game_counts_as_running()
    {
        var (stage, mover, _) = Mover(MoveType.TransformStep, new Vector2(0, 1), body: false, withService: false);

        stage.Steps(2);

        Near(new Vector3(1, 3, 2), mover.Transform.Position);
    }

    [Fact]
    public void A_rigid_mover_without_a_body_says_so_and_the_game_goes_on()
    {
        var (stage, mover, _) = Mover(MoveType.RigidBodyVelocity, new Vector2(1, 1), body: false);

        stage.Steps(2);

        Assert.Contains(log.Errors, e => e.Contains("mover has no rigid body", StringComparison.Ordinal));
        Near(new Vector3(1, 1, 2), mover.Transform.Position);
    }
}
