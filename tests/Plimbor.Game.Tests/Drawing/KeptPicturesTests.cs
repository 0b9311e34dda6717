/*
 * Exercises the store of painted pictures both directly, through KeptPictures, and through the
 * screens that use it, driven by PaintPlay over the same temporary folder. Tests that ask what
 * reached the disk open a new KeptPictures rather than trust the one that saved. Pictures are told
 * apart by world, first sticker's x and number of strokes, which the Picture helper sets. The last
 * two tests measure the menu and paint screen layouts at several window sizes.
 */
using System.Numerics;
using System.Text;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Drawing;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Drawing;

/// <summary>A child's pictures in the content folder: whole after a save cut short, refused when their files are bad, at most nine.</summary>
public sealed class KeptPicturesTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("plimbor-kept-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Builds a picture recognisable after loading: one sticker at the given x and as many lines as
    /// asked. Line i runs from (100 + 20i, 100) to (400, 200 + 10i), so no two lines are alike, and
    /// the crayon colours start over when they run out.
    /// </summary>
    private static DrawnPicture Picture(DayWorld world, float stickerX, int lines)
    {
        var picture = new DrawnPicture(world);
        picture.Stickers.Add(new Sticker(StickerThingIndex(world), stickerX, 300, 1.25f));
        for (var i = 0; i < lines; i++)
        {
            var line = new CrayonStroke(PaintBoard.Crayons[i % PaintBoard.Crayons.Length], DrawnPicture.ThinLine, false);
            line.Points.AddRange([new Vector2(100 + i * 20, 100), new Vector2(400, 200 + i * 10)]);
            picture.Strokes.Add(line);
        }
        return picture;
    }

    private static int StickerThingIndex(DayWorld world)
    {
        // Of fills the list with indexes of things belonging to the world, and the first will do.
        // A world without things would throw here.
        var things = new List<int>();
        StickerThings.Of(world, things);
        return things[0];
    }

    /// <summary>
    /// A type of its own, because Assert.Throws wants the exact type: a real file error during the
    /// save then fails the test instead of passing for the staged stop.
    /// </summary>
    private sealed class CutShort(string step) : Exception("the save stopped at " + step);

    [Theory]
    [InlineData("image")]
    [InlineData("description")]
    public void A_save_cut_short_at_any_step_leaves_a_whole_picture_the_last_good_one_or_the_new(string step)
    {
        var kept = new KeptPictures(folder.FullName);
        // Saved before the hook is set, so this one completes and is the last good picture in slot
        // 1.
        kept.Save(Picture(DayWorld.Meadow, 200, lines: 1), 1);
        var next = Picture(DayWorld.Space, 900, lines: 3);
        // The step named is where the process dies: nothing after it runs.
        kept.AfterStep = done =>
        {
            if (done == step)
                throw new CutShort(step);
        };
        Assert.Throws<CutShort>(() => kept.Save(next, 1));

        // Read afresh, as a game started again would.
        var again = new KeptPictures(folder.FullName);
        Assert.Equal([1], again.Slots());
        var found = again.Load(1)!;
        // A stop after the image leaves the old description in force, so the meadow with one line
        // is found; a stop after the description finds the space picture with three.
        var expected = step == "image" ? (DayWorld.Meadow, 200f, 1) : (DayWorld.Space, 900f, 3);
        Assert.Equal(expected, (found.World, found.Stickers[0].X, found.Strokes.Count));
        // Whichever description won, the image it leads to must still be on disk.
        Assert.True(File.Exists(again.ImagePath(1)));
    }

    /// <summary>
    /// In order: an empty text, JSON broken off, an unknown world, an image path leading out of the
    /// folder, an image that is not there, a rocket given for the meadow, a sticker far off the
    /// picture, an odd number of point coordinates, and a colour that is not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("""{"world":"Moon","saved":1,"image":"a.png","stickers":[],"strokes":[]}""")]
    [InlineData("""{"world":"Meadow","saved":1,"image":"../a.png","stickers":[],"strokes":[]}""")]
    [InlineData("""{"world":"Meadow","saved":1,"image":"missing.png","stickers":[],"strokes":[]}""")]
    [InlineData("""{"world":"Meadow","saved":1,"image":"picture1-1.png","stickers":[{"thing":"rocket","index":2,"x":1,"y":1,"size":1}],"strokes":[]}""")]
    [InlineData("""{"world":"Meadow","saved":1,"image":"picture1-1.png","stickers":[{"thing":"cow","index":2,"x":1e9,"y":1,"size":1}],"strokes":[]}""")]
    [InlineData("""{"world":"Meadow","saved":1,"image":"picture1-1.png","stickers":[],"strokes":[{"colour":"E53935","width":10,"eraser":false,"points":[1,2,3]}]}""")]
    [InlineData("""{"world":"Meadow","saved":1,"image":"picture1-1.png","stickers":[],"strokes":[{"colour":"nope","width":10,"eraser":false,"points":[]}]}""")]
    public void A_bad_description_is_not_listed_and_breaks_nothing(string json)
    {
        var own = Path.Combine(folder.FullName, KeptPictures.FolderName);
        Directory.CreateDirectory(own);
        // Present so that the rows naming this image are not refused merely because the file is
        // missing.
        File.WriteAllBytes(Path.Combine(own, "picture1-1.png"), [0x89, 0x50]);
        File.WriteAllText(Path.Combine(own, "picture1.json"), json, Encoding.UTF8);
        var kept = new KeptPictures(folder.FullName);
        // A good picture beside the bad one shows that slot 1 does not spoil the reading of slot
        // 2.
        kept.Save(Picture(DayWorld.Sky, 500, 1), 2);

        Assert.Equal([2], kept.Slots());
        Assert.Null(kept.Load(1));
        // A slot with an unreadable description counts as free, so the next picture goes there.
        Assert.Equal(1, kept.NextSlot());
    }

    [Fact]
    public void Nine_are_kept_and_a_new_picture_takes_the_oldest_ones_place_only_when_held()
    {
        var kept = new KeptPictures(folder.FullName);
        for (var slot = 1; slot <= KeptPictures.Most; slot++)
            kept.Save(Picture(DayWorld.Meadow, 100 + slot * 10, 1), slot);
        // The third made is now the most recent.
        kept.Save(Picture(DayWorld.Seaside, 50, 1), 3);
        Assert.True(kept.Full);
        // Slot 3 was saved again, so slot 1 holds the oldest save and is next to be replaced,
        // while the last entry of Slots is the newest.
        Assert.Equal(1, kept.NextSlot());
        Assert.Equal(3, kept.Slots()[^1]);

        var play = new PaintPlay(folder.FullName);
        play.Stroke(play.OnPicture(100, 100), play.OnPicture(300, 300));
        // With all slots taken a tap must neither leave the screen nor write: slot 1 still has its
        // sticker at 100 + 1 * 10 = 110.
        play.Tap("PlayIt");
        Assert.Equal(MyPictureScene.Name, play.Scene);
        Assert.Equal(DayWorld.Meadow, new KeptPictures(folder.FullName).Load(1)!.World);
        Assert.Equal(110, new KeptPictures(folder.FullName).Load(1)!.Stickers[0].X);

        // The hold time is turned into frames at 60 a second, with ten more so that rounding
        // cannot leave it short.
        play.Hold("PlayIt", (int)(HoldToConfirm.HoldSeconds * 60) + 10);
        Assert.True(play.RunUntil(() => play.Scene == GameScene.Name));
        var replaced = new KeptPictures(folder.FullName).Load(1)!;
        // The old picture had a sticker and the new one has only a line, so no stickers and one
        // stroke prove that slot 1 was replaced.
        Assert.Empty(replaced.Stickers);
        Assert.Single(replaced.Strokes);
        Assert.Equal(KeptPictures.Most, new KeptPictures(folder.FullName).Slots().Count);
    }

    [Fact]
    public void Clearing_the_picture_needs_a_hold_and_a_step_back_brings_it_back()
    {
        var play = new PaintPlay(folder.FullName);
        play.Stick("cow", 600, 500);
        play.Stroke(play.OnPicture(100, 100), play.OnPicture(300, 300));
        play.Tap("Clear");
        Assert.True(play.Board.HasAnything);
        // Twenty frames are a third of a second, too short to count as a hold.
        play.Hold("Clear", 20);
        Assert.True(play.Board.HasAnything);

        play.Hold("Clear", (int)(HoldToConfirm.HoldSeconds * 60) + 10);
        Assert.False(play.Board.HasAnything);
        Assert.Empty(play.Board.StickerImages);
        // Every fourth byte from index 3 is an alpha, so this asks that no crayon is left anywhere
        // on the layer.
        Assert.DoesNotContain(play.Board.Crayon!.Texture.Pixels.Where((_, i) => i % 4 == 3), a => a != 0);

        // One step back must restore the sticker and the line together, and redraw the crayon
        // layer too.
        play.Tap("Undo");
        Assert.Single(play.Board.Picture.Stickers);
        Assert.Single(play.Board.Picture.Strokes);
        Assert.Contains(play.Board.Crayon!.Texture.Pixels.Where((_, i) => i % 4 == 3), a => a != 0);
    }

    [Fact]
    public void A_sticker_let_go_off_the_picture_goes_back_to_the_tray_and_the_back_key_keeps_the_picture()
    {
        var play = new PaintPlay(folder.FullName);
        play.Stick("pig", 600, 500);
        Assert.Single(play.Board.Picture.Stickers);
        // Starts on the pig, so the finger carries it instead of drawing, and ends at y 900, below
        // a picture 720 high.
        play.Stroke(play.OnPicture(600, 500), play.OnPicture(600, 650), play.OnPicture(600, 900));
        Assert.Empty(play.Board.Picture.Stickers);
        play.Stick("pig", 400, 500);
        play.Host.PressKey(Plimbor.Engine.Input.Key.Escape);
        Assert.True(play.RunUntil(() => play.Scene == MainMenuScene.Name));
        // A sticker stores its thing as an index into StickerThings.All, from which the name is
        // looked up.
        Assert.Equal("pig", StickerThings.All[new KeptPictures(folder.FullName).Load(1)!.Stickers[0].Thing].Name);
    }

    [Fact]
    public void The_grown_ups_page_prints_a_kept_picture_after_todays()
    {
        new KeptPictures(folder.FullName).Save(Picture(DayWorld.Space, 640, 2), 4);
        var play = new PaintPlay(folder.FullName, GrownUpsScene.Name);
        var page = play.Host.Scene.FindFirst<Plimbor.Game.Gui.GrownUps.GrownUpsPage>()!;
        // Set before printing, so that the PDF lands in the test's own folder and is deleted with
        // it.
        page.printFolder = Path.Combine(folder.FullName, "documents");

        play.Tap("PrintDown");
        Assert.Equal("My picture 4", play.Named("PrintValue").GetComponent<Plimbor.Engine.Ui.UiText>()!.Text);
        play.Tap("PrintNow");
        var pdf = Path.Combine(folder.FullName, "documents", $"Plimbor puzzle {PaintScreen.LevelOf(4)}.pdf");
        Assert.StartsWith("%PDF-", File.ReadAllText(pdf));
        // Going up, the choices run Today's, My picture 4, Picture 1. Down from the kept picture
        // therefore gives Today's, and two steps up from there pass the kept one again.
        play.Tap("PrintDown");
        Assert.Equal("Today's", play.Named("PrintValue").GetComponent<Plimbor.Engine.Ui.UiText>()!.Text);
        play.Tap("PrintUp");
        play.Tap("PrintUp");
        Assert.Equal("Picture 1", play.Named("PrintValue").GetComponent<Plimbor.Engine.Ui.UiText>()!.Text);
    }

    [Fact]
    public void A_tap_or_the_keys_on_a_thing_of_the_tray_put_it_in_the_middle_and_a_carry_out_and_back_puts_none()
    {
        var play = new PaintPlay(folder.FullName);
        play.Tap("tray cow");
        var cow = Assert.Single(play.Board.Picture.Stickers);
        Assert.Equal((640f, 360f), (cow.X, cow.Y));

        // Out over the picture and back onto the tray: nothing new.
        var tray = play.PointOf(play.Named("tray fox"));
        play.Stroke(tray, play.OnPicture(400, 300), tray);
        Assert.Single(play.Board.Picture.Stickers);

        // Focus is set directly, leaving Tab order out of this test; the key takes effect in the
        // frame run after it.
        play.Host.Runtime.Ui.FocusedButton = play.Named("tray pig").GetComponent<Plimbor.Engine.Ui.UiButton>();
        play.Host.PressKey(Plimbor.Engine.Input.Key.Enter);
        play.Host.RunFrame();
        Assert.Equal(["cow", "pig"], play.Board.Picture.Stickers.Select(s => StickerThings.All[s.Thing].Name));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    [InlineData(1024, 768)]
    [InlineData(2400, 1080)]
    public void Nine_kept_pictures_lie_on_the_menu_whole_and_clear_of_every_other_button(int width, int height)
    {
        var kept = new KeptPictures(folder.FullName);
        for (var slot = 1; slot <= KeptPictures.Most; slot++)
            kept.Save(Picture(DayWorld.Underwater, 100 + slot * 50, 1), slot);
        var play = new PaintPlay(folder.FullName, MainMenuScene.Name, width, height);
        for (var slot = 1; slot <= KeptPictures.Most; slot++)
            Assert.NotNull(play.Named(MainMenuScene.KeptButtonPrefix + slot));
        Menus.MoreGamesTests.AssertButtonsWholeAndApart(play.Host, width, height);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    [InlineData(480, 800)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void The_paint_screen_lays_out_whole_at_every_shape_with_the_picture_clear_of_every_button(int width, int height)
    {
        var play = new PaintPlay(folder.FullName, MyPictureScene.Name, width, height);
        play.Host.RunFrame();
        Menus.MoreGamesTests.AssertButtonsWholeAndApart(play.Host, width, height);
        var picture = play.Board.PictureRect;
        Assert.True(picture.X >= 0 && picture.Y >= 0 && picture.Right <= width + 0.5f && picture.Bottom <= height + 0.5f, $"the picture {picture} leaves the window");
        // Compared to two decimals, since the layout may fall on fractions of a pixel.
        Assert.Equal(16f / 9, picture.Width / picture.Height, 2);
        Assert.True(picture.Width >= width * 0.4f, $"the picture {picture} is small for a {width}×{height} window");
        var shortSide = Math.Min(width, height);
        foreach (var button in play.Host.Scene.FindAll<Plimbor.Engine.Ui.UiButton>())
        {
            var box = button.SceneObject.GetComponent<Plimbor.Engine.Ui.UiElement>()!.ScreenRect;
            // Two boxes are clear of each other when one ends before the other begins on at least
            // one axis; touching edges are allowed.
            Assert.True(box.Right <= picture.X || picture.Right <= box.X || box.Bottom <= picture.Y || picture.Bottom <= box.Y, $"{button.SceneObject.Name} {box} lies over the picture {picture}");
            // In a 480×800 window the short side is 480, so a button must measure at least 40
            // pixels, less half a pixel of slack, in its smaller direction.
            Assert.True(Math.Min(box.Width, box.Height) >= shortSide / 12f - 0.5f, $"{button.SceneObject.Name} {box} is under a twelfth of the short side");
        }
    }
}
