/*
 * Exercises how the drag-drop manager picks, moves and releases pieces, using simulated fingers on
 * a small table. Each test builds a PuzzleTable, calls Start, then changes finger or key state and
 * runs frames so that the managers can react. A Journal supplies the order of events and the
 * captured engine log supplies the messages. Positions are in world units, and the edge cases rely
 * on a view of 12.8 by 7.2 units, whose edges lie at 6.4 and 3.6 from the centre.
 */
using Commons;
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Input;
using Plimbor.Engine.Logging;

namespace Plimbor.Game.Tests.Puzzle;

using Puzzle = Commons.Puzzle.Puzzle;

public class DragDropManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a capture of its own, which Dispose
    /// ends.
    /// </summary>
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose() => log.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_tap_raises_dragged_each_frame_then_drag_ended_then_pressed_and_logs_distance_zero()
    {
        var t = new PuzzleTable().Slot("A", -3, 0).Piece("Ak", 2, 0).Start();
        var j = Journal.Of(t);

        t.Down(0, t["Ak"]);
        t.Frames(3);
        t.Up(0);
        t.Frames();

        // Three frames with the finger down give three dragged lines, the first on the very frame
        // of the pick. The lift settles the pairing before the drag ends, and pressed comes last
        // because the piece finished where it was picked.
        Assert.Equal(["dragged Ak", "dragged Ak", "dragged Ak", "unsnapped Ak", "ended Ak", "pressed Ak"], j.Lines);
        Assert.Contains(" OnFingerUp dist 0", log.Infos);
        Assert.Same(t["Ak"], t.Drag.Dragged);
    }

    [Fact]
    public void A_finger_on_empty_background_picks_nothing_and_its_moves_and_lift_do_nothing()
    {
        var t = new PuzzleTable().Slot("A", -3, 0).Piece("Ak", 2, 0).Start();
        var j = Journal.Of(t);

        t.Down(0, new Vector3(0, 2, 0));
        t.Frames();
        // The finger slides onto the piece at (2, 0) while already down; picking happens only when
        // a finger goes down, so nothing follows.
        t.MoveTo(0, new Vector3(2, 0, 0), 3);
        t.Up(0);
        t.Frames();

        Assert.Null(t.Drag.Dragged);
        Assert.Empty(j.Lines);
        Assert.Equal(new Vector3(2, 0, 0), t["Ak"].Transform.Position);
        Assert.DoesNotContain(log.Infos, l => l.StartsWith(" OnFingerUp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drag_moves_the_piece_by_the_fingers_movement_keeping_its_offset_from_the_finger()
    {
        var t = new PuzzleTable().Piece("Ak", -1, 1).Start();

        // The finger lands 0.3 right of the pivot and 0.2 above it. After the move the pivot must
        // be at (-1 + 1.5, 1 - 1) = (0.5, 0), not under the finger at (0.8, 0.2).
        t.Down(0, new Vector3(-0.7f, 1.2f, 0));
        t.Frames();
        t.MoveBy(0, 1.5f, -1f, 5);

        Near(new Vector3(0.5f, 0, 0), t["Ak"].Transform.Position);
        Assert.Equal(30, PuzzleTable.Order(t["Ak"]));
    }

    [Fact]
    public void Every_touching_finger_moves_the_held_piece()
    {
        var t = new PuzzleTable().Piece("Ak", 2, 0).Start();
        // Finger 1 lands on empty board before the pick, yet its movement of (-1, 0.5) carries the
        // piece held by finger 0 from (2, 0) to (1, 0.5).
        t.Down(1, new Vector3(-3, -3, 0));
        t.Frames();
        t.Down(0, t["Ak"]);
        t.Frames();

        t.MoveBy(1, -1, 0.5f, 2);

        Near(new Vector3(1, 0.5f, 0), t["Ak"].Transform.Position);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_snapped_piece_is_picked_only_when_snapped_pieces_may_be_dragged(bool allow, bool picked)
    {
        var t = new PuzzleTable().Piece("Ak", 2, 0).Piece("Bk", -2, 0).Start();
        t["Ak"].Snapped = true;
        t.Drag.AllowDragSnapped = allow;

        t.Down(0, t["Ak"]);
        t.Frames();

        Assert.Equal(picked ? t["Ak"] : null, t.Drag.Dragged);
        Assert.Equal(picked ? 30 : 5, PuzzleTable.Order(t["Ak"]));
    }

    /// <summary>
    /// Pairs a tag list with the number of times each piece must be listed. Null and empty tags
    /// count for nothing, so ["pieces", "", "more"] gives 2, and two pieces then fill four entries.
    /// </summary>
    public static TheoryData<string?[], int> TagRows => new()
    {
        { [], 0 },
        { [""], 0 },
        { [null, ""], 0 },
        { ["pieces"], 1 },
        { ["pieces", "", "more"], 2 },
    };

    [Theory]
    [MemberData(nameof(TagRows))]
    public void Each_non_empty_tag_lists_every_active_piece_once_more(string?[] tags, int times)
    {
        var t = new PuzzleTable { ObjectsTags = tags! }.Piece("Ak", 2, 0).Piece("Bk", -2, 0).Start();

        Assert.Equal(2 * times, t.Drag.Objects.Count);
        Assert.Equal(times, t.Drag.Objects.Count(p => p == t["Bk"]));
        t.Down(0, t["Bk"]);
        t.Frames();
        Assert.Equal(times > 0 ? t["Bk"] : null, t.Drag.Dragged);
    }

    [Fact]
    public void A_piece_without_a_collider_is_reported_listed_and_never_picked()
    {
        var t = new PuzzleTable().Piece("Ak", 2, 0, collider: false).Start();

        Assert.Contains("component Ak has no Collider!", log.Errors);
        Assert.Contains(t["Ak"], t.Drag.Objects);
        foreach (var at in new[] { new Vector3(2, 0, 0), new Vector3(-4, 2, 0) })
        {
            t.Down(0, at);
            t.Frames();
            t.Up(0);
            t.Frames();
            Assert.Null(t.Drag.Dragged);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_piece_is_reported_and_skipped_or_dropped_from_the_list(bool autoDelete)
    {
        var t = new PuzzleTable().Piece("Bk", -2, 0).Piece("Ak", 2, 0).Start();
        t.Drag.AutoDeleteNullItems = autoDelete;
        t.Host.Scene.Destroy(t["Bk"].SceneObject);
        t.Frames();

        t.Down(0, t["Ak"]);
        t.Frames();

        Assert.Same(t["Ak"], t.Drag.Dragged);
        // With the flag off, the one finger-down reports the dead entry once and the list keeps
        // both; with it on, the entry goes without a report and one remains.
        Assert.Equal(autoDelete ? 0 : 1, log.Errors.Count(e => e == "DragDropManager OnFingerDown i == null!"));
        Assert.Equal(autoDelete ? 1 : 2, t.Drag.Objects.Count);
    }

    [Fact]
    public void Fingers_move_nothing_while_the_manager_is_disabled_and_again_once_it_is_enabled()
    {
        var t = new PuzzleTable().Piece("Ak", 0, 0).Start();
        t.Down(0, t["Ak"]);
        t.Frames();

        t.Drag.Enabled = false;
        t.MoveBy(0, 1, 0, 2);
        Near(Vector3.Zero, t["Ak"].Transform.Position);

        t.Drag.Enabled = true;
        // Only movement after enabling counts. The unit travelled while disabled is not made up,
        // so the piece ends at 1, not 2.
        t.MoveBy(0, 1, 0, 2);
        Near(new Vector3(1, 0, 0), t["Ak"].Transform.Position);
    }

    [Fact]
    public void The_owner_can_forbid_picking_and_moving_a_piece()
    {
        var t = new PuzzleTable().Piece("Ak", 2, 0).Piece("Bk", -2, 0).Start();
        var owner = new Veto { Refused = "Ak" };
        t.Drag.Owner = owner;

        t.Down(0, t["Ak"]);
        t.Frames();
        Assert.Null(t.Drag.Dragged);
        t.Up(0);

        t.Down(0, t["Bk"]);
        t.Frames();
        t.MoveBy(0, 1, 0);
        owner.Refused = "Bk";
        // The owner is asked again during the drag, so refusing Bk halfway stops it: the first
        // unit takes it from -2 to -1, the second does nothing.
        t.MoveBy(0, 1, 0);

        Near(new Vector3(-1, 0, 0), t["Bk"].Transform.Position);
    }

    [Theory]
    [InlineData(true, true, -2f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, false, 0f)]
    public void The_space_key_pans_the_camera_one_unit_left_per_press_only_in_a_debugging_session(bool service, bool debugPan, float cameraX)
    {
        var table = new PuzzleTable().Piece("Ak", 0, 0);
        if (service)
            table.First(s => s.CreateObject("app").AddComponent<ApplicationService>());
        var t = table.Start();
        if (service)
            ApplicationService.Instance!.DebugSettings.SpacePansCamera = debugPan;

        t.Host.PressKey(Key.Space);
        // Three frames follow this one press, yet it may move the camera by a single unit; the two
        // presses together make the -2.
        t.Frames(3);
        t.Host.PressKey(Key.Space);
        t.Frames();

        Assert.Equal(new Vector3(cameraX, 0, -10), t.Camera.Transform.Position);
    }

    // The pieces are 1 × 1 around their pivot, so held back at the edge the pivot stays half a unit inside.
    [Theory]
    [InlineData(20f, 10f, 5.9f, 3.1f)]
    [InlineData(-20f, -10f, -5.9f, -3.1f)]
    [InlineData(0f, -30f, 0f, -3.1f)]
    public void A_piece_dragged_past_the_edge_of_the_view_stays_whole_at_the_edge_and_comes_back_with_the_finger(float dx, float dy, float edgeX, float edgeY)
    {
        var t = new PuzzleTable().Piece("Ak", 0, 0).Start();

        t.Down(0, t["Ak"]);
        t.Frames();
        t.MoveBy(0, dx, dy, 10);
        Near(new Vector3(edgeX, edgeY, 0), t["Ak"].Transform.Position);
        t.MoveBy(0, dx, dy, 3);
        Near(new Vector3(edgeX, edgeY, 0), t["Ak"].Transform.Position);
        // The overshoot must not be lost: the finger went out by dx twice, so coming back by 2 *
        // dx brings the piece home to zero. Adding that movement to the held-back position would
        // carry it to the opposite edge instead.
        t.MoveBy(0, -2 * dx, -2 * dy, 5);
        Near(Vector3.Zero, t["Ak"].Transform.Position);
        t.MoveBy(0, dx, dy, 3);
        t.Up(0);
        t.Frames();

        t.Down(1, t["Ak"].Transform.Position - new Vector3(float.Sign(edgeX) * 0.4f, float.Sign(edgeY) * 0.4f, 0));
        t.Frames();
        Assert.Same(t["Ak"], t.Drag.Dragged);
    }

    [Fact]
    public void A_piece_that_grows_when_picked_at_the_edge_is_drawn_whole_inside_the_view()
    {
        var t = new PuzzleTable().Slot("A", 0, 0).Piece("Ak", 6f, 3.2f, setup: p =>
        {
            p.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            p.FinalScale = new Vector2(2, 2);
        }).Start();

        t.Down(0, t["Ak"]);
        t.Frames();

        Assert.Equal(new Vector3(2, 2, 0), t["Ak"].Transform.LocalScale);
        // At the dragged scale of 2 the piece reaches 1 unit from its pivot, so the limits are 6.4
        // - 1 = 5.4 and 3.6 - 1 = 2.6. Growing therefore has to move it in from (6, 3.2).
        Near(new Vector3(5.4f, 2.6f, 0), t["Ak"].Transform.Position);
    }

    [Fact]
    public void When_the_screen_narrows_loose_pieces_come_back_whole_into_view_and_snapped_ones_stay()
    {
        var t = new PuzzleTable().Slot("A", 5, 0).Piece("Ak", 5, 0).Piece("Bk", 5, 2).Piece("Ck", -1, -3).Start();
        // A drag of zero length picks and lets go on the spot, which snaps Ak because its slot is
        // right there.
        t.DragBy(t["Ak"], 0, 0);
        Assert.True(t["Ak"].Snapped);

        // 720 × 720 keeps the view's height and cuts its width to 7.2 units.
        t.Host.Runtime.Input.SetScreenSize(720, 720);
        t.Frames();

        Near(new Vector3(5, 0, 0), t["Ak"].Transform.Position);
        // The narrowed view ends at 3.6, so Bk is pulled from 5 to 3.6 - 0.5 = 3.1. Ak now lies
        // outside the view, but a snapped piece has to stay in its slot.
        Near(new Vector3(3.1f, 2, 0), t["Bk"].Transform.Position);
        Near(new Vector3(-1, -3, 0), t["Ck"].Transform.Position);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(3f, false)]
    public void A_second_finger_that_picks_anew_first_lets_the_held_piece_go(float fromSlot, bool snaps)
    {
        var t = new PuzzleTable()
            .Slot("A", 0, 0)
            .Piece("Ak", 4, 2, order: 2, setup: p => p.FinalScale = new Vector2(1.5f, 1.5f))
            .Piece("Bk", -4, -2)
            .Start();
        var j = Journal.Of(t);
        var a = t["Ak"];
        t.Down(0, a);
        t.Frames();
        t.MoveTo(0, new Vector3(fromSlot, 0, 0), 4);

        t.Down(1, t["Bk"]);
        t.Frames();

        Assert.Same(t["Bk"], t.Drag.Dragged);
        Assert.Equal(30, PuzzleTable.Order(t["Bk"]));
        Assert.Equal(2, PuzzleTable.Order(a));
        Assert.Equal(snaps, a.Snapped);
        // A snapped piece keeps its dragged scale and a loose one returns to its own; Z ends at 0
        // either way.
        Assert.Equal(snaps ? new Vector3(1.5f, 1.5f, 0) : new Vector3(1, 1, 0), a.Transform.LocalScale);
        Assert.Equal([snaps ? "snapped Ak" : "unsnapped Ak", "ended Ak"], j.Outcomes);
    }

    [Fact]
    public void Once_a_piece_is_let_go_other_fingers_neither_move_it_nor_let_it_go_again()
    {
        var t = new PuzzleTable()
            .Slot("A", 0, 0)
            .Piece("Ak", 3, 0, setup: p => p.FinalScale = new Vector2(1.5f, 1.5f))
            .Start();
        var j = Journal.Of(t);
        var a = t["Ak"];
        t.Down(1, new Vector3(-4, -3, 0));
        t.Frames();
        t.Down(0, a);
        t.Frames();
        t.MoveTo(0, new Vector3(0.3f, 0.1f, 0), 3);
        t.Up(0);
        t.Frames();
        Assert.True(a.Snapped);

        // Dragged still names the piece after the lift, so the finger left on the board must not
        // be taken as holding it.
        t.MoveBy(1, 2, 2, 3);
        t.Up(1);
        t.Frames();

        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0), a.Transform.LocalScale);
        Assert.Equal(0, PuzzleTable.Order(a));
        Assert.Equal(["snapped Ak", "ended Ak"], j.Outcomes);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void A_piece_that_snaps_is_pressed_only_if_its_slot_lies_where_it_was_picked(float fromSlot, bool pressed)
    {
        var t = new PuzzleTable().Slot("A", 1, 1).Piece("Ak", 1 + fromSlot, 1).Start();
        var j = Journal.Of(t);

        t.Down(0, t["Ak"]);
        t.Frames();
        t.Up(0);
        t.Frames();

        Assert.True(t["Ak"].Snapped);
        Assert.Equal(pressed, j.Lines.Contains("pressed Ak"));
        // The finger never moved, but snapping shifts the piece. The distance runs from the place
        // of the pick to where the piece ends, so a slot 0.5 away logs 0.5 and the tap is no
        // press.
        Assert.Contains(" OnFingerUp dist " + fromSlot, log.Infos);
    }

    private sealed class Veto : DragDropManager.IOwner
    {
        public string Refused = "";

        public bool CanBeDragged(Puzzle puzzle) => puzzle.SceneObject.Name != Refused;
    }
}
