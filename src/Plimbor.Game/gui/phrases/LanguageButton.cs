using Commons;

namespace Common;

/// <summary>
/// The menu's language control: a button that shows the current language by its own name
/// ("Deutsch") and, when pressed, switches to the next one and stores the choice.
/// </summary>
public sealed class LanguageButton : LanguageFollower
{
    /// <summary>The name of the button's object.</summary>
    public const string ObjectName = "LanguageBtn";

    /// <summary>Adds the control to a menu: a button of that size pinned to a point of the parent.</summary>
    public static UiButton AddTo(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? face = null)
    {
        var button = parent.CreateButton(ObjectName, Phrases.Language.OwnName, anchor, position, size, sprite: face, fontSize: size.Y * 0.42f);
        button.SceneObject.AddComponent<LanguageButton>();
        return button;
    }

    /// <summary>Switches every text to the next language and stores it for the next start.</summary>
    public void SwitchLanguage()
    {
        var next = Phrases.Language.Next;
        Phrases.Use(next);
        ApplicationService.SaveLanguage(next.Code);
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
