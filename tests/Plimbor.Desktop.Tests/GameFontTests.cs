using System.Globalization;
using Common;
using Plimbor.Engine.Desktop.Text;
using Plimbor.Game.Content.Fonts;
using SkiaSharp;

namespace Plimbor.Desktop.Tests;

/// <summary>The game's own face: it has every letter the game writes, and the font set falls back from it in order.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameFontTests(WindowFixture window)
{
    private static readonly TrueTypeFace own = new(GameFont.Name, GameFont.TrueType());

    [Fact]
    public void Every_letter_of_every_phrase_in_every_language_is_in_the_face_and_made_with_each_size()
    {
        using var data = SKData.CreateCopy(own.Data);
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
            for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                var c = char.ConvertToUtf32(text, i);
                var name = $"U+{c.ToString("X4", CultureInfo.InvariantCulture)} '{char.ConvertFromUtf32(c)}' [{language.Code}]";
                if (!made.Contains(c))
                    missing.Add(name + " is not among the letters each size is made with");
                if (typeface.GetGlyph(c) == 0)
                    missing.Add(name + $" has no glyph in {GameFont.Name}");
            }
        }
    }

    [Fact]
    public void The_licence_text_ships_beside_the_face_in_the_sources()
    {
        var licence = File.ReadAllText(Path.Combine(Tools.RepositoryRoot(), "src", "Plimbor.Game", "content", "fonts", "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.Contains("Reserved Font Names \"Andika\"", licence);
    }

    public static TheoryData<string, bool, bool, string?> Falls =>
        new()
        {
            // own face, a system font found, the system font's file readable → the face text is drawn in
            { "the game's own", true, true, GameFont.Name },
            { "a broken own face", true, true, "system" },
            { "none of its own", true, true, "system" },
            { "a broken own face", false, false, null },
            { "none of its own", true, false, null },
        };

    [WindowTheory]
    [MemberData(nameof(Falls))]
    public void Text_is_drawn_in_the_games_own_face_then_a_system_one_then_the_built_in_font(string ownFace, bool systemFound, bool systemReadable, string? expected)
    {
        window.Require();
        var scratch = Directory.CreateTempSubdirectory("plimbor-font-").FullName;
        try
        {
            var system = Path.Combine(scratch, "system.ttf");
            if (systemReadable)
                File.WriteAllBytes(system, own.Data);
            var given = ownFace switch
            {
                "the game's own" => own,
                "a broken own face" => new TrueTypeFace("broken", [0, 1, 0, 0, 9, 9, 9]),
                _ => null,
            };
            using var fonts = new FontSet(given, () => systemFound ? system : null);

            var font = fonts.Get(24, out var spacing);

            Assert.Equal(expected is null ? null : expected == "system" ? system : expected, fonts.Face?.Name);
            Assert.True(font.Texture.Id != 0, "some font is drawn with");
            Assert.Equal(expected is null, spacing > 0);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
