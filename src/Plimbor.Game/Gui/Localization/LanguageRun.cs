namespace Plimbor.Game.Gui.Localization;

/// <summary>The language of one run of the game and who follows it.</summary>
internal sealed class LanguageRun
{
    /// <summary>The language the texts are in; English until the application service chooses at start.</summary>
    public GameLanguage Language { get; private set; } = GameLanguage.English;

    /// <summary>Raised after the language changed.</summary>
    public event Action? Changed;

    /// <summary>Switches to that language and tells the followers, if it is another.</summary>
    public void Use(GameLanguage language)
    {
        if (language == Language)
            return;
        Language = language;
        Changed?.Invoke();
    }
}
