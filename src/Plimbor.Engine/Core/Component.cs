namespace Plimbor.Engine;

/// <summary>
/// A part of a scene object: a renderer, a collider, a camera, or a behaviour with code of its own.
/// Components are made with <see cref="SceneObject.AddComponent{T}"/> and go with their object.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    /// <summary>The object that carries this component.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object");

    /// <summary>The transform of the component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene of the component's object.</summary>
    public Scene Scene => SceneObject.Scene;

    /// <summary>The engine that runs the component's scene.</summary>
    public Runtime Runtime => SceneObject.Scene.Runtime;

    /// <summary>True once the component or its object has been destroyed; see <see cref="Existence.Exists(Component)"/>.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Order in which components were added to the scene; behaviours run in this order.</summary>
    public long Sequence { get; private set; }

    /// <summary>The first component of that type on the same object, or none.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The platform's text form of an object: its name and its type.</summary>
    public override string ToString() => $"{sceneObject?.Name ?? "?"} ({GetType().Name})";

    internal void Attach(SceneObject owner, long sequence)
    {
        sceneObject = owner;
        Sequence = sequence;
    }

    /// <summary>Called when the component joins the scene's lists (renderers, colliders, cameras).</summary>
    internal virtual void Register(Scene scene) { }

    /// <summary>Called when the component leaves the scene for good.</summary>
    internal virtual void Unregister(Scene scene) { }

    /// <summary>Called when its object's active-in-scene flag may have changed.</summary>
    internal virtual void OnActivationChanged() { }

    internal virtual void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Sets a drawn component's sorting order; a change re-sorts the scene's draw lists once.</summary>
    internal void ChangeSortingOrder(ref int order, int value)
    {
        if (order == value)
            return;
        order = value;
        if (!IsDestroyed)
            Scene.Lists.MarkDrawOrderDirty();
    }
}
