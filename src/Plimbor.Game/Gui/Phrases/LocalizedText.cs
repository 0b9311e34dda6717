namespace Common;

/// <summary>
/// Keeps the UI text on its object showing the phrase <see cref="Key"/> in the player's language:
/// set when enabled, and again whenever the language changes. <see cref="Values"/> fill the
/// phrase's "{0}", "{1}", ...
/// </summary>
public sealed class LocalizedText : LanguageFollower
{
    /// <summary>The phrase's key in the table.</summary>
    public string Key = "";

    /// <summary>What goes into the phrase's "{0}", "{1}", ...; none for most phrases.</summary>
    public object?[] Values = [];

    /// <summary>Shows the phrase with new values (a level's number, say).</summary>
    public void SetValues(params object?[] values)
    {
        Values = values;
        Show();
    }

    protected override void Show()
    {
        // Added to a live scene, it is enabled before it is given its phrase: until then the text stays as it is.
        if (Key.Length == 0)
            return;
        if (GetComponent<UiText>() is { } text)
            text.Text = Phrases.Get(Key, Values);
        else
            EngineLog.Error($"LocalizedText: {SceneObject.Name} has no UI text");
    }
}
