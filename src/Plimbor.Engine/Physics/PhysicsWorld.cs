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
        foreach (var c in runtime.Scene.Lists.Colliders)
        {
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
        foreach (var c in runtime.Scene.Lists.Colliders)
        {
            if (c.IsLive && mask.Contains(c.SceneObject.Layer) && c.OverlapsCircle(center, radius))
            {
                results.Add(c);
                added++;
            }
        }
        return added;
    }

    /// <summary>One fixed step; bodies' motion is filled in by the physics system.</summary>
    internal void Step(float seconds)
    {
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
