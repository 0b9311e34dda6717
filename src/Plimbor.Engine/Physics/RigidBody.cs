using System.Numerics;

namespace Plimbor.Engine.Physics;

/// <summary>
/// A body that physics moves each fixed step: gravity and continuous forces (summed over a step,
/// then cleared) change its velocity, linear drag slows it, and it is pushed out of the static
/// colliders it runs into, losing the speed it had into them, so a falling body comes to rest on
/// the ground. The shapes that collide are the colliders on the body's own object. Bodies do not
/// push each other. A kinematic body is moved only by its own code.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;

    /// <summary>World units per second, changed by gravity, forces, drag and contacts.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Divides the forces added; more than 0.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            mass = value;
        }
    }

    /// <summary>How much of the world's gravity acts on the body (0 floats, 1 falls normally).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Linear drag: each step the velocity is divided by 1 + Drag × step seconds.</summary>
    public float Drag { get; set; }

    /// <summary>A kinematic body is left where its code puts it and stops other bodies like a static collider.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>The layers of the static colliders the body lands on and is stopped by.</summary>
    public LayerMask CollidesWith { get; set; } = LayerMask.Everything;

    /// <summary>The forces added since the last physics step.</summary>
    public Vector2 AccumulatedForce { get; private set; }

    /// <summary>Moved by physics: on an object active in the scene, not destroyed.</summary>
    public bool IsLive => !IsDestroyed && SceneObject.ActiveInScene;

    /// <summary>Adds a continuous force for the next physics step.</summary>
    public void AddForce(Vector2 force) => AccumulatedForce += force;

    internal void ClearForces() => AccumulatedForce = Vector2.Zero;

    internal override void Register(Scene scene) => scene.Runtime.Physics.AddBody(this);

    internal override void Unregister(Scene scene) => scene.Runtime.Physics.RemoveBody(this);
}
