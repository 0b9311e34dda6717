using Plimbor.Engine.Desktop.Text;
using Plimbor.Engine.Rendering;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>
/// Draws frames in the open window: the scene's sprites as textured quads through rlgl (their
/// corners come from the engine's draw list, so mirroring and tilting are already in them), then
/// the UI layer's world texts and canvases, then the immediate-mode GUI on top. Needs the window's GL context; made by the desktop host.
/// </summary>
public sealed class RaylibFrameRenderer : IFrameRenderer, IDisposable
{
    private const int FreeTexturesEveryFrames = 600;

    private readonly FrameDrawList drawList = new();
    private readonly GpuTextures textures = new();
    private readonly NativeTextCache texts = new();
    private readonly FontSet fonts;
    private readonly GuiDrawer gui;
    private readonly UiDrawer ui;
    private bool captureNext;
    private long frames;

    internal RaylibFrameRenderer(string? fontPath)
    {
        fonts = new FontSet(fontPath);
        var text = Text = new TextDrawer(fonts, texts);
        gui = new GuiDrawer(text, textures);
        ui = new UiDrawer(textures, text);
        // A mirrored quad winds the other way round; it must still draw.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The TrueType font text is drawn with, or null for Raylib's built-in font.</summary>
    public string? FontPath => fonts.FontPath;

    /// <summary>What draws and measures text, in the fonts of this window.</summary>
    internal TextDrawer Text { get; }

    /// <summary>The pixels of the frame drawn after the last <see cref="CaptureNextFrame"/>.</summary>
    public FrameCapture? LastCapture { get; private set; }

    /// <summary>Asks for the pixels of the next drawn frame, in <see cref="LastCapture"/>.</summary>
    public void CaptureNextFrame() => captureNext = true;

    internal void ForgetCapture() => LastCapture = null;

    /// <summary>Draws the scene's sprites, then the UI, then the GUI, and captures the frame when asked.</summary>
    public void Draw(Runtime runtime)
    {
        drawList.Build(runtime);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(drawList.Background.ToRaylib());
        var quads = drawList.Quads;
        for (var i = 0; i < quads.Count; i++)
            DrawQuad(quads[i]);
        ui.Draw(runtime.Ui.DrawItems);
        gui.Draw(runtime.Gui.Commands);
        if (captureNext)
        {
            captureNext = false;
            Rlgl.DrawRenderBatchActive();
            LastCapture = FrameCapture.FromScreen();
        }
        Raylib.EndDrawing();

        texts.EndFrame();
        if (++frames % FreeTexturesEveryFrames == 0)
            textures.FreeCollected();
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }

    private void DrawQuad(in SpriteQuad q)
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
