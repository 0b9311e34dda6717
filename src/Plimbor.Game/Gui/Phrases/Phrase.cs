namespace Common;

/// <summary>One text the game shows, under its key, in every language, with the box it is shown in.</summary>
public sealed record Phrase(
    string Key,
    PhraseBox Box,
    string English,
    string German,
    string French,
    string Spanish,
    string Italian,
    string Portuguese,
    string Dutch,
    string Polish)
{
    /// <summary>Its values are number words ("number_2" … "number_9") rather than digits.</summary>
    public bool FilledWithNumberWords { get; init; }

    /// <summary>The text in that language.</summary>
    public string In(GameLanguage language) => language.Index switch
    {
        0 => English,
        1 => German,
        2 => French,
        3 => Spanish,
        4 => Italian,
        5 => Portuguese,
        6 => Dutch,
        _ => Polish,
    };
}
