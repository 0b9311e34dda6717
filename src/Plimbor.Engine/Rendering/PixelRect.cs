namespace Plimbor.Engine.Rendering;

/// <summary>A rectangle of whole pixels in a texture, x to the right and y down from the top row.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>The first column after the rectangle.</summary>
    public int Right => X + Width;

    /// <summary>The first row below the rectangle.</summary>
    public int Bottom => Y + Height;
}
