using Plimbor.Engine.Gui;
using Plimbor.Engine.Input;

namespace Plimbor.Engine.Ui;

/// <summary>
/// Lets the keys work the buttons below its object (put it on a canvas or a form): Tab and
/// Shift+Tab walk them in the order the tree holds them, the arrow keys go to the nearest button
/// that way on the screen, and Enter or Space clicks the focused one (unless
/// <see cref="ClicksOnEnter"/> is off, for a form that reads those keys itself). The arrows follow
/// <see cref="FocusStep"/> over the buttons' laid-out boxes: Left and Right stay in the row. The focused button is
/// <see cref="UiSystem.FocusedButton"/>, which the UI layer rings. Only shown, interactable
/// buttons take focus. A key it does not act on is left to others; while something else holds the
/// <see cref="InputCapture"/> (a form over this one) it does nothing.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    private readonly Action<Key> keyPressed;
    private readonly List<UiButton> buttons = [];
    private readonly List<Rect> boxes = [];

    /// <summary>Caches the key handler, so subscribing makes no new delegate.</summary>
    public FocusNavigator() => keyPressed = OnKey;

    /// <summary>False leaves Enter and Space to another reader, for buttons that are held rather than clicked.</summary>
    public bool ClicksOnEnter { get; set; } = true;

    /// <summary>True while the keys carry the focused control about: the arrows and Tab are left to the one that carries it, and the focus stays.</summary>
    public bool Carrying { get; set; }

    /// <summary>The focused button when it is one of this navigator's, else none.</summary>
    public UiButton? Focused
    {
        get
        {
            var focused = Runtime.Ui.FocusedButton;
            return focused is not null && Usable(focused) && IsBelow(focused.SceneObject) ? focused : null;
        }
    }

    protected internal override void OnEnabled() => Runtime.Input.KeyPressed += keyPressed;

    protected internal override void OnDisabled()
    {
        Runtime.Input.KeyPressed -= keyPressed;
        if (Focused is not null)
            Runtime.Ui.FocusedButton = null;
    }

    private void OnKey(Key key)
    {
        if (!Runtime.InputCapture.Allows(SceneObject))
            return;
        var acted = key switch
        {
            Key.Tab or Key.Left or Key.Right or Key.Up or Key.Down when Carrying => false,
            Key.Tab => Walk(Runtime.Input.KeyIsDown(Key.Shift) ? -1 : 1),
            Key.Left or Key.Right or Key.Up or Key.Down => Go(key),
            Key.Enter or Key.Space => ClicksOnEnter && Press(),
            _ => false,
        };
        if (acted)
            Runtime.Input.TakeKey(key);
    }

    private bool Walk(int step)
    {
        Gather();
        if (buttons.Count == 0)
            return false;
        var at = Focused is { } focused ? buttons.IndexOf(focused) : -1;
        var next = at < 0 ? (step > 0 ? 0 : buttons.Count - 1) : (at + step + buttons.Count) % buttons.Count;
        Runtime.Ui.FocusedButton = buttons[next];
        return true;
    }

    private bool Go(Key key)
    {
        if (Focused is not { } focused)
            return Walk(1);
        Gather();
        var at = buttons.IndexOf(focused);
        if (at < 0)
            return Walk(1);
        boxes.Clear();
        foreach (var b in buttons)
            boxes.Add(b.SceneObject.GetComponent<UiElement>()?.ScreenRect ?? default);
        Runtime.Ui.FocusedButton = buttons[FocusStep.Toward(boxes, at, key)];
        return true;
    }

    private bool Press()
    {
        if (Focused is not { } focused)
            return false;
        focused.Click();
        return true;
    }

    private void Gather()
    {
        buttons.Clear();
        Collect(SceneObject);
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInScene || obj.IsDestroyed)
            return;
        if (obj.GetComponent<UiButton>() is { } button && Usable(button) && button.TakesFocus)
            buttons.Add(button);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i).SceneObject);
    }

    private static bool Usable(UiButton button) =>
        button.Interactable && !button.IsDestroyed && button.SceneObject.ActiveInScene;

    private bool IsBelow(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == SceneObject)
                return true;
        }
        return false;
    }
}
