/*
 * Checks what PictureLibrary hands out by name and by level, and above all when it returns the
 * same object again and when a new one. Named pictures are mostly kept, while of the cut levels
 * only the latest stays, for one level and one size. Prepare and PrepareLevel start work ahead of
 * time, and Get and Level must then give the same pixels as a library that did not prepare.
 * Reference checks show what is kept, and pixel checks show that repainting gives the same
 * picture.
 */
using Plimbor.Game.Content;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Tests.Content;

public class PictureLibraryTests
{
    /// <summary>
    /// A folder that is not expected to exist, so the library falls back to its built-in pictures.
    /// </summary>
    private static readonly string noUserPictures = Path.Combine(Path.GetTempPath(), "plimbor-no-such-folder");

    [Fact]
    public void Every_named_picture_is_made_once_and_kept_but_the_whole_level_and_full_screen_advert_pictures_are_painted_each_time()
    {
        var library = new PictureLibrary(noUserPictures);
        foreach (var name in PictureLibrary.Names)
        {
            var texture = library.Get(name);
            Assert.NotNull(texture);
            Assert.Equal(name, texture.Name);
            // Catches a picture that was made but left blank.
            Assert.Contains(texture.Pixels, b => b != 0);
            var again = library.Get(name)!;
            // Today's thumbnail is painted afresh each time too, so a new day shows its own.
            if (name.StartsWith("level", StringComparison.Ordinal) || name.StartsWith("fullscreen_", StringComparison.Ordinal) || name == "thumb10")
            {
                // Painted again, yet equal byte for byte: the painting must not depend on chance
                // or on earlier calls.
                Assert.NotSame(texture, again);
                Assert.Equal(texture.Pixels, again.Pixels);
            }
            else
            {
                Assert.Same(texture, again);
            }
        }
    }

    [Theory]
    [InlineData("background", 1280, 720)]
    [InlineData("level1", 1280, 720)]
    [InlineData("thumb9", MenuArt.ThumbnailWidth, MenuArt.ThumbnailHeight)]
    [InlineData("button_play", 160, 160)]
    [InlineData("off", 160, 160)]
    public void Pictures_have_their_designed_sizes(string name, int width, int height)
    {
        var texture = new PictureLibrary(noUserPictures).Get(name)!;
        Assert.Equal((width, height), (texture.Width, texture.Height));
    }

    /// <summary>
    /// Names match exactly. A leading zero, a missing or out-of-range number, or a capital letter
    /// gives null, not an exception and not the nearest picture.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("level0")]
    [InlineData("level20")]
    [InlineData("thumb20")]
    [InlineData("level01")]
    [InlineData("thumb")]
    [InlineData("button_fly")]
    [InlineData("balloon_burst4")]
    [InlineData("Background")]
    public void An_unknown_name_gives_no_picture(string name) => Assert.Null(new PictureLibrary(noUserPictures).Get(name));

    [Fact]
    public void Only_the_level_asked_for_last_is_kept()
    {
        var library = new PictureLibrary(noUserPictures);
        var art = library.Level(2);
        Assert.Same(art, library.Level(2));
        Assert.Same(art, library.Level(2));

        var next = library.Level(3);
        // Asking for level 3 pushed level 2 out, so this one is cut anew: another object with the
        // same pixels.
        var back = library.Level(2);

        Assert.NotSame(art, back);
        Assert.Equal(art.Layout.Pieces.Count, back.Layout.Pieces.Count);
        Assert.Equal(art.Pieces[0].Texture.Pixels, back.Pieces[0].Texture.Pixels);
        // Shows that levels 2 and 3 differ in piece count, so the equal counts above mean
        // something.
        Assert.NotEqual(next.Layout.Pieces.Count, back.Layout.Pieces.Count);
        // The failed request must leave the kept level alone, which the next line checks.
        Assert.Throws<ArgumentOutOfRangeException>(() => library.Level(20));
        Assert.Same(back, library.Level(2));
    }

