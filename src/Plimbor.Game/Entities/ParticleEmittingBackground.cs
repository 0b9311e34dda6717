using Plimbor.Game.Entities;

namespace Common;

/// <summary>Keeps its object at the x distance from <see cref="hero"/> it had at the start, on its own height, at z 0.</summary>
public sealed class ParticleEmittingBackground : XDistanceFollower
{
    /// <summary>The followed object.</summary>
    public SceneObject? hero;

    protected override SceneObject? Followed => hero;
}
