/*
 * Checks the words pieces get from the things their part of the picture shows. Painting a picture
 * with a recorder yields a ThingMap that knows which thing is visible at a point, and
 * PieceWords.Of turns that into one phrase key or null per piece. The tests cover the choice for
 * single pieces, the map itself, the phrase table behind the keys and the rule that recording
 * leaves the painting unchanged. A level using the player's own picture has no words.
 */
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Gui.Localization;
using SkiaSharp;

namespace Plimbor.Game.Tests.Content;

public class PieceWordsTests
{
    // Picture 1 (the farm): the barn stands left of the middle with the silo beside it, the cow and
    // the pig graze at the bottom right, the pond lies bottom left and the sun shines top right.
    [Theory]
    [InlineData(PieceSize.Few, 0, 0, null)]
    [InlineData(PieceSize.Few, 0, 1, "sun")]
    [InlineData(PieceSize.Few, 1, 0, "barn")]
    [InlineData(PieceSize.Few, 1, 1, "cow")]
    [InlineData(PieceSize.Many, 0, 0, "cloud")]
    [InlineData(PieceSize.Many, 0, 3, "sun")]
    [InlineData(PieceSize.Many, 1, 1, "barn")]
    [InlineData(PieceSize.Many, 1, 2, "silo")]
    [InlineData(PieceSize.Many, 2, 0, "pond")]
    [InlineData(PieceSize.Many, 2, 2, "cow")]
    [InlineData(PieceSize.Many, 2, 3, "pig")]
    public void A_farm_piece_gets_the_word_for_the_thing_it_shows_most_of(PieceSize size, int row, int col, string? thing)
    {
        var cut = JigsawCut.ForLevel(1, size);
        var layout = LayoutPlanner.Plan(1, size);

        // The words come in the order of layout.Pieces, so the piece is looked up by row and
        // column to find its index.
        var words = PieceWords.Of(1, size, layout);

        var index = layout.Pieces.ToList().FindIndex(p => p.Row == row && p.Col == col);
        // A piece may have no word: at the few size the upper left piece of the farm expects null.
        Assert.Equal(thing is null ? null : PieceWords.Key(thing), words[index]);
        Assert.Equal(cut.Rows * cut.Cols, words.Length);
    }

    [Fact]
    public void The_map_knows_a_thing_where_it_shows_and_a_later_thing_over_an_earlier_one()
    {
        var map = ThingMap.Of(new FarmPicture());

        // The points are in the coordinates of the full-size picture, not of a piece.
        Assert.Equal("sun", map.At(1130, 105));
        Assert.Equal("cow", map.At(905, 585));
        Assert.Null(map.At(20, 300)); // sky
        // The fence runs behind the cow: where both are, the cow is what the eye sees.
        Assert.Equal("fence", map.At(720, 585));
    }

    [Fact]
    public void Every_thing_a_picture_names_has_its_word_in_every_language()
    {
        for (var level = 1; level <= PictureCatalog.LevelCount; level++)
        {
            var things = ThingMap.Of(PictureCatalog.ForLevel(level)).Things;
            // Without this a picture that names nothing would pass, because the loop below would
            // have nothing to check.
            Assert.NotEmpty(things);
            foreach (var thing in things)
                Assert.True(Phrases.Has(PieceWords.Key(thing)), $"picture {level} names '{thing}', which the phrase table has no word for");
        }
    }

    [Fact]
    public void Naming_the_things_changes_no_pixel_of_the_picture()
    {
        var picture = new TrainPicture();
        using var plain = PicturePainter.Paint(picture, 320, 180);
        using var named = new SKBitmap(SkiaPixels.Premul(320, 180));
        // The block disposes the artist and the canvas before the pixels are compared, so the
        // drawing is finished by then.
        using (var canvas = new SKCanvas(named))
        {
            canvas.Clear(SKColors.White);
            // Pictures are painted in 1280 by 720 coordinates, and 320 / 1280 = 180 / 720 = 0.25.
            // White ground, scale and seed have to match the plain painting, so that the recorder
            // is the only difference.
            canvas.Scale(0.25f);
            using var artist = new Artist(canvas, picture.Seed, new ThingRecorder(named));
            picture.Paint(artist);
        }

        Assert.True(plain.GetPixelSpan().SequenceEqual(named.GetPixelSpan()));
    }

    [Fact]
    public void A_players_own_picture_gives_its_pieces_no_words()
    {
        var folder = Directory.CreateTempSubdirectory("plimbor-words-");
        try
        {
            // The inner block closes the PNG before the library reads it; otherwise the file could
            // be incomplete or still locked.
            using (var own = new SKBitmap(640, 360))
            {
                own.Erase(SKColors.Orange);
                using var file = File.Create(Path.Combine(folder.FullName, "level1.png"));
                own.Encode(file, SKEncodedImageFormat.Png, 100);
            }
            var art = new PictureLibrary(folder.FullName).Level(1, PieceSize.Few);
            // The subfolder "none" is never created, so this library uses the built-in farm.
            var painted = new PictureLibrary(Path.Combine(folder.FullName, "none")).Level(1, PieceSize.Few);

            Assert.All(art.Words, Assert.Null);
            // One null entry per piece, not an empty list, which would also pass the check above.
            Assert.Equal(art.Layout.Pieces.Count, art.Words.Count);
            // The built-in picture of the same level does have words, so the nulls come from the
            // player's file and not from the level or size.
            Assert.Contains(PieceWords.Key("cow"), painted.Words);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
