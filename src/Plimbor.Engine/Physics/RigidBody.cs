using System.Numerics;

namespace Plimbor.Engine.Physics;

/// <summary>
/// A body that physics moves: velocity, continuous forces (summed over a step, then cleared),
/// gravity scale and linear drag. A kinematic body is moved only by its own code.
/// </summary>
public sealed class RigidBody : Component
{
    public Vector2 Velocity { get; set; }

    public float Mass { get; set; } = 1f;

    public float GravityScale { get; set; } = 1f;

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    public bool IsKinematic { get; set; }

    /// <summary>The forces added since the last physics step.</summary>
    public Vector2 AccumulatedForce { get; private set; }

    /// <summary>Adds a continuous force for the next physics step.</summary>
    public void AddForce(Vector2 force) => AccumulatedForce += force;

    internal void ClearForces() => AccumulatedForce = Vector2.Zero;
}
