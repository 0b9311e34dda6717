using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Ui;

/// <summary>
/// Text in its object's box, in the desktop font: a size in canvas units, a colour, an alignment,
/// wrapping at the box's width and shrinking to fit the box when asked. It takes no fingers unless told to.
/// </summary>
public sealed class UiText : Component
{
    /// <summary>The text shown; empty shows nothing.</summary>
    public string Text { get; set; } = "";

    /// <summary>The colour, alpha included.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>The font size in canvas units (pixels at scale factor 1).</summary>
    public float FontSize { get; set; } = TextStyle.DefaultFontSize;

    /// <summary>Where the text sits in the box.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines between words so that they fit the box's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Draws the text smaller, as far as it must, so that it fits its box; never larger than <see cref="FontSize"/>.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Whether fingers stop here.</summary>
    public bool TakesInput { get; set; }

    /// <summary>A disabled text draws nothing.</summary>
    public bool Enabled { get; set; } = true;
}
