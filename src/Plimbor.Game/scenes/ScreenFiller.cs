namespace Plimbor.Game.Scenes;

/// <summary>Keeps its object's sprite stretched over the camera's view, fitting it again whenever the screen changes size.</summary>
public sealed class ScreenFiller : Behaviour
{
    private int fittedWidth;
    private int fittedHeight;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.ScreenWidth == fittedWidth && input.ScreenHeight == fittedHeight)
            return;
        fittedWidth = input.ScreenWidth;
        fittedHeight = input.ScreenHeight;
        Commons.Gui.ResizeSpriteToScreen(Transform);
    }
}
