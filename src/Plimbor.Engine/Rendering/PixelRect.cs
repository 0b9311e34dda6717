namespace Plimbor.Engine.Rendering;

/// <summary>A rectangle of whole pixels in a texture, x to the right and y down from the top row.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
}
