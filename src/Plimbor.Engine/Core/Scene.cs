using System.Numerics;
using Plimbor.Engine.Logging;

namespace Plimbor.Engine;

/// <summary>
/// The loaded scene: every live object in scene order, the behaviours' lifecycle, the finds, and
/// the destructions that wait for the end of the frame. Loading another scene keeps this object
/// and the objects marked to survive, and replaces the rest.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> objects = [];
    private readonly List<SceneObject> toDestroy = [];
    private readonly List<(SceneObject Target, double At)> timedDestroys = [];
    private readonly List<Component> componentsToDestroy = [];
    private long nextSequence;

    internal Scene(Runtime runtime) => Runtime = runtime;

    /// <summary>The engine that runs this scene.</summary>
    public Runtime Runtime { get; }

    /// <summary>The name under which the scene was loaded.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>Every live object in scene order (roots and children alike).</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    internal Lifecycle Lifecycle { get; } = new();

    internal SceneLists Lists { get; } = new();

    /// <summary>Makes an object, optionally under a parent (keeping the parent's space).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, nextSequence++);
        objects.Add(obj);
        if (parent is not null)
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj;
    }

    /// <summary>Copies a template into the scene at a world position, with no rotation.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(template);
        SceneObject copy;
        Lifecycle.BuildDepth++;
        try
        {
            copy = template.Build(this);
            copy.Transform.Position = position;
            copy.Transform.Rotation = Quaternion.Identity;
        }
        finally
        {
            Lifecycle.BuildDepth--;
        }
        Lifecycle.FinishBuild();
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of this frame, or after that many seconds of game time.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0)
    {
        if (!target.Exists())
            return;
        if (delaySeconds > 0)
            timedDestroys.Add((target, Runtime.Time.Total + delaySeconds));
        else if (!toDestroy.Contains(target))
            toDestroy.Add(target);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component target)
    {
        if (target.Exists() && !componentsToDestroy.Contains(target))
            componentsToDestroy.Add(target);
    }

    /// <summary>The first object active in the scene with exactly that name, or none.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (o.ActiveInScene && !o.IsDestroyed && o.Name == name)
                return o;
        }
        return null;
    }

    /// <summary>The first active object with that tag, or none.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
        {
            if (o.ActiveInScene && !o.IsDestroyed && o.Tag == tag)
                return o;
        }
        return null;
    }

    /// <summary>Adds every object active in the scene with that tag to <paramref name="results"/>, in scene order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var o in objects)
        {
            if (o.ActiveInScene && !o.IsDestroyed && o.Tag == tag)
                results.Add(o);
        }
    }

    /// <summary>Every component of that type on objects active in the scene (or on all objects), in scene order.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInScene))
                o.GetComponents(results);
        }
    }

    /// <summary>Every component of that type in a new list; in per-frame code pass a list of your own instead.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindAll(results, includeInactive);
        return results;
    }

    /// <summary>The first component of that type on an active object, or none.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (o.ActiveInScene && !o.IsDestroyed && o.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    internal void AddComponent(SceneObject owner, Component component)
    {
        component.Attach(owner, nextSequence++);
        component.Register(this);
        if (component is Behaviour b)
            Lifecycle.Added(b);
    }

    /// <summary>Runs a builder: behaviours it adds are created after it returns.</summary>
    internal void Build(Action<Scene> builder)
    {
        Lifecycle.BuildDepth++;
        try
        {
            builder(this);
        }
        finally
        {
            Lifecycle.BuildDepth--;
        }
        Lifecycle.FinishBuild();
    }

    /// <summary>Runs the destructions whose time has come: those asked for this frame, and timed ones due now.</summary>
    internal void ApplyDestructions()
    {
        if (timedDestroys.Count > 0)
        {
            var now = Runtime.Time.Total;
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].At <= now)
                {
                    if (!toDestroy.Contains(timedDestroys[i].Target))
                        toDestroy.Add(timedDestroys[i].Target);
                    timedDestroys.RemoveAt(i);
                }
            }
        }
        if (componentsToDestroy.Count > 0)
        {
            for (var i = 0; i < componentsToDestroy.Count; i++)
                DestroyComponent(componentsToDestroy[i]);
            componentsToDestroy.Clear();
        }
        if (toDestroy.Count == 0)
            return;
        // Destructions may ask for more destructions; take them in the same pass.
        for (var i = 0; i < toDestroy.Count; i++)
            DestroyNow(toDestroy[i]);
        toDestroy.Clear();
        objects.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>Destroys every object not marked to survive; used when another scene is loaded.</summary>
    internal void Clear()
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && !o.SurvivesSceneLoads && o.Transform.Parent is null)
                toDestroy.Add(o);
        }
        timedDestroys.RemoveAll(static t => !t.Target.SurvivesSceneLoads);
        ApplyDestructions();
        // The next scene is built right after: what it makes must not share memory with what went.
        Lifecycle.DropDestroyed();
    }

    private void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
            return;
        for (var i = target.Transform.ChildCount - 1; i >= 0; i--)
            DestroyNow(target.Transform.GetChild(i).SceneObject);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
                Lifecycle.Destroyed(b);
        }
        target.IsDestroyed = true;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].Unregister(this);
            components[i].MarkDestroyed();
        }
        target.Transform.DetachFromParent();
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component is Behaviour b)
            Lifecycle.Destroyed(b);
        component.Unregister(this);
        component.MarkDestroyed();
        component.SceneObject.RemoveComponent(component);
    }

    public override string ToString() => $"{Name} (Scene)";
}
