using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Particles;

/// <summary>The round white dot with a soft edge that particles show unless they are given a sprite.</summary>
public static class ParticleDot
{
    private const int Size = 32;

    /// <summary>The dot, one world unit across, made the first time it is asked for.</summary>
    public static Sprite Sprite => field ??= Make();

    private static Sprite Make()
    {
        var rgba = new byte[Size * Size * 4];
        const float radius = Size / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius)) / radius;
                var alpha = Math.Clamp((1f - d) * 3f, 0f, 1f);
                var i = (y * Size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(alpha * 255f);
            }
        }
        return Sprite.FromTexture(new Texture(Size, Size, rgba, "particle dot"), Size);
    }
}
