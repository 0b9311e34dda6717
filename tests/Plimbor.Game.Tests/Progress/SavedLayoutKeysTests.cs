/*
 * Checks that layouts kept under level numbers are carried over to keys made of the picture's id
 * and the size's name. One test runs the move by itself and compares the settings file before and
 * after; another lets the play scene do it and resumes a picture. Both take their expected keys
 * from the moves table and work on a copy of the stored file. The last test looks at the key
 * function alone.
 */
using System.Text.Json.Nodes;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;
using Plimbor.Game.Tests.Scenes;

namespace Plimbor.Game.Tests.Progress;

/// <summary>Half-done pictures kept by the picture's id and the size's name, and those an older game kept by level number carried over.</summary>
public sealed class SavedLayoutKeysTests : IDisposable
{
    // Where each layout of the file comes to lie. "Layout2" of the oldest form gives way to the
    // "Layout2_normal" kept after it; 10 was today's picture, 12 a child's second kept one.
    private static readonly (string From, string To)[] moves =
    [
        ("Layout1_few", "Layout/farm/few"),
        ("Layout2_normal", "Layout/sea/normal"),
        ("Layout3_normal", "Layout/forest/normal"),
        ("Layout5", "Layout/castle/many"),
        ("Layout9_many", "Layout/city/many"),
        ("Layout10_normal", "Layout/today/normal"),
        ("Layout12_few", "Layout/mine2/few"),
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("plimbor-layouts-").FullName;
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The store writes back to the path it is given, so each test works on its own copy. File.Copy
    /// throws if the target exists, so call this once per test.
    /// </summary>
    private string CopyOfTheFile()
    {
        var path = Path.Combine(folder, SettingsStore.FileName);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Progress", "Files", "settings-layouts-by-number.json"), path);
        return path;
    }

    [Fact]
    public void A_settings_file_with_layouts_by_level_number_has_every_one_moved_to_its_picture_and_nothing_else_changed()
    {
        var path = CopyOfTheFile();
        // Parsed before a store opens the file, since the same path holds the moved keys
        // afterwards.
        var before = JsonNode.Parse(File.ReadAllText(path))!["strings"]!.AsObject();

        using (var settings = new SettingsStore(path))
        {
            SavedLayout.MoveOlderKeys(settings);
            // The second call finds the keys already moved and must change nothing.
            SavedLayout.MoveOlderKeys(settings);
        }

        var after = JsonNode.Parse(File.ReadAllText(path))!;
        var strings = after["strings"]!.AsObject();
        foreach (var (from, to) in moves)
            Assert.Equal((string?)before[from], (string?)strings[to]);
        // Index 6 is the character after "Layout": a digit in an old key such as "Layout5", a
        // slash in "Layout/castle/many".
        Assert.DoesNotContain(strings, pair => pair.Key.StartsWith("Layout", StringComparison.Ordinal) && char.IsAsciiDigit(pair.Key[6]));
        foreach (var (key, value) in before)
        {
            if (!key.StartsWith("Layout", StringComparison.Ordinal))
                Assert.Equal(value!.ToJsonString(), strings[key]!.ToJsonString());
        }
        // Compared as text, so the order of the keys counts as well as their values.
        Assert.Equal("""{"LastLevel":3,"MaxEverPlayedLevel":9,"SnapWords":0}""", after["ints"]!.ToJsonString());
    }

    [Fact]
    public void A_picture_left_half_done_by_an_older_game_comes_back_in_play_and_the_other_pictures_keep_theirs()
    {
        using var settings = new SettingsStore(CopyOfTheFile());
        // ToList reads the old texts now; a lazy query would look for the old keys after the play
        // scene has moved them. Picture 3 is left out because it is the one being played.
        var kept = moves.Where(m => m.From != "Layout3_normal").Select(m => (m.To, settings.GetString(m.From))).ToList();

        var play = new PuzzlePlay(3, settings: settings);

        Assert.Contains("Resumed picture 3: 2 of 8 pieces in place", log.Infos);
        Assert.Equal(2, play.Pieces.Count(p => p.Snapped));
        Assert.True(settings.HasKey(SavedLayout.Key(3, PieceSize.Normal)));
        Assert.False(settings.HasKey("Layout3_normal"));
        foreach (var (key, text) in kept)
            Assert.Equal(text, settings.GetString(key));
    }

    [Fact]
    public void Every_picture_at_every_size_has_a_layout_key_of_its_own()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var level = 1; level <= PictureCatalog.LastKeptLevel; level++)
        {
            // HashSet.Add returns false for a key it already holds, which fails the test and names
            // the shared key.
            foreach (var size in Enum.GetValues<PieceSize>())
                Assert.True(keys.Add(SavedLayout.Key(level, size)), $"{SavedLayout.Key(level, size)} is the key of two layouts");
        }
        Assert.Equal("Layout/forest/many", SavedLayout.Key(3, PieceSize.Many));
        Assert.Equal("Layout/today/few", SavedLayout.Key(PictureCatalog.DayLevel, PieceSize.Few));
        Assert.Equal("Layout/mine9/normal", SavedLayout.Key(PictureCatalog.LastKeptLevel, PieceSize.Normal));
    }
}
