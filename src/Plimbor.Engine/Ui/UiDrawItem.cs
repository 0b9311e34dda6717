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
    bool ShrinkToFit = false);
