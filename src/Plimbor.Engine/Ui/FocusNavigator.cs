using System.Numerics;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Input;

namespace Plimbor.Engine.Ui;

/// <summary>
/// Lets the keys work the buttons below its object (put it on a canvas or a form): Tab and
/// Shift+Tab walk them in the order the tree holds them, the arrow keys go to the nearest button
/// that way on the screen, and Enter or Space clicks the focused one (unless
/// <see cref="ClicksOnEnter"/> is off, for a form that reads those keys itself). Left and Right
/// stay in the focused button's row (buttons level with it, from their laid-out boxes) and do
/// nothing at its end; Up and Down go to the next row that way, to its button nearest across.
/// So only Up, Down and Tab lead to another row, and a sideways key never lands on a button that
/// a row's own controls only lie beside. The focused button is
/// <see cref="UiSystem.FocusedButton"/>, which the UI layer rings. Only shown, interactable
/// buttons take focus. A key it does not act on is left to others; while something else holds the
/// <see cref="InputCapture"/> (a form over this one) it does nothing.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    // Closer than this, in pixels, counts as level.
    private const float Level = 0.5f;

    private readonly Action<Key> keyPressed;
    private readonly List<UiButton> buttons = [];
    private readonly List<UiButton> candidates = [];
    private readonly List<Vector2> centres = [];

    /// <summary>Caches the key handler, so subscribing makes no new delegate.</summary>
    public FocusNavigator() => keyPressed = OnKey;

    /// <summary>False leaves Enter and Space to another reader, for buttons that are held rather than clicked.</summary>
    public bool ClicksOnEnter { get; set; } = true;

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
            Key.Tab => Walk(Runtime.Input.KeyIsDown(Key.Shift) ? -1 : 1),
            Key.Left => Go(new Vector2(-1, 0), sameRow: true),
            Key.Right => Go(new Vector2(1, 0), sameRow: true),
            Key.Up => Go(new Vector2(0, -1), sameRow: false),
            Key.Down => Go(new Vector2(0, 1), sameRow: false),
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

    // Screen directions run as the GUI's do: y down.
    private bool Go(Vector2 direction, bool sameRow)
    {
        if (Focused is not { } focused)
            return Walk(1);
        Gather();
        var from = RectOf(focused);
        candidates.Clear();
        centres.Clear();
        foreach (var b in buttons)
        {
            if (b == focused || InOneRow(from, RectOf(b)) != sameRow)
                continue;
            candidates.Add(b);
            centres.Add(CentreOf(b));
        }
        var next = sameRow ? DirectionalPick.Nearest(CentreOf(focused), direction, centres) : InNextRow(from, direction.Y);
        if (next >= 0)
            Runtime.Ui.FocusedButton = candidates[next];
        return true;
    }

    // Up or down: the nearest button that way straight over or under the focused one (their boxes
    // overlap across); with none, the nearest row that way and its button nearest across.
    private int InNextRow(Rect from, float down)
    {
        var at = new Vector2(from.X + from.Width / 2, from.Y + from.Height / 2);
        var best = -1;
        for (var i = 0; i < centres.Count; i++)
        {
            var r = RectOf(candidates[i]);
            if (r.X < from.Right && from.X < r.Right && IsCloser(i, best, at, down))
                best = i;
        }
        if (best >= 0)
            return best;
        for (var i = 0; i < centres.Count; i++)
        {
            if (IsCloser(i, best, at, down))
                best = i;
        }
        if (best < 0)
            return -1;
        var row = RectOf(candidates[best]);
        for (var i = 0; i < centres.Count; i++)
        {
            if ((centres[i].Y - at.Y) * down > 0 && InOneRow(row, RectOf(candidates[i])) && MathF.Abs(centres[i].X - at.X) < MathF.Abs(centres[best].X - at.X) - Level)
                best = i;
        }
        return best;
    }

    // Nearer that way than the best so far, or as near and nearer across; a tie keeps the one earlier in the tree.
    private bool IsCloser(int i, int best, Vector2 at, float down)
    {
        var ahead = (centres[i].Y - at.Y) * down;
        if (ahead <= Level)
            return false;
        if (best < 0)
            return true;
        var bestAhead = (centres[best].Y - at.Y) * down;
        if (ahead < bestAhead - Level)
            return true;
        return ahead <= bestAhead + Level && MathF.Abs(centres[i].X - at.X) < MathF.Abs(centres[best].X - at.X) - Level;
    }

    /// <summary>True when two boxes stand in one row: the middle of either lies within the other's height.</summary>
    public static bool InOneRow(Rect a, Rect b)
    {
        var aMiddle = a.Y + a.Height / 2;
        var bMiddle = b.Y + b.Height / 2;
        return (aMiddle >= b.Y && aMiddle <= b.Bottom) || (bMiddle >= a.Y && bMiddle <= a.Bottom);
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

    private static Rect RectOf(UiButton button) => button.SceneObject.GetComponent<UiElement>()?.ScreenRect ?? default;

    private static Vector2 CentreOf(UiButton button)
    {
        var r = RectOf(button);
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }
}
