using System.Text;
using Plimbor.Engine.Rendering;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>
/// The GPU program that draws a sprite with an outline: a pixel the sprite leaves transparent takes
/// the outline colour when an opaque pixel of the sprite lies within the outline's width of it.
/// Loaded with the renderer, in its GL context.
/// </summary>
internal sealed unsafe class OutlineProgram : IDisposable
{
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform vec2 texel;
        uniform float outlineSize;
        uniform vec4 uvRect;
        out vec4 finalColor;

        // The sprite's alpha there, nothing outside its own part of the texture.
        float alphaAt(vec2 uv)
        {
            if (uv.x < uvRect.x || uv.y < uvRect.y || uv.x > uvRect.z || uv.y > uvRect.w)
                return 0.0;
            return texture(texture0, uv).a;
        }

        void main()
        {
            vec4 own = alphaAt(fragTexCoord) > 0.0 ? texture(texture0, fragTexCoord) * fragColor : vec4(0.0);
            // An opaque pixel hides any outline behind it: no need to look around.
            if (own.a >= 1.0)
            {
                finalColor = own;
                return;
            }
            float near = 0.0;
            for (int r = 1; r <= 16 && near < 1.0; r++)
            {
                if (float(r) > outlineSize)
                    break;
                for (int d = 0; d < 12; d++)
                {
                    float a = float(d) * 0.523599;
                    near = max(near, alphaAt(fragTexCoord + vec2(cos(a), sin(a)) * texel * float(r)));
                }
            }
            float line = outlineColor.a * near * fragColor.a * (1.0 - own.a);
            float alpha = own.a + line;
            vec3 rgb = alpha > 0.0 ? (own.rgb * own.a + outlineColor.rgb * line) / alpha : vec3(0.0);
            finalColor = vec4(rgb, alpha);
        }
        """;

    private readonly Shader shader;
    private readonly int colorLoc, texelLoc, sizeLoc, rectLoc;

    public OutlineProgram()
    {
        var code = Encoding.UTF8.GetBytes(FragmentCode + "\0");
        fixed (byte* fs = code)
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        colorLoc = Raylib.GetShaderLocation(shader, "outlineColor");
        texelLoc = Raylib.GetShaderLocation(shader, "texel");
        sizeLoc = Raylib.GetShaderLocation(shader, "outlineSize");
        rectLoc = Raylib.GetShaderLocation(shader, "uvRect");
    }

    /// <summary>False when the GPU refused the program; outlined sprites then draw grown by the outline's width, without it.</summary>
    public bool IsReady => Raylib.IsShaderValid(shader) && sizeLoc >= 0;

    /// <summary>Starts drawing with the quad's outline; what is drawn until <see cref="End"/> takes it.</summary>
    public void Begin(in SpriteQuad q)
    {
        Raylib.BeginShaderMode(shader);
        var c = q.Outline.Color;
        var color = new System.Numerics.Vector4(c.R, c.G, c.B, c.A);
        var texel = new System.Numerics.Vector2(1f / q.Texture.Width, 1f / q.Texture.Height);
        var size = q.Outline.Size;
        var rect = new System.Numerics.Vector4(q.UvMin.X, q.UvMin.Y, q.UvMax.X, q.UvMax.Y);
        Raylib.SetShaderValue(shader, colorLoc, &color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, texelLoc, &texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, sizeLoc, &size, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, rectLoc, &rect, ShaderUniformDataType.Vec4);
    }

    /// <summary>Draws what was batched with the outline and goes back to the plain program.</summary>
    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
