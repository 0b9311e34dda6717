using System.Numerics;
using Plimbor.Engine.Gui;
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
    private readonly List<UiDrawItem> items = [];
    private readonly List<Hit> hits = [];
    private readonly List<Claim> claims = [];
    private UiButton? hovered;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The object of the button clicked last (a button's click makes it so); the game may set it too.</summary>
    public SceneObject? SelectedObject { get; set; }

    /// <summary>What the last layout asks to draw, back to front: world texts, then the canvases.</summary>
    public IReadOnlyList<UiDrawItem> DrawItems => items;

    /// <summary>True when a finger going down at that screen point (origin bottom-left) would belong to the UI.</summary>
    public bool IsOverUi(Vector2 screenPoint)
    {
        var at = ToGuiPoint(screenPoint);
        return runtime.InputCapture.IsHeld || runtime.Gui.HasButtonAt(at) || TopHit(at) >= 0;
    }

    /// <summary>The object of the topmost element that takes fingers at that screen point, or none.</summary>
    public SceneObject? ElementAt(Vector2 screenPoint)
    {
        var hit = TopHit(ToGuiPoint(screenPoint));
        return hit < 0 ? null : hits[hit].Owner;
    }

    bool IFingerRouter.Claims(Finger finger)
    {
        var at = ToGuiPoint(finger.StartScreenPosition);
        if (runtime.Gui.HasButtonAt(at))
            return true;
        var hit = TopHit(at);
        if (hit < 0)
            return runtime.InputCapture.IsHeld;
        var owner = hits[hit].Owner;
        var button = runtime.InputCapture.Allows(owner) ? hits[hit].Button : null;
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
        var over = TopHit(ToGuiPoint(finger.ScreenPosition));
        if (over >= 0 && hits[over].Button == button && runtime.InputCapture.Allows(button.SceneObject))
            Guard(button, finger, static (b, _) => b.Click(), "click");
    }

    /// <summary>Lays out every canvas and world text for the screen as it is now.</summary>
    internal void Layout()
    {
        UpdateButtonStates();
        items.Clear();
        hits.Clear();
        var lists = runtime.Scene.Lists;
        AddWorldTexts(lists.WorldTexts);
        var canvases = lists.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDestroyed || !canvas.SceneObject.ActiveInScene || HasCanvasAbove(canvas.Transform))
                continue;
            var scale = canvas.ScaleFactor;
            var area = new Rect(0, 0, runtime.Input.ScreenWidth / scale, runtime.Input.ScreenHeight / scale);
            Visit(canvas.SceneObject, area, 1f, scale, null);
        }
    }

    private void Visit(SceneObject obj, Rect parent, float alpha, float scale, UiButton? button)
    {
        if (!obj.ActiveInScene || obj.IsDestroyed)
            return;
        var element = obj.GetComponent<UiElement>();
        var box = element?.Place(parent) ?? parent;
        var pixels = new Rect(box.X * scale, box.Y * scale, box.Width * scale, box.Height * scale);
        if (element is not null)
            element.ScreenRect = pixels;
        if (obj.GetComponent<CanvasGroup>() is { } group)
            alpha *= group.Alpha;
        var own = obj.GetComponent<UiButton>();
        button = own ?? button;

        if (obj.GetComponent<UiImage>() is { Enabled: true } image)
        {
            var tint = own?.CurrentTint ?? Color.White;
            var color = image.Color * tint;
            AddImage(image, pixels, color with { A = color.A * alpha });
            if (image.TakesInput)
                hits.Add(new Hit(pixels, obj, button));
        }
        if (obj.GetComponent<UiText>() is { Enabled: true } text)
        {
            if (text.Text.Length > 0)
            {
                var size = Math.Max(1, (int)float.Round(text.FontSize * scale));
                items.Add(new UiDrawItem(UiDrawKind.Text, pixels, text.Color with { A = text.Color.A * alpha },
                    Text: text.Text, PixelSize: size, Alignment: text.Alignment, Wrap: text.Wrap, ShrinkToFit: text.ShrinkToFit));
            }
            if (text.TakesInput)
                hits.Add(new Hit(pixels, obj, button));
        }

        var children = obj.Transform;
        for (var i = 0; i < children.ChildCount; i++)
            Visit(children.GetChild(i).SceneObject, box, alpha, scale, button);
    }

    private void AddImage(UiImage image, Rect rect, Color color)
    {
        if (color.A <= 0)
            return;
        var sprite = image.Sprite;
        if (sprite is null)
        {
            items.Add(new UiDrawItem(UiDrawKind.Box, rect, color));
            return;
        }
        if (image.PreserveAspect)
            rect = Fit(rect, (float)sprite.Rect.Width / sprite.Rect.Height);
        var t = sprite.Texture;
        items.Add(new UiDrawItem(UiDrawKind.Image, rect, color, t,
            new Vector2((float)sprite.Rect.X / t.Width, (float)sprite.Rect.Y / t.Height),
            new Vector2((float)sprite.Rect.Right / t.Width, (float)sprite.Rect.Bottom / t.Height)));
    }

    private void AddWorldTexts(IReadOnlyList<WorldText> texts)
    {
        var camera = runtime.MainCamera;
        if (camera is null || texts.Count == 0)
            return;
        float height = runtime.Input.ScreenHeight;
        var pixelsPerUnit = height / camera.ViewHeight;
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.Enabled || t.IsDestroyed || !t.SceneObject.ActiveInScene || t.Text.Length == 0 || t.Color.A <= 0)
                continue;
            var s = camera.WorldToScreen(t.Transform.Position);
            var size = (int)float.Round(t.LineHeight * Math.Abs(t.Transform.LossyScale.Y) * pixelsPerUnit);
            if (size < 1)
                continue;
            items.Add(new UiDrawItem(UiDrawKind.Text, new Rect(s.X, height - s.Y, 0, 0), t.Color,
                Text: t.Text, PixelSize: size, Alignment: t.Alignment));
        }
    }

    private void UpdateButtonStates()
    {
        for (var i = 0; i < claims.Count; i++)
        {
            var button = claims[i].Button;
            if (button is null || button.IsDestroyed)
                continue;
            var finger = FindFinger(claims[i].FingerId);
            var hit = finger is null ? -1 : TopHit(ToGuiPoint(finger.ScreenPosition));
            button.IsPressed = hit >= 0 && hits[hit].Button == button;
        }
        var pointer = runtime.Input.PointerPosition;
        var over = pointer is { } p ? TopHit(ToGuiPoint(p)) : -1;
        var now = over >= 0 ? hits[over].Button : null;
        if (now == hovered)
            return;
        if (hovered is not null)
            hovered.IsHovered = false;
        hovered = now;
        if (now is not null)
            now.IsHovered = true;
    }

    private int TopHit(Vector2 guiPoint)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            if (hits[i].Rect.Contains(guiPoint) && !hits[i].Owner.IsDestroyed)
                return i;
        }
        return -1;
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

    private static bool HasCanvasAbove(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not null)
                return true;
        }
        return false;
    }

    private static Rect Fit(Rect box, float aspect)
    {
        if (aspect <= 0 || box.Height <= 0)
            return box;
        var width = Math.Min(box.Width, box.Height * aspect);
        var height = width / aspect;
        return new Rect(box.X + (box.Width - width) / 2, box.Y + (box.Height - height) / 2, width, height);
    }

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

    private readonly record struct Hit(Rect Rect, SceneObject Owner, UiButton? Button);

    private readonly record struct Claim(int FingerId, UiButton? Button);
}
