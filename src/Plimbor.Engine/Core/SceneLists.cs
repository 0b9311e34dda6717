using Plimbor.Engine.Particles;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine;

/// <summary>
/// The scene's lists of components that the engine's systems walk: renderers in draw order,
/// particle systems in draw order, colliders, cameras. The draw lists are sorted only after something changed.
/// </summary>
internal sealed class SceneLists
{
    private readonly List<SpriteRenderer> renderers = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Collider> colliders = [];
    private bool drawOrderDirty;

    public IReadOnlyList<Collider> Colliders => colliders;

    public IReadOnlyList<Camera> Cameras => cameras;

    public void AddRenderer(SpriteRenderer r)
    {
        renderers.Add(r);
        drawOrderDirty = true;
    }

    public void RemoveRenderer(SpriteRenderer r) => renderers.Remove(r);

    public void MarkDrawOrderDirty() => drawOrderDirty = true;

    public void AddParticleSystem(ParticleSystem p)
    {
        particleSystems.Add(p);
        drawOrderDirty = true;
    }

    public void RemoveParticleSystem(ParticleSystem p) => particleSystems.Remove(p);

    /// <summary>Every renderer, sorted by sorting order, then scene order.</summary>
    public IReadOnlyList<SpriteRenderer> RenderersInDrawOrder()
    {
        SortIfDirty();
        return renderers;
    }

    /// <summary>Every particle system, sorted as the renderers are, to be drawn among them.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystemsInDrawOrder()
    {
        SortIfDirty();
        return particleSystems;
    }

    private void SortIfDirty()
    {
        if (!drawOrderDirty)
            return;
        renderers.Sort(static (a, b) => DrawOrder(a.SortingOrder, a.Sequence, b.SortingOrder, b.Sequence));
        particleSystems.Sort(static (a, b) => DrawOrder(a.SortingOrder, a.Sequence, b.SortingOrder, b.Sequence));
        drawOrderDirty = false;
    }

    /// <summary>Which of two drawn things goes first: the lower sorting order, then the earlier in the scene.</summary>
    public static int DrawOrder(int orderA, long sequenceA, int orderB, long sequenceB) =>
        orderA != orderB ? orderA.CompareTo(orderB) : sequenceA.CompareTo(sequenceB);

    public void AddCamera(Camera c) => cameras.Add(c);

    public void RemoveCamera(Camera c) => cameras.Remove(c);

    public Camera? MainCamera()
    {
        Camera? first = null;
        foreach (var c in cameras)
        {
            if (!c.Enabled || !c.SceneObject.ActiveInScene)
                continue;
            if (c.SceneObject.Tag == Camera.MainCameraTag)
                return c;
            first ??= c;
        }
        return first;
    }

    public void AddCollider(Collider c) => colliders.Add(c);

    public void RemoveCollider(Collider c) => colliders.Remove(c);
}
