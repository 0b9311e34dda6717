using System.Numerics;

namespace Plimbor.Engine.Physics;

/// <summary>
/// Overlap of two convex shapes by separating axes: when they overlap, the shortest push that
/// moves the first out of the second.
/// </summary>
internal static class Contacts
{
    private const float Epsilon = 1e-6f;

    /// <summary>True when the shapes overlap; <paramref name="normal"/> is the unit direction that moves <paramref name="a"/> out by <paramref name="depth"/>.</summary>
    public static bool TryFind(in ContactShape a, in ContactShape b, out Vector2 normal, out float depth)
    {
        normal = Vector2.Zero;
        depth = float.MaxValue;
        if (!a.IsCircle && !TestEdgeAxes(a, a, b, ref normal, ref depth))
            return false;
        if (!b.IsCircle && !TestEdgeAxes(b, a, b, ref normal, ref depth))
            return false;
        if (a.IsCircle || b.IsCircle)
        {
            var axis = CircleAxis(a, b);
            if (axis != Vector2.Zero && !TestAxis(axis, a, b, ref normal, ref depth))
                return false;
        }
        if (normal == Vector2.Zero)
            return false;
        normal = Clean(normal);
        return true;
    }

    /// <summary>
    /// Rounding in a turned transform (cos 90° is not quite 0) would tilt a flat floor's normal and
    /// let a resting body creep sideways, faster and faster; a normal that is nearly on an axis is put on it.
    /// </summary>
    private static Vector2 Clean(Vector2 normal)
    {
        const float Noise = 1e-5f;
        if (float.Abs(normal.X) < Noise)
            return new Vector2(0, float.Sign(normal.Y));
        if (float.Abs(normal.Y) < Noise)
            return new Vector2(float.Sign(normal.X), 0);
        return normal;
    }

    private static bool TestEdgeAxes(in ContactShape polygon, in ContactShape a, in ContactShape b, ref Vector2 normal, ref float depth)
    {
        var n = polygon.CornerCount;
        for (var i = 0; i < n; i++)
        {
            var edge = polygon.Corner((i + 1) % n) - polygon.Corner(i);
            var length = edge.Length();
            if (length < Epsilon)
                continue;
            if (!TestAxis(new Vector2(-edge.Y, edge.X) / length, a, b, ref normal, ref depth))
                return false;
        }
        return true;
    }

    private static bool TestAxis(Vector2 axis, in ContactShape a, in ContactShape b, ref Vector2 normal, ref float depth)
    {
        a.Project(axis, out var minA, out var maxA);
        b.Project(axis, out var minB, out var maxB);
        var alongAxis = maxB - minA;
        var againstAxis = maxA - minB;
        if (alongAxis <= 0 || againstAxis <= 0)
            return false;
        if (alongAxis < depth)
        {
            depth = alongAxis;
            normal = axis;
        }
        if (againstAxis < depth)
        {
            depth = againstAxis;
            normal = -axis;
        }
        return true;
    }

    /// <summary>Between two circles, the line of their centres; between a circle and a quad, the line from the nearest corner to the centre.</summary>
    private static Vector2 CircleAxis(in ContactShape a, in ContactShape b)
    {
        Vector2 d;
        if (a.IsCircle && b.IsCircle)
        {
            d = a.Center - b.Center;
            return d.LengthSquared() < Epsilon * Epsilon ? new Vector2(0, 1) : Vector2.Normalize(d);
        }
        var center = a.IsCircle ? a.Center : b.Center;
        var nearest = NearestCorner(a.IsCircle ? b : a, center);
        d = center - nearest;
        return d.LengthSquared() < Epsilon * Epsilon ? Vector2.Zero : Vector2.Normalize(d);
    }

    private static Vector2 NearestCorner(in ContactShape polygon, Vector2 point)
    {
        var nearest = polygon.Corner(0);
        for (var i = 1; i < polygon.CornerCount; i++)
        {
            if (Vector2.DistanceSquared(polygon.Corner(i), point) < Vector2.DistanceSquared(nearest, point))
                nearest = polygon.Corner(i);
        }
        return nearest;
    }
}
