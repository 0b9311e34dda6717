/*
 * Drives the play scene through scripted finger taps and checks what the drag manager holds
 * afterwards. PlayAt writes the settings and then builds the scene with them; TapAt turns a world
 * position into one press and release. The tests read DragDropManager.Lifted between taps, because
 * a piece taken by the first tap has to stay lifted until a second one places it or sends it back.
 * Each case builds its own scene and settings, so nothing carries over between them.
 */
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Content.Sounds;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Tests.Scenes;

/// <summary>Placing pieces by taps alone in the play scene, through the scripted finger.</summary>
public sealed class TapToPlaceTests
{
    /// <summary>
    /// A null tapsSetting leaves the key unwritten, so the game's default for that piece size
    /// decides; 0 and 1 are written as an explicit choice.
    /// </summary>
    private static PuzzlePlay PlayAt(PieceSize size, int? tapsSetting = null)
    {
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, size);
        if (tapsSetting is { } taps)
            settings.SetInt(GrownUpSettings.TapToPlaceKey, taps);
        return new PuzzlePlay(2, settings: settings);
    }

    /// <summary>
    /// The screen point is worked out once and used for both press and release, so the finger does
    /// not travel and cannot count as a drag. A frame runs after each, so the scene sees the press
    /// before the release arrives.
    /// </summary>
    private static void TapAt(PuzzlePlay play, Vector3 world)
    {
        var at = play.Host.ScreenPointOf(world);
        play.Host.FingerDown(0, at);
        play.Host.RunFrame();
        play.Host.FingerUp(0, at);
        play.Host.RunFrame();
    }

    [Fact]
    public void At_few_pieces_a_whole_picture_is_solved_by_two_taps_a_piece()
    {
        var play = PlayAt(PieceSize.Few);
        var drag = play.Host.Scene.FindFirst<DragDropManager>()!;
        // The round count caps the loop at one try a piece; the totals after it show whether that
        // was enough.
        for (var round = 0; round < play.Pieces.Count && play.SnappedCount < play.Pieces.Count; round++)
        {
            var piece = play.FreePiece();
            TapAt(play, piece.Transform.Position);
            // The finger is already up here, so the piece is held by the tap alone.
            Assert.Same(piece, drag.Lifted);
            // Its slot shows where it goes.
            Assert.True(play.SlotOf(piece).SceneObject.ActiveInScene);
            TapAt(play, play.SlotOf(piece).Transform.Position);
            Assert.True(piece.Snapped, $"{piece.SceneObject.Name} did not go into its slot");
            Assert.Null(drag.Lifted);
        }
        Assert.Equal(play.Pieces.Count, play.SnappedCount);
        Assert.Equal(play.Pieces.Count, play.Played(SoundLibrary.MagicShort));
    }

    [Fact]
    public void A_tap_away_from_the_slot_puts_the_lifted_piece_back_where_it_lay_saying_not_here()
    {
        var play = PlayAt(PieceSize.Few);
        var drag = play.Host.Scene.FindFirst<DragDropManager>()!;
        var piece = play.FreePiece();
        var lay = piece.Transform.Position;
        // Taken before the first tap, so that the check at the end can tell whether lifting left
        // the piece at another size.
        var resting = piece.Transform.LocalScale;
        TapAt(play, lay);
        Assert.Same(piece, drag.Lifted);

        // Another piece's slot: the wrong place.
        var slot = play.SlotOf(piece).Transform.Position;
        TapAt(play, play.SlotOf(play.Pieces.First(p => p != piece)).Transform.Position);

        Assert.False(piece.Snapped);
        Assert.Null(drag.Lifted);
        // Back in the trays, beside the board (where the pile may deal it a spot afresh).
        var layout = PuzzlePlay.Content.Pictures.Level(2, PieceSize.Few).Layout;
        // Judges the piece's centre only, and being outside on one axis is enough: beside a board
        // 4 wide centred on 0, x = 2.5 is off it whatever y is.
        bool OffBoard(Vector3 p) => MathF.Abs(p.X - layout.BoardCentre.X) > layout.BoardSize.X / 2 || MathF.Abs(p.Y - layout.BoardCentre.Y) > layout.BoardSize.Y / 2;
        // It may glide there over a few frames.
        for (var frame = 0; frame < 600 && !OffBoard(piece.Transform.Position); frame++)
            play.Host.RunFrame();
        // The wait above also ends after 600 frames without success, so the position is tested
        // again here.
        var at = piece.Transform.Position;
        Assert.True(MathF.Abs(at.X - layout.BoardCentre.X) > layout.BoardSize.X / 2 || MathF.Abs(at.Y - layout.BoardCentre.Y) > layout.BoardSize.Y / 2,
            $"the piece lies at {at}, on the board, not back in the trays (it lay at {lay})");
        Assert.Equal(new Vector2(resting.X, resting.Y), new Vector2(piece.Transform.LocalScale.X, piece.Transform.LocalScale.Y));
        Assert.Equal(1, play.Played(SoundLibrary.NotHere));
        // And a drag still works in the same picture.
        play.Drag(piece.Transform.Position, slot);
        Assert.True(piece.Snapped);
    }

    [Theory]
    [InlineData(PieceSize.Normal, null, false)]
    [InlineData(PieceSize.Many, null, false)]
    [InlineData(PieceSize.Few, null, true)]
    [InlineData(PieceSize.Few, 0, false)]
    [InlineData(PieceSize.Many, 1, true)]
    public void Taps_place_pieces_at_few_by_default_and_at_any_size_the_grown_ups_choose(PieceSize size, int? setting, bool lifts)
    {
        var play = PlayAt(size, setting);
        var drag = play.Host.Scene.FindFirst<DragDropManager>()!;
        var piece = play.FreePiece();
        TapAt(play, piece.Transform.Position);
        // When no lift is expected, this alone would pass with some other piece lifted; the
        // IsHolding check below rules that out.
        Assert.Equal(lifts, drag.Lifted == piece);
        Assert.Equal(lifts, drag.IsHolding);
        Assert.False(piece.Snapped);
    }
}
