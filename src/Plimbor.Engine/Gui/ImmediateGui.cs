using System.Numerics;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Gui;

/// <summary>
/// The immediate-mode GUI: during the GUI pass behaviours call <see cref="Label"/> and
/// <see cref="Button"/> with rectangles in GUI coordinates (origin top-left, y down); the renderer
/// draws what was recorded after the scene and the canvases. A button is clicked when a finger (or
/// the mouse) that went down inside it comes up inside it; taps that went down and up between two
/// frames count too. A finger that goes down on a button drawn in the last pass is not reported to
/// the world, so the button never picks what lies under it. While an <see cref="InputCapture"/> is
/// held, only the buttons of behaviours in the holder's tree click or look pressed.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<GuiCommand> commands = [];
    private readonly List<FingerRelease> releases = [];
    private readonly TouchLayer touch;
    private readonly InputState input;
    private readonly InputCapture capture;

    internal ImmediateGui(TouchLayer touch, InputState input, InputCapture capture)
    {
        this.touch = touch;
        this.input = input;
        this.capture = capture;
    }

    /// <summary>What this frame's GUI pass recorded, in call order.</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>Draws text in the rectangle.</summary>
    public void Label(Rect rect, string text, TextStyle style) =>
        commands.Add(new GuiCommand(GuiCommandKind.Label, rect, text ?? "", style, false));

    /// <summary>Fills the rectangle with a colour.</summary>
    public void Box(Rect rect, Color fill) =>
        commands.Add(new GuiCommand(GuiCommandKind.Box, rect, "", TextStyle.Default, false, fill));

    /// <summary>Draws the whole texture stretched over the rectangle.</summary>
    public void Image(Rect rect, Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        commands.Add(new GuiCommand(GuiCommandKind.Image, rect, "", TextStyle.Default, false, Texture: texture));
    }

    /// <summary>Draws a button; true in the frame in which it was clicked.</summary>
    public bool Button(Rect rect, string text, TextStyle style)
    {
        var clicked = TakeRelease(rect);
        commands.Add(new GuiCommand(GuiCommandKind.Button, rect, text ?? "", style, !clicked && IsHeldDown(rect)));
        return clicked;
    }

    /// <summary>A screen point (origin bottom-left, y up) in GUI coordinates.</summary>
    public Vector2 ToGuiPoint(Vector2 screen) => new(screen.X, input.ScreenHeight - screen.Y);

    /// <summary>Draws a button that is not clicked through the GUI (the adverts' close button, which takes its fingers itself).</summary>
    internal void ButtonLook(Rect rect, string text, TextStyle style) =>
        commands.Add(new GuiCommand(GuiCommandKind.Button, rect, text, style, IsHeldDown(rect)));

    /// <summary>The behaviour whose GUI pass runs now; set by the engine.</summary>
    internal Behaviour? Caller { get; set; }

    internal void BeginPass() => commands.Clear();

    internal void EndPass()
    {
        releases.Clear();
        Caller = null;
    }

    /// <summary>True when a button of the last pass covers the GUI point.</summary>
    internal bool HasButtonAt(Vector2 guiPoint)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i].Kind == GuiCommandKind.Button && commands[i].Rect.Contains(guiPoint))
                return true;
        }
        return false;
    }

    /// <summary>A finger that no canvas element took lifted; the coming pass's buttons may take it as a click.</summary>
    internal void NoteRelease(Finger finger) =>
        releases.Add(new FingerRelease(ToGuiPoint(finger.StartScreenPosition), ToGuiPoint(finger.ScreenPosition)));

    private bool CallerMayTakeInput => capture.Allows(Caller?.SceneObject);

    private bool TakeRelease(Rect rect)
    {
        if (!CallerMayTakeInput)
            return false;
        for (var i = 0; i < releases.Count; i++)
        {
            var r = releases[i];
            if (rect.Contains(r.Start) && rect.Contains(r.End))
            {
                releases.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    private bool IsHeldDown(Rect rect)
    {
        if (!CallerMayTakeInput)
            return false;
        var fingers = touch.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            if (rect.Contains(ToGuiPoint(f.StartScreenPosition)) && rect.Contains(ToGuiPoint(f.ScreenPosition)))
                return true;
        }
        return false;
    }

    private readonly record struct FingerRelease(Vector2 Start, Vector2 End);
}
