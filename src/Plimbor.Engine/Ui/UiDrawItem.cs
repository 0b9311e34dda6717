using System.Numerics;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Ui;

/// <summary>
/// One thing the UI layer asks the backend to draw, in window pixels (origin top-left, y down),
/// with its final colour (tints and group alphas already applied). Images and boxes turned by
/// a spinning or turned object carry their <see cref="Angle"/> in degrees, anticlockwise on the
/// screen about the rectangle's centre; text is always drawn upright.
/// </summary>
public readonly record struct UiDrawItem(
    UiDrawKind Kind,
    Rect Rect,
    Color Color,
    Texture? Texture = null,
    Vector2 UvMin = default,
    Vector2 UvMax = default,
    string Text = "",
    int PixelSize = 0,
    TextAlignment Alignment = TextAlignment.UpperLeft,
    bool Wrap = false,
    float Angle = 0,
    bool ShrinkToFit = false)
{
    /// <summary>An image's quad: its rectangle turned about its centre by <see cref="Angle"/>, with the texture's part of it.</summary>
    public SpriteQuad ImageQuad()
    {
        var r = Rect;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // The window's y runs down, so an anticlockwise turn on the screen is a negative angle here.
        var turn = Matrix3x2.CreateRotation(-Angle * MathF.PI / 180f);
        var (w, h) = (r.Width / 2, r.Height / 2);
        return new SpriteQuad(Texture!,
            centre + Vector2.Transform(new Vector2(-w, h), turn), centre + Vector2.Transform(new Vector2(w, h), turn),
            centre + Vector2.Transform(new Vector2(w, -h), turn), centre + Vector2.Transform(new Vector2(-w, -h), turn),
            new Vector2(UvMin.X, UvMax.Y), UvMax, new Vector2(UvMax.X, UvMin.Y), UvMin,
            Color);
    }
}
