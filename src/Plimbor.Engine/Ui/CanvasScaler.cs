namespace Plimbor.Engine.Ui;

/// <summary>
/// How big one canvas unit is on the screen. The game sets the factor from the screen (the menus
/// use the larger of width / 1280 and height / 720), so a layout made for the design size fills
/// any window.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>Screen pixels per canvas unit; 0 or less counts as 1.</summary>
    public float ScaleFactor { get; set; } = 1f;
}
