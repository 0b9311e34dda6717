/*
 * Checks which slot each puzzle piece is paired with at start and how slots are then lit, faded or
 * hidden. A test declares slots and pieces on a PuzzleTable, and Start builds the scene and runs
 * its first frame, in which the pairing happens. The test then drags pieces with simulated
 * fingers, or calls the manager through ProbeHighlightManager, and reads the snap state, slot
 * visibility and logged errors. Setup must come before Start, because the table applies it only
 * while building the scene.
 */
using System.Numerics;
using Commons.Effects;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Logging;

namespace Plimbor.Game.Tests.Puzzle;

using Puzzle = Commons.Puzzle.Puzzle;

public class PairingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the capture is open before
    /// Start runs and holds that case's errors alone.
    /// </summary>
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Must be applied before Start, which calls the delegate while building; the casts of
    /// Highlights to ProbeHighlightManager rely on it.
    /// </summary>
    private static PuzzleTable Probed(PuzzleTable t)
    {
        t.AddHighlightManager = static o => o.AddComponent<ProbeHighlightManager>();
        return t;
    }

    [Theory]
    [InlineData("Ak", true)]
    [InlineData("ak", false)]
    [InlineData("Ak2", false)]
    [InlineData("A", false)]
    [InlineData(" Ak", false)]
    public void A_slot_pairs_only_with_the_piece_named_exactly_like_it_with_k_appended(string pieceName, bool paired)
    {
        var t = new PuzzleTable().Slot("A", 0, 0).Piece(pieceName, 3, 0).Start();

        // The piece ends at x = 3 - 2.8 = 0.2, well inside the table's highlight distance of 1, so
        // only the name can keep it from snapping.
        t.DragBy(t[pieceName], -2.8f, 0);

        Assert.Equal(paired, t[pieceName].Snapped);
        // The logged text is compared character for character, spelling and double space included.
        // An unpaired slot is reported exactly once.
        Assert.Equal(paired ? 0 : 1, log.Errors.Count(e => e == "puzzle not found fro high =  A (Highlight)"));
    }

    [Fact]
    public void Of_two_pieces_with_the_same_name_the_first_found_gets_the_slot()
    {
        var t = Probed(new PuzzleTable()).Slot("A", 0, 0).Piece("Ak", 3, 0).Piece("Ak", -3, 0).Start();
        var probe = (ProbeHighlightManager)t.Highlights;
        // Taken from the list by index, since the table's name indexer would return the first "Ak"
        // both times.
        var (first, second) = (t.Pieces[0], t.Pieces[1]);

        Assert.Equal([t.Slots[0]], probe.SlotsOf(first));
        Assert.Null(probe.SlotsOf(second));
        // This ends at x = -0.1, as near the slot as the first piece gets later, so the refusal
        // comes from the pairing and not from the distance.
        t.DragBy(second, 2.9f, 0);
        Assert.False(second.Snapped);
        t.DragBy(first, -2.9f, 0);
        Assert.True(first.Snapped);
    }

    [Fact]
    public void Of_two_slots_that_lead_to_one_piece_the_later_wins_and_the_earlier_never_lights()
    {
        var t = new PuzzleTable().Slot("A", -2, 0).Slot("A", 2, 0).Piece("Ak", 0, 2).Start();
        var (earlier, later) = (t.Slots[0], t.Slots[1]);
        var j = Journal.Of(t);
        // The earlier slot loses its piece but is still hidden at start like a paired one.
        Assert.False(earlier.SceneObject.OwnActive);

        t.Down(0, t["Ak"]);
        t.Frames();
        // Holds the piece right over the earlier slot, the place where a paired slot would light,
        // and checks before the finger lifts.
        t.MoveTo(0, new Vector3(-2, 0, 0), 4);
        Assert.False(earlier.SceneObject.OwnActive);
        t.Up(0);
        t.Frames();
        Assert.False(t["Ak"].Snapped);

        // The piece was left at (-2, 0), so moving it by 4 puts it on the later slot at (2, 0).
        t.DragBy(t["Ak"], 4, 0);
        Assert.True(t["Ak"].Snapped);
        Assert.Same(later, j.Snaps.Single().highlight);
    }

    [Fact]
    public void Without_slots_the_start_is_reported_and_pieces_drag_without_feedback()
    {
        var t = new PuzzleTable().Piece("Ak", 0, 0, setup: p => p.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1)).Start();
        var j = Journal.Of(t);

        t.DragBy(t["Ak"], 1, 1);

        Assert.Contains("AddPuzzleToHighlightByTag highlight not found ", log.Errors);
        // The z of 1 matters too: both scale operations of a piece set z to 0, so an untouched
        // scale shows that neither ran during the drag.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), t["Ak"].Transform.LocalScale);
        Assert.Equal(["ended Ak"], j.Outcomes);
        // The position has gone from world to screen point and back, hence a tolerance instead of
        // equality.
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), t["Ak"].Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Without_pieces_the_start_is_reported_and_slots_stay_as_the_scene_set_them()
    {
        var t = new PuzzleTable().Slot("A", 0, 0).Start();

        Assert.Contains("AddPuzzleToHighlightByTag puzzles not found ", log.Errors);
        // With pieces present a plain slot would be hidden by now; here the start gives up before
        // it touches the slots.
        Assert.True(t.Slots[0].SceneObject.OwnActive);
    }

    [Fact]
    public void Without_a_drag_manager_no_slot_lights_and_a_released_piece_stays_raised()
    {
        // The highlight manager never gets its dragDropMgr, so it does not hear of drags. The
        // piece lies 0.3 from the slot, near enough to snap if it did.
        var t = new PuzzleTable { ConnectManagers = false }.Slot("A", 0, 0).Piece("Ak", 0.3f, 0, order: 3).Start();

        t.Down(0, t["Ak"]);
        t.Frames(2);
        Assert.False(t.Slots[0].SceneObject.OwnActive);
        t.Up(0);
        t.Frames();

        Assert.False(t["Ak"].Snapped);
        // 30 is the order of a held piece. With the managers connected, letting go would bring
        // back the scene's 3.
        Assert.Equal(30, PuzzleTable.Order(t["Ak"]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_start_a_see_through_slot_is_faint_and_keeps_its_active_flag_while_others_are_hidden(bool activeInScene)
    {
        // Both slots have a matching piece, so a difference between them comes from the
        // see-through setting or the active flag and not from failed pairing.
        var t = new PuzzleTable()
            .Slot("A", 0, 0, seeThrough: true, active: activeInScene)
            .Slot("B", 2, 0)
            .Piece("Ak", 3, 2).Piece("Bk", -3, 2)
            .Start();
        var (seeThrough, plain) = (t.Slots[0], t.Slots[1]);

        if (activeInScene)
        {
            Assert.True(seeThrough.SceneObject.OwnActive);
            Assert.Equal(0.1f, PuzzleTable.Alpha(seeThrough));
        }
        else
        {
            // Inactive slots are not found at start, so the scene's state stays.
            Assert.False(seeThrough.SceneObject.OwnActive);
        }
        Assert.False(plain.SceneObject.OwnActive);
        // Hiding goes by the active flag alone and leaves the alpha full, so the slot needs no
        // repainting when it is shown again.
        Assert.Equal(1f, PuzzleTable.Alpha(plain));
    }

    /// <summary>
    /// Only an inactive see-through slot is faded, to 0.1, and it stays shown. An inactive plain
    /// slot is switched off with its alpha set to 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1f, true)]
    [InlineData(true, false, 0.1f, true)]
    [InlineData(false, true, 1f, true)]
    [InlineData(false, false, 1f, false)]
    public void The_display_rule_lights_fades_or_hides_a_slot(bool seeThrough, bool active, float alpha, bool activeAfter)
    {
        var t = Probed(new PuzzleTable()).Slot("A", 0, 0, seeThrough: seeThrough).Piece("Ak", 3, 0).Start();
        var slot = t.Slots[0];
        var sr = slot.GetComponent<Plimbor.Engine.Rendering.SpriteRenderer>()!;
        // Start has already applied the rule once. The slot is switched back on and given an alpha
        // of 0.5, which no case expects, so a skipped write would show up.
        slot.SceneObject.SetActive(true);
        sr.Color = new Plimbor.Engine.Rendering.Color(0.2f, 0.4f, 0.6f, 0.5f);

        ((ProbeHighlightManager)t.Highlights).Show(slot, active);

        // Comparing the whole colour also checks that red, green and blue are left alone.
        Assert.Equal(new Plimbor.Engine.Rendering.Color(0.2f, 0.4f, 0.6f, alpha), sr.Color);
        Assert.Equal(activeAfter, slot.SceneObject.OwnActive);
    }

    [Fact]
    public void All_to_all_pairing_gives_every_piece_every_slot_with_markers_off_and_fades_disabled()
    {
        // No slot and piece names match here, so the pairing by name at start cannot supply the
        // lists checked below.
        var t = Probed(new PuzzleTable())
            .Slot("S1", -2, 0, alphaChanger: true).Slot("S2", 2, 0, alphaChanger: true)
            .Piece("one", 0, 2).Piece("two", 0, -2)
            .Start();
        var probe = (ProbeHighlightManager)t.Highlights;
        // Switches on what the call has to switch off; the table adds each AlphaChanger disabled,
        // so without this the last check would pass by itself.
        foreach (var slot in t.Slots)
        {
            slot.SceneObject.SetActive(true);
            slot.GetComponent<AlphaChanger>()!.Enabled = true;
        }

        // No object carries these tags, yet all pieces and slots are paired, so the arguments have
        // no effect on the result.
        probe.AddPuzzleToHighlightByTag("ignored", "ignored");

        foreach (var piece in t.Pieces)
            Assert.Equal(t.Slots, probe.SlotsOf(piece));
        foreach (var slot in t.Slots)
        {
            Assert.False(slot.Transform.Find(PuzzleTable.Marker)!.SceneObject.OwnActive);
            Assert.False(slot.GetComponent<AlphaChanger>()!.Enabled);
        }
    }
}
