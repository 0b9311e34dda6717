namespace Plimbor.Game.Entities;

/// <summary>
/// Keeps its object at the x distance from the followed object that it had when it started, on
/// its own height and at z 0. Nothing moves while there is nothing to follow.
/// </summary>
public abstract class XDistanceFollower : Behaviour, IFrameStep
{
    private float xDistToHero;

    /// <summary>The x distance kept: own x less the followed object's, measured at the start.</summary>
    public float XDistance => xDistToHero;

    /// <summary>The object followed.</summary>
    protected abstract SceneObject? Followed { get; }

    protected override void OnStarted()
    {
        if (Followed is { } followed)
            xDistToHero = Transform.Position.X - followed.Transform.Position.X;
    }

    void IFrameStep.OnFrame()
    {
        if (Followed is { } followed)
            Transform.Position = new Vector3(followed.Transform.Position.X + xDistToHero, Transform.Position.Y, 0);
    }
}
