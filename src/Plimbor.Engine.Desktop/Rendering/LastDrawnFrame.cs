using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;
using Raylib_cs;
using EngineColor = Plimbor.Engine.Rendering.Color;
using TextureWrap = Plimbor.Engine.Rendering.TextureWrap;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>
/// What the window shows now: the last drawn frame's quads (with their textures' versions and
/// wraps), its GUI commands, its background and the window's size. A frame that would draw the
/// very same needs no GPU work and no buffer swap. The window is drawn again anyway when it
/// regains focus or comes back from being minimised, and at least once a second, since Raylib
/// tells nothing of a window uncovered by another.
/// </summary>
internal sealed class LastDrawnFrame
{
    private const double RefreshSeconds = 1.0;

    private readonly List<SpriteQuad> quads = [];
    private readonly List<(int Version, TextureWrap Wrap)> textures = [];
    private readonly List<GuiCommand> gui = [];
    private EngineColor background;
    private int width;
    private int height;
    private bool focused;
    private bool minimised;
    private double drawnAt = double.NegativeInfinity;

    /// <summary>True when the frame built now would show exactly what the window shows.</summary>
    public bool Shows(FrameDrawList frame, IReadOnlyList<GuiCommand> commands)
    {
        if (Raylib.GetTime() - drawnAt >= RefreshSeconds
            || Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height
            || Raylib.IsWindowFocused() != focused || Raylib.IsWindowMinimized() != minimised
            || frame.Background != background)
            return false;
        var next = frame.Quads;
        if (next.Count != quads.Count || commands.Count != gui.Count)
            return false;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = next[i];
            if (q != quads[i] || textures[i] != (q.Texture.Version, q.Texture.Wrap))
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
    public void Remember(FrameDrawList frame, IReadOnlyList<GuiCommand> commands)
    {
        quads.Clear();
        textures.Clear();
        var drawn = frame.Quads;
        for (var i = 0; i < drawn.Count; i++)
        {
            quads.Add(drawn[i]);
            textures.Add((drawn[i].Texture.Version, drawn[i].Texture.Wrap));
        }
        gui.Clear();
        for (var i = 0; i < commands.Count; i++)
            gui.Add(commands[i]);
        background = frame.Background;
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        focused = Raylib.IsWindowFocused();
        minimised = Raylib.IsWindowMinimized();
        drawnAt = Raylib.GetTime();
    }
}
