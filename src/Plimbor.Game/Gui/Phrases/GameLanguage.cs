namespace Common;

/// <summary>A language the game speaks: its code, the name its speakers call it by, and its column in the phrase table.</summary>
public sealed class GameLanguage
{
    public static readonly GameLanguage English = new("en", "English", 0);
    public static readonly GameLanguage German = new("de", "Deutsch", 1);
    public static readonly GameLanguage French = new("fr", "Français", 2);
    public static readonly GameLanguage Spanish = new("es", "Español", 3);
    public static readonly GameLanguage Italian = new("it", "Italiano", 4);
    public static readonly GameLanguage Portuguese = new("pt", "Português", 5);
    public static readonly GameLanguage Dutch = new("nl", "Nederlands", 6);
    public static readonly GameLanguage Polish = new("pl", "Polski", 7);

    /// <summary>Every language, in the order the language button steps through them.</summary>
    public static readonly IReadOnlyList<GameLanguage> All = [English, German, French, Spanish, Italian, Portuguese, Dutch, Polish];

    private GameLanguage(string code, string ownName, int index)
    {
        Code = code;
        OwnName = ownName;
        Index = index;
    }

    /// <summary>The two-letter code kept in the settings ("de").</summary>
    public string Code { get; }

    /// <summary>The language's name in itself ("Deutsch"), as the language button shows it.</summary>
    public string OwnName { get; }

    /// <summary>Its column in the phrase table.</summary>
    public int Index { get; }

    /// <summary>The one after this, back to the first after the last.</summary>
    public GameLanguage Next => All[(Index + 1) % All.Count];

    /// <summary>The language of that code ("pt", "pt-BR", "PT_br" all give Portuguese), or null.</summary>
    public static GameLanguage? Find(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
            return null;
        var cut = code.AsSpan().Trim();
        var end = cut.IndexOfAny('-', '_', '.');
        if (end >= 0)
            cut = cut[..end];
        foreach (var language in All)
        {
            if (cut.Equals(language.Code, StringComparison.OrdinalIgnoreCase))
                return language;
        }
        return null;
    }

    /// <summary>
    /// The language to start in: the one the player chose (as stored), else the system's (a locale
    /// name such as "de-AT" or "de_AT.UTF-8"), else English.
    /// </summary>
    public static GameLanguage AtStart(string stored, string system) =>
        Find(stored) ?? Find(system) ?? English;

    public override string ToString() => Code;
}
