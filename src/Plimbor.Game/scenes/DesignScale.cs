namespace Plimbor.Game.Scenes;

/// <summary>The scale of the 1280 × 720 design in the window, for GUI text and buttons laid out in design pixels.</summary>
internal static class DesignScale
{
    /// <summary>How much the design is scaled to fit whole in a window of that size.</summary>
    public static float Of(float width, float height) =>
        float.Min(width / Commons.Gui.DesignedWidth, height / Commons.Gui.DesignedHeight);

    /// <summary>A font size in screen pixels for one given in design pixels; never below 8, so text stays readable.</summary>
    public static int Px(float designPixels, float scale) => Math.Max(8, (int)float.Round(designPixels * scale));
}
