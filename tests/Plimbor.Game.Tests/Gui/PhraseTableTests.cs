/*
 * Checks the phrase table across all languages, the order in which a language is picked, and two
 * places where the wording matters. The table tests walk PhraseTable.All against GameLanguage.All
 * and use Holes to compare the placeholders of a translation with those of the English text. The
 * gate test is the only one here that changes the current language, and it creates its own engine
 * host first because the language belongs to a run.
 */
using System.Text.RegularExpressions;
using Common;

namespace Plimbor.Game.Tests.Gui;

public sealed partial class PhraseTableTests
{
    [Fact]
    public void Every_phrase_is_written_in_every_language_with_the_same_values_to_fill_and_keys_are_unique()
    {
        var problems = new List<string>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var phrase in PhraseTable.All)
        {
            if (!keys.Add(phrase.Key))
                problems.Add($"{phrase.Key}: twice in the table");
            var holes = Holes(phrase.English);
            foreach (var language in GameLanguage.All)
            {
                var text = phrase.In(language);
                // The blank test comes first, so a text that fails it is reported once and not a
                // second time for its placeholders.
                if (string.IsNullOrWhiteSpace(text) || text != text.Trim())
                    problems.Add($"{phrase.Key} [{language}]: '{text}' is empty or has spaces around it");
                else if (Holes(text) != holes)
                    problems.Add($"{phrase.Key} [{language}]: fills {Holes(text)}, English fills {holes}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Each_language_has_its_own_column_and_its_own_words()
    {
        // Index picks a language's text within a phrase, so two languages sharing one would show
        // the same words.
        var indexes = new HashSet<int>();
        foreach (var language in GameLanguage.All)
            Assert.True(indexes.Add(language.Index), $"{language} shares column {language.Index}");
        // A column copied from another by mistake would match it everywhere.
        foreach (var a in GameLanguage.All)
        {
            foreach (var b in GameLanguage.All)
            {
                // Takes each pair once and skips a language paired with itself; one phrase that
                // differs is enough to pass.
                if (a.Index < b.Index)
                    Assert.Contains(PhraseTable.All, p => p.In(a) != p.In(b));
            }
        }
    }

    /// <summary>
    /// The stored value is matched without regard to case and by its language part: "ES" gives es
    /// and "fr_CA.UTF-8" gives fr.
    /// </summary>
    [Theory]
    [InlineData("", "en-US", "en")]
    [InlineData("", "de-AT", "de")]
    [InlineData("", "pt-BR", "pt")]
    [InlineData("", "pl-PL", "pl")]
    [InlineData("", "ja-JP", "en")] // a language the game does not speak
    [InlineData("", "", "en")] // the invariant culture of a bare system
    [InlineData("nl", "fr-FR", "nl")] // the player's choice beats the system's
    [InlineData("klingon", "it-IT", "it")] // a stored value that names nothing
    [InlineData("ES", "en-GB", "es")]
    [InlineData("fr_CA.UTF-8", "en-GB", "fr")]
    public void The_language_at_start_is_the_stored_choice_then_the_system_s_then_english(string stored, string culture, string expected)
    {
        Assert.Equal(expected, GameLanguage.AtStart(stored, culture).Code);
    }

    [Fact]
    public void Stepping_through_the_languages_visits_each_once_and_comes_back()
    {
        var seen = new List<string>();
        var language = GameLanguage.English;
        do
        {
            seen.Add(language.Code);
            language = language.Next;
        }
        while (language != GameLanguage.English && seen.Count <= GameLanguage.All.Count);

        Assert.Equal(["en", "de", "fr", "es", "it", "pt", "nl", "pl"], seen);
    }

    [Theory]
    [InlineData("en", "seven plus five")]
    [InlineData("de", "sieben plus fünf")]
    [InlineData("es", "siete más cinco")]
    [InlineData("it", "sette più cinque")]
    [InlineData("pl", "siedem plus pięć")]
    public void The_grown_up_gate_says_its_sum_in_the_player_s_language(string code, string words)
    {
        // The language belongs to a run: an engine of its own for this one.
        _ = new Plimbor.Engine.Hosting.HeadlessHost(new Plimbor.Engine.SceneCatalog());
        Phrases.Use(GameLanguage.Find(code)!);
        // Seven and five, then anything for the near misses and their order.
        var draws = 0;

        // The first two draws are fixed at 5 and 3 to get the expected sum. draws has already gone
        // up when the last arm is worked out, so the third draw gives 3 % max and the fourth 4 %
        // max, which stay below max as a real draw must.
        var question = Plimbor.Game.Gate.GateQuestion.Draw(max => draws++ switch { 0 => 5, 1 => 3, _ => draws % max });

        Assert.Equal(words, question.Words);
    }

    [Fact]
    public void The_play_buttons_call_a_picture_by_the_word_every_caption_uses()
    {
        var caption = PhraseTable.All.Single(p => p.Key == "picture_of");
        var next = PhraseTable.All.Single(p => p.Key == "next_picture");
        foreach (var language in GameLanguage.All)
        {
            // The caption's text up to its first space is taken as the word for a picture, so a
            // translation must open the caption with that word. Case is ignored below because the
            // word may stand elsewhere in the button's text.
            var word = caption.In(language).Split(' ')[0];
            Assert.True(next.In(language).Contains(word, StringComparison.OrdinalIgnoreCase), $"[{language}] '{next.In(language)}' does not say '{word}'");
        }
    }

    /// <summary>
    /// Sorted, so word order is free: "{1} of {0}" and "{0} of {1}" both give "{0},{1}". Repeats
    /// are kept, so a value used twice differs from one used once.
    /// </summary>
    private static string Holes(string text) => string.Join(",", HolePattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    /// <summary>
    /// Matches only a bare number in braces; a placeholder with a format, such as {0:0.0}, is not
    /// seen.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex HolePattern();
}
