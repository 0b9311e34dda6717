/*
 * Checks the order in which a font set picks its face, by giving it sound, broken or absent
 * candidates and asking which it ended up with. Each row of the table sets up one case; the test
 * builds the set from it, asks for one size, then reads back the face's name, the texture and the
 * letter spacing.
 */
using Plimbor.Engine.Desktop.Text;
using Plimbor.Game.Content.Fonts;

namespace Plimbor.Desktop.Tests;

/// <summary>Text is drawn in the game's own face, then a system one, then the built-in font, whichever first loads.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontFallbackTests(WindowFixture window)
{
    private static readonly TrueTypeFace own = new(GameFont.Name, GameFont.TrueType());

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
            // The system font is a copy of the game's own file, so only its name tells them apart;
            // when not written, the path leads to no file.
            if (systemReadable)
                File.WriteAllBytes(system, own.Data);
            var given = ownFace switch
            {
                "the game's own" => own,
                "a broken own face" => new TrueTypeFace("broken", [0, 1, 0, 0, 9, 9, 9]),
                _ => null,
            };
            using var fonts = new FontSet(given, () => systemFound ? system : null);

            var font = fonts.Get(24, "Aa", out var spacing);

            // A system face goes by its file's path, so "system" in a row means that path.
            Assert.Equal(expected is null ? null : expected == "system" ? system : expected, fonts.Face?.Name);
            Assert.True(font.Texture.Id != 0, "some font is drawn with");
            // Extra spacing is expected only when no face was loaded.
            Assert.Equal(expected is null, spacing > 0);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
