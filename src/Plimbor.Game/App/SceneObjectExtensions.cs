using Commons.Effects;
using Plimbor.Game.App;

namespace Commons;

/// <summary>Helper operations on scene objects, transforms, renderers, texts and bodies.</summary>
public static class SceneObjectExtensions
{
    private const float MinExplosionDistance = 0.00001f;

    /// <summary>A new list of the direct children, in child order.</summary>
    public static List<Transform> GetChildren(this Transform tr)
    {
        var children = new List<Transform>(tr.ChildCount);
        for (var i = 0; i < tr.ChildCount; i++)
            children.Add(tr.GetChild(i));
        return children;
    }

    /// <summary>
    /// Depth-first search below <paramref name="startFrom"/> for a child named <paramref name="name"/>.
    /// With <paramref name="startingFrom"/>, a direct child whose name begins with it also matches;
    /// deeper levels always need the exact name.
    /// </summary>
    public static Transform? GetChildByName(this Transform startFrom, string name, bool startingFrom)
    {
        for (var i = 0; i < startFrom.ChildCount; i++)
        {
            var child = startFrom.GetChild(i);
            var childName = child.SceneObject.Name;
            if (childName == name || startingFrom && childName.StartsWith(name, StringComparison.Ordinal))
                return child;
            var below = child.GetChildByName(name, false);
            if (below is not null)
                return below;
        }
        return null;
    }

    /// <summary>A new list of every descendant whose name begins with <paramref name="nameStart"/>, each before its own descendants.</summary>
    public static List<Transform> GetChildrenByNameStart(this Transform startFrom, string nameStart)
    {
        var found = new List<Transform>();
        CollectByNameStart(startFrom, nameStart, found);
        return found;
    }

    /// <summary>Whether the child of that name is active in the scene; the child must exist.</summary>
    public static bool IsChildActive(this Transform startFrom, string childName) =>
        RequiredChild(startFrom, childName).SceneObject.ActiveInScene;

    /// <summary>Activates or deactivates the child of that name; the child must exist.</summary>
    public static void SetChildActivity(this Transform startFrom, string childName, bool visible) =>
        RequiredChild(startFrom, childName).SceneObject.SetActive(visible);

    /// <summary>Sets the alpha of the renderer's colour; red, green and blue stay.</summary>
    public static void SetAlpha(this SpriteRenderer sr, float amount) => sr.Color = sr.Color with { A = amount };

    /// <summary>Sets the alpha of the UI image's colour; red, green and blue stay.</summary>
    public static void SetAlpha(this UiImage img, float amount) => img.Color = img.Color with { A = amount };

    /// <summary>Sets the alpha of the UI text's colour; red, green and blue stay.</summary>
    public static void SetAlpha(this UiText txt, float amount) => txt.Color = txt.Color with { A = amount };

    /// <summary>Sets the alpha of the world text's colour; red, green and blue stay.</summary>
    public static void SetAlpha(this WorldText txt, float amount) => txt.Color = txt.Color with { A = amount };

    /// <summary>Sets red, green and blue of the renderer's colour to <paramref name="factor"/>; alpha stays.</summary>
    public static void SetColorFactor(this SpriteRenderer sr, float factor) => sr.Color = sr.Color with { R = factor, G = factor, B = factor };

    /// <summary>Moves to world (<paramref name="x"/>, <paramref name="y"/>) keeping the world z.</summary>
    public static void MoveToXY(this Transform tr, float x, float y) => tr.Position = new Vector3(x, y, tr.Position.Z);

    /// <summary>True when the renderer's world box lies inside or crosses the camera's view.</summary>
    public static bool IsVisibleFrom(this SpriteRenderer renderer, Camera camera) => camera.IsVisible(renderer.Bounds);

    /// <summary>
    /// Puts <paramref name="child"/> under <paramref name="parent"/>, one sorting step above its own order,
    /// offset from the parent's world position, at local scale (scale, scale, 0). The child must carry a sprite renderer.
    /// </summary>
    public static void AttachChild(this SceneObject parent, SceneObject child, float xOffset, float yOffset, float scale)
    {
        // Checked first, so a child without a renderer is left as it was.
        var sr = child.GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"{child.Name} has no sprite renderer to attach to {parent.Name}");
        child.Transform.SetParent(parent.Transform);
        sr.SortingOrder += 1;
        child.Transform.Position = parent.Transform.Position + new Vector3(xOffset, yOffset, 0);
        child.Transform.LocalScale = new Vector3(scale, scale, 0);
    }

    /// <summary>
    /// Stops the object's <see cref="Rotator"/> and takes the turn out of its local rotation (x, y
    /// and z of the quaternion become 0); an object without a rotator is left as it is.
    /// </summary>
    public static void ResetRotator(this Transform tr)
    {
        if (tr.SceneObject.GetComponent<Rotator>() is not { } rotator)
            return;
        rotator.Enabled = false;
        tr.LocalRotation = new Quaternion(0, 0, 0, tr.LocalRotation.W);
    }

    /// <summary>
    /// Pushes the body away from the explosion point, weaker with distance (pulled towards it beyond
    /// the radius), and logs the force.
    /// </summary>
    public static void AddExplosionForce(this RigidBody body, float explosionForce, Vector3 explosionPosition, float explosionRadius)
    {
        var force = ExplosionForce(body, explosionForce, explosionPosition, explosionRadius);
        body.AddForce(new Vector2(force.X, force.Y));
        EngineLog.Info("AddExplosionForce " + VectorText.Format(force));
    }

    /// <summary>The same push without the log line, plus an upward force that does not depend on distance.</summary>
    public static void AddExplosionForce(this RigidBody body, float explosionForce, Vector3 explosionPosition, float explosionRadius, float upliftModifier)
    {
        var force = ExplosionForce(body, explosionForce, explosionPosition, explosionRadius);
        body.AddForce(new Vector2(force.X, force.Y));
        body.AddForce(new Vector2(0, 1) * explosionForce * (1 - upliftModifier / explosionRadius));
    }

    private static Vector3 ExplosionForce(RigidBody body, float explosionForce, Vector3 explosionPosition, float explosionRadius)
    {
        var away = body.Transform.Position - explosionPosition;
        var distance = away.Length();
        var wearOff = 1 - distance / explosionRadius;
        var direction = distance > MinExplosionDistance ? away / distance : Vector3.Zero;
        return direction * explosionForce * wearOff;
    }

    private static void CollectByNameStart(Transform tr, string nameStart, List<Transform> found)
    {
        for (var i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i);
            if (child.SceneObject.Name.StartsWith(nameStart, StringComparison.Ordinal))
                found.Add(child);
            CollectByNameStart(child, nameStart, found);
        }
    }

    private static Transform RequiredChild(Transform startFrom, string childName) =>
        startFrom.GetChildByName(childName, false)
        ?? throw new InvalidOperationException($"{startFrom.SceneObject.Name} has no child named {childName}");
}
