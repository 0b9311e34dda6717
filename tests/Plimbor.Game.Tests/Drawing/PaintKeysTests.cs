using Plimbor.Engine.Input;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Drawing;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Drawing;

/// <summary>The paint screen worked with the keys alone: the stickers chosen, carried, resized and thrown back, the tools reached as anywhere else.</summary>
public sealed class PaintKeysTests : IDisposable
{
    private const float Step = StickerKeys.Step;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("plimbor-paint-keys-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_child_makes_a_picture_and_plays_it_with_the_keys_alone()
    {
        var play = new PaintPlay(folder.FullName);
        Assert.True(play.TabTo("World" + DayWorld.Seaside));
        play.Press(Key.Enter);
        Assert.Equal(DayWorld.Seaside, play.Board.Picture.World);

        // The boat: put in the middle, picked up, carried right and down, put down, made bigger.
        Assert.True(play.TabTo("tray boat"));
        play.Press(Key.Enter);
        Assert.Equal("sticker boat", play.FocusedName);
        play.Press(Key.Space);
        Assert.Equal(0, play.Keys.Carried);
        play.Press(Key.Right);
        play.Press(Key.Right);
        play.Press(Key.Down);
        play.Press(Key.Space);
        Assert.Equal(-1, play.Keys.Carried);
        Assert.True(play.TabTo("Bigger"));
        play.Press(Key.Enter);

        // The fish: carried up and left, made smaller twice.
        Assert.True(play.TabTo("tray fish"));
        play.Press(Key.Enter);
        play.Press(Key.Enter);
        play.Press(Key.Up);
        play.Press(Key.Left);
        play.Press(Key.Enter);
        Assert.True(play.TabTo("Smaller"));
        play.Press(Key.Enter);
        play.Press(Key.Enter);

        var stickers = play.Board.Picture.Stickers;
        Assert.Equal(2, stickers.Count);
        var (boat, fish) = (stickers[0], stickers[1]);
        Assert.Equal(("boat", "fish"), (StickerThings.All[boat.Thing].Name, StickerThings.All[fish.Thing].Name));
        Assert.Equal((LevelPicture.Width / 2f + 2 * Step, LevelPicture.Height / 2f + Step), (boat.X, boat.Y));
        Assert.Equal(StickerThings.SizeStep, boat.Size, 3);
        Assert.Equal((LevelPicture.Width / 2f - Step, LevelPicture.Height / 2f - Step), (fish.X, fish.Y));
        Assert.Equal(1 / (StickerThings.SizeStep * StickerThings.SizeStep), fish.Size, 3);

        // A third one, then thrown back: the boat is chosen by Tab and Delete puts it back in the tray.
        Assert.True(play.TabTo("tray sun"));
        play.Press(Key.Enter);
        Assert.True(play.TabTo("sticker boat"));
        Assert.Equal(0, play.Board.Chosen);
        play.Press(Key.Delete);
        Assert.Equal(["fish", "sun"], play.Board.Picture.Stickers.Select(s => StickerThings.All[s.Thing].Name));

        Assert.True(play.TabTo("PlayIt"));
        play.Press(Key.Enter);
        Assert.True(play.RunUntil(() => play.Scene == GameScene.Name));
        Assert.Equal(PaintScreen.LevelOf(1), PuzzleLevel.CurrentLevel);
        var kept = new KeptPictures(folder.FullName).Load(1)!;
        Assert.Equal(2, kept.Stickers.Count);
    }

    // From a control, a key: where the focus is after it, how many stickers are left and the scene shown.
    public static TheoryData<string, Key, string?, int, string> KeysOnControls => new()
    {
        { "Back", Key.Down, "Crayon1", 2, MyPictureScene.Name },
        { "Back", Key.Right, "Thin", 2, MyPictureScene.Name },
        { "Crayon1", Key.Up, "Back", 2, MyPictureScene.Name },
        { "Crayon2", Key.Left, "Crayon2", 2, MyPictureScene.Name },
        { "Thick", Key.Left, "Crayon1", 2, MyPictureScene.Name },
        { "Smaller", Key.Right, "Bigger", 2, MyPictureScene.Name },
        { "tray boat", Key.Enter, "sticker boat", 3, MyPictureScene.Name },
        { "sticker fish", Key.Delete, "sticker boat", 1, MyPictureScene.Name },
        { "Bigger", Key.Delete, "Bigger", 1, MyPictureScene.Name },
        { "Undo", Key.Enter, "Undo", 1, MyPictureScene.Name },
        // The bin only clears when held, so no key can wipe the picture.
        { "Clear", Key.Enter, "Clear", 2, MyPictureScene.Name },
        { "Clear", Key.Space, "Clear", 2, MyPictureScene.Name },
        { "Clear", Key.Delete, "Clear", 1, MyPictureScene.Name },
        { "Crayon1", Key.Escape, null, 2, MainMenuScene.Name },
    };

    [Theory]
    [MemberData(nameof(KeysOnControls))]
    public void A_key_on_a_control_of_the_paint_screen(string control, Key key, string? focusAfter, int stickersAfter, string sceneAfter)
    {
        var play = TwoStickers();
        Assert.True(play.TabTo(control));
        play.Press(key);
        Assert.Equal(sceneAfter, play.Scene);
        if (sceneAfter != MyPictureScene.Name)
            return;
        Assert.Equal(focusAfter, play.FocusedName);
        Assert.Equal(stickersAfter, play.Board.Picture.Stickers.Count);
        Assert.Single(play.Board.Picture.Strokes);
    }

    [Theory]
    [InlineData("Crayon1", Key.Left, "Back")]
    [InlineData("Crayon6", Key.Right, "Crayon6")]
    [InlineData("Clear", Key.Right, "Smaller")]
    [InlineData("Back", Key.Down, "Thin")]
    [InlineData("Thin", Key.Up, "Back")]
    [InlineData("Bigger", Key.Up, "Crayon6")]
    public void On_a_tall_window_the_arrows_keep_to_the_tools_rows(string control, Key key, string focusAfter)
    {
        var play = new PaintPlay(folder.FullName, width: 720, height: 1280);
        Assert.True(play.TabTo(control));
        play.Press(key);
        Assert.Equal(focusAfter, play.FocusedName);
    }

    // With the fish picked up by the keys, a key: how far it has gone, whether it is still in hand, how many stickers are left.
    public static TheoryData<Key, float, float, bool, int> KeysWhileCarrying => new()
    {
        { Key.Left, -Step, 0, true, 2 },
        { Key.Right, Step, 0, true, 2 },
        { Key.Up, 0, -Step, true, 2 },
        { Key.Down, 0, Step, true, 2 },
        { Key.Tab, 0, 0, true, 2 },
        { Key.Enter, 0, 0, false, 2 },
        { Key.Space, 0, 0, false, 2 },
        { Key.Escape, 0, 0, false, 2 },
        { Key.Delete, 0, 0, false, 1 },
    };

    [Theory]
    [MemberData(nameof(KeysWhileCarrying))]
    public void A_key_while_a_sticker_is_carried(Key key, float across, float down, bool stillCarried, int stickersAfter)
    {
        var play = TwoStickers();
        Assert.True(play.TabTo("sticker fish"));
        play.Press(Key.Enter);
        var fish = play.Board.Picture.Stickers[play.Keys.Carried];
        var (x, y) = (fish.X, fish.Y);
        play.Press(key);
        // Escape puts it back where it was picked up, and stays on the paint screen.
        Assert.Equal(MyPictureScene.Name, play.Scene);
        Assert.Equal(stillCarried, play.Keys.Carried >= 0);
        Assert.Equal(stickersAfter, play.Board.Picture.Stickers.Count);
        Assert.Equal((x + across, y + down), (fish.X, fish.Y));
        if (stillCarried)
            Assert.Equal("sticker fish", play.FocusedName);
    }

    [Fact]
    public void A_sticker_carried_by_the_keys_stays_on_the_picture_and_escape_brings_it_back_from_afar()
    {
        var play = TwoStickers();
        Assert.True(play.TabTo("sticker fish"));
        play.Press(Key.Enter);
        var fish = play.Board.Picture.Stickers[play.Keys.Carried];
        var from = (fish.X, fish.Y);
        for (var i = 0; i < 40; i++)
            play.Press(Key.Left);
        Assert.Equal(0, fish.X);
        play.Press(Key.Escape);
        Assert.Equal(from, (fish.X, fish.Y));
        Assert.Equal(-1, play.Keys.Carried);
    }

    [Fact]
    public void A_finger_takes_over_a_sticker_the_keys_carry()
    {
        var play = TwoStickers();
        Assert.True(play.TabTo("sticker fish"));
        play.Press(Key.Enter);
        var fish = play.Board.Picture.Stickers[play.Keys.Carried];
        play.Stroke(play.OnPicture(200, 150), play.OnPicture(260, 200));
        Assert.Equal(-1, play.Keys.Carried);
        // The arrows walk the controls again, and leave the fish where it is.
        var at = (fish.X, fish.Y);
        play.Press(Key.Up);
        Assert.Equal(at, (fish.X, fish.Y));
        Assert.NotEqual("sticker fish", play.FocusedName);
    }

    [Fact]
    public void A_finger_chooses_another_sticker_or_none_over_the_one_the_focus_is_on()
    {
        var play = TwoStickers();
        Assert.True(play.TabTo("sticker fish"));
        // A press on the boat: the boat is chosen, and stays so.
        play.Stroke(play.OnPicture(640, 360), play.OnPicture(640, 360));
        play.Host.RunFrames(2);
        Assert.Equal("boat", StickerThings.All[play.Board.Picture.Stickers[play.Board.Chosen].Thing].Name);

        Assert.True(play.TabTo("sticker fish"));
        // A line: nothing is chosen, so the size buttons change nothing.
        play.Stroke(play.OnPicture(1000, 100), play.OnPicture(1100, 150));
        play.Host.RunFrames(2);
        Assert.Equal(-1, play.Board.Chosen);
    }

    // A seaside picture with a line, the boat and the fish (chosen, as the last put down).
    private PaintPlay TwoStickers()
    {
        var play = new PaintPlay(folder.FullName);
        play.Tap("World" + DayWorld.Seaside);
        play.Stroke(play.OnPicture(100, 100), play.OnPicture(200, 150));
        play.Stick("boat", 640, 360);
        play.Stick("fish", 300, 500);
        return play;
    }
}
