/*
 * Checks the phrase files built into the game and the parser that reads them. The tests of the
 * shipped files compare each language's keys with those of Boxes.txt through Keys, which takes a
 * file's text from PhraseTable and parses it with PhraseFile.Read. The parser tests hand their own
 * text to Read under the name t.txt, so results and error positions can be stated exactly. The
 * fallback test builds a Phrase by hand and does not depend on the wording of the shipped files.
 */
using Plimbor.Game.Gui.Localization;

namespace Plimbor.Game.Tests.Gui;

/// <summary>The files translators keep the phrases in, and what the game makes of them.</summary>
public sealed class PhraseFileTests
{
    [Fact]
    public void Every_language_s_own_file_has_every_key_and_no_other()
    {
        var keys = Keys("Boxes.txt");
        // Gathered rather than asserted one at a time, so a single failing run lists the missing
        // and extra keys of all languages together.
        var problems = new List<string>();
        foreach (var language in GameLanguage.All)
        {
            var file = PhraseTable.FileOf(language);
            var own = Keys(file);
            foreach (var key in keys)
            {
                if (!own.Contains(key))
                    problems.Add($"{file}: no {key}");
            }
            foreach (var key in own)
            {
                if (!keys.Contains(key))
                    problems.Add($"{file}: {key} is not in Boxes.txt");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // In falls back to English, so a gap would not show in the text it returns; WrittenIn
        // tells whether the language has a text of its own.
        Assert.All(PhraseTable.All, phrase => Assert.All(GameLanguage.All, language => Assert.True(phrase.WrittenIn(language))));
    }

    [Theory]
    [InlineData("a = b", "a", "b")]
    [InlineData("  key_2=  two words  ", "key_2", "two words")]
    [InlineData("x = Bravo\\u00A0!", "x", "Bravo\u00A0!")]
    [InlineData("x = one\\ntwo \\\\ three", "x", "one\ntwo \\ three")]
    [InlineData("x = a = b", "x", "a = b")]
    [InlineData("# a comment\r\n\r\nx = {0} of {1}\r\n", "x", "{0} of {1}")]
    public void A_line_is_a_key_and_its_text_with_escapes_read(string text, string key, string expected)
    {
        var read = PhraseFile.Read(text, "t.txt");

        Assert.Equal([new KeyValuePair<string, string>(key, expected)], read);
    }

    [Theory]
    [InlineData("x = a\nno equals sign", "t.txt:2")]
    [InlineData("= text", "t.txt:1")]
    [InlineData("two words = text", "t.txt:1")]
    [InlineData("x = a\ny = b\nx = c", "t.txt:3: x stands twice")]
    [InlineData("x = a\\q", "t.txt:1: a backslash")]
    [InlineData("x = \\u00G0", "t.txt:1: a backslash")]
    public void A_line_that_is_not_a_phrase_is_refused_with_its_file_and_line(string text, string said)
    {
        var error = Assert.Throws<FormatException>(() => PhraseFile.Read(text, "t.txt"));

        Assert.StartsWith(said, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_a_language_lacks_is_shown_in_english()
    {
        // One slot for each language, at its Index; the slots not filled below stay null, and
        // Polish is one of them.
        var texts = new string?[GameLanguage.All.Count];
        texts[GameLanguage.English.Index] = "Hello";
        texts[GameLanguage.German.Index] = "Hallo";
        var phrase = new Phrase("hello", PhraseBox.Title, false, texts);

        Assert.Equal("Hallo", phrase.In(GameLanguage.German));
        Assert.Equal("Hello", phrase.In(GameLanguage.Polish));
        Assert.False(phrase.WrittenIn(GameLanguage.Polish));
    }

    [Fact]
    public void Every_box_the_boxes_file_names_is_one_the_game_has_and_number_words_are_marked()
    {
        Assert.Contains(PhraseTable.All, p => p.Key == "gate_sum" && p.FilledWithNumberWords);
        Assert.DoesNotContain(PhraseTable.All, p => p.Key != "gate_sum" && p.FilledWithNumberWords);
        Assert.Equal(PhraseBox.SnapWord, PhraseTable.All.Single(p => p.Key == "word_cow").Box);
        Assert.Null(PhraseBox.Named("NoSuchBox"));
    }

    [Fact]
    public void The_font_s_letters_follow_from_the_phrases_of_every_language()
    {
        var letters = new HashSet<int>(PhraseTable.Letters());
        foreach (var language in GameLanguage.All)
        {
            foreach (var phrase in PhraseTable.All)
            {
                var text = phrase.In(language);
                // Steps over both halves of a surrogate pair, because ConvertToUtf32 throws when
                // it is pointed at the second half.
                for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                    Assert.Contains(char.ConvertToUtf32(text, i), letters);
            }
        }
        // Paths and numbers the game writes beside the phrases need these whatever the phrases hold.
        Assert.Contains('/', letters);
        Assert.Contains(0x17F, letters);
    }

    private static HashSet<string> Keys(string file)
    {
        var text = PhraseTable.BuiltIn(file);
        // BuiltIn gives null for a file that is not embedded; failing here names that file.
        Assert.True(text is not null, $"{file} is not built into the game");
        // Read refuses a key that stands twice, so the set drops nothing the file held.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, _) in PhraseFile.Read(text, file))
            keys.Add(key);
        return keys;
    }
}
