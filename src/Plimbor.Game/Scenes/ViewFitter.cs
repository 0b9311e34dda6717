using Plimbor.Engine.Adverts;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Keeps the whole designed table in sight and in proportion, whatever the window's shape: the
/// main camera shows at least the 12.8 × 7.2 design, more height in a window narrower than 16:9
/// and more width in a wider one, and enough below it that the banner's strip never reaches up
/// into the trays. Fitted again whenever the screen changes size, and the camera's "down" and
/// "right" markers move with the view's edges. The camera itself stays where it is, so a drag
/// measured through it still lands under the finger.
/// </summary>
public sealed class ViewFitter : Behaviour, IFrameStep
{
    /// <summary>The name of the camera's marker beyond the view's right edge.</summary>
    public const string RightBorderName = "right";

    /// <summary>How far beyond the view's right edge the "right" marker stands.</summary>
    public const float BorderMargin = 1f;

    /// <summary>The top of the design's bottom strip, which the banner may cover.</summary>
    public const float BannerStripTop = -3.0f;

    private Camera? camera;
    private Transform? down;
    private Transform? right;
    private float downBelowView;

    /// <summary>The camera's half height for a window of that size: the design fits whole, and the banner stays in its strip.</summary>
    public static float HalfHeightFor(int width, int height)
    {
        var design = float.Max(LevelSceneBuilder.DesignHalfHeight, LevelSceneBuilder.DesignHalfWidth * height / width);
        // The banner is a fixed share of the screen only in windows of some height; in low ones
        // it takes more, and the view grows to keep it below the trays.
        var bannerShare = 2 * HouseAdverts.BannerHeight(height) / height;
        var clear = -BannerStripTop / (1 - float.Min(bannerShare, 0.9f));
        // Where the design's own strip holds the banner, rounding must not make the view a hair bigger.
        return clear > design + 1e-4f ? clear : design;
    }

    protected override void OnStarted()
    {
        camera = GetComponent<Camera>();
        down = Transform.Find(Balloon.BottomBorderName);
        right = Transform.Find(RightBorderName);
        if (down is not null)
            downBelowView = -down.LocalPosition.Y - LevelSceneBuilder.DesignHalfHeight;
        Fit();
    }

    void IFrameStep.OnFrame()
    {
        if (Runtime.Input.ScreenSizeChanged)
            Fit();
    }

    private void Fit()
    {
        if (camera is null)
            return;
        var input = Runtime.Input;
        camera.OrthographicSize = HalfHeightFor(input.ScreenWidth, input.ScreenHeight);
        if (down is not null)
            down.LocalPosition = new Vector3(0, -(camera.OrthographicSize + downBelowView), 0);
        if (right is not null)
            right.LocalPosition = new Vector3(camera.ViewWidth / 2 + BorderMargin, 0, 0);
    }
}
