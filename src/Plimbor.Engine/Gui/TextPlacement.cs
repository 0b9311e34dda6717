using System.Numerics;

namespace Plimbor.Engine.Gui;

/// <summary>Where the top-left corner of a block of text goes so that it sits in a rectangle as aligned.</summary>
public static class TextPlacement
{
    /// <summary>The top-left corner, in whole pixels, for text of that size aligned in the rectangle.</summary>
    public static Vector2 TopLeft(Rect rect, Vector2 textSize, TextAlignment alignment)
    {
        var x = ((int)alignment % 3) switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - textSize.X) / 2,
            _ => rect.Right - textSize.X,
        };
        var y = ((int)alignment / 3) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - textSize.Y) / 2,
            _ => rect.Bottom - textSize.Y,
        };
        // Whole pixels keep glyphs sharp.
        return new Vector2(float.Round(x), float.Round(y));
    }
}
