using System.Globalization;
using Plimbor.Game;

namespace Plimbor.Game.Gui.Localization;

/// <summary>
/// The game's texts in the player's language: <see cref="Get(string)"/> gives a phrase of the
/// <see cref="PhraseTable"/> in the <see cref="Language"/> chosen for the run. Changing the
/// language tells every <see cref="LanguageFollower"/> of the run, so the texts on screen follow at
/// once (see <see cref="LocalizedText"/>). The language belongs to the game of the engine that runs now.
/// </summary>
public static class Phrases
{
    private static readonly Dictionary<string, Phrase> byKey = MakeIndex();

    /// <summary>The language the texts are in; English until the application service chooses at start.</summary>
    public static GameLanguage Language => Current?.Language ?? GameLanguage.English;

    /// <summary>Whether the table has a phrase under that key.</summary>
    public static bool Has(string key) => byKey.ContainsKey(key);

    /// <summary>The phrase in the current language; the key itself, logged, when the table has no such phrase.</summary>
    public static string Get(string key)
    {
        if (byKey.TryGetValue(key, out var phrase))
            return phrase.In(Language);
        EngineLog.Error($"Phrases: no phrase {key}");
        return key;
    }

    /// <summary>The phrase with the values put in for "{0}", "{1}", ...</summary>
    public static string Get(string key, params ReadOnlySpan<object?> values) =>
        values.Length == 0 ? Get(key) : string.Format(CultureInfo.InvariantCulture, Get(key), values);

    /// <summary>Switches every text to that language.</summary>
    public static void Use(GameLanguage language) => Current?.Use(language);

    private static LanguageRun? Current => PlimborGame.Current?.Language;

    private static Dictionary<string, Phrase> MakeIndex()
    {
        var index = new Dictionary<string, Phrase>(StringComparer.Ordinal);
        foreach (var phrase in PhraseTable.All)
            index.Add(phrase.Key, phrase);
        return index;
    }
}
