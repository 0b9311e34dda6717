namespace Plimbor.Game.Scenes;

/// <summary>
/// Holds its object, a child of the camera, <see cref="Beyond"/> world units past the right edge
/// of that camera's view, so whatever is sent there enters the view from just outside it. It
/// follows the view as the window changes shape.
/// </summary>
public sealed class ViewEdgeMarker : Behaviour, IFrameStep
{
    /// <summary>How far past the right edge of the view the marker stands, in world units.</summary>
    public float Beyond;

    private Camera? camera;

    protected override void OnStarted()
    {
        camera = Transform.Parent?.SceneObject.GetComponent<Camera>();
        if (camera is null)
            EngineLog.Error($"{SceneObject.Name}: a view edge marker belongs under a camera");
        Place();
    }

    void IFrameStep.OnFrame() => Place();

    private void Place()
    {
        if (camera is not null)
            Transform.LocalPosition = new Vector3(camera.ViewWidth / 2 + Beyond, 0, 0);
    }
}
