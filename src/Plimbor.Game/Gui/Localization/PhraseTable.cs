namespace Plimbor.Game.Gui.Localization;

/// <summary>
/// Every text the game shows, read from the files built into the game: <c>Boxes.txt</c> names
/// every key and the box it is written for, and each language has a file of its own
/// (<c>Languages/de.txt</c>) where a translator writes its texts. A key a language's file lacks is
/// shown in English.
/// </summary>
public static class PhraseTable
{
    private const string Prefix = "Plimbor.Game.Phrases.";

    /// <summary>Every phrase, in the order of the boxes file.</summary>
    public static readonly IReadOnlyList<Phrase> All = Load();

    /// <summary>The text of the file built into the game under that name ("Boxes.txt", "de.txt"), or null.</summary>
    public static string? BuiltIn(string fileName)
    {
        using var stream = typeof(PhraseTable).Assembly.GetManifestResourceStream(Prefix + fileName);
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The file name of a language's phrases ("de.txt").</summary>
    public static string FileOf(GameLanguage language) => language.Code + ".txt";

    /// <summary>
    /// Every letter the game's texts are written with, in every language (their names too), over
    /// the printable ASCII and Latin letters that paths and numbers need: the letters a font is made with.
    /// </summary>
    public static int[] Letters()
    {
        var letters = new SortedSet<int>();
        for (var c = 32; c <= 126; c++)
            letters.Add(c);
        for (var c = 160; c <= 383; c++)
            letters.Add(c);
        foreach (var language in GameLanguage.All)
        {
            AddLetters(language.OwnName, letters);
            foreach (var phrase in All)
                AddLetters(phrase.In(language), letters);
        }
        return [.. letters];
    }

    private static void AddLetters(string text, SortedSet<int> letters)
    {
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            if (!char.IsControl(text, i))
                letters.Add(char.ConvertToUtf32(text, i));
        }
    }

    private static List<Phrase> Load()
    {
        var boxes = PhraseFile.Read(BuiltIn("Boxes.txt") ?? throw new InvalidOperationException("the phrases' boxes are not built into the game"), "Boxes.txt");
        var byLanguage = new Dictionary<string, string>[GameLanguage.All.Count];
        foreach (var language in GameLanguage.All)
        {
            var file = FileOf(language);
            var text = BuiltIn(file);
            if (text is null)
                EngineLog.Error($"Phrases: no {file} is built into the game; {language.OwnName} is shown in English");
            byLanguage[language.Index] = text is null ? [] : new Dictionary<string, string>(PhraseFile.Read(text, file), StringComparer.Ordinal);
        }
        var all = new List<Phrase>(boxes.Count);
        foreach (var (key, boxName) in boxes)
        {
            var words = boxName.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var box = PhraseBox.Named(words[0]) ?? throw new FormatException($"Boxes.txt: {key} is written for a box there is none of, {words[0]}");
            var texts = new string?[GameLanguage.All.Count];
            foreach (var language in GameLanguage.All)
                texts[language.Index] = byLanguage[language.Index].GetValueOrDefault(key);
            all.Add(new Phrase(key, box, words is [_, "numbers"], texts));
        }
        return all;
    }
}
