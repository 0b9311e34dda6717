using System.Diagnostics;
using Plimbor.Engine.Desktop.Text;
using Plimbor.Engine.Rendering;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>
/// Draws frames in the open window: the scene's sprites and particles as textured quads through
/// rlgl (their corners come from the engine's draw list, so mirroring and tilting are already in
/// them; outlined sprites go through the outline program), then the UI layer's world texts and
/// canvases, then the immediate-mode GUI on top. A frame that would show exactly what the window
/// shows already is not drawn again (see <see cref="LastDrawnFrame"/>), so a still screen costs
/// next to nothing. Needs the window's GL context; made by the desktop host.
/// </summary>
public sealed class RaylibFrameRenderer : IFrameRenderer, IDisposable
{
    private const int FreeTexturesEveryFrames = 600;
    // Frames after a scene load at which the scene before is let go of: by then the new one's
    // pictures are on the GPU, and the old ones' copies and heap go back at once, not when a
    // collection happens to come (on a still menu, none may for minutes).
    private const int LetGoFramesAfterSceneLoad = 3;

    private readonly FrameDrawList drawList = new();
    private readonly GpuTextures textures = new();
    private readonly NativeTextCache texts = new();
    private readonly FontSet fonts;
    private readonly GuiDrawer gui;
    private readonly UiDrawer ui;
    private readonly OutlineProgram outline = new();
    private readonly LastDrawnFrame shown = new();
    private bool captureNext;
    private long frames;
    private int scenesLoadedSeen;
    private long letGoAtFrame = -1;
    private long drawn;

    internal RaylibFrameRenderer(TrueTypeFace? font, IReadOnlyList<int>? letters = null)
    {
        fonts = new FontSet(font, SystemFontFinder.Find, letters);
        var text = Text = new TextDrawer(fonts, texts);
        gui = new GuiDrawer(text, textures);
        ui = new UiDrawer(textures, text);
        // A mirrored quad winds the other way round; it must still draw.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The TrueType face text is drawn in, or null for Raylib's built-in font.</summary>
    public TrueTypeFace? Font => fonts.Face;

    /// <summary>What draws and measures text, in the fonts of this window.</summary>
    internal TextDrawer Text { get; }

    /// <summary>The pixels of the frame drawn after the last <see cref="CaptureNextFrame"/>.</summary>
    public FrameCapture? LastCapture { get; private set; }

    /// <summary>Asks for the pixels of the next drawn frame, in <see cref="LastCapture"/>.</summary>
    public void CaptureNextFrame() => captureNext = true;

    /// <summary>Draws every frame, changed or not, for measuring what drawing costs.</summary>
    public bool RedrawUnchangedFrames { get; set; }

    /// <summary>True when the last frame showed something other than the one before (drawing it again over lost pixels is no change).</summary>
    public bool LastFrameChanged { get; private set; } = true;

    /// <summary>How many frames were drawn, and how many were skipped because nothing on screen changed.</summary>
    public (long Drawn, long Skipped) FrameCounts => (drawn, frames - drawn);

    /// <summary>
    /// The CPU time of the last drawn frame up to the buffer swap: building the draw list and
    /// making every draw call, before the GPU (or the software rasteriser) takes over.
    /// </summary>
    public TimeSpan LastSubmitTime { get; private set; }

    /// <summary>
    /// Lets go of each texture's pixels once it is on the GPU, so pictures are held once; a texture
    /// released and drawn again after that can't be uploaded again and is left out, with a line.
    /// </summary>
    public bool DropPixelsOnceUploaded
    {
        get => textures.DropPixelsOnceUploaded;
        set => textures.DropPixelsOnceUploaded = value;
    }

    /// <summary>How many textures have a copy on the GPU now.</summary>
    public int TexturesOnGpu => textures.Count;

    /// <summary>
    /// Fills <paramref name="into"/> with the width and height of every texture this window holds
    /// on the GPU now, the fonts' glyph atlases included, for measuring memory against a window
    /// that holds the same.
    /// </summary>
    public void ListTexturesOnGpu(List<(int Width, int Height)> into)
    {
        into.Clear();
        textures.AddSizesTo(into);
        fonts.AddAtlasSizesTo(into);
    }

    internal void ForgetCapture() => LastCapture = null;

    private void LetGoOfTheSceneBefore(Runtime runtime)
    {
        if (runtime.ScenesLoaded != scenesLoadedSeen)
        {
            scenesLoadedSeen = runtime.ScenesLoaded;
            letGoAtFrame = frames + LetGoFramesAfterSceneLoad;
        }
        else if (frames == letGoAtFrame)
        {
            // Text sizes used neither in the scene before nor in this one's first frames go with its textures.
            fonts.LetGoOfUnused();
            textures.LetGoOfUnheld();
        }
    }

    /// <summary>Frees the GPU copies the scene before let go of, and those nobody holds any more, before the next scene makes its own.</summary>
    public void SceneCleared() => textures.LetGoOfUnheld();

    /// <summary>Draws the scene's sprites, then the UI, then the GUI, and captures the frame when asked.</summary>
    public void Draw(Runtime runtime)
    {
        var started = Stopwatch.GetTimestamp();
        textures.FreeReleased();
        textures.CollectDroppedPixels();
        if (++frames % FreeTexturesEveryFrames == 0)
            textures.FreeCollected();
        LetGoOfTheSceneBefore(runtime);
        drawList.Build(runtime);
        var unchanged = shown.Shows(drawList, runtime.Ui.DrawItems, runtime.Gui.Commands);
        LastFrameChanged = !unchanged;
        if (!captureNext && !RedrawUnchangedFrames && unchanged && !shown.RefreshDue)
        {
            drawList.Clear();
            return;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(drawList.Background.ToRaylib());
        var quads = drawList.QuadsInPlace;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.Clip.IsSet)
                BeginClip(q.Clip);
            if (q.Outline.IsDrawn && outline.IsReady)
            {
                outline.Begin(q);
                QuadDrawer.Draw(textures, q);
                outline.End();
            }
            else
                QuadDrawer.Draw(textures, q);
            if (q.Clip.IsSet)
                Raylib.EndScissorMode();
        }
        ui.Draw(runtime.Ui.DrawItems);
        gui.Draw(runtime.Gui.Commands);
        if (captureNext)
        {
            captureNext = false;
            Rlgl.DrawRenderBatchActive();
            LastCapture = FrameCapture.FromScreen();
        }
        shown.Remember(drawList, runtime.Ui.DrawItems, runtime.Gui.Commands);
        drawList.Clear();
        LastSubmitTime = Stopwatch.GetElapsedTime(started);
        Raylib.EndDrawing();
        drawn++;

        texts.EndFrame();
    }

    // The cut takes whole pixels: a pixel only partly inside stays out.
    private static void BeginClip(WindowClip clip)
    {
        var left = (int)MathF.Ceiling(clip.Left);
        var top = (int)MathF.Ceiling(clip.Top);
        Raylib.BeginScissorMode(left, top, Math.Max(0, (int)MathF.Floor(clip.Right) - left), Math.Max(0, (int)MathF.Floor(clip.Bottom) - top));
    }

    public void Dispose()
    {
        textures.Dispose();
        outline.Dispose();
        fonts.Dispose();
    }
}
