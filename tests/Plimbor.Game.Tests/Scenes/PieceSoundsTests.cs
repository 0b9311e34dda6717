/*
 * Counts the sounds played while the scripted finger picks up a piece and lets it go on the board,
 * beside the board and on its slot. PuzzlePlay.Played gives a running total for the whole play, so
 * the expected numbers build up from drag to drag. A second test repeats the wrong drop with the
 * sound switched off and expects silence.
 */
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Game.Content.Sounds;

namespace Plimbor.Game.Tests.Scenes;

/// <summary>The soft sounds of handling a piece in the play scene, through the scripted finger.</summary>
public sealed class PieceSoundsTests
{
    [Fact]
    public void A_piece_sounds_as_it_is_picked_and_says_not_here_when_let_go_on_the_board_away_from_its_slot_but_not_beside_the_board()
    {
        var play = new PuzzlePlay(2);
        var layout = PuzzlePlay.Content.Pictures.Level(2).Layout;
        var piece = play.FreePiece();
        var slot = play.SlotOf(piece).Transform.Position;
        var onBoard = OnBoardAwayFrom(slot, layout);

        play.Drag(piece.Transform.Position, onBoard);
        Assert.False(piece.Snapped);
        Assert.Equal(1, play.Played(SoundLibrary.PickUp));
        Assert.Equal(1, play.Played(SoundLibrary.NotHere));

        // Put aside, beside the board: only picked up.
        var beside = new Vector3(layout.BoardCentre.X - layout.BoardSize.X / 2 - 0.8f, layout.BoardCentre.Y, slot.Z);
        // The target lies 0.8 units left of the board's edge: with the centre at 0 and a width of
        // 8, at -4.8. Pick-ups rise to two while the not-here count stays at one.
        play.Drag(piece.Transform.Position, beside);
        Assert.Equal(2, play.Played(SoundLibrary.PickUp));
        Assert.Equal(1, play.Played(SoundLibrary.NotHere));

        play.Drag(piece.Transform.Position, slot);
        Assert.True(piece.Snapped);
        Assert.Equal(3, play.Played(SoundLibrary.PickUp));
        Assert.Equal(1, play.Played(SoundLibrary.NotHere));
        Assert.Equal(1, play.Played(SoundLibrary.MagicShort));
    }

    [Fact]
    public void With_the_sound_switched_off_handling_a_piece_is_silent()
    {
        var play = new PuzzlePlay(2);
        var layout = PuzzlePlay.Content.Pictures.Level(2).Layout;
        // Switched off after the play is built and before the drag, so nothing in the building of
        // the level can turn it on again.
        AudioService.SoundOn = false;
        var piece = play.FreePiece();
        var slot = play.SlotOf(piece).Transform.Position;
        var onBoard = OnBoardAwayFrom(slot, layout);

        // The same drag gives one pick-up and one not-here sound in the test above, so the zeros
        // below come from the switch.
        play.Drag(piece.Transform.Position, onBoard);

        Assert.False(piece.Snapped);
        Assert.Equal(0, play.Played(SoundLibrary.PickUp));
        Assert.Equal(0, play.Played(SoundLibrary.NotHere));
    }

    // The board's middle, or a corner of it when the piece's slot is there.
    private static Vector3 OnBoardAwayFrom(Vector3 slot, Plimbor.Game.Content.Pieces.LevelLayout layout)
    {
        var onBoard = new Vector3(layout.BoardCentre, slot.Z);
        // Thirty-five percent of the width and height from the centre is still inside the board,
        // whose edges lie at fifty. On a board of 8 by 5 the drop moves by 2.8 and 1.75.
        return Vector3.Distance(onBoard, slot) < 1.5f ? onBoard + new Vector3(layout.BoardSize.X * 0.35f, layout.BoardSize.Y * 0.35f, 0) : onBoard;
    }
}
