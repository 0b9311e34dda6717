using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Gui;

/// <summary>How a label or button draws its text: font size in pixels, colour and alignment. A value, so making one costs nothing.</summary>
public readonly record struct TextStyle(int FontSize, Color TextColor, TextAlignment Alignment = TextAlignment.UpperLeft)
{
    /// <summary>The size used when a style asks for none (0 or less).</summary>
    public const int DefaultFontSize = 16;

    /// <summary>Dark text in the upper-left corner at the default size.</summary>
    public static TextStyle Default => new(DefaultFontSize, Color.Black);

    /// <summary>Text too wide for its rectangle is drawn smaller until it fits (translations run long).</summary>
    public bool ShrinkToFit { get; init; }

    /// <summary>The font size to draw with.</summary>
    public int PixelSize => FontSize > 0 ? FontSize : DefaultFontSize;
}
