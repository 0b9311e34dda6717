namespace Plimbor.Game.Gui.Localization;

/// <summary>
/// A language the game speaks: its code, the name its speakers call it by, and its place in the
/// list. Its texts are in the phrase file named by its code (<c>Languages/de.txt</c>), so a new
/// language is that file and one line in <see cref="All"/>.
/// </summary>
public sealed class GameLanguage
{
    private static int made;

    public static readonly GameLanguage English = new("en", "English");

    /// <summary>Every language, in the order the language button steps through them.</summary>
    public static readonly IReadOnlyList<GameLanguage> All =
    [
        English,
        new("de", "Deutsch"),
        new("fr", "Français"),
        new("es", "Español"),
        new("it", "Italiano"),
        new("pt", "Português"),
        new("nl", "Nederlands"),
        new("pl", "Polski"),
    ];

    public static readonly GameLanguage German = Find("de")!;
    public static readonly GameLanguage French = Find("fr")!;
    public static readonly GameLanguage Spanish = Find("es")!;
    public static readonly GameLanguage Italian = Find("it")!;
    public static readonly GameLanguage Portuguese = Find("pt")!;
    public static readonly GameLanguage Dutch = Find("nl")!;
    public static readonly GameLanguage Polish = Find("pl")!;

    private GameLanguage(string code, string ownName)
    {
        Code = code;
        OwnName = ownName;
        Index = made++;
    }

    /// <summary>The two-letter code kept in the settings ("de").</summary>
    public string Code { get; }

    /// <summary>The language's name in itself ("Deutsch"), as the language button shows it.</summary>
    public string OwnName { get; }

    /// <summary>Its place in <see cref="All"/>.</summary>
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
