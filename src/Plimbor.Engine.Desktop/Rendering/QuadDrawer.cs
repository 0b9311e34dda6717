using Plimbor.Engine.Rendering;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>Draws one textured, tinted quad through rlgl; sprites and UI images alike.</summary>
internal static class QuadDrawer
{
    public static void Draw(GpuTextures textures, in SpriteQuad q)
    {
        var (r, g, b, a) = q.Tint.ToBytes();
        Rlgl.SetTexture(textures.Get(q.Texture));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0, 0, 1);
        // Upper-left, lower-left, lower-right, upper-right: the order Raylib's own textured quads use.
        Rlgl.TexCoord2f(q.Uv3.X, q.Uv3.Y);
        Rlgl.Vertex2f(q.P3.X, q.P3.Y);
        Rlgl.TexCoord2f(q.Uv0.X, q.Uv0.Y);
        Rlgl.Vertex2f(q.P0.X, q.P0.Y);
        Rlgl.TexCoord2f(q.Uv1.X, q.Uv1.Y);
        Rlgl.Vertex2f(q.P1.X, q.P1.Y);
        Rlgl.TexCoord2f(q.Uv2.X, q.Uv2.Y);
        Rlgl.Vertex2f(q.P2.X, q.P2.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
