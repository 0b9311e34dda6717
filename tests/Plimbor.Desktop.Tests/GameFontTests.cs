/*
 * Compares the letters of the game's phrases with both the set each font size is made with and the
 * glyphs in the face itself. Gaps are gathered over all languages and reported together at the
 * end. A second test reads the licence from the repository's sources, so it needs the source tree
 * at hand.
 */
using System.Globalization;
using Common;
using Plimbor.Engine.Desktop.Text;
using Plimbor.Game.Content.Fonts;
using SkiaSharp;

namespace Plimbor.Desktop.Tests;

/// <summary>The game's own face has every letter the game writes, and ships with its licence.</summary>
public sealed class GameFontTests
{
    private static readonly byte[] face = GameFont.TrueType();

    [Fact]
    public void Every_letter_of_every_phrase_in_every_language_is_in_the_face_and_made_with_each_size()
    {
        using var data = SKData.CreateCopy(face);
        using var typeface = SKTypeface.FromData(data);
        Assert.Equal(GameFont.Name, typeface.FamilyName);
        var made = new HashSet<int>(FontSet.Codepoints);
        var missing = new SortedSet<string>();
        foreach (var language in GameLanguage.All)
        {
            Check(language.OwnName, language);
            foreach (var phrase in PhraseTable.All)
                Check(phrase.In(language), language);
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));

        void Check(string text, GameLanguage language)
        {
            // Steps by whole code points: a letter beyond U+FFFF takes two chars, so U+1F600 at
            // index 0 moves on to 2 and its second half is never read alone.
            for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                var c = char.ConvertToUtf32(text, i);
                var name = $"U+{c.ToString("X4", CultureInfo.InvariantCulture)} '{char.ConvertFromUtf32(c)}' [{language.Code}]";
                if (!made.Contains(c))
                    missing.Add(name + " is not among the letters each size is made with");
                // Glyph 0 is what a face gives for a letter it lacks.
                if (typeface.GetGlyph(c) == 0)
                    missing.Add(name + $" has no glyph in {GameFont.Name}");
            }
        }
    }

    [Fact]
    public void The_licence_text_ships_beside_the_face_in_the_sources()
    {
        var licence = File.ReadAllText(Path.Combine(Tools.RepositoryRoot(), "src", "Plimbor.Game", "Content", "Fonts", "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.Contains("Reserved Font Names \"Andika\"", licence);
    }
}
