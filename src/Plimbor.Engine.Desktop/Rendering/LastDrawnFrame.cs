using System.Numerics;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Raylib_cs;
using EngineColor = Plimbor.Engine.Rendering.Color;
using TextureWrap = Plimbor.Engine.Rendering.TextureWrap;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>
/// What the window shows now: the last drawn frame's quads (with their textures' versions, wraps
/// and outlines), its UI items (with their textures' versions), its GUI commands, its background and the window's size. Textures are known by their
/// serial numbers, so a texture let go of is not kept alive here. A frame that would draw the
/// very same needs no GPU work and no buffer swap. The window is drawn again anyway when it
/// regains focus or comes back from being minimised, and when the window system says it was
/// uncovered; where that can't be heard (see <see cref="WindowEvents"/>), once a second.
/// </summary>
internal sealed class LastDrawnFrame
{
    private const double RefreshSeconds = 1.0;

    private readonly List<DrawnQuad> quads = [];
    private readonly List<GuiCommand> gui = [];
    private readonly List<DrawnUiItem> uiItems = [];
    private EngineColor background;
    private int width;
    private int height;
    private bool focused;
    private bool minimised;
    private double drawnAt = double.NegativeInfinity;
    private int exposures = -1;

    /// <summary>True when the window's pixels may have been lost since the last draw, so even an unchanged frame is drawn again.</summary>
    public bool RefreshDue => WindowEvents.Hooked ? WindowEvents.Exposures != exposures : Raylib.GetTime() - drawnAt >= RefreshSeconds;

    /// <summary>True when the frame built now would show exactly what the window shows.</summary>
    public bool Shows(FrameDrawList frame, IReadOnlyList<UiDrawItem> items, IReadOnlyList<GuiCommand> commands)
    {
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height
            || Raylib.IsWindowFocused() != focused || Raylib.IsWindowMinimized() != minimised
            || frame.Background != background)
            return false;
        var next = frame.QuadsInPlace;
        if (next.Length != quads.Count || commands.Count != gui.Count || items.Count != uiItems.Count)
            return false;
        for (var i = 0; i < uiItems.Count; i++)
        {
            if (DrawnUiItem.Of(items[i]) != uiItems[i])
                return false;
        }
        for (var i = 0; i < quads.Count; i++)
        {
            if (DrawnQuad.Of(next[i]) != quads[i])
                return false;
        }
        for (var i = 0; i < gui.Count; i++)
        {
            if (commands[i] != gui[i])
                return false;
        }
        return true;
    }

    /// <summary>Notes the frame just drawn as what the window shows.</summary>
    public void Remember(FrameDrawList frame, IReadOnlyList<UiDrawItem> items, IReadOnlyList<GuiCommand> commands)
    {
        uiItems.Clear();
        for (var i = 0; i < items.Count; i++)
            uiItems.Add(DrawnUiItem.Of(items[i]));
        quads.Clear();
        var drawn = frame.QuadsInPlace;
        for (var i = 0; i < drawn.Length; i++)
            quads.Add(DrawnQuad.Of(drawn[i]));
        gui.Clear();
        for (var i = 0; i < commands.Count; i++)
            gui.Add(commands[i]);
        background = frame.Background;
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        focused = Raylib.IsWindowFocused();
        minimised = Raylib.IsWindowMinimized();
        drawnAt = Raylib.GetTime();
        exposures = WindowEvents.Exposures;
    }

    private readonly record struct DrawnQuad(
        long Texture, int Version, TextureWrap Wrap,
        Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3,
        Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3,
        EngineColor Tint, QuadOutline Outline, WindowClip Clip)
    {
        public static DrawnQuad Of(in SpriteQuad q) =>
            new(q.Texture.Serial, q.Texture.Version, q.Texture.Wrap, q.P0, q.P1, q.P2, q.P3, q.Uv0, q.Uv1, q.Uv2, q.Uv3, q.Tint, q.Outline, q.Clip);
    }

    // A UI item with its picture known by serial number and version, so a redrawn thumbnail counts as a change.
    private readonly record struct DrawnUiItem(UiDrawItem Item, long Texture, int Version)
    {
        public static DrawnUiItem Of(in UiDrawItem item) =>
            new(item with { Texture = null }, item.Texture?.Serial ?? -1, item.Texture?.Version ?? 0);
    }
}
