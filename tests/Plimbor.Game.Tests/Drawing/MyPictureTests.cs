/*
 * Follows one picture through the whole game: painted with a scripted finger, played as a puzzle,
 * solved, printed, and reopened by a second PaintPlay over the same folder. The steps form one
 * chain, each relying on the state left by those before it. What was painted is noted before play
 * begins and compared with what the second run loads from disk.
 */
using System.Numerics;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Drawing;
using Plimbor.Game.Print;
using Plimbor.Game.Scenes;
using SkiaSharp;

namespace Plimbor.Game.Tests.Drawing;

/// <summary>A child's own picture from the first crayon line to the finished puzzle, and back after the game is started again.</summary>
public sealed class MyPictureTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("plimbor-my-picture-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_child_paints_a_picture_plays_it_and_finds_it_kept_listed_printed_and_reopened_after_a_restart()
    {
        var play = new PaintPlay(folder.FullName);
        Assert.Equal(MyPictureScene.Name, play.Scene);
        play.Tap("World" + DayWorld.Seaside);
        Assert.Equal(DayWorld.Seaside, play.Board.Picture.World);

        play.Stick("boat", 640, 420);
        // The size buttons act on the chosen sticker, which is the one just put down: the boat
        // grows a step here and the fish shrinks a step below.
        play.Tap("Bigger");
        play.Stick("fish", 300, 600);
        play.Tap("Smaller");
        play.Stick("sun", 1100, 120);
        // The boat moved along and made bigger again.
        play.Stroke(play.OnPicture(640, 420), play.OnPicture(700, 430), play.OnPicture(760, 440));
        // Dragging the boat chose it again, so this second step brings its size to SizeStep
        // squared.
        play.Tap("Bigger");
        play.Tap("Crayon3");
        play.Stroke(play.OnPicture(100, 100), play.OnPicture(200, 150), play.OnPicture(300, 120));
        play.Tap("Thick");
        play.Stroke(play.OnPicture(100, 300), play.OnPicture(400, 320));
        // Takes back the thick line alone, as the latest change; the thin one stays.
        play.Tap("Undo");

        var picture = play.Board.Picture;
        // Sorted by name, so the check does not depend on the order in which the stickers lie.
        Assert.Equal(["boat", "fish", "sun"], picture.Stickers.Select(s => StickerThings.All[s.Thing].Name).Order());
        var boat = picture.Stickers.Single(s => StickerThings.All[s.Thing].Name == "boat");
        Assert.Equal(StickerThings.SizeStep * StickerThings.SizeStep, boat.Size, 3);
        // Rounded to whole pixels, because the position went from picture to screen and back.
        Assert.Equal(760, boat.X, 0);
        Assert.Equal(1 / StickerThings.SizeStep, picture.Stickers.Single(s => StickerThings.All[s.Thing].Name == "fish").Size, 3);
        var line = Assert.Single(picture.Strokes);
        // Buttons count from 1 and the array from 0, so Crayon3 is index 2.
        Assert.Equal(PaintBoard.Crayons[2], line.Colour);
        Assert.Equal(DrawnPicture.ThinLine, line.Width);
        var kept = picture.Stickers.Select(s => (s.Thing, s.X, s.Y, s.Size)).ToList();

        play.Tap("PlayIt");
        // The scene's name alone is not enough: the puzzle must exist before it can be solved.
        Assert.True(play.RunUntil(() => play.Scene == GameScene.Name && play.Host.Scene.FindAll<Commons.Puzzle.Puzzle>(includeInactive: true).Count > 0));
        Assert.Equal(PaintScreen.LevelOf(1), PuzzleLevel.CurrentLevel);
        var art = play.Content.Pictures.Level(PuzzleLevel.CurrentLevel, PieceSize.Normal);
        // The stickers' things have their words.
        Assert.Contains(PieceWords.Key("boat"), art.Words);
        Assert.True(play.SolvePicture());
        var finale = play.Host.Scene.FindFirst<PictureFinale>()!;
        // Stops halfway, while the finale is still running, to look at what moves.
        Assert.True(play.RunUntil(() => finale.Elapsed >= PictureFinale.Seconds / 2));
        // Its own finale: boat, fish and sun move as in the painted pictures.
        Assert.Equal(3, finale.Moving.Count);

        // A new store has to read the folder, so this sees what was saved and not what the game
        // holds in memory.
        var keptPictures = new KeptPictures(folder.FullName);
        Assert.Equal([1], keptPictures.Slots());
        using (var png = SKBitmap.Decode(keptPictures.ImagePath(1)))
            Assert.Equal((LevelPicture.Width, LevelPicture.Height), (png.Width, png.Height));
        var pdf = Path.Combine(folder.FullName, "printed.pdf");
        LevelPrint.Write(play.Content.Pictures, PaintScreen.LevelOf(1), PieceSize.Normal, Paper.A4, pdf);
        Assert.StartsWith("%PDF", File.ReadAllText(pdf)[..8]);

        // The game started again: the picture is on the menu and opens as it was left.
        var again = new PaintPlay(folder.FullName, MainMenuScene.Name);
        again.Tap(MainMenuScene.KeptButtonPrefix + "1");
        Assert.True(again.RunUntil(() => again.Scene == MyPictureScene.Name));
        again.Host.RunFrame();
        var reopened = again.Board.Picture;
        Assert.Equal(DayWorld.Seaside, reopened.World);
        Assert.Equal(kept, reopened.Stickers.Select(s => (s.Thing, s.X, s.Y, s.Size)).ToList());
        Assert.Single(reopened.Strokes);
        // Stickers must match exactly, but line points need only come within a tenth of a pixel,
        // in the same number and order.
        Assert.Equal(line.Points, reopened.Strokes[0].Points, (a, b) => Vector2.Distance(a, b) < 0.1f);
    }
}
