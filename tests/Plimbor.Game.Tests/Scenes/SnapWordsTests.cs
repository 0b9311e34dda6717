/*
 * Plays picture 1 through PuzzlePlay and checks the word that SnapWords shows once a dragged piece
 * has snapped. Each test fills its own in-memory settings before it starts the play, as the play
 * is built from them. Two tests then find a piece by its object name and drag it onto its slot,
 * reading the outcome from Shown and the "Snap word" text; the third only looks for the component.
 */
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

public sealed class SnapWordsTests
{
    [Theory]
    [InlineData("en", "Cow")]
    [InlineData("de", "Kuh")]
    [InlineData("pl", "Krowa")]
    public void A_snapped_piece_floats_up_the_word_for_what_it_shows_in_the_players_language_then_it_goes(string language, string cow)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString("Language", language);
        PieceSizeSetting.Write(settings, PieceSize.Few);
        var play = new PuzzlePlay(1, settings: settings);
        var words = play.Host.Scene.FindFirst<SnapWords>()!;
        // At the few size the farm's bottom right piece shows the cow.
        var piece = play.Pieces.Single(p => p.SceneObject.Name == "p1_1k");
        var slot = play.SlotOf(piece).Transform.Position;

        play.Drag(piece.Transform.Position, slot);

        Assert.True(piece.Snapped);
        Assert.Equal(cow, words.Shown);
        var text = play.Host.Scene.Find("Snap word")!.GetComponent<WorldText>()!;
        // Read before time runs on, so that the height half a second later has a starting point to
        // be compared with.
        var startY = text.Transform.Position.Y;
        play.Host.RunFor(0.5);
        Assert.True(text.Transform.Position.Y > startY, "the word rises");
        // Together with the half second above, more than ShowSeconds has now passed since the
        // snap.
        play.Host.RunFor(SnapWords.ShowSeconds);
        Assert.Null(words.Shown);
        Assert.False(text.Enabled);
    }

    [Fact]
    public void A_piece_that_shows_nothing_named_floats_no_word()
    {
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, PieceSize.Few);
        var play = new PuzzlePlay(1, settings: settings);
        var piece = play.Pieces.Single(p => p.SceneObject.Name == "p0_0k");

        play.Drag(piece.Transform.Position, play.SlotOf(piece).Transform.Position);

        Assert.True(piece.Snapped);
        Assert.Null(play.Host.Scene.FindFirst<SnapWords>()!.Shown);
    }

    [Fact]
    public void Switched_off_the_words_are_not_there_at_all()
    {
        var settings = SettingsStore.InMemory();
        SnapWordsSetting.Write(settings, false);

        var play = new PuzzlePlay(1, settings: settings);

        Assert.Null(play.Host.Scene.FindFirst<SnapWords>());
    }
}
