using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Desktop.Text;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Raylib_cs;
using EngineTexture = Plimbor.Engine.Rendering.Texture;
using RColor = Raylib_cs.Color;

namespace Plimbor.Bench.DrawCost;

/// <summary>
/// The floor the engine's drawing is held to: one frame's quads, UI images and labels, taken from
/// the engine once, replayed each frame with plain Raylib and rlgl calls and nothing else; masks
/// go up in their own channels and are drawn by the engine's mask program, the least they need.
/// </summary>
internal sealed class BareQuadLoop : IDisposable
{
    private readonly Dictionary<EngineTexture, Texture2D> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Font> fonts = [];
    private readonly BareQuad[] quads;
    private readonly BareLabel[] labels;
    private readonly RColor background;
    private readonly TrueTypeFace? face;
    private readonly MaskProgram masks = new();

    public BareQuadLoop(FrameDrawList drawList, IReadOnlyList<UiDrawItem> ui, IReadOnlyList<GuiCommand> gui, TrueTypeFace? face)
    {
        this.face = face;
        background = ToRaylib(drawList.Background);
        var all = new List<BareQuad>(drawList.Quads.Count + ui.Count);
        for (var i = 0; i < drawList.Quads.Count; i++)
            all.Add(Bare(drawList.Quads[i]));
        // The UI layer's images come after the sprites, as the engine draws them, and its one-line
        // texts go with the labels, drawn last; boxes and wrapped texts are only counted.
        var texts = new List<BareLabel>();
        for (var i = 0; i < ui.Count; i++)
        {
            if (ui[i] is { Kind: UiDrawKind.Image, Texture: not null } image)
                all.Add(Bare(image.ImageQuad()));
            else if (ui[i] is { Kind: UiDrawKind.Text, Wrap: false } text)
                texts.Add(MakeLabel(text.Text, text.PixelSize, text.Rect, text.Alignment, text.Color));
            else
                UiOtherCount++;
        }
        quads = [.. all];
        for (var i = 0; i < gui.Count; i++)
            texts.Add(MakeLabel(gui[i]));
        labels = [.. texts];
    }

    public int QuadCount => quads.Length;

    public int LabelCount => labels.Length;

    public int ButtonCount { get; private set; }

    /// <summary>UI boxes and wrapped texts of the frame, which the bare loop leaves out.</summary>
    public int UiOtherCount { get; }

    /// <summary>The CPU time of the last frame up to the buffer swap, as the engine's renderer counts its own.</summary>
    public TimeSpan LastSubmitTime { get; private set; }

    public void DrawFrame()
    {
        var started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        DrawContent();
        LastSubmitTime = Stopwatch.GetElapsedTime(started);
        Raylib.EndDrawing();
    }

    /// <summary>Draws one frame and returns its pixels, RGBA, top row first.</summary>
    public unsafe byte[] CaptureFrame()
    {
        Raylib.BeginDrawing();
        DrawContent();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return rgba;
    }

    public void Dispose()
    {
        foreach (var texture in uploaded.Values)
            Raylib.UnloadTexture(texture);
        foreach (var font in fonts.Values)
            Raylib.UnloadFont(font);
        masks.Dispose();
        foreach (var label in labels)
            Marshal.FreeCoTaskMem(label.Utf8);
    }

    // The same calls in the same order as the engine's renderer makes for each quad and label.
    private unsafe void DrawContent()
    {
        Raylib.ClearBackground(background);
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            masks.Switch(q.Mask && masks.IsReady);
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(q.Tint.R, q.Tint.G, q.Tint.B, q.Tint.A);
            Rlgl.Normal3f(q.Second.X, q.Second.Y, q.Second.Z);
            Rlgl.TexCoord2f(q.Uv3.X, q.Uv3.Y);
            Corner(q, q.P3);
            Rlgl.TexCoord2f(q.Uv0.X, q.Uv0.Y);
            Corner(q, q.P0);
            Rlgl.TexCoord2f(q.Uv1.X, q.Uv1.Y);
            Corner(q, q.P1);
            Rlgl.TexCoord2f(q.Uv2.X, q.Uv2.Y);
            Corner(q, q.P2);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        masks.Switch(false);
        for (var i = 0; i < labels.Length; i++)
        {
            ref readonly var l = ref labels[i];
            Raylib.DrawTextEx(l.Font, (sbyte*)l.Utf8, l.At, l.Size, l.Spacing, l.Color);
        }
    }

