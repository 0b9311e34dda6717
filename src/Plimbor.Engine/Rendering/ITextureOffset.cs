using System.Numerics;

namespace Plimbor.Engine.Rendering;

/// <summary>
/// Anything that draws a texture and can shift it inside its shape (sprite renderers, UI images):
/// the material's texture offset, in whole-texture units, x to the right and y up. The texture
/// should repeat (<see cref="TextureWrap.Repeat"/>) or the shifted-in part smears its edge.
/// </summary>
public interface ITextureOffset
{
    /// <summary>The shift of the texture, in whole-texture units.</summary>
    Vector2 TextureOffset { get; set; }
}
