namespace Plimbor.Engine;

/// <summary>
/// A stored object that can be copied into the scene at run time: a builder that makes the
/// object (and its children) afresh each time.
/// </summary>
public sealed class ObjectTemplate(string name, Func<Scene, SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build(Scene scene) => build(scene);

    public override string ToString() => $"{Name} (ObjectTemplate)";
}
