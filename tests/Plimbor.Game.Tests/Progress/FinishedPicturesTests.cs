/*
 * Checks how finished pictures are recorded: one settings string of marks, each an id, a slash and
 * a size, parted by spaces. The upgrade test works on a real file in a temporary folder, because
 * it compares the JSON on disk before and after a SettingsStore has opened it. AssertStars then
 * holds the store against starsInTheFile, once after the upgrade and once after a second opening.
 * The remaining tests cover marks in memory and the ids in the catalogue that marks are built
 * from.
 */
using System.Text.Json.Nodes;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Tests.Progress;

/// <summary>The finished marks, kept by picture and size name so new pictures scramble no star.</summary>
public sealed class FinishedPicturesTests : IDisposable
{
    // Finished, in the file: Few at pictures 1 and 9, Normal at 2 and 5, Many at 1 and 8.
    private static readonly (int Level, PieceSize Size)[] starsInTheFile =
        [(1, PieceSize.Few), (9, PieceSize.Few), (2, PieceSize.Normal), (5, PieceSize.Normal), (1, PieceSize.Many), (8, PieceSize.Many)];

    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own, which Dispose
    /// removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("plimbor-stars-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_settings_file_with_the_stars_as_bits_is_rewritten_by_name_without_losing_a_star_or_anything_else()
    {
        // The store rewrites the file it opens, so it gets a copy and the sample stays as it was.
        var path = Path.Combine(folder, SettingsStore.FileName);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Progress", "Files", "settings-stars-as-bits.json"), path);
        // Parsed before the store opens the file, or the old state would be gone.
        var before = JsonNode.Parse(File.ReadAllText(path))!;

        using (var settings = new SettingsStore(path))
            AssertStars(settings);

        var after = JsonNode.Parse(File.ReadAllText(path))!;
        // The marks run by size and then by level: Few at 1 and 9, Normal at 2 and 5, Many at 1
        // and 8.
        Assert.Equal("farm/few city/few sea/normal castle/normal farm/many reef/many", (string?)after["strings"]![FinishedPictures.Key]);
        Assert.Null(after["ints"]![FinishedPictures.Key]);
        foreach (var section in (string[])["ints", "strings"])
        {
            // Walks the old keys, so a lost or altered value fails here, while an added key would
            // not.
            foreach (var (key, value) in before[section]!.AsObject())
            {
                if (key != FinishedPictures.Key)
                    Assert.Equal(value!.ToJsonString(), after[section]![key]!.ToJsonString());
            }
        }
        using var again = new SettingsStore(path);
        AssertStars(again);
        // A new mark goes to the end, so forest/many follows reef/many although picture 3 comes
        // before 8.
        FinishedPictures.MarkFinished(again, 3, PieceSize.Many);
        Assert.Equal("farm/few city/few sea/normal castle/normal farm/many reef/many forest/many", FinishedPictures.Record(again));
    }

    [Fact]
    public void A_mark_names_the_picture_s_id_and_size_and_marks_of_pictures_the_game_lacks_are_kept()
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(FinishedPictures.Key, "lighthouse/few farm/many");

        // Marked twice on purpose: the record must gain sea/few only once.
        FinishedPictures.MarkFinished(settings, 2, PieceSize.Few);
        FinishedPictures.MarkFinished(settings, 2, PieceSize.Few);

        Assert.Equal("lighthouse/few farm/many sea/few", FinishedPictures.Record(settings));
        Assert.True(FinishedPictures.IsFinished(settings, 1, PieceSize.Many));
        Assert.False(FinishedPictures.IsFinished(settings, 1, PieceSize.Few));
        Assert.Equal("sea", PictureCatalog.ForLevel(2).Id);
        // A word that only begins like a mark is not it.
        settings.SetString(FinishedPictures.Key, "farm/fewer seas/few");
        Assert.False(FinishedPictures.IsFinished(settings, 1, PieceSize.Few));
        Assert.False(FinishedPictures.IsFinished(settings, 2, PieceSize.Few));
    }

    [Fact]
    public void Every_picture_has_an_id_of_its_own_fit_for_a_mark()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var picture in PictureCatalog.All)
        {
            Assert.True(ids.Add(picture.Id), $"{picture.Id} names two pictures");
            // A space parts two marks and a slash parts id from size, so an id holding either
            // could not be read back.
            Assert.DoesNotContain(' ', picture.Id);
            Assert.DoesNotContain('/', picture.Id);
        }
    }

    private static void AssertStars(SettingsStore settings)
    {
        for (var level = 1; level <= PictureCatalog.LevelCount; level++)
        {
            // Pairs missing from the list give an index of -1 and must read as unfinished, so a
            // star too many fails as well.
            foreach (var size in Enum.GetValues<PieceSize>())
                Assert.Equal(Array.IndexOf(starsInTheFile, (level, size)) >= 0, FinishedPictures.IsFinished(settings, level, size));
        }
    }
}
