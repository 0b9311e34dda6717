namespace Plimbor.Game.Drawing;

/// <summary>
/// Shows what is in hand without a word to read: a light frame behind the chosen crayon (or the
/// eraser) and one behind the chosen width, moved each frame to where those buttons are laid out.
/// </summary>
public sealed class ChosenTools : Behaviour, IFrameStep
{
    internal PaintBoard? board;
    internal UiElement[] crayons = [];
    internal UiElement? thin;
    internal UiElement? thick;
    internal UiElement? eraser;
    internal UiElement? toolFrame;
    internal UiElement? widthFrame;

    void IFrameStep.OnFrame()
    {
        if (board is null)
            return;
        UiElement? tool = board.Tool == PaintTool.Eraser ? eraser : null;
        for (var i = 0; tool is null && i < crayons.Length; i++)
        {
            if (PaintBoard.Crayons[i] == board.Colour)
                tool = crayons[i];
        }
        Behind(toolFrame, tool);
        Behind(widthFrame, board.Tool == PaintTool.Eraser ? null : board.Width >= DrawnPicture.ThickLine ? thick : thin);
    }

    private static void Behind(UiElement? frame, UiElement? button)
    {
        if (frame?.SceneObject.GetComponent<UiImage>() is not { } image)
            return;
        image.Enabled = button is not null;
        if (button is null)
            return;
        var margin = button.Size.X * 0.1f;
        frame.PinTo(Anchor.TopLeft, button.Position - new Vector2(margin, margin), button.Size + new Vector2(2 * margin, 2 * margin));
    }
}
