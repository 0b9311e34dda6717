using System.Numerics;

namespace Plimbor.Engine.Rendering;

/// <summary>
/// One sprite ready to draw: its texture, its four corners in window pixels (origin top-left,
/// y down) in the order lower-left, lower-right, upper-right, upper-left of the sprite, the
/// texture coordinates of those corners (0..1, v down from the top row) and the tint. An outlined
/// quad is grown by the outline's width, and <see cref="UvMin"/>..<see cref="UvMax"/> (left-top to
/// right-bottom) is the sprite's own part of the texture, outside which nothing of it shows.
/// A quad with a <see cref="Clip"/> shows only inside that window rectangle.
/// </summary>
public readonly record struct SpriteQuad(
    Texture Texture,
    Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3,
    Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3,
    Color Tint,
    QuadOutline Outline = default,
    Vector2 UvMin = default, Vector2 UvMax = default,
    WindowClip Clip = default);
