using Plimbor.Engine.Particles;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;

namespace Plimbor.Engine;

/// <summary>
/// The scene's lists of components that the engine's systems walk: renderers in draw order,
/// particle systems in draw order, colliders, cameras, canvases and world texts. The draw lists are
/// sorted only after something changed.
/// </summary>
internal sealed class SceneLists
{
    private readonly DrawOrderList<SpriteRenderer> renderers = new();
    private readonly DrawOrderList<ParticleSystem> particleSystems = new();
    private readonly List<Camera> cameras = [];
    private readonly List<Collider> colliders = [];
    private readonly DrawOrderList<Canvas> canvases = new();
    private readonly List<WorldText> worldTexts = [];

    public IReadOnlyList<Collider> Colliders => colliders;

    public IReadOnlyList<Camera> Cameras => cameras;

    public void AddRenderer(SpriteRenderer r) => renderers.Add(r);

    public void RemoveRenderer(SpriteRenderer r) => renderers.Remove(r);

    public void MarkDrawOrderDirty()
    {
        renderers.MarkDirty();
        particleSystems.MarkDirty();
    }

    public void AddParticleSystem(ParticleSystem p) => particleSystems.Add(p);

    public void RemoveParticleSystem(ParticleSystem p) => particleSystems.Remove(p);

    /// <summary>Every renderer, sorted by sorting order, then scene order.</summary>
    public IReadOnlyList<SpriteRenderer> RenderersInDrawOrder() => renderers.InOrder();

    public IReadOnlyList<WorldText> WorldTexts => worldTexts;

    public void AddWorldText(WorldText t) => worldTexts.Add(t);

    public void RemoveWorldText(WorldText t) => worldTexts.Remove(t);

    public void AddCanvas(Canvas c) => canvases.Add(c);

    public void RemoveCanvas(Canvas c) => canvases.Remove(c);

    public void MarkCanvasOrderDirty() => canvases.MarkDirty();

    /// <summary>Every canvas, sorted by sorting order, then scene order.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder() => canvases.InOrder();

    /// <summary>Every particle system, sorted as the renderers are, to be drawn among them.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystemsInDrawOrder() => particleSystems.InOrder();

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
