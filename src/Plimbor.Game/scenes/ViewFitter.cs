namespace Plimbor.Game.Scenes;

/// <summary>
/// Keeps the whole designed table in sight: in a window narrower than 16:9 the main camera shows
/// more height rather than cutting off the trays at the sides. Fitted again whenever the screen
/// changes size; in 16:9 and wider windows the camera keeps <see cref="HalfHeight"/>.
/// </summary>
public sealed class ViewFitter : Behaviour
{
    /// <summary>Half the designed height in world units: the camera's orthographic size at 16:9.</summary>
    public float HalfHeight = 3.6f;

    /// <summary>Half the designed width in world units, always in view.</summary>
    public float HalfWidth = 6.4f;

    private Camera? camera;

    protected override void OnStarted()
    {
        camera = GetComponent<Camera>();
        Fit();
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.ScreenSizeChanged)
            Fit();
    }

    private void Fit()
    {
        var input = Runtime.Input;
        if (camera is not null)
            camera.OrthographicSize = float.Max(HalfHeight, HalfWidth * input.ScreenHeight / input.ScreenWidth);
    }
}
