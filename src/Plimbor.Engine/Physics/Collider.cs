using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Physics;

/// <summary>A 2D shape in the x-y plane that follows its object's transform (rotation and scale included).</summary>
public abstract class Collider : Component
{
    /// <summary>A disabled collider takes no part in queries or contacts.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Centre of the shape relative to the object's pivot, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Takes part in queries: enabled, on an active object, not destroyed.</summary>
    public bool IsLive => Enabled && !IsDestroyed && SceneObject.ActiveInScene;

    /// <summary>True when the world point lies inside the shape.</summary>
    public abstract bool OverlapsPoint(Vector2 world);

    /// <summary>True when the shape and the circle share any point.</summary>
    public abstract bool OverlapsCircle(Vector2 center, float radius);

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    internal override void Register(Scene scene) => scene.Lists.AddCollider(this);

    internal override void Unregister(Scene scene) => scene.Lists.RemoveCollider(this);

    /// <summary>The local x-y point of a world point; NaN when the object is squashed flat.</summary>
    protected Vector2 ToLocal(Vector2 world)
    {
        // Invert only the x-y part: a flat object may have a z scale of 0, which has no 3D inverse.
        var m = Transform.LocalToWorld;
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        if (det == 0)
            return new Vector2(float.NaN);
        var d = world - new Vector2(m.M41, m.M42);
        return new Vector2((d.X * m.M22 - d.Y * m.M21) / det, (d.Y * m.M11 - d.X * m.M12) / det);
    }
}
