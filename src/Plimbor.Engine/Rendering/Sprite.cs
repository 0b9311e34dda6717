using System.Numerics;

namespace Plimbor.Engine.Rendering;

/// <summary>
/// A picture cut from a texture: a pixel rectangle, a pivot (0..1 across the rectangle, y up, so
/// (0.5, 0.5) is the centre) and how many texture pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    /// <summary>Texture pixels to one world unit unless a sprite says otherwise.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>Cuts a sprite from the texture; the rectangle must lie inside it.</summary>
    public Sprite(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.Right > texture.Width || rect.Bottom > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"{rect} does not fit in {texture}");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    /// <summary>A sprite over the whole texture, pivot in the centre.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, texture.Name);

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The part of the texture the sprite shows.</summary>
    public PixelRect Rect { get; }

    /// <summary>The point the object's position stands on, 0..1 across the rectangle, y up.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels to one world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The lower-left corner in the sprite's own units, relative to the pivot.</summary>
    public Vector2 LocalMin => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y);
}