    // A mask's two colours, tinted, ride in the vertex colour and normal, the second one's length in the depth.
    private BareQuad Bare(in SpriteQuad q)
    {
        var id = Upload(q.Texture).Id;
        if (!MaskProgram.Draws(q.Texture) || !masks.IsReady)
            return new(id, q.P0, q.P1, q.P2, q.P3, q.Uv0, q.Uv1, q.Uv2, q.Uv3, ToRaylib(q.Texture.BytesPerPixel == 1 ? q.Texture.MaskTo * q.Tint : q.Tint), false, new(0, 0, 1), 0);
        var to = q.Texture.MaskTo * q.Tint;
        var second = new Vector3(to.R, to.G, to.B);
        return new(id, q.P0, q.P1, q.P2, q.P3, q.Uv0, q.Uv1, q.Uv2, q.Uv3, ToRaylib(q.Texture.MaskFrom * q.Tint), true, second, second.Length());
    }

    private static void Corner(in BareQuad q, Vector2 p)
    {
        if (q.Mask)
            Rlgl.Vertex3f(p.X, p.Y, q.Depth);
        else
            Rlgl.Vertex2f(p.X, p.Y);
    }

    private unsafe Texture2D Upload(EngineTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var gpu))
            return gpu;
        var (bytes, format) = GpuTextures.UploadForm(texture, masks.IsReady);
        fixed (byte* p = bytes)
        {
            var image = new Image { Data = p, Width = texture.PixelWidth, Height = texture.PixelHeight, Mipmaps = 1, Format = format };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        // Raylib repeats by default; the engine clamps every texture that is not meant to scroll.
        Raylib.SetTextureWrap(gpu, texture.Wrap == Plimbor.Engine.Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        uploaded.Add(texture, gpu);
        return gpu;
    }

    // Buttons are counted, not drawn: the scene shows none until its level is done.
    private BareLabel MakeLabel(GuiCommand command)
    {
        if (command.Kind == GuiCommandKind.Button)
            ButtonCount++;
        return MakeLabel(command.Text, command.Style.PixelSize, command.Rect, command.Style.Alignment, command.Style.TextColor);
    }

    private BareLabel MakeLabel(string text, int size, Rect rect, TextAlignment alignment, Plimbor.Engine.Rendering.Color color)
    {
        var (font, spacing) = FontOf(size);
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        var at = TextPlacement.TopLeft(rect, measured, alignment);
        // Encoded once, as the engine's text cache does for text that stays the same.
        return new BareLabel(font, Marshal.StringToCoTaskMemUTF8(text), at, size, spacing, ToRaylib(color));
    }

    private (Font Font, float Spacing) FontOf(int size)
    {
        if (face is null)
            return (Raylib.GetFontDefault(), size / 10f);
        if (!fonts.TryGetValue(size, out var font))
        {
            font = Raylib.LoadFontFromMemory(".ttf", face.Data, size, null, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add(size, font);
        }
        return (font, 0f);
    }

    private static RColor ToRaylib(Plimbor.Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    private readonly record struct BareQuad(
        uint Texture,
        Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3,
        Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3,
        RColor Tint, bool Mask, Vector3 Second, float Depth);

    private readonly record struct BareLabel(Font Font, nint Utf8, Vector2 At, float Size, float Spacing, RColor Color);
}
