namespace Plimbor.Game.Drawing;

/// <summary>What a finger on the picture does: draw with the chosen crayon, or rub crayon out.</summary>
public enum PaintTool
{
    /// <summary>Lays down the chosen colour at the chosen width.</summary>
    Crayon,

    /// <summary>Rubs out crayon, leaving the backdrop and the stickers.</summary>
    Eraser,
}
