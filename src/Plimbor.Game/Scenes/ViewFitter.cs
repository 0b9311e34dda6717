using Plimbor.Engine.Adverts;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Keeps the designed table in sight and in proportion, whatever the window's shape: the
/// main camera shows at least the 12.8 × 7.2 design, more height in a window narrower than 16:9
/// and more width in a wider one (in a tall window just the board's width, and more height), and enough below it that the banner's strip never reaches up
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

    /// <summary>The table left beside the board in a tall window, in world units.</summary>
    public const float PortraitBoardMargin = 0.12f;

    /// <summary>The top of the design's bottom strip, which the banner may cover.</summary>
    public const float BannerStripTop = -3.0f;

    private Camera? camera;
    private Transform? down;
    private Transform? right;
    private float downBelowView;

    /// <summary>The camera's half height for a window of that size: the design fits whole, and the banner stays in its strip.</summary>
    public static float HalfHeightFor(int width, int height)
    {
        var design = float.Max(LevelSceneBuilder.DesignHalfHeight, HalfWidthFor(width, height) * height / width);
        // The banner is a fixed share of the screen only in windows of some height; in low ones
        // it takes more, and the view grows to keep it below the trays.
        var bannerShare = 2 * HouseAdverts.BannerHeight(height) / height;
        var clear = -BannerStripTop / (1 - float.Min(bannerShare, 0.9f));
        // Where the design's own strip holds the banner, rounding must not make the view a hair bigger.
        return clear > design + 1e-4f ? clear : design;
    }

    /// <summary>
    /// The least half width the view shows: the whole design in a window of 4:3 or wider; in a
    /// squarer one a little less, so the view is no taller than at 4:3 and a piece at its board
    /// size is still a tenth of the short side; in a tall one the board from edge to edge, with a
    /// hair of table beside it, and the trays above and below it.
    /// </summary>
    public static float HalfWidthFor(int width, int height) => width < height
        ? LayoutPlanner.BoardHalfWidth + PortraitBoardMargin
        : float.Min(LevelSceneBuilder.DesignHalfWidth, LevelSceneBuilder.DesignHalfWidth * 0.75f * width / height);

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
