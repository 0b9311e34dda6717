/*
 * Reduces a box or circle collider to plain world-space geometry for overlap tests. `PhysicsWorld`
 * builds shapes with `TryOf`, `Contacts` compares their projections, and `Translate` moves the
 * body's shape along with each push, because a shape is a snapshot that does not follow its
 * transform.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plimbor.Engine.Physics;

/// <summary>A collider's shape in world space for contact tests: a quad's corners, or a circle.</summary>
internal struct ContactShape
{
    private Quad corners;

    public bool IsCircle { get; private set; }

    public Vector2 Center { get; private set; }

    public float Radius { get; private set; }

    public readonly int CornerCount => IsCircle ? 0 : 4;

    public readonly Vector2 Corner(int index) => corners[index];

    /// <summary>The shape of a box or circle collider; false for a shape squashed flat (a scale of 0).</summary>
    public static bool TryOf(Collider collider, out ContactShape shape)
    {
        shape = default;
        var s = collider.Transform.LossyScale;
        // A circle scaled (2, 0) would still get a positive radius from the larger scale, so flat
        // shapes are refused before the switch.
        if (s.X == 0 || s.Y == 0)
            return false;
        switch (collider)
        {
            case CircleCollider circle:
                shape.IsCircle = true;
                shape.Center = circle.WorldCenter;
                shape.Radius = circle.WorldRadius;
                return shape.Radius > 0;
            case BoxCollider box:
                box.WorldCorners(shape.corners);
                // The midpoint of a diagonal, which relies on the corners coming in order round
                // the box.
                shape.Center = (shape.corners[0] + shape.corners[2]) / 2;
                return box.Size.X > 0 && box.Size.Y > 0;
            default:
                return false;
        }
    }

    public void Translate(Vector2 by)
    {
        Center += by;
        if (IsCircle)
            return;
        for (var i = 0; i < 4; i++)
            corners[i] += by;
    }

    public readonly void Project(Vector2 axis, out float min, out float max)
    {
        if (IsCircle)
        {
            // Right only for a unit axis: centre 3 and radius 1 span 2 to 4.
            var c = Vector2.Dot(Center, axis);
            min = c - Radius;
            max = c + Radius;
            return;
        }
        min = max = Vector2.Dot(corners[0], axis);
        for (var i = 1; i < 4; i++)
        {
            var p = Vector2.Dot(corners[i], axis);
            min = float.Min(min, p);
            max = float.Max(max, p);
        }
    }

    /// <summary>
    /// Four corners stored inside the struct, so copying a shape copies them and needs no heap
    /// array.
    /// </summary>
    [InlineArray(4)]
    private struct Quad
    {
        private Vector2 element;
    }
}
