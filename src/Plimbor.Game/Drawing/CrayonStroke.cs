using System.Numerics;

namespace Plimbor.Game.Drawing;

/// <summary>One line drawn with a crayon or the eraser: its colour, its width and the points it went through, in picture pixels.</summary>
public sealed class CrayonStroke(uint colour, float width, bool eraser)
{
    /// <summary>The crayon's colour as 0xRRGGBB; unused by the eraser.</summary>
    public uint Colour { get; } = colour;

    /// <summary>How wide the line is, in picture pixels.</summary>
    public float Width { get; } = width;

    /// <summary>True when the stroke rubs out crayon instead of laying it down.</summary>
    public bool Eraser { get; } = eraser;

    /// <summary>How many points a line holds before the next piece of it goes on as a line of its own, so drawing never grows a list.</summary>
    public const int MostPoints = 4096;

    /// <summary>The points the finger went through, in the order it went.</summary>
    public List<Vector2> Points { get; } = new(MostPoints);
}
