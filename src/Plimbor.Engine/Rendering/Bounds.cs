using System.Numerics;

namespace Plimbor.Engine.Rendering;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The box of that centre and size.</summary>
    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size / 2, center + size / 2);

    /// <summary>The smallest box that holds every point; there must be one at least.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        var b = new Bounds(points[0], points[0]);
        for (var i = 1; i < points.Length; i++)
            b = b.Encapsulate(points[i]);
        return b;
    }

    /// <summary>The middle of the box.</summary>
    public Vector3 Center => (Min + Max) / 2;

    /// <summary>The box's width, height and depth.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>Half the size.</summary>
    public Vector3 Extents => Size / 2;

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>True when the boxes share a point.</summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The box grown to hold the point too.</summary>
    public Bounds Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));
}