    [Fact]
    public void The_balloon_is_white_so_its_colour_can_tint_it()
    {
        var balloon = new PictureLibrary(noUserPictures).Get("balloon")!;
        var middle = balloon.GetPixel(balloon.Width / 2, 80);
        // Equal channels mean a pure grey, and above 0.8 it is light enough that multiplying by a
        // colour gives nearly that colour.
        Assert.True(middle.A > 0.99f && middle.R == middle.G && middle.G == middle.B && middle.R > 0.8f, $"{middle}");
    }

    [Fact]
    public void Pictures_and_levels_painted_ahead_on_the_thread_pool_are_the_ones_made_on_the_spot()
    {
        var ahead = new PictureLibrary(noUserPictures);
        var onTheSpot = new PictureLibrary(noUserPictures);
        // Nothing waits between preparing and asking, so the work may be unfinished, or not even
        // begun, when Get and Level are called. They must return the right picture in each case.
        ahead.Prepare(PictureLibrary.Background);
        ahead.PrepareLevel(4);

        var background = ahead.Get(PictureLibrary.Background)!;
        var art = ahead.Level(4);

        Assert.Equal(onTheSpot.Get(PictureLibrary.Background)!.Pixels, background.Pixels);
        // A picture made ahead is kept like one made on request, and so is the level below.
        Assert.Same(background, ahead.Get(PictureLibrary.Background));
        var fresh = onTheSpot.Level(4);
        Assert.Equal(fresh.Layout.Pieces.Count, art.Layout.Pieces.Count);
        for (var i = 0; i < art.Pieces.Count; i++)
            Assert.Equal(fresh.Pieces[i].Texture.Pixels, art.Pieces[i].Texture.Pixels);
        Assert.Same(art, ahead.Level(4));
    }

    [Fact]
    public void A_level_painted_ahead_but_not_asked_for_gives_way_to_the_one_asked_for()
    {
        var library = new PictureLibrary(noUserPictures);
        library.PrepareLevel(2);

        var art = library.Level(5);

        Assert.Equal("5", art.Layout.Level.ToString());
        Assert.Equal(art.Layout.Pieces.Count, new PictureLibrary(noUserPictures).Level(5).Layout.Pieces.Count);
        // A bad level number throws from the call itself, on the caller's thread, and is not lost
        // in background work.
        Assert.Throws<ArgumentOutOfRangeException>(() => library.PrepareLevel(0));
    }

    [Fact]
    public void A_level_is_kept_at_the_size_asked_for_and_one_made_ahead_at_another_size_is_not_taken()
    {
        var library = new PictureLibrary(noUserPictures);
        // Prepares the many-piece cut, then asks for the normal one. Handing over the prepared
        // level by its number alone would give the wrong grid.
        library.PrepareLevel(6, PieceSize.Many);

        var normal = library.Level(6);
        var many = library.Level(6, PieceSize.Many);

        Assert.Equal(PieceGrid.ForLevel(6), (normal.Layout.Rows, normal.Layout.Cols));
        Assert.Equal(PieceGrid.ForLevel(6, PieceSize.Many), (many.Layout.Rows, many.Layout.Cols));
        Assert.Equal(PieceSize.Many, many.Layout.Size);
        Assert.Same(many, library.Level(6, PieceSize.Many));
        // The same level at another size counts as another level, so the kept one may not be
        // reused.
        Assert.NotSame(many, library.Level(6, PieceSize.Few));
    }

    [Fact]
    public void Forgetting_a_level_while_it_is_made_ahead_makes_it_anew_and_keeps_the_other_levels()
    {
        var library = new PictureLibrary(noUserPictures);
        var thumb = library.Get("thumb7")!;
        var other = library.Get("thumb1")!;
        library.PrepareLevel(7);
        library.Prepare("thumb7");

        // Work on level 7 may still be running here. Forgetting must drop the kept thumbnail as
        // well, but leave level 1 untouched.
        library.Forget(7);

        Assert.NotSame(thumb, library.Get("thumb7"));
        Assert.Same(other, library.Get("thumb1"));
        Assert.Equal(PictureLibrary.BuiltInSource, library.PictureSource(7));
        // The level can still be made after its prepared work was forgotten.
        Assert.Equal(7, library.Level(7).Layout.Level);
    }
}
