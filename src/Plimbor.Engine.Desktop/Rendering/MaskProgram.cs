using System.Text;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>
/// The GPU program that draws two-colour masks: a texture of two channels, uploaded as such, whose
/// first channel is the alpha and whose second says how far the colour lies from the quad's vertex
/// colour to a second colour carried by the vertex normal. The batch makes every normal one long, so the second colour's length goes
/// in the vertices' depth, which a flat frame has no use for. Both colours come with the vertices,
/// not as settings of the program, so masks of any colours draw in one batch; only switching
/// between masks and other quads ends one.
/// Loaded with the renderer, in its GL context.
/// </summary>
internal sealed unsafe class MaskProgram : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        // Midway between the flat frame's near and far planes.
        const float Depth = -0.5;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragSecond;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragSecond = vertexNormal * vertexPosition.z;
            gl_Position = mvp * vec4(vertexPosition.xy, Depth, 1.0);
        }
        """;

    // A two-channel texture samples as (a, a, a, blend).
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragSecond;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(mix(fragColor.rgb, fragSecond, texel.a), fragColor.a * texel.r);
        }
        """;

    private readonly Shader shader;

    public MaskProgram()
    {
        var vertex = Encoding.UTF8.GetBytes(VertexCode + "\0");
        var fragment = Encoding.UTF8.GetBytes(FragmentCode + "\0");
        fixed (byte* vs = vertex)
        fixed (byte* fs = fragment)
            shader = Raylib.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs);
        IsReady = Raylib.IsShaderValid(shader);
    }

    /// <summary>False when the GPU refused the program; masks are then uploaded as RGBA and drawn as any texture.</summary>
    public bool IsReady { get; }

    /// <summary>Whether the texture is drawn by this program: a two-colour mask (a one-colour one goes up white and is tinted).</summary>
    public static bool Draws(Plimbor.Engine.Rendering.Texture texture) => texture.BytesPerPixel == 2;

    /// <summary>True between a quad of a two-colour mask and the next quad of another texture.</summary>
    public bool InUse { get; private set; }

    /// <summary>Starts or ends drawing with the program, as the next quad needs.</summary>
    public void Switch(bool forMask)
    {
        if (!IsReady || forMask == InUse)
            return;
        if (forMask)
            Raylib.BeginShaderMode(shader);
        else
            Raylib.EndShaderMode();
        InUse = forMask;
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
