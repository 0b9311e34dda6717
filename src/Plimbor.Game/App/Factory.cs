using Plimbor.Game;

namespace Commons;

/// <summary>Copies object templates into the running scene, optionally destroying the copy later.</summary>
public static class Factory
{
    /// <summary>A copy at <paramref name="position"/> with no rotation, destroyed after <paramref name="destroyAfterTime"/> seconds when that is above 0.</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Vector3 position, float destroyAfterTime) =>
        Instantiate(RunningScene, template, position, destroyAfterTime);

    /// <summary>A copy at <paramref name="owner"/>'s world position, destroyed after <paramref name="destroyAfterTime"/> seconds when that is above 0.</summary>
    public static SceneObject Instantiate(ObjectTemplate template, SceneObject owner, float destroyAfterTime) =>
        Instantiate(owner.Scene, template, owner.Transform.Position, destroyAfterTime);

    /// <summary>A copy at the origin that stays.</summary>
    public static SceneObject Instantiate(ObjectTemplate template) => Instantiate(RunningScene, template, Vector3.Zero, 0);

    private static Scene RunningScene => PlimborGame.CurrentRuntime?.Scene ?? throw new InvalidOperationException("no scene is running to copy a template into");

    /// <summary>A copy in <paramref name="scene"/> at <paramref name="position"/> with no rotation, destroyed after <paramref name="destroyAfterTime"/> seconds when that is above 0.</summary>
    public static SceneObject Instantiate(Scene scene, ObjectTemplate template, Vector3 position, float destroyAfterTime)
    {
        var copy = scene.Instantiate(template, position);
        if (destroyAfterTime > 0)
            scene.Destroy(copy, destroyAfterTime);
        return copy;
    }
}
