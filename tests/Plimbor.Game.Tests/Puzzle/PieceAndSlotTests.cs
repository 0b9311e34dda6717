/*
 * Checks how single pieces and slots behave: the scale a piece gets at start, its drawing order
 * through a drag, its two scale operations, and the pop of a slot after a snap. The setup delegate
 * given to Piece runs while the scene is built, so its values are in place before the piece starts
 * in the table's first frame.
 */
using System.Numerics;
using Commons.Puzzle;

namespace Plimbor.Game.Tests.Puzzle;

using Puzzle = Commons.Puzzle.Puzzle;

public class PieceAndSlotTests
{
    /// <summary>
    /// Only a final scale of zero on both axes counts as unset and becomes (1, 1). In the second
    /// row x is 0 but y is 0.5, so the value is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0f, 0.5f, 0f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    public void A_piece_without_a_final_scale_gets_one_and_keeps_one_set_before_it_starts(float x, float y, float ex, float ey)
    {
        var t = new PuzzleTable().Piece("Ak", 0, 0, setup: p => p.FinalScale = new Vector2(x, y)).Start();

        Assert.Equal(new Vector2(ex, ey), t["Ak"].FinalScale);
    }

    /// <summary>
    /// Released 0.3 from the slot the piece snaps, at 3 it does not, and the drawing order must end
    /// the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(3f, false)]
    public void A_piece_draws_five_steps_up_at_rest_at_thirty_while_held_and_at_its_scene_order_once_let_go(float fromSlot, bool snaps)
    {
        var t = new PuzzleTable().Slot("A", 0, 0).Piece("Ak", fromSlot, 0, order: 3).Start();
        var piece = t["Ak"];
        Assert.Equal(3, piece.OrginalSortOrder);
        // At rest the order is the scene's 3 plus 5. After a drag it returns to 3 and not to 8.
        Assert.Equal(8, PuzzleTable.Order(piece));

        t.Down(0, piece);
        t.Frames();
        Assert.Equal(30, PuzzleTable.Order(piece));
        t.Up(0);
        t.Frames();

        Assert.Equal(snaps, piece.Snapped);
        Assert.Equal(3, PuzzleTable.Order(piece));
    }

    [Fact]
    public void Both_scale_operations_leave_a_z_of_zero()
    {
        // The scene's z of 2 is lost at the first operation, because the two stored scales hold
        // only x and y.
        var t = new PuzzleTable()
            .Piece("Ak", 0, 0, setup: p => { p.Transform.LocalScale = new Vector3(0.5f, 0.75f, 2); p.FinalScale = new Vector2(1.5f, 1.25f); })
            .Start();
        var piece = t["Ak"];
        Assert.Equal(new Vector2(0.5f, 0.75f), piece.InitScale);

        piece.SetDraggedScale();
        Assert.Equal(new Vector3(1.5f, 1.25f, 0), piece.Transform.LocalScale);
        piece.SetInitScale();
        Assert.Equal(new Vector3(0.5f, 0.75f, 0), piece.Transform.LocalScale);
    }

    [Fact]
    public void A_slot_pops_by_0_075_then_shrinks_each_frame_and_hides_on_the_frame_its_scale_is_back()
    {
        var t = new PuzzleTable().Slot("A", 0, 0).Piece("Ak", 0.2f, 0).Start();
        var slot = t.Slots[0];
        var atSnap = Vector3.Zero;
        // Reads the scale inside the event, since by the end of that frame the slot has already
        // begun to shrink.
        t.Highlights.OnObjectSnapped += (_, _) => atSnap = slot.Transform.LocalScale;
        t.Down(0, t["Ak"]);
        t.Frames();
        t.Up(0);

        var xs = new List<float>();
        // The first pass runs regardless of the slot's state; after that the loop ends when the
        // slot hides, with 40 frames as a limit in case it never does.
        for (var frame = 0; frame < 40 && (xs.Count == 0 || slot.SceneObject.OwnActive); frame++)
        {
            t.Frames();
            xs.Add(slot.Transform.LocalScale.X);
        }

        Assert.Equal(new Vector3(1.075f, 1.075f, 1), atSnap);
        Assert.False(slot.SceneObject.OwnActive);
        // A pop of 0.075 taken back at 0.005 a frame needs 15 frames. Float rounding can leave the
        // scale just above 1 after the fifteenth, which costs one more.
        Assert.InRange(xs.Count, 15, 16);
        Assert.True(xs[^1] <= 1f, $"hid at {xs[^1]}");
        Assert.True(xs[^2] > 1f, $"the frame before stood at {xs[^2]}");
        // The first recorded value is already one step down, 1.07, so the count starts from i + 1.
        for (var i = 0; i < xs.Count; i++)
            Assert.Equal(1.075f - 0.005f * (i + 1), xs[i], 1e-5f);
        Assert.Equal(1f, slot.Transform.LocalScale.Z);
    }

    [Fact]
    public void A_slot_shown_again_after_its_pop_shrinks_one_more_step_and_hides_on_its_next_frame()
    {
        var t = new PuzzleTable().Slot("A", 0, 0).Piece("Ak", 0.2f, 0).Start();
        var slot = t.Slots[0];
        t.Down(0, t["Ak"]);
        t.Frames();
        t.Up(0);
        // More than the 16 frames the pop can last, so the slot is hidden and its scale has
        // settled.
        t.Frames(30);
        var before = slot.Transform.LocalScale.X;

        slot.SetVisibility(true);
        t.Frames();

        Assert.False(slot.SceneObject.OwnActive);
        // The step is taken before the check for hiding, so each new showing leaves the slot 0.005
        // smaller.
        Assert.Equal(before - 0.005f, slot.Transform.LocalScale.X, 1e-6f);
    }
}
