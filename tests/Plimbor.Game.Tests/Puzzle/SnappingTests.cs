/*
 * Plays a small table of slots and pieces with pressed, moved and lifted fingers and checks when a
 * slot lights, when it takes a piece and which events follow. Each test builds a PuzzleTable
 * fluently, calls Start, and only then reads its slots and pieces; a Down or an Up is followed by
 * Frames so that the managers can react before anything is asserted. Events are read from a
 * Journal made after Start or from handlers the test adds itself. Probed builds the same table
 * with a ProbeHighlightManager, which records calls and can leave a snapped piece's collider on.
 */
using System.Numerics;
using Commons.Effects;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Physics;

namespace Plimbor.Game.Tests.Puzzle;

using Puzzle = Commons.Puzzle.Puzzle;

public class SnappingTests
{
    /// <summary>
    /// The piece is pressed where it lies, so (dx, dy) is the whole distance to the slot. With a
    /// limit of 1, a distance of 1 is refused and 0.999 accepted; with 2.5, 2.5 along either axis
    /// is refused and 2.4 accepted. A limit of 0 refuses even a piece lying exactly on its slot,
    /// because 0 is not less than 0. The -1 row also guards against comparing squared values, where
    /// 0 &lt; 1 would wrongly pass.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, false)]
    [InlineData(1f, 0.999f, 0f, true)]
    [InlineData(1f, 0f, -1f, false)]
    [InlineData(1f, 0f, -0.999f, true)]
    [InlineData(2.5f, -2.5f, 0f, false)]
    [InlineData(2.5f, -2.4f, 0f, true)]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(-1f, 0f, 0f, false)]
    public void A_slot_lights_and_takes_its_piece_only_strictly_within_the_highlight_distance(float minDistance, float dx, float dy, bool snaps)
    {
        var t = new PuzzleTable { MinHighlightDistance = minDistance }.Slot("A", 1, 0.5f).Piece("Ak", 1 + dx, 0.5f + dy).Start();
        var slot = t.Slots[0];

        t.Down(0, t["Ak"]);
        t.Frames();
        // Lighting is read while the finger is still down and snapping only after it lifts, and
        // both must give the same answer: what the player sees lit is what will take the piece.
        Assert.Equal(snaps, PuzzleTable.LooksLit(slot));
        t.Up(0);
        t.Frames();

        Assert.Equal(snaps, t["Ak"].Snapped);
    }

    [Fact]
    public void The_distance_ignores_z_and_the_snapped_piece_takes_the_slots_z()
    {
        // The piece is 0.2 from the slot in the plane but 6 away in z, so a distance that counted
        // z would be about 6. The exact comparison at the end needs z to go from 5 to the slot's
        // -1.
        var t = new PuzzleTable().Slot("A", 1, 1, z: -1).Piece("Ak", 1.2f, 1, z: 5).Start();

        t.Down(0, t["Ak"]);
        t.Frames();
        Assert.True(PuzzleTable.LooksLit(t.Slots[0]));
        t.Up(0);
        t.Frames();

        Assert.True(t["Ak"].Snapped);
        Assert.Equal(new Vector3(1, 1, -1), t["Ak"].Transform.Position);
    }

    [Fact]
    public void A_piece_brought_near_and_taken_away_again_is_let_go_unsnapped_at_its_starting_scale_where_it_lies()
    {
        // The starting scale and FinalScale differ, so each stage of the drag can be told apart:
        // 0.5 at rest, 1.25 while the slot is lit, 0.5 again once away. FinalScale has only x and
        // y, and z reads 0 from the first scaling on, also after the way back, although it began
        // as 1.
        var t = Probed().Slot("A", 0, 0)
            .Piece("Ak", 3, 0, setup: p => { p.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1); p.FinalScale = new Vector2(1.25f, 1.25f); })
            .Start();
        var j = Journal.Of(t);
        var piece = t["Ak"];

        t.Down(0, piece);
        t.Frames();
        t.MoveTo(0, new Vector3(0.4f, 0, 0), 4);
        Assert.True(PuzzleTable.LooksLit(t.Slots[0]));
        Assert.Equal(new Vector3(1.25f, 1.25f, 0), piece.Transform.LocalScale);
        // The point (2, 1) is about 2.24 from the slot, against 0.4 a moment ago, so the slot must
        // go dark while the finger is still down.
        t.MoveTo(0, new Vector3(2, 1, 0), 4);
        Assert.False(t.Slots[0].SceneObject.OwnActive);
        t.Up(0);
        t.Frames();

        Assert.False(piece.Snapped);
        Assert.True(Vector3.Distance(new Vector3(2, 1, 0), piece.Transform.Position) < 1e-3f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), piece.Transform.LocalScale);
        // An unsnap names the piece but no slot, so a handler has to expect a null highlight here.
        Assert.Null(j.Unsnaps.Single().highlight);
        Assert.Same(piece, j.Unsnaps.Single().puzzle);
        Assert.Equal(["Unsnapped Ak"], ((ProbeHighlightManager)t.Highlights).Calls);
    }

    [Fact]
    public void A_piece_without_a_slot_keeps_its_scale_lights_nothing_and_raises_no_outcome()
    {
        // Bk has no slot B to belong to, and slot A belongs to Ak. The z of 1 in Bk's starting
        // scale matters: a scaling followed by a restore would leave 0 there, so finding 1 at the
        // end shows that the scale was not touched.
        var t = new PuzzleTable().Slot("A", 0, 0).Piece("Ak", 3, 3)
            .Piece("Bk", 3, 0, setup: p => { p.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1); p.FinalScale = new Vector2(2, 2); })
            .Start();
        var j = Journal.Of(t);

        // Moves Bk from (3, 0) to exactly (0, 0), on top of slot A, where a piece of that slot
        // would certainly be taken.
        t.DragBy(t["Bk"], -3, 0);

        Assert.False(t.Slots[0].SceneObject.OwnActive);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), t["Bk"].Transform.LocalScale);
        Assert.Equal(["ended Bk"], j.Outcomes);
    }

    [Fact]
    public void A_see_through_slot_reads_faint_at_rest_full_when_lit_and_never_takes_a_piece_while_faint()
    {
        var t = new PuzzleTable().Slot("A", 0, 0, seeThrough: true).Piece("Ak", 3, 0).Start();
        var slot = t.Slots[0];
        Assert.Equal(0.1f, PuzzleTable.Alpha(slot));

        t.Down(0, t["Ak"]);
        t.Frames();
        // A see-through slot is active in the scene even at rest, so being active cannot be what
        // decides a snap; here the piece is released 3 away while the slot stands at 0.1 and must
        // stay loose.
        Assert.True(slot.SceneObject.ActiveInScene);
        Assert.Equal(0.1f, PuzzleTable.Alpha(slot));
        t.Up(0);
        t.Frames();
        Assert.False(t["Ak"].Snapped);

        // The second drag crosses the slot: at 0.5 away alpha rises to 1, at 2 away on the other
        // side it falls back to 0.1, and the release there must not snap.
        t.Down(0, t["Ak"]);
        t.Frames();
        t.MoveTo(0, new Vector3(0.5f, 0, 0), 3);
        Assert.Equal(1f, PuzzleTable.Alpha(slot));
        t.MoveTo(0, new Vector3(-2, 0, 0), 3);
        Assert.Equal(0.1f, PuzzleTable.Alpha(slot));
        t.Up(0);
        t.Frames();
        Assert.False(t["Ak"].Snapped);
    }

    [Fact]
    public void A_slot_that_holds_a_piece_is_never_lit_again_and_takes_no_second_piece()
    {
        var t = Probed(highlightChild: "").Slot("S", 0, 0).Piece("one", 3, 0).Piece("two", -3, 0).Start();
        // Pairs the pieces with the slot explicitly, since "one" and "two" do not follow the A and
        // Ak naming used in the other tests.
        t.Highlights.AddPuzzleToHighlightByTag("", "");
        var j = Journal.Of(t);
        var slot = t.Slots[0];

        // Ends 0.1 short of the slot, so the first piece is taken. The 30 frames after it let the
        // slot's pop run out before its hidden state is read.
        t.DragBy(t["one"], -2.9f, 0);
        Assert.True(t["one"].Snapped);
        t.Frames(30);
        Assert.False(slot.SceneObject.OwnActive);

        t.Down(0, t["two"]);
        t.Frames();
        t.MoveTo(0, new Vector3(0, 0.2f, 0), 4);
        Assert.False(slot.SceneObject.OwnActive);
        t.Up(0);
        t.Frames();

        Assert.False(t["two"].Snapped);
        // The filter on "snapped" also matches "unsnapped", so it keeps both kinds of outcome in
        // order and drops the "ended" lines.
        Assert.Equal(["snapped one", "unsnapped two"], j.Outcomes.FindAll(l => l.Contains("snapped")));
        Assert.Same(slot, j.Snaps.Single().highlight);
    }

    // Paired with every slot, the piece has two free slots in reach at once; the second lies
    // nearer at 0.6, yet the first in the piece's list is the one that lights and takes it.
    [Theory]
    [InlineData(0.3f, false, "S1")]
    [InlineData(0.6f, false, "S1")]
    [InlineData(0.3f, true, "S2")]
    public void Of_two_free_slots_in_reach_only_the_first_lights_and_takes_the_piece(float x, bool firstHoldsAPiece, string taker)
    {
        // The slots are 0.9 apart. At x = 0.3 the piece is 0.3 from S1 and 0.6 from S2, and at x =
        // 0.6 the other way round. S1 wins both times while it is free; in the last row S1 is
        // full, so S2 takes the piece from 0.6 away.
        var t = new PuzzleTable { HighlightChild = "" }.Slot("S1", 0, 0).Slot("S2", 0.9f, 0).Piece("one", 3, 2).Piece("two", -3, -2).Start();
        t.Highlights.AddPuzzleToHighlightByTag("", "");
        if (firstHoldsAPiece)
        {
            // Carries "two" from (-3, -2) to exactly (0, 0), which fills S1 before the piece under
            // test moves.
            t.DragBy(t["two"], 3, 2);
            Assert.Equal(t.SlotNamed("S1").Transform.Position, t["two"].Transform.Position);
            t.Frames(30);
        }
        var other = taker == "S1" ? "S2" : "S1";

        t.Down(0, t["one"]);
        t.Frames();
        t.MoveTo(0, new Vector3(x, 0, 0), 4);

        Assert.True(ShownLit(t.SlotNamed(taker)), $"{taker} lit");
        Assert.False(ShownLit(t.SlotNamed(other)), $"{other} not lit");
        t.Up(0);
        t.Frames();
        Assert.True(t["one"].Snapped);
        Assert.Equal(t.SlotNamed(taker).Transform.Position, t["one"].Transform.Position);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_snapped_piece_dragged_again_frees_its_slot_only_when_asked_to(bool unhighlightOnStartDrag, bool lightsAgain)
    {
        var t = Probed(unhighlight: unhighlightOnStartDrag).Slot("A", 0, 0).Piece("Ak", 0.3f, 0).Start();
        var probe = (ProbeHighlightManager)t.Highlights;
        // Must be set before the first snap, because a snap normally switches the piece's collider
        // off and the second press needs it. AllowDragSnapped is the other half: it lets the drag
        // manager pick up a piece that is already snapped.
        probe.KeepColliderOnSnap = true;
        t.Drag.AllowDragSnapped = true;
        // A drag of zero length is just a press and a lift; the piece starts 0.3 from its slot, so
        // it snaps there.
        t.DragBy(t["Ak"], 0, 0);
        Assert.True(t["Ak"].Snapped);
        t.Frames(30);

        // The finished pop hides the slot again on each frame, so look right after each drag step.
        var shownAtStep = new List<bool>();
        // Added only after the first drag, so the list holds nothing but steps of the second one.
        t.Drag.OnObjectDragged += (_, _) => shownAtStep.Add(t.Slots[0].SceneObject.OwnActive);

        t.Down(0, t["Ak"]);
        t.Frames();
        t.MoveBy(0, 0.2f, 0, 2);

        // The press and the two-step move must together raise exactly three drag events, with the
        // slot shown in all of them or in none. The piece still counts as snapped during the drag
        // in both cases.
        Assert.Equal([lightsAgain, lightsAgain, lightsAgain], shownAtStep);
        Assert.True(t["Ak"].Snapped);
    }

    [Fact]
    public void At_a_snap_the_piece_already_stands_in_its_slot_when_the_snapped_event_is_raised()
    {
        var t = new PuzzleTable().Slot("A", 1, 1, alphaChanger: true).Piece("Ak", 1, 1, order: 4).Start();
        var slot = t.Slots[0];
        var piece = t["Ak"];
        var seen = new List<string>();
        // The checks run inside the handlers, because they concern the state at the moment of each
        // event. At the snap the piece is in place with its collider off, the slot's marker is
        // hidden, the slot is scaled to 1.075 and its AlphaChanger is off; by the end of the drag
        // the AlphaChanger is on again.
        t.Highlights.OnObjectSnapped += (sender, e) =>
        {
            Assert.Same(t.Highlights, sender);
            Assert.Same(slot, e.Value.highlight);
            Assert.Equal(slot.Transform.Position, piece.Transform.Position);
            Assert.True(piece.Snapped);
            Assert.False(piece.GetComponent<BoxCollider>()!.Enabled);
            Assert.False(slot.Transform.Find(PuzzleTable.Marker)!.SceneObject.OwnActive);
            Assert.True(slot.SceneObject.OwnActive);
            Assert.Equal(new Vector3(1.075f, 1.075f, 1), slot.Transform.LocalScale);
            Assert.False(slot.GetComponent<AlphaChanger>()!.Enabled);
            Assert.Equal(30, PuzzleTable.Order(piece));
            seen.Add("snapped");
        };
        t.Drag.OnObjectDraggEnded += (_, _) =>
        {
            Assert.True(slot.GetComponent<AlphaChanger>()!.Enabled);
            Assert.Equal(30, PuzzleTable.Order(piece));
            seen.Add("ended");
        };
        t.Drag.OnObjectPressed += (_, _) =>
        {
            // The sorting order stays 30 through the snapped and ended events and is back at the
            // piece's own 4 only when pressed is raised, which comes last, after the lift.
            Assert.Equal(4, PuzzleTable.Order(piece));
            seen.Add("pressed");
        };

        t.Down(0, piece);
        t.Frames();
        t.Up(0);
        t.Frames();

        // Besides fixing the order, this proves that each handler ran exactly once; without it a
        // handler that was never called would let its checks pass unseen.
        Assert.Equal(["snapped", "ended", "pressed"], seen);
    }

    /// <summary>
    /// Both halves are needed: a see-through slot is active at rest with an alpha of 0.1, and alpha
    /// alone would not tell whether the slot is shown.
    /// </summary>
    private static bool ShownLit(Highlight slot) => slot.SceneObject.ActiveInScene && PuzzleTable.Alpha(slot) == 1f;

    /// <summary>
    /// Only tables made here may have Highlights cast to ProbeHighlightManager, as
    /// AddHighlightManager decides which component the table gets.
    /// </summary>
    private static PuzzleTable Probed(string highlightChild = PuzzleTable.Marker, bool unhighlight = false) => new()
    {
        HighlightChild = highlightChild,
        UnhighlightOnStartDrag = unhighlight,
        AddHighlightManager = static o => o.AddComponent<ProbeHighlightManager>(),
    };
}
