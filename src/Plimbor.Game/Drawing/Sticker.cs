namespace Plimbor.Game.Drawing;

/// <summary>One of the game's painted things stuck on a child's picture: which one, where its middle is (picture pixels) and how much bigger than its usual size.</summary>
public sealed class Sticker(int thing, float x, float y, float size)
{
    /// <summary>Its place in <see cref="StickerThings.All"/>.</summary>
    public int Thing { get; } = thing;

    /// <summary>Its middle across the picture.</summary>
    public float X { get; set; } = x;

    /// <summary>Its middle down the picture.</summary>
    public float Y { get; set; } = y;

    /// <summary>Its size against its usual one.</summary>
    public float Size { get; set; } = size;
}
