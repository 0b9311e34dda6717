using Commons.GUI;

namespace Plimbor.Game.Motion;

/// <summary>
/// Puts a <see cref="SteeringPanel"/> on screen: four direction buttons in a cross, each bound to
/// the panel's pair of operations for its press and its release. A scene with buttons of its own
/// binds them with <see cref="Bind"/>.
/// </summary>
public static class SteeringButtons
{
    /// <summary>The names of the four buttons under the panel's object.</summary>
    public const string Up = "Up", Left = "Left", Right = "Right", Down = "Down";

    /// <summary>The side of each button, in canvas units.</summary>
    public const float ButtonSize = 100;

    private const float Gap = 10;

    /// <summary>
    /// A panel object under <paramref name="canvas"/> pinned to <paramref name="anchor"/> (the
    /// bottom-left corner, 20 units in, unless told otherwise) with its four buttons, bound.
    /// </summary>
    public static SteeringPanel CreateSteeringPanel(this SceneObject canvas, string name = "SteeringPanel", Vector2? anchor = null, Vector2? position = null)
    {
        const float cell = ButtonSize + Gap;
        var box = canvas.CreateBox(name, anchor ?? Anchor.BottomLeft, position ?? new Vector2(20, -20), new Vector2(3 * cell, 3 * cell)).SceneObject;
        var panel = box.AddComponent<SteeringPanel>();
        var size = new Vector2(ButtonSize, ButtonSize);
        panel.Bind(
            box.CreateButton(Up, "^", Anchor.Top, new Vector2(0, Gap / 2), size),
            box.CreateButton(Left, "<", Anchor.Left, new Vector2(Gap / 2, 0), size),
            box.CreateButton(Right, ">", Anchor.Right, new Vector2(-Gap / 2, 0), size),
            box.CreateButton(Down, "v", Anchor.Bottom, new Vector2(0, -Gap / 2), size));
        return panel;
    }

    /// <summary>Binds each button's press and release to the panel's operations for that direction.</summary>
    public static void Bind(this SteeringPanel panel, UiButton up, UiButton left, UiButton right, UiButton down)
    {
        up.PressedDown += _ => panel.OnUpDown();
        up.Released += _ => panel.OnUpUp();
        left.PressedDown += _ => panel.OnLeftDown();
        left.Released += _ => panel.OnLeftUp();
        right.PressedDown += _ => panel.OnRightDown();
        right.Released += _ => panel.OnRightUp();
        down.PressedDown += _ => panel.OnDownDown();
        down.Released += _ => panel.OnDownUp();
    }
}
