namespace Plimbor.Game.Scenes;

/// <summary>Keeps its object's sprite stretched over the camera's view, fitting it again whenever the screen changes size.</summary>
public sealed class ScreenFiller : Behaviour
{
    protected override void OnStarted() => Commons.Gui.ResizeSpriteToScreen(Transform);

    protected override void OnFrame()
    {
        if (Runtime.Input.ScreenSizeChanged)
            Commons.Gui.ResizeSpriteToScreen(Transform);
    }
}
