using System.Numerics;
using Plimbor.Engine.Input;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Ui;

/// <summary>
/// The UI layer: lays out the canvases, says which finger belongs to the UI, presses and clicks
/// buttons, and lists what to draw. Each frame, in this order:
/// <list type="number">
/// <item>Layout, before the touch events: every element's box for the screen as it is now.</item>
/// <item>Touch events, in the order they happened. A finger that goes down on an immediate-GUI
///   button of the last GUI pass, or on a UI element that takes fingers (the topmost one: the
///   last drawn canvas, the last sibling), or while something holds the
///   <see cref="InputCapture"/>, belongs to the UI: the world hears nothing of it. A button under
///   it is pressed (<see cref="UiButton.PressedDown"/>). When it lifts, that button is released and,
///   if the finger lifted over it, it becomes the <see cref="SelectedObject"/> and is clicked.
///   Every finger that does not belong to a canvas element can click an immediate-GUI button.</item>
/// <item>Behaviour steps and the GUI pass.</item>
/// <item>Layout again, then drawing: world sprites, world texts, canvases in order, the immediate GUI.</item>
/// </list>
/// Headless, the same layout and hit tests run; only the drawing is skipped.
/// </summary>
public sealed class UiSystem : IFingerRouter
{
    private readonly Runtime runtime;
    private readonly UiLayout layout = new();
    private readonly List<Claim> claims = [];
    private UiButton? hovered;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The object of the button clicked last (a button's click makes it so); the game may set it too.</summary>
    public SceneObject? SelectedObject { get; set; }

    /// <summary>The button the keys act on (see <see cref="FocusNavigator"/>); it is drawn with a ring around it.</summary>
    public UiButton? FocusedButton { get; set; }

    /// <summary>The colour of the ring around the focused button.</summary>
    public static Color FocusRingColor { get; set; } = new(1f, 0.78f, 0.05f);

    /// <summary>The dark line on either side of the ring, so it shows on a yellow or green button as on a pale one.</summary>
    public static Color FocusRingEdgeColor { get; set; } = new(0.2f, 0.14f, 0.1f);

    /// <summary>What the last layout asks to draw, back to front: world texts, then the canvases.</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => layout.Items;

    /// <summary>The object of the topmost element that takes fingers at that screen point, or none.</summary>
    public SceneObject? ElementAt(Vector2 screenPoint)
    {
        var hit = layout.TopHit(ToGuiPoint(screenPoint));
        return hit < 0 ? null : layout.OwnerOf(hit);
    }

    bool IFingerRouter.Claims(Finger finger)
    {
        var at = ToGuiPoint(finger.StartScreenPosition);
        if (runtime.Gui.HasButtonAt(at))
            return true;
        var hit = layout.TopHit(at);
        if (hit < 0)
            return runtime.InputCapture.IsHeld;
        var button = runtime.InputCapture.Allows(layout.OwnerOf(hit)) ? layout.ButtonOf(hit) : null;
        if (button is { Interactable: false })
            button = null;
        claims.Add(new Claim(finger.Id, button));
        if (button is not null)
        {
            button.IsPressed = true;
            Guard(button, finger, static (b, f) => b.RaisePressed(f), "press");
        }
        return true;
    }

    void IFingerRouter.Lifted(Finger finger)
    {
        var index = FindClaim(finger.Id);
        if (index < 0)
        {
            runtime.Gui.NoteRelease(finger);
            return;
        }
        var button = claims[index].Button;
        claims.RemoveAt(index);
        if (button is null || button.IsDestroyed)
            return;
        button.IsPressed = false;
        Guard(button, finger, static (b, f) => b.RaiseReleased(f), "release");
        if (layout.ButtonOf(layout.TopHit(ToGuiPoint(finger.ScreenPosition))) == button && runtime.InputCapture.Allows(button.SceneObject))
            Guard(button, finger, static (b, _) => b.Click(), "click");
    }

    /// <summary>Lays out every canvas and world text for the screen as it is now.</summary>
    internal void Layout()
    {
        UpdateButtonStates();
        layout.Build(runtime);
    }

    private void UpdateButtonStates()
    {
        for (var i = 0; i < claims.Count; i++)
        {
            var button = claims[i].Button;
            if (button is null || button.IsDestroyed)
                continue;
            var finger = FindFinger(claims[i].FingerId);
            button.IsPressed = finger is not null && layout.ButtonOf(layout.TopHit(ToGuiPoint(finger.ScreenPosition))) == button;
        }
        var pointer = runtime.Input.PointerPosition;
        var now = pointer is { } p ? layout.ButtonOf(layout.TopHit(ToGuiPoint(p))) : null;
        if (now == hovered)
            return;
        if (hovered is not null)
            hovered.IsHovered = false;
        hovered = now;
        if (now is not null)
            now.IsHovered = true;
    }

    private int FindClaim(int fingerId)
    {
        for (var i = 0; i < claims.Count; i++)
        {
            if (claims[i].FingerId == fingerId)
                return i;
        }
        return -1;
    }

    private Finger? FindFinger(int id)
    {
        var fingers = runtime.Touch.Fingers;
        for (var i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Id == id)
                return fingers[i];
        }
        return null;
    }

    private Vector2 ToGuiPoint(Vector2 screen) => new(screen.X, runtime.Input.ScreenHeight - screen.Y);

    // A listener that throws is logged; the touch events go on.
    private static void Guard(UiButton button, Finger finger, Action<UiButton, Finger> call, string what)
    {
        try
        {
            call(button, finger);
        }
        catch (Exception error)
        {
            EngineLog.Error($"{button} {what} listener", error);
        }
    }

    private readonly record struct Claim(int FingerId, UiButton? Button);
}
