namespace Plimbor.Game.Gui.Localization;

/// <summary>One text the game shows, under its key, in every language, with the box it is shown in.</summary>
public sealed class Phrase
{
    private readonly string?[] texts;

    internal Phrase(string key, PhraseBox box, bool filledWithNumberWords, string?[] texts)
    {
        Key = key;
        Box = box;
        FilledWithNumberWords = filledWithNumberWords;
        this.texts = texts;
    }

    /// <summary>The key the game asks for it by.</summary>
    public string Key { get; }

    /// <summary>The smallest box it is written for.</summary>
    public PhraseBox Box { get; }

    /// <summary>Its values are number words ("number_2" … "number_9") rather than digits.</summary>
    public bool FilledWithNumberWords { get; }

    /// <summary>The text in English, which every other language falls back on.</summary>
    public string English => texts[GameLanguage.English.Index] ?? Key;

    /// <summary>The text in that language, or in English where that language's file lacks it.</summary>
    public string In(GameLanguage language) => texts[language.Index] ?? English;

    /// <summary>Whether that language's own file has it.</summary>
    public bool WrittenIn(GameLanguage language) => texts[language.Index] is not null;
}
