namespace Commons;

/// <summary>
/// Moves its object at a constant speed each physics step, either by holding its rigid body's
/// velocity or by stepping its transform along a local direction, and holds it still while the
/// game is paused.
/// </summary>
public class MoveScript : Behaviour, IPhysicsStep
{
    /// <summary>How the object is moved.</summary>
    public enum MoveType
    {
        /// <summary>The rigid body's velocity is held at <see cref="Speed"/>.</summary>
        RigidBodyVelocity = 0,

        /// <summary>The transform steps by <see cref="Speed"/>, turned by its rotation, each physics step.</summary>
        TransformStep = 1,
    }

    // Below this squared difference the body already moves at the speed, and nothing is written.
    private const float SameVelocity = 9.99999944e-11f;

    /// <summary>The velocity to hold, or the local step per physics step.</summary>
    public Vector2 Speed = new(1, 1);

    /// <summary>With a rigid body, whether its velocity is written at all.</summary>
    public bool CanUseRigidBody = true;

    /// <summary>How the object is moved.</summary>
    public MoveType moveType = MoveType.RigidBodyVelocity;

    private RigidBody? rigid;

    protected override void OnStarted()
    {
        if (moveType == MoveType.RigidBodyVelocity)
            rigid = GetComponent<RigidBody>();
    }

    void IPhysicsStep.OnPhysicsStep()
    {
        if (ApplicationService.Of(Runtime) is { GamePaused: true })
        {
            if (rigid.Exists())
                rigid.Velocity = Vector2.Zero;
            return;
        }
        if (moveType == MoveType.TransformStep)
        {
            // A step per physics step, not per second: its speed follows the physics rate.
            Transform.Position += Transform.TransformDirection(new Vector3(Speed, 0));
            return;
        }
        if (!CanUseRigidBody)
            return;
        var body = rigid ?? throw new InvalidOperationException($"{SceneObject.Name} has no rigid body to move; give it one or step its transform");
        if (Vector2.DistanceSquared(body.Velocity, Speed) < SameVelocity)
            return;
        body.Velocity = Speed;
    }
}
