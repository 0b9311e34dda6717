using System.Diagnostics;
using Plimbor.Engine.Desktop.Text;
using Plimbor.Engine.Rendering;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>
/// Draws frames in the open window: the scene's sprites as textured quads through rlgl (their
/// corners come from the engine's draw list, so mirroring and tilting are already in them), then
/// the immediate-mode GUI on top. A frame that would show exactly what the window shows already
/// is not drawn again (see <see cref="LastDrawnFrame"/>), so a still screen costs next to nothing.
/// Needs the window's GL context; made by the desktop host.
/// </summary>
public sealed class RaylibFrameRenderer : IFrameRenderer, IDisposable
{
    private const int FreeTexturesEveryFrames = 600;

    private readonly FrameDrawList drawList = new();
    private readonly GpuTextures textures = new();
    private readonly NativeTextCache texts = new();
    private readonly FontSet fonts;
    private readonly GuiDrawer gui;
    private readonly LastDrawnFrame shown = new();
    private bool captureNext;
    private long frames;
    private long drawn;

    internal RaylibFrameRenderer(string? fontPath)
    {
        fonts = new FontSet(fontPath);
        gui = new GuiDrawer(fonts, texts);
        // A mirrored quad winds the other way round; it must still draw.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The TrueType font text is drawn with, or null for Raylib's built-in font.</summary>
    public string? FontPath => fonts.FontPath;

    /// <summary>The pixels of the frame drawn after the last <see cref="CaptureNextFrame"/>.</summary>
    public FrameCapture? LastCapture { get; private set; }

    /// <summary>Asks for the pixels of the next drawn frame, in <see cref="LastCapture"/>.</summary>
    public void CaptureNextFrame() => captureNext = true;

    /// <summary>Draws every frame, changed or not, for measuring what drawing costs.</summary>
    public bool RedrawUnchangedFrames { get; set; }

    /// <summary>How many frames were drawn, and how many were skipped because nothing on screen changed.</summary>
    public (long Drawn, long Skipped) FrameCounts => (drawn, frames - drawn);

    /// <summary>
    /// The CPU time of the last drawn frame up to the buffer swap: building the draw list and
    /// making every draw call, before the GPU (or the software rasteriser) takes over.
    /// </summary>
    public TimeSpan LastSubmitTime { get; private set; }

    /// <summary>How many textures have a copy on the GPU now.</summary>
    public int TexturesOnGpu => textures.Count;

    internal void ForgetCapture() => LastCapture = null;

    /// <summary>Draws the scene's sprites, then the GUI, and captures the frame when asked.</summary>
    public void Draw(Runtime runtime)
    {
        var started = Stopwatch.GetTimestamp();
        textures.FreeReleased();
        if (++frames % FreeTexturesEveryFrames == 0)
            textures.FreeCollected();
        drawList.Build(runtime);
        if (!captureNext && !RedrawUnchangedFrames && shown.Shows(drawList, runtime.Gui.Commands))
        {
            drawList.Clear();
            // Drawing would have polled input at its end; the host counts on that.
            Raylib.PollInputEvents();
            return;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(drawList.Background.ToRaylib());
        var quads = drawList.Quads;
        for (var i = 0; i < quads.Count; i++)
            DrawQuad(quads[i]);
        gui.Draw(runtime.Gui.Commands);
        if (captureNext)
        {
            captureNext = false;
            Rlgl.DrawRenderBatchActive();
            LastCapture = FrameCapture.FromScreen();
        }
        shown.Remember(drawList, runtime.Gui.Commands);
        drawList.Clear();
        LastSubmitTime = Stopwatch.GetElapsedTime(started);
        Raylib.EndDrawing();
        drawn++;

        texts.EndFrame();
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
