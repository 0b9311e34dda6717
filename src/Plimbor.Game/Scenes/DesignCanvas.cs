namespace Plimbor.Game.Scenes;

/// <summary>
/// Makes one canvas unit one design pixel of the table as the main camera shows it: 100 canvas
/// units to a world unit, with the canvas centre on the view's centre. Elements pinned to the
/// canvas centre therefore stay where the design put them over the table, in any window.
/// </summary>
public sealed class DesignCanvas : FittedCanvas
{
    /// <summary>Canvas units to a world unit: the design's 1280 pixels over its 12.8 units.</summary>
    public const float UnitsPerWorldUnit = 100f;

    /// <summary>The screen pixels of one canvas unit in a window of that size.</summary>
    public static float ScaleFor(int width, int height) => height / (2 * ViewFitter.HalfHeightFor(width, height)) / UnitsPerWorldUnit;

    protected override float Fit(int width, int height) => ScaleFor(width, height);
}
