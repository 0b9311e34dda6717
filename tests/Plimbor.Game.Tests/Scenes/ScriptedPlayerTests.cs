/*
 * Plays every level from first piece to next picture, and checks that a piece dropped short of its
 * slot stays loose. Drags go through PuzzlePlay's scripted finger, while its recorded snap counts
 * and sounds show that each event came exactly once. After the next-level button is tapped, the
 * pieces must be gathered again before the new level can be examined.
 */
using System.Numerics;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

/// <summary>A player who knows the answer: every piece straight onto its slot, then the next-level button.</summary>
public sealed class ScriptedPlayerTests
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (var level = 1; level <= PictureCatalog.LevelCount; level++)
            levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_piece_dragged_onto_its_slot_snaps_there_and_the_level_ends_once_then_the_button_brings_the_next_picture(int level)
    {
        var play = new PuzzlePlay(level);
        var (rows, cols) = PieceGrid.ForLevel(level);
        Assert.Equal(rows * cols, play.Pieces.Count);
        Assert.Equal(level.ToString(), play.Level.Name);

        // The pieces waiting for room in the trays come in as others leave.
        while (play.Pieces.FirstOrDefault(p => !p.Snapped && p.SceneObject.ActiveInScene) is { } piece)
        {
            var slot = play.SlotOf(piece);
            // Checked before each drag, so a level that ended with a piece still loose would fail
            // here.
            Assert.False(play.Flow.LevelDone);
            play.Drag(piece.Transform.Position, slot.Transform.Position);
            Assert.True(piece.Snapped, $"{piece.SceneObject.Name} snapped");
            Assert.Equal(slot.Transform.Position, piece.Transform.Position);
        }

        var n = play.Pieces.Count;
        // The counts must run 1, 2, 3 up to n, so each snap raised one event, and the piece
        // already counted as snapped by then. It also shows that no piece was left waiting unseen.
        Assert.Equal(Enumerable.Range(1, n), play.SnapCounts);
        Assert.All(play.Pieces, p => Assert.Equal(play.SlotOf(p).Transform.Position, p.Transform.Position));
        Assert.True(play.Flow.LevelDone);
        Assert.Equal(n, play.Played(PuzzleLevel.SnapSound));
        Assert.Equal(1, play.Played(PuzzleLevel.EndSound));
        // The button must stay hidden until its delay has passed, even though the level is already
        // done.
        Assert.Null(play.NextButton);

        play.Host.RunFor(GameScene.NextButtonDelay + 0.1);
        Assert.Equal(1, play.Played(PuzzleLevel.EndSound));
        var button = play.NextButton;
        Assert.NotNull(button);
        play.Tap(button.ScreenRect);
        play.Host.RunFrame();

        // The last level leads back to level 1.
        var next = level < PictureCatalog.LevelCount ? level + 1 : 1;
        Assert.Equal(next, PuzzleLevel.CurrentLevel);
        // The lists still hold the solved level's pieces, and gathering replaces them with those
        // of the scene just loaded.
        play.Gather();
        Assert.Equal(next.ToString(), play.Level.Name);
        Assert.False(play.Flow.LevelDone);
        Assert.Equal(PieceGrid.ForLevel(next).Rows * PieceGrid.ForLevel(next).Cols, play.Pieces.Count);
        Assert.All(play.Pieces, p => Assert.False(p.Snapped));
    }

    [Fact]
    public void A_piece_let_go_away_from_its_slot_stays_loose_and_the_level_goes_on()
    {
        var play = new PuzzlePlay(2);
        var piece = play.Pieces[0];
        var slot = play.SlotOf(piece);
        // Three tenths of the way leaves the piece well short of its slot.
        var partWay = Vector3.Lerp(piece.Transform.Position, slot.Transform.Position, 0.3f);

        play.Drag(piece.Transform.Position, partWay);

        Assert.False(piece.Snapped);
        Assert.Empty(play.SnapCounts);
        Assert.Equal(0, play.Played(PuzzleLevel.SnapSound));
        // The same piece must still be draggable after the miss, and one snap must not end a level
        // with other pieces loose.
        play.Drag(piece.Transform.Position, slot.Transform.Position);
        Assert.True(piece.Snapped);
        Assert.False(play.Flow.LevelDone);
    }
}
