namespace Plimbor.Engine.Rendering;

/// <summary>What a texture shows past its edges when it is sampled there.</summary>
public enum TextureWrap
{
    /// <summary>The edge pixels go on: a sprite's border never picks up the opposite border.</summary>
    Clamp,

    /// <summary>The texture starts over, for textures that scroll by their offset.</summary>
    Repeat,
}
