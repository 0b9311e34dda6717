namespace Plimbor.Game.Scenes;

/// <summary>
/// Keeps the table background over the whole view without stretching it: the sprite shows the
/// middle of the table picture cut to the view's shape, at the resolution that makes it exactly
/// as big as the view, so fitting it to the screen gives it (about) scale 1. The pieces and slots,
/// which the level scales by the fitted background's scale, therefore keep their proportions in
/// any window. Fitted again whenever the screen changes size.
/// </summary>
public sealed class TableFitter : Behaviour, IFrameStep
{
    private SpriteRenderer? renderer;
    private Texture? table;

    protected override void OnStarted()
    {
        renderer = GetComponent<SpriteRenderer>();
        table = renderer?.Sprite?.Texture;
        Fit();
    }

    void IFrameStep.OnFrame()
    {
        if (Runtime.Input.ScreenSizeChanged)
            Fit();
    }

    private void Fit()
    {
        if (renderer is null || table is null || Runtime.MainCamera is not { } camera)
            return;
        var aspect = camera.ViewWidth / camera.ViewHeight;
        var width = table.Width;
        var height = table.Height;
        if (aspect < (float)width / height)
            width = Math.Clamp((int)float.Round(height * aspect), 1, table.Width);
        else
            height = Math.Clamp((int)float.Round(width / aspect), 1, table.Height);
        var rect = new PixelRect((table.Width - width) / 2, (table.Height - height) / 2, width, height);
        // Rounded where it all but is whole, so the design's own shape fits at exactly scale 1.
        var pixelsPerUnit = height / camera.ViewHeight;
        if (float.Abs(pixelsPerUnit - float.Round(pixelsPerUnit)) < 1e-3f)
            pixelsPerUnit = float.Round(pixelsPerUnit);
        renderer.Sprite = new Sprite(table, rect, new Vector2(0.5f, 0.5f), pixelsPerUnit, table.Name);
        Commons.Gui.ResizeSpriteToScreen(Transform);
    }
}
