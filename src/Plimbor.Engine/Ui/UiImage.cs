using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Ui;

/// <summary>
/// A picture filling its object's box, tinted by <see cref="Color"/>; without a sprite, a box of
/// that colour. By default it takes fingers, so nothing under it (in the canvas or the world) does.
/// </summary>
public sealed class UiImage : Component, ITextureOffset
{
    /// <summary>The picture; none draws a plain box of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Shifts the sprite's pixels inside the box, in whole-texture units (x right, y up), as a sprite renderer's offset does.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Keeps the sprite's proportions: it is drawn as large as fits, centred in the box.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Fills the whole box, keeping the sprite's proportions: what sticks out of the box is cut off equally at both sides.</summary>
    public bool CropToFill { get; set; }

    /// <summary>Whether fingers stop here (and click a button on it or above it).</summary>
    public bool TakesInput { get; set; } = true;

    /// <summary>A disabled image draws nothing and takes no fingers.</summary>
    public bool Enabled { get; set; } = true;
}
