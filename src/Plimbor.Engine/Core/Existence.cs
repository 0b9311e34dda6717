using System.Diagnostics.CodeAnalysis;

namespace Plimbor.Engine;

/// <summary>The existence test: a reference counts as absent when it is null or has been destroyed.</summary>
public static class Existence
{
    /// <summary>True for a component that is there and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;

    /// <summary>True for an object that is there and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    /// <summary>True for a transform whose object is there and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;
}
