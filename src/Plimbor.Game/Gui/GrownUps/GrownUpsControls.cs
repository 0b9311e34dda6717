using Common;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>The look of the grown-ups' page's controls: their colours and font sizes, in the page's units, and how each kind is made.</summary>
internal static class GrownUpsControls
{
    public const float ButtonFont = 24;
    public const float SignFont = 40;
    public const float ValueFont = 24;

    public static readonly Color Ink = Color.FromHex(0x2B2D42);
    public static readonly Color StepColour = Color.FromHex(0x1982C4);
    public static readonly Color ChosenOn = Color.FromHex(0x8AC926);
    public static readonly Color ChosenOff = Color.FromHex(0xB8C0D0);
    public static readonly Color NotChosen = Color.FromHex(0xF1EBE1);

    /// <summary>A button with a phrase on it; the layout gives it its place and size.</summary>
    public static UiButton Button(SceneObject card, string name, string phraseKey, Action onClick, Color? colour = null)
    {
        var button = card.CreateButton(name, "", Anchor.TopLeft, Vector2.Zero, Vector2.One, onClick,
            color: colour, fontSize: ButtonFont, labelColor: colour is null ? Ink : Color.White).Localize(phraseKey);
        ShrinkLabel(button);
        return button;
    }

    /// <summary>A "-" or "+" button.</summary>
    public static UiButton StepButton(SceneObject card, string name, string sign, Action onClick) =>
        card.CreateButton(name, sign, Anchor.TopLeft, Vector2.Zero, Vector2.One, onClick, color: StepColour, fontSize: SignFont, labelColor: Color.White);

    /// <summary>The value between a row's two step buttons.</summary>
    public static UiText Value(SceneObject card, string name)
    {
        var text = card.CreateText(name, "", ValueFont, Ink, Anchor.TopLeft, Vector2.Zero, Vector2.One);
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>Colours "Off" and "On" so the chosen one stands out.</summary>
    public static void ShowChoice(UiButton off, UiButton on, bool isOn)
    {
        SetColour(off, isOn ? NotChosen : ChosenOff);
        SetColour(on, isOn ? ChosenOn : NotChosen);
    }

    public static void SetColour(UiButton button, Color colour)
    {
        button.NormalColor = colour;
        button.HoverColor = colour * new Color(0.95f, 0.95f, 0.95f);
        button.PressedColor = colour * new Color(0.8f, 0.8f, 0.8f);
    }

    // A long translation is drawn a little smaller rather than cut at the button's edges.
    private static void ShrinkLabel(UiButton button)
    {
        if (button.SceneObject.Transform.Find(UiBuilder.LabelName)?.SceneObject.GetComponent<UiText>() is { } label)
            label.ShrinkToFit = true;
    }
}
