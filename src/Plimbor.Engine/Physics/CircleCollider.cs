using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> local units, scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The centre in the world.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var c = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(c.X, c.Y);
        }
    }

    /// <summary>The radius in the world, after the larger of the x and y scales.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * float.Max(float.Abs(s.X), float.Abs(s.Y));
        }
    }

    public override bool OverlapsPoint(Vector2 world) => Vector2.Distance(world, WorldCenter) <= WorldRadius;

    public override bool OverlapsCircle(Vector2 center, float radius) => Vector2.Distance(center, WorldCenter) <= WorldRadius + radius;

    public override Bounds Bounds
    {
        get
        {
            var c = new Vector3(WorldCenter, Transform.Position.Z);
            var r = new Vector3(WorldRadius, WorldRadius, 0);
            return new Bounds(c - r, c + r);
        }
    }
}
