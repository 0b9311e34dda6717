using System.Diagnostics.CodeAnalysis;

namespace Plimbor.Engine;

/// <summary>The existence test: a reference counts as absent when it is null or has been destroyed.</summary>
public static class Existence
{
    public static bool Exists([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;

    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    public static bool Exists([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;
}
