using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Ui;

/// <summary>
/// Makes its object's box a button: a finger that goes down on it (or on anything below it in
/// the tree that takes fingers) presses it, and lifting that finger over it clicks it. It tints
/// the image on its object with a look for each state: normal, hovered by the mouse, pressed,
/// and disabled (<see cref="Interactable"/> false), which takes fingers but never clicks. Fingers
/// find it through what takes them: an image on its object (or a text told to take fingers).
/// </summary>
public sealed class UiButton : Component
{
    /// <summary>False greys the button out; it still stops fingers but never clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False keeps the keys' focus off it: a shade that closes a form when tapped beside it, not a control of its own.</summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>The tint of the image at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while the mouse is over it and nothing presses it.</summary>
    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    /// <summary>The tint while a finger that pressed it is held over it.</summary>
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);

    /// <summary>The tint while it is not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>Raised when a finger that pressed it lifts over it; the button's object is the selected object by then.</summary>
    public event Action? Clicked;

    /// <summary>Raised when a finger goes down on it.</summary>
    public event Action<Finger>? PressedDown;

    /// <summary>Raised when the finger that pressed it lifts, over it or not (before any click).</summary>
    public event Action<Finger>? Released;

    /// <summary>True while a finger that pressed it is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the mouse is over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The tint for the state it is in now.</summary>
    public Color CurrentTint => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;

    /// <summary>Clicks the button as a finger would: it becomes the selected object, then the listeners run.</summary>
    public void Click()
    {
        if (!Interactable || IsDestroyed)
            return;
        Runtime.Ui.SelectedObject = SceneObject;
        Clicked?.Invoke();
    }

    internal void RaisePressed(Finger finger) => PressedDown?.Invoke(finger);

    internal void RaiseReleased(Finger finger) => Released?.Invoke(finger);
}
