using Plimbor.Engine.Ui;

namespace Plimbor.Game.Gui;

/// <summary>
/// Shrinks its UI box about its pivot when the canvas is too narrow or too short for it beside
/// what else the screen holds (<see cref="ReservedWidth"/> and <see cref="ReservedHeight"/>, in
/// canvas units), so a layout made for 16:9 still fits a 4:3 or a very wide screen. Never grows it.
/// </summary>
public sealed class ShrinkToFit : Behaviour, IFrameStep
{
    /// <summary>Canvas units across the canvas kept for others.</summary>
    public float ReservedWidth;

    /// <summary>Canvas units down the canvas kept for others.</summary>
    public float ReservedHeight;

    private UiElement? element;
    private Canvas? canvas;

    protected override void OnStarted()
    {
        element = GetComponent<UiElement>();
        for (var t = Transform.Parent; t is not null && canvas is null; t = t.Parent)
            canvas = t.SceneObject.GetComponent<Canvas>();
        Fit();
    }

    void IFrameStep.OnFrame()
    {
        if (Runtime.Input.ScreenSizeChanged)
            Fit();
    }

    private void Fit()
    {
        if (element is null || canvas is null)
            return;
        var scale = canvas.ScaleFactor;
        var width = Runtime.Input.ScreenWidth / scale - ReservedWidth;
        var height = Runtime.Input.ScreenHeight / scale - ReservedHeight;
        var fit = float.Min(1, float.Min(width / element.Size.X, height / element.Size.Y));
        Transform.LocalScale = new Vector3(float.Max(fit, 0.1f), float.Max(fit, 0.1f), 1);
    }
}
