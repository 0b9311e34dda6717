using System.Numerics;

namespace Plimbor.Engine.Ui;

/// <summary>
/// How big one canvas unit is on the screen. The game sets the factor from the screen (the menus
/// use the larger of width / 1280 and height / 720), so a layout made for the design size fills
/// any window. With a <see cref="DesignSize"/> the factor follows the screen by itself, through
/// resizes and full screen.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>Screen pixels per canvas unit; 0 or less counts as 1.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>When set, every layout sets <see cref="ScaleFactor"/> to the larger of screen width and height over this size's.</summary>
    public Vector2? DesignSize { get; set; }

    internal void FollowScreen(int width, int height)
    {
        if (DesignSize is { X: > 0, Y: > 0 } design)
            ScaleFactor = Math.Max(width / design.X, height / design.Y);
    }
}
