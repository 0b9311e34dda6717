using Commons;

/// <summary>
/// A background sprite that, once the camera has left it behind, jumps to the right edge of the view
/// (the camera's child "right"), at most once every <see cref="RestSeconds"/> so that a cloud just
/// moved and still outside the view is not moved again at once. It does not move by itself.
/// </summary>
public sealed class Cloud : Behaviour, IFrameStep
{
    /// <summary>Seconds on the wall clock a cloud waits after it was made or last moved.</summary>
    public const double RestSeconds = 3;

    /// <summary>The name of the camera's child at the right edge of the view.</summary>
    public const string RightEdgeName = "right";

    private readonly TimeTracker trLastSet = new();

    /// <summary>Whether the cloud is moved at all.</summary>
    public bool fitCamera;

    private bool complained;

    void IFrameStep.OnFrame()
    {
        if (!fitCamera)
            return;
        var camera = Runtime.MainCamera;
        var renderer = GetComponent<SpriteRenderer>();
        if (camera is null || renderer is null)
        {
            Complain("Cloud needs a sprite renderer and a main camera");
            return;
        }
        if (renderer.IsVisibleFrom(camera) || trLastSet.TotalSeconds <= RestSeconds)
            return;
        var right = camera.Transform.GetChildByName(RightEdgeName, false);
        if (right is null)
        {
            Complain("Cloud: the main camera has no child named right");
            return;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(right.Position.X, p.Y, p.Z);
        trLastSet.Reset();
    }

    // Once, not every frame: the scene lacks it for good.
    private void Complain(string text)
    {
        if (!complained)
            EngineLog.Error(text);
        complained = true;
    }
}
