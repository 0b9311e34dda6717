namespace Plimbor.Engine;

/// <summary>
/// An object of the scene: a name, a tag, a layer, its own active flag, a transform and
/// components. It is active in the scene when it and all its parents are active.
/// Made by <see cref="Scene.CreateObject"/>; removed by <see cref="Scene.Destroy(SceneObject, float)"/>.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string NoTag = "";

    private readonly List<Component> components = [];
    private bool ownActive = true;

    internal SceneObject(Scene scene, string name, long sequence)
    {
        Scene = scene;
        Name = name;
        Sequence = sequence;
        Transform = new Transform(this);
        ActiveInScene = true;
    }

    /// <summary>The scene the object lives in.</summary>
    public Scene Scene { get; }

    /// <summary>The name finds look it up by.</summary>
    public string Name { get; set; }

    /// <summary>A label that finds and the main-camera choice look at.</summary>
    public string Tag { get; set; } = NoTag;

    /// <summary>Physics layer, 0 to 31; see <see cref="Physics.LayerMask"/>.</summary>
    public int Layer { get; set; }

    /// <summary>Where the object stands, and its parent and children.</summary>
    public Transform Transform { get; }

    /// <summary>Creation order, which is the scene order.</summary>
    public long Sequence { get; }

    /// <summary>The object's own active flag, whatever its parents' are.</summary>
    public bool OwnActive => ownActive;

    /// <summary>Active itself and all its parents too.</summary>
    public bool ActiveInScene { get; private set; }

    /// <summary>True once the object has been destroyed; see <see cref="Existence.Exists(SceneObject?)"/>.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene is loaded (it moves into the next scene).</summary>
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Keeps this object (a root object) when another scene is loaded.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (Transform.Parent is not null)
            Transform.SetParent(null);
        SurvivesSceneLoads = true;
    }

    /// <summary>Sets the own active flag; the object and its children turn active or inactive in the scene with it.</summary>
    public void SetActive(bool active)
    {
        if (ownActive == active)
            return;
        ownActive = active;
        RefreshActiveInScene();
    }

    /// <summary>Adds a component. While a scene is being built its behaviours are created after the builder returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Scene.AddComponent(this, component);
        components.Add(component);
        return component;
    }

    /// <summary>The first component of that type (or derived from it), or none.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    /// <summary>The first component of that type, when there is one.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of that type on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    /// <summary>The first component of that type on this object or below it, depth first.</summary>
    public T? FindComponentInTree<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInScene)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.FindComponentInTree<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Adds the components of that type on this object and below it, own first, then depth first.</summary>
    public void FindComponentsInTree<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInScene)
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.FindComponentsInTree(results, includeInactive);
    }

    public override string ToString() => $"{Name} (SceneObject)";

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged() => RefreshActiveInScene();

    private void RefreshActiveInScene()
    {
        var parent = Transform.Parent;
        var now = ownActive && (parent is null || parent.SceneObject.ActiveInScene);
        if (now == ActiveInScene)
            return;
        ActiveInScene = now;
        // Walk a snapshot: a behaviour's OnEnabled may add components or children.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
            components[i].OnActivationChanged();
        var childCount = Transform.ChildCount;
        for (var i = 0; i < childCount && i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.RefreshActiveInScene();
    }
}
