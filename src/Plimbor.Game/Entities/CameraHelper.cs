using Plimbor.Game;

/// <summary>
/// Turns a finger's movement on the screen into a movement in the world, through the main camera.
/// One lives in every scene where pieces are dragged.
/// </summary>
public sealed class CameraHelper : Behaviour
{
    private Vector3 zeroWorld;

    /// <summary>The helper of the run that goes on now that started last.</summary>
    public static CameraHelper? Instance => PlimborGame.Current?.Live.Camera;

    /// <summary>The helper of that engine's run that started last.</summary>
    internal static CameraHelper? Of(Runtime runtime) => PlimborGame.Of(runtime).Live.Camera;

    protected override void OnStarted()
    {
        PlimborGame.Of(Runtime).Live.Camera = this;
        var camera = MainCamera;
        var p = camera.Transform.Position;
        zeroWorld = new Vector3(-p.X, -p.Y, p.Z);
    }

    /// <summary>The world movement of a screen movement in pixels, less the camera's x and y at start.</summary>
    public Vector3 GetWorldDelta(Vector2 screenDelta)
    {
        var camera = MainCamera;
        var w = camera.ScreenToWorld(new Vector3(screenDelta, 0));
        // Measured from where the screen's corner lies now: a window resized to another shape
        // changes the view, and a still finger must still move nothing.
        var corner = camera.ScreenToWorld(Vector3.Zero);
        return new Vector3(w.X - corner.X + zeroWorld.X, w.Y - corner.Y + zeroWorld.Y, zeroWorld.Z);
    }

    private Camera MainCamera => Runtime.MainCamera ?? throw new InvalidOperationException($"{this} needs a main camera");
}
