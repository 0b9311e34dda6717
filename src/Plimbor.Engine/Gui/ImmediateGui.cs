using System.Numerics;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Gui;

/// <summary>
/// The immediate-mode GUI: during the GUI pass behaviours call <see cref="Label"/> and
/// <see cref="Button"/> with rectangles in GUI coordinates (origin top-left, y down); the renderer
/// draws what was recorded after the scene. A button is clicked when a finger (or the mouse) that
/// went down inside it comes up inside it; taps that went down and up between two frames count too.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<GuiCommand> commands = [];
    private readonly List<FingerRelease> releases = [];
    private readonly TouchLayer touch;
    private readonly InputState input;

    internal ImmediateGui(TouchLayer touch, InputState input)
    {
        this.touch = touch;
        this.input = input;
        touch.FingerUp += OnFingerUp;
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

    /// <summary>Draws a button that is not clicked through the GUI (the adverts' close button, which takes its fingers itself).</summary>
    internal void ButtonLook(Rect rect, string text, TextStyle style) =>
        commands.Add(new GuiCommand(GuiCommandKind.Button, rect, text, style, IsHeldDown(rect)));

    private bool IsHeldDown(Rect rect)
    {
        var fingers = touch.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            if (rect.Contains(ToGuiPoint(f.StartScreenPosition)) && rect.Contains(ToGuiPoint(f.ScreenPosition)))
                return true;
        }
        return false;
    }

    /// <summary>A screen point (origin bottom-left, y up) in GUI coordinates.</summary>
    public Vector2 ToGuiPoint(Vector2 screen) => new(screen.X, input.ScreenHeight - screen.Y);

    internal void BeginPass() => commands.Clear();

    internal void EndPass() => releases.Clear();

    private bool TakeRelease(Rect rect)
    {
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

    private void OnFingerUp(Finger finger) =>
        releases.Add(new FingerRelease(ToGuiPoint(finger.StartScreenPosition), ToGuiPoint(finger.ScreenPosition)));

    private readonly record struct FingerRelease(Vector2 Start, Vector2 End);
}
