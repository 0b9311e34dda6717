using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Physics;

/// <summary>
/// The scene's 2D physics: queries over its colliders and the fixed step that moves bodies.
/// Where colliders overlap a point, the one whose object draws on top is reported.
/// </summary>
public sealed class PhysicsWorld(Runtime runtime)
{
    private readonly List<Collider> hits = [];
    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> bodyColliders = [];

    /// <summary>The acceleration every body gets, scaled by its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>The collider at a world point that the player sees on top, or none.</summary>
    public Collider? ColliderAt(Vector2 point)
    {
        hits.Clear();
        CollidersAt(point, hits);
        Collider? top = null;
        foreach (var c in hits)
        {
            if (top is null || DrawsAbove(c, top))
                top = c;
        }
        hits.Clear();
        return top;
    }

    /// <summary>Adds every live collider that contains the point to <paramref name="results"/>; returns how many.</summary>
    public int CollidersAt(Vector2 point, List<Collider> results)
    {
        var added = 0;
        // Indexed, not foreach: the list is an interface here, and its enumerator would be boxed on every tap.
        var colliders = runtime.Scene.Lists.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsLive && c.OverlapsPoint(point))
            {
                results.Add(c);
                added++;
            }
        }
        return added;
    }

    /// <summary>Adds every live collider on a layer of the mask that shares a point with the circle; returns how many.</summary>
    public int OverlapCircle(Vector2 center, float radius, LayerMask mask, List<Collider> results)
    {
        var added = 0;
        var colliders = runtime.Scene.Lists.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsLive && mask.Contains(c.SceneObject.Layer) && c.OverlapsCircle(center, radius))
            {
                results.Add(c);
                added++;
            }
        }
        return added;
    }

    /// <summary>One fixed step: every live body that is not kinematic moves, then leaves the static colliders it entered.</summary>
    internal void Step(float seconds)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsLive && !body.IsKinematic)
                Move(body, seconds);
            body.ClearForces();
        }
    }

    internal void AddBody(RigidBody body) => bodies.Add(body);

    internal void RemoveBody(RigidBody body) => bodies.Remove(body);

    private void Move(RigidBody body, float seconds)
    {
        var velocity = body.Velocity + (Gravity * body.GravityScale + body.AccumulatedForce / body.Mass) * seconds;
        velocity /= 1 + float.Max(0, body.Drag) * seconds;
        body.Transform.Position += new Vector3(velocity * seconds, 0);
        body.Velocity = Separate(body, velocity);
    }

    /// <summary>Pushes the body out of every static collider it overlaps; returns its velocity less the part that ran into them.</summary>
    private Vector2 Separate(RigidBody body, Vector2 velocity)
    {
        bodyColliders.Clear();
        body.SceneObject.GetComponents(bodyColliders);
        var colliders = runtime.Scene.Lists.Colliders;
        foreach (var own in bodyColliders)
        {
            if (!own.IsLive || !ContactShape.TryOf(own, out var shape))
                continue;
            for (var i = 0; i < colliders.Count; i++)
            {
                var other = colliders[i];
                if (!IsObstacleFor(body, other) || !ContactShape.TryOf(other, out var obstacle))
                    continue;
                if (!Contacts.TryFind(shape, obstacle, out var normal, out var depth) || IsPartOf(other, body))
                    continue;
                var push = normal * depth;
                body.Transform.Position += new Vector3(push, 0);
                shape.Translate(push);
                var into = Vector2.Dot(velocity, normal);
                if (into < 0)
                    velocity -= normal * into;
            }
        }
        bodyColliders.Clear();
        return velocity;
    }

    private static bool IsObstacleFor(RigidBody body, Collider other) =>
        other.IsLive
        && other.SceneObject != body.SceneObject
        && body.CollidesWith.Contains(other.SceneObject.Layer)
        && other.SceneObject.GetComponent<RigidBody>() is not { IsKinematic: false };

    /// <summary>A collider on a child of the body moves with it and never stops it.</summary>
    private static bool IsPartOf(Collider other, RigidBody body)
    {
        for (var t = other.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == body.Transform)
                return true;
        }
        return false;
    }

    private static bool DrawsAbove(Collider a, Collider b)
    {
        var ra = a.SceneObject.GetComponent<SpriteRenderer>();
        var rb = b.SceneObject.GetComponent<SpriteRenderer>();
        var oa = ra is { IsVisible: true } ? ra.SortingOrder : int.MinValue;
        var ob = rb is { IsVisible: true } ? rb.SortingOrder : int.MinValue;
        if (oa != ob)
            return oa > ob;
        var sa = ra?.Sequence ?? a.Sequence;
        var sb = rb?.Sequence ?? b.Sequence;
        return sa > sb;
    }
}
