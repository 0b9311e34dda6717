/*
 * Tests a box against points and circles and gives its world bounds. The point test moves the
 * point into local space, where the box is axis-aligned; the circle test and the bounds use the
 * corners moved into world space, so a radius stays in world units under rotation and scale.
 */
using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> local units around <see cref="Collider.Offset"/>.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapsPoint(Vector2 world)
    {
        var s = Transform.LossyScale;
        // A box scaled flat on either axis has no inverse transform to bring the point back with.
        if (s.X == 0 || s.Y == 0)
            return false;
        var p = ToLocal(world) - Offset;
        return float.Abs(p.X) <= Size.X / 2 && float.Abs(p.Y) <= Size.Y / 2;
    }

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        // A small circle deep inside a large box reaches no edge, so the edge tests alone would
        // miss it.
        if (OverlapsPoint(center))
            return true;
        Span<Vector2> c = stackalloc Vector2[4];
        WorldCorners(c);
        for (var i = 0; i < 4; i++)
        {
            if (DistanceToSegment(center, c[i], c[(i + 1) % 4]) <= radius)
                return true;
        }
        return false;
    }

    public override Bounds Bounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            WorldCorners(c);
            var z = Transform.Position.Z;
            // Starts from a real corner, since an empty box at zero would pull the world origin
            // in.
            var b = new Bounds(new Vector3(c[0], z), new Vector3(c[0], z));
            for (var i = 1; i < 4; i++)
                b = b.Encapsulate(new Vector3(c[i], z));
            return b;
        }
    }

    /// <summary>The rectangle's corners in world space, counter-clockwise from lower-left.</summary>
    public void WorldCorners(Span<Vector2> corners)
    {
        var h = Size / 2;
        var m = Transform.LocalToWorld;
        corners[0] = Flat(Vector3.Transform(new Vector3(Offset.X - h.X, Offset.Y - h.Y, 0), m));
        corners[1] = Flat(Vector3.Transform(new Vector3(Offset.X + h.X, Offset.Y - h.Y, 0), m));
        corners[2] = Flat(Vector3.Transform(new Vector3(Offset.X + h.X, Offset.Y + h.Y, 0), m));
        corners[3] = Flat(Vector3.Transform(new Vector3(Offset.X - h.X, Offset.Y + h.Y, 0), m));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the edge: from (0,0) to (2,0), point (3,1) gives
        // 6/4, cut to 1, so the distance is measured from (2,0). An edge of no length takes 0 to
        // avoid dividing by zero.
        var t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}
