using Plimbor.Engine.Ui;

namespace Plimbor.Game.Scenes;

/// <summary>Sets the scale of the canvas on its object from the window's size, when created and whenever the window changes.</summary>
public abstract class FittedCanvas : Behaviour, IFrameStep
{
    private CanvasScaler? scaler;

    /// <summary>Screen pixels to a canvas unit in a window of that size.</summary>
    protected abstract float Fit(int width, int height);

    protected override void OnCreated()
    {
        scaler = GetComponent<CanvasScaler>();
        Refit();
    }

    void IFrameStep.OnFrame()
    {
        if (Runtime.Input.ScreenSizeChanged)
            Refit();
    }

    private void Refit()
    {
        if (scaler is not null)
            scaler.ScaleFactor = Fit(Runtime.Input.ScreenWidth, Runtime.Input.ScreenHeight);
    }
}
