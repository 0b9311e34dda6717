using Commons;

namespace Plimbor.Game.Gui.Localization;

/// <summary>
/// The menu's language control: a button that shows the current language by its own name
/// ("Deutsch") and, when pressed, switches to the next one and stores the choice.
/// </summary>
public sealed class LanguageButton : LanguageFollower
{
    /// <summary>The name of the button's object.</summary>
    public const string ObjectName = "LanguageBtn";

    /// <summary>The size of a plain language button, in canvas units.</summary>
    public static readonly Vector2 Size = new(180, 56);

    /// <summary>The size of a plain language button's writing.</summary>
    public const float FontSize = 24;

    /// <summary>Adds the control to a menu: a plain button pinned to a point of the parent, a box of <paramref name="color"/>.</summary>
    public static UiButton AddTo(SceneObject parent, Vector2 anchor, Vector2 position, Color? color = null, Color? labelColor = null) =>
        Make(parent.CreateButton(ObjectName, "", anchor, position, Size, color: color, fontSize: FontSize, labelColor: labelColor));

    /// <summary>Makes a button (with its label, the child "Text") the language control.</summary>
    public static UiButton Make(UiButton button)
    {
        button.SceneObject.AddComponent<LanguageButton>();
        return button;
    }

    /// <summary>Switches every text to the next language and stores it for the next start.</summary>
    public void SwitchLanguage()
    {
        var next = Phrases.Language.Next;
        Phrases.Use(next);
        ApplicationService.SaveLanguage(Runtime.Settings, next.Code);
    }

    protected override void OnCreated()
    {
        if (GetComponent<UiButton>() is { } button)
            button.Clicked += SwitchLanguage;
        else
            EngineLog.Error($"LanguageButton: {SceneObject.Name} is not a button");
    }

    protected override void Show()
    {
        if (Transform.Find(UiBuilder.LabelName)?.SceneObject.GetComponent<UiText>() is { } label)
        {
            label.Text = Phrases.Language.OwnName;
            label.ShrinkToFit = true;
        }
    }
}
