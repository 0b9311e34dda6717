/// <summary>
/// Turns a finger's movement on the screen into a movement in the world, through the main camera.
/// One lives in every scene where pieces are dragged.
/// </summary>
public sealed class CameraHelper : Behaviour
{
    private Vector3 zeroWorld;

    /// <summary>The helper that started last.</summary>
    public static CameraHelper? Instance { get; private set; }

    protected override void OnStarted()
    {
        Instance = this;
        var p = MainCamera.ScreenToWorld(Vector3.Zero);
        zeroWorld = new Vector3(-p.X, -p.Y, p.Z);
    }

    /// <summary>The world movement of a screen movement in pixels.</summary>
    public Vector3 GetWorldDelta(Vector2 screenDelta)
    {
        var camera = MainCamera;
        var w = camera.ScreenToWorld(new Vector3(screenDelta, 0));
        return w + zeroWorld - camera.Transform.Position;
    }

    private Camera MainCamera => Runtime.MainCamera ?? throw new InvalidOperationException($"{this} needs a main camera");
}
