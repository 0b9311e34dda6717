using Plimbor.Engine.Motion;

namespace Commons;

/// <summary>
/// Makes its object, usually the main camera, follow <see cref="target"/> so that the target
/// keeps the place in the view it had on the first frame: its offset from the view point
/// (0.2, 0.5) stays what it was then.
/// </summary>
public class SmoothFollow2D : Behaviour, IFrameStep
{
    // The view point the target's place is measured from: a fifth in from the left, half way up.
    private static readonly Vector2 viewAnchor = new(0.2f, 0.5f);

    // No easing: the follower reaches its place within the frame.
    private const float SmoothingTime = 0;

    /// <summary>The object to follow; without one the follower holds still.</summary>
    public Transform? target;

    private Vector3 velocity;
    private Vector3? deltaZero;

    void IFrameStep.OnFrame()
    {
        if (!target.Exists())
            return;
        var camera = Runtime.MainCamera ?? throw new InvalidOperationException($"{SceneObject.Name} follows {target.SceneObject.Name} through the main camera, and the scene has none");
        var targetPosition = target.Position;
        var depth = camera.WorldToViewport(targetPosition).Z;
        var anchor = camera.ViewportToWorld(new Vector3(viewAnchor, depth));
        var delta = targetPosition - anchor;
        deltaZero ??= delta;
        var destination = delta + Transform.Position - deltaZero.Value;
        Transform.Position = Smoothing.CriticallyDamped(Transform.Position, destination, ref velocity, SmoothingTime, Time.FrameTime);
    }
}
