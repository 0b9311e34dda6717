namespace Plimbor.Game.Gui.Localization;

/// <summary>One call to put a phrase of the table on a UI text or a button's label, following the language and shrunk to fit.</summary>
public static class LocalizedTextExtensions
{
    /// <summary>The text shows the phrase <paramref name="key"/> (with <paramref name="values"/> put in), now and in every language the player picks.</summary>
    public static UiText Localize(this UiText text, string key, params object?[] values)
    {
        var localized = text.SceneObject.GetComponent<LocalizedText>() ?? text.SceneObject.AddComponent<LocalizedText>();
        localized.Key = key;
        localized.Values = values;
        text.Text = Phrases.Get(key, values);
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>The button's label (its child "Text") shows the phrase <paramref name="key"/>.</summary>
    public static UiButton Localize(this UiButton button, string key, params object?[] values)
    {
        var label = button.Transform.Find(UiBuilder.LabelName)?.SceneObject.GetComponent<UiText>();
        if (label is null)
            EngineLog.Error($"Localize: the button {button.SceneObject.Name} has no label");
        else
            label.Localize(key, values);
        return button;
    }
}
