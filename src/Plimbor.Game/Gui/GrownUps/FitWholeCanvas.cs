using Plimbor.Game.Scenes;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>Scales the canvas on its object so the whole 1280 × 720 design shows in any window, following the window's size.</summary>
public sealed class FitWholeCanvas : FittedCanvas
{
    /// <summary>The scale that shows the whole design in a window of that size.</summary>
    public static float ScaleFor(int width, int height) =>
        Math.Max(0.1f, Math.Min(width / (float)PlimborGame.DesignWidth, height / (float)PlimborGame.DesignHeight));

    protected override float Fit(int width, int height) => ScaleFor(width, height);
}
