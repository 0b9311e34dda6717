/*
 * Tests what a player can do with the level buttons of the menu: drop a picture on one, put the
 * built-in one back, see which sizes are finished and choose the piece size. Each test builds a
 * LevelButtonsTable, which runs a headless host and sends taps and drops through it by screen
 * position. The folder given to the table is where accepted pictures are stored, so its contents
 * show whether a drop was taken. Settings must be filled before the table is built when a test
 * wants the menu to start from them.
 */
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Gui.Levels;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Content;
using Plimbor.Game.Tests.Scenes;
using SkiaSharp;

namespace Plimbor.Game.Tests.Levels;

/// <summary>
/// xUnit makes a new instance for each test, so the folders and the captured log are not shared
/// between tests.
/// </summary>
public sealed class LevelButtonsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("plimbor-buttons-").FullName;
    /// <summary>
    /// Source files are written here and not in the user folder, so that folder can be checked for
    /// being empty.
    /// </summary>
    private readonly string drops = Directory.CreateTempSubdirectory("plimbor-dropped-").FullName;
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose()
    {
        // Runs after a failed test too, so neither the capture nor the folders outlive it.
        log.Dispose();
        Directory.Delete(folder, recursive: true);
        Directory.Delete(drops, recursive: true);
    }

    [Fact]
    public void A_picture_dropped_on_a_level_button_shows_on_it_at_once_and_its_control_puts_the_built_in_one_back()
    {
        var t = new LevelButtonsTable(folder);
        // Kept to compare with later: first to see that the texture was replaced, then that the
        // same pixels came back.
        var painted = t.Thumb(5);
        // The control that restores the built-in picture is hidden while the level has no picture
        // of the player's.
        Assert.False(t.Control(5).ActiveInScene);
        var file = Path.Combine(drops, "mine.png");
        UserPictureTests.WriteBands(file, 1280, 720, SKEncodedImageFormat.Png);

        t.DropOn(t.Middle(t.Button(5)), file);

        Assert.True(File.Exists(Path.Combine(folder, "level5.png")));
        Assert.NotSame(painted, t.Thumb(5));
        UserPictureTests.AssertClose(Color.FromHex(0x2060E0), t.Thumb(5).GetPixel(t.Thumb(5).Width / 2, t.Thumb(5).Height / 2));
        Assert.True(t.Control(5).ActiveInScene);
        Assert.False(t.Control(4).ActiveInScene);
        Assert.Equal("", t.Drop.Message);

        t.Tap(t.Control(5));

        // Tapping the control deletes the stored file as well as changing what the button shows.
        Assert.Empty(Directory.GetFiles(folder));
        Assert.False(t.Control(5).ActiveInScene);
        // Compares pixels and not the object, since the built-in picture may come back as a new
        // texture.
        Assert.Equal(painted.Pixels, t.Thumb(5).Pixels);
        // The control is a child of the level button, so this makes sure that neither the drop nor
        // the tap on the control also counted as a click on the level.
        Assert.Empty(t.Clicks);
    }

    [Fact]
    public void A_file_that_cant_be_used_or_is_dropped_beside_the_buttons_is_told_on_screen_and_changes_nothing()
    {
        var t = new LevelButtonsTable(folder);
        var painted = t.Thumb(2);
        var bad = Path.Combine(drops, "big.png");
        // The width of 9000 is over the limit of 8192 while the height of 4000 is within it, so
        // one side too long is enough for a refusal.
        File.WriteAllBytes(bad, UserPictureTests.PngHeader(9000, 4000));

        t.DropOn(t.Middle(t.Button(2)), bad);

        Assert.Equal("This file can't be a picture: PNG or JPEG, up to 8192 × 8192 pixels and 50 MB", t.Drop.Message);
        Assert.Contains("9000 x 4000 pixels", log.Errors.Single(), StringComparison.Ordinal);
        // The very same texture object must still be there, so a refused file does not even cause
        // a reload.
        Assert.Same(painted, t.Thumb(2));
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Single(log.Errors);

        var good = Path.Combine(drops, "good.png");
        UserPictureTests.WriteBands(good, 640, 360, SKEncodedImageFormat.Png);
        // Screen points count from the bottom left, so y = 700 on a screen 720 high is 20 from the
        // top. The first button starts 100 from the left and 60 from the top, which leaves this
        // point beside them all.
        t.DropOn(new System.Numerics.Vector2(20, 700), good);

        Assert.Equal("Drop the picture onto the level it is for", t.Drop.Message);
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void Each_button_lights_a_star_for_each_size_its_picture_was_finished_at()
    {
        var settings = SettingsStore.InMemory();
        // Two sizes are marked for level 2, so the second mark must add to the first and not
        // replace it.
        FinishedPictures.MarkFinished(settings, 2, PieceSize.Many);
        FinishedPictures.MarkFinished(settings, 2, PieceSize.Few);
        FinishedPictures.MarkFinished(settings, 7, PieceSize.Normal);

        var t = new LevelButtonsTable(folder, settings);

        // Nothing is marked for level 1, so its star gives the unlit colour the others are
        // compared with.
        var unlit = t.Star(1, "few");
        Assert.Equal(SizeColors.Of(PieceSize.Few), t.Star(2, "few"));
        Assert.Equal(unlit, t.Star(2, "normal"));
        Assert.Equal(SizeColors.Of(PieceSize.Many), t.Star(2, "many"));
        Assert.Equal([unlit, SizeColors.Of(PieceSize.Normal), unlit], [t.Star(7, "few"), t.Star(7, "normal"), t.Star(7, "many")]);
        Assert.All([1, 3, 4, 5, 6, 8, 9], level => Assert.Equal(unlit, t.Star(level, "many")));
        Assert.NotEqual(unlit, SizeColors.Of(PieceSize.Few));
        // Lit and unlit differ in shape too: filled and hollow.
        Assert.NotEqual(t.StarImage(2, "normal").Sprite!.Texture, t.StarImage(2, "few").Sprite!.Texture);
        // The unlit shape is one and the same for different sizes and levels.
        Assert.Equal(t.StarImage(1, "few").Sprite!.Texture, t.StarImage(2, "normal").Sprite!.Texture);
        // Marking pictures as finished must not move the last level played.
        Assert.Equal(0, settings.GetInt("LastLevel"));
    }

    [Fact]
    public void The_size_chosen_on_the_menu_is_remembered_and_cuts_the_next_picture()
    {
        var path = Path.Combine(folder, SettingsStore.FileName);
        // This store is closed before the second opens the same path, so the choice can reach the
        // second only through the file.
        using (var settings = new SettingsStore(path))
        {
            var t = new LevelButtonsTable(folder, settings);
            // With nothing stored yet, the choice starts at Normal.
            Assert.Equal(PieceSize.Normal, t.Choice.Chosen);
            t.Tap(t.Host.Scene.Find("Size_many")!);
            Assert.Equal(PieceSize.Many, t.Choice.Chosen);
            var face = t.Host.Scene.Find("Size_many")!.GetComponent<UiImage>()!.Color;
            // The chosen size has a coloured face and the one no longer chosen goes back to white.
            Assert.NotEqual(Color.White, face);
            Assert.Equal(Color.White, t.Host.Scene.Find("Size_normal")!.GetComponent<UiImage>()!.Color);
        }

        using var again = new SettingsStore(path);
        Assert.Equal("many", again.GetString(PieceSizeSetting.Key));
        var play = new PuzzlePlay(3, settings: again);
        // Many cuts level 3 into 4 rows of 5: its last slot is in row 3, column 4.
        Assert.Equal((4, 5), PieceGrid.ForLevel(3, PieceSize.Many));
        Assert.NotNull(play.Level.Transform.Find("p3_4"));
        // 4 rows of 5 make 20, so the grid is cut in full and has no pieces beyond it.
        Assert.Equal(20, play.Pieces.Count);
    }

    [Fact]
    public void Every_size_button_s_word_reads_plainly_on_its_face_chosen_or_not()
    {
        var t = new LevelButtonsTable(folder);
        foreach (var chosen in Enum.GetValues<PieceSize>())
        {
            // A tap changes the faces, so the colours of all the buttons are read again after each
            // choice; a word has to stand out on both the white and the coloured face.
            t.Tap(t.Host.Scene.Find("Size_" + PieceSizeSetting.Word(chosen))!);
            foreach (var size in Enum.GetValues<PieceSize>())
            {
                var button = t.Host.Scene.Find("Size_" + PieceSizeSetting.Word(size))!;
                var face = button.GetComponent<UiImage>()!.Color;
                var word = button.Transform.Find(UiBuilder.LabelName)!.SceneObject.GetComponent<UiText>()!.Color;
                var contrast = SlotContrastTests.Contrast(word, face);
                Assert.True(contrast >= 4.5f, $"{size}'s word on its face with {chosen} chosen: {contrast:0.0} : 1");
            }
        }
    }
}
