using Plimbor.Engine.Rendering;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>Draws one textured, tinted quad through rlgl; sprites and UI images alike.</summary>
internal static class QuadDrawer
{
    public static void Draw(GpuTextures textures, MaskProgram masks, in SpriteQuad q)
    {
        masks.Switch(MaskProgram.Draws(q.Texture));
        Rlgl.SetTexture(textures.Get(q.Texture));
        Rlgl.Begin(DrawMode.Quads);
        var depth = SetColors(q.Texture, q.Tint, masks.InUse);
        // Upper-left, lower-left, lower-right, upper-right: the order Raylib's own textured quads use.
        Rlgl.TexCoord2f(q.Uv3.X, q.Uv3.Y);
        Vertex(q.P3, depth);
        Rlgl.TexCoord2f(q.Uv0.X, q.Uv0.Y);
        Vertex(q.P0, depth);
        Rlgl.TexCoord2f(q.Uv1.X, q.Uv1.Y);
        Vertex(q.P1, depth);
        Rlgl.TexCoord2f(q.Uv2.X, q.Uv2.Y);
        Vertex(q.P2, depth);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A corner, at the batch's own depth unless the mask program wants one of its own.</summary>
    public static void Vertex(System.Numerics.Vector2 p, float? depth)
    {
        if (depth is { } z)
            Rlgl.Vertex3f(p.X, p.Y, z);
        else
            Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Sets the vertex colour and normal for a quad of the texture: the tint (a one-colour mask's
    /// colour tinted) and a plain normal, or, drawn by the mask program, the mask's two colours,
    /// tinted, in the colour and the normal; then the depth the corners take for the mask program
    /// (the second colour's length), or null.
    /// </summary>
    public static float? SetColors(Plimbor.Engine.Rendering.Texture texture, Plimbor.Engine.Rendering.Color tint, bool byMaskProgram)
    {
        if (!byMaskProgram)
        {
            var (r, g, b, a) = (texture.BytesPerPixel == 1 ? texture.MaskTo * tint : tint).ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.Normal3f(0, 0, 1);
            return null;
        }
        var (fr, fg, fb, fa) = (texture.MaskFrom * tint).ToBytes();
        Rlgl.Color4ub(fr, fg, fb, fa);
        var to = texture.MaskTo * tint;
        Rlgl.Normal3f(to.R, to.G, to.B);
        return MathF.Sqrt(to.R * to.R + to.G * to.G + to.B * to.B);
    }
}
