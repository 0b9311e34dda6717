using Plimbor.Engine.Desktop.Text;
using Plimbor.Engine.Rendering;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>
/// Draws frames in the open window: the scene's sprites and particles as textured quads through
/// rlgl (their corners come from the engine's draw list, so mirroring and tilting are already in
/// them; outlined sprites go through the outline program), then the UI layer's world texts and
/// canvases, then the immediate-mode GUI on top. Needs the window's GL context; made by the desktop host.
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
    private readonly OutlineProgram outline = new();
    private bool captureNext;
    private long frames;

    internal RaylibFrameRenderer(string? fontPath)
    {
        fonts = new FontSet(fontPath);
        var text = new TextDrawer(fonts, texts);
        gui = new GuiDrawer(text, textures);
        ui = new UiDrawer(textures, text);
        // A mirrored quad winds the other way round; it must still draw.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The TrueType font text is drawn with, or null for Raylib's built-in font.</summary>
    public string? FontPath => fonts.FontPath;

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
        {
            var q = quads[i];
            if (q.Outline.IsDrawn && outline.IsReady)
            {
                outline.Begin(q);
                QuadDrawer.Draw(textures, q);
                outline.End();
            }
            else
                QuadDrawer.Draw(textures, q);
        }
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
        outline.Dispose();
        fonts.Dispose();
    }
}
