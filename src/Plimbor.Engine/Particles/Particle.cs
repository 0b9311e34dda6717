using System.Numerics;

namespace Plimbor.Engine.Particles;

/// <summary>One live particle: where it is in the world, how it moves and how long it has lived.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Seconds of game time since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>How far through its life it is, 0 at birth to 1 at its end.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
