/*
 * Plays the puzzle from the keyboard, from choosing a piece to dropping it or cancelling, and
 * checks how that mixes with fingers and captured input. The constructor builds and starts a table
 * for each test, then attaches a journal. Press feeds in key after key, running the table after
 * each, and the tests read the choice from KeyboardPlay, the transforms from the pieces and the
 * events from the journal. A carry by keys raises the same drag, snap and end events as a finger
 * drag.
 */
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Tests.Puzzle;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>
/// Keyboard play on a small table: slots A (-1, 0) and B (1, 0) on the board, pieces Ak and Bk in
/// a tray on the left at (-4, 1) and (-4, -1), a dragged scale of 2, and keyboard play added after
/// the managers. A behaviour written before them all counts the Escapes its frame step still sees.
/// </summary>
public class KeyboardPlayTests
{
    private readonly PuzzleTable t;
    private readonly Journal journal;
    /// <summary>
    /// Filled in by a scene callback while the table starts, so it has no usable value before that.
    /// </summary>
    private KeyboardPlay keys = null!;
    private EscapeReader escapes = null!;

    public KeyboardPlayTests()
    {
        t = new PuzzleTable()
            .First(s => escapes = s.CreateObject("reader").AddComponent<EscapeReader>())
            .Slot("A", -1, 0).Slot("B", 1, 0)
            .Piece("Ak", -4, 1, setup: p => p.FinalScale = new Vector2(2, 2))
            .Piece("Bk", -4, -1, setup: p => p.FinalScale = new Vector2(2, 2))
            .Last(s => keys = s.CreateObject("Keys").AddComponent<KeyboardPlay>())
            .Start();
        journal = Journal.Of(t);
    }

    /// <summary>
    /// Takes Key names parted by single spaces. Frames run after each press, so a later key meets
    /// the result of the one before. An unknown name or a double space makes Enum.Parse throw.
    /// </summary>
    private void Press(string names)
    {
        foreach (var name in names.Split(' '))
        {
            t.Host.PressKey(Enum.Parse<Key>(name));
            t.Frames();
        }
    }

    // The journal listens after the pairing manager, so it hears the snap before the end of the drag.
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void Tab_chooses_a_piece_the_key_picks_it_up_an_arrow_carries_it_onto_its_lit_slot_and_the_key_snaps_it(string key)
    {
        var ak = t["Ak"];

        Press("Tab " + key);
        Assert.Same(ak, keys.Chosen);
        Assert.True(keys.Carrying);
        Assert.Equal(["dragged Ak"], journal.Lines);
        Assert.Equal(30, PuzzleTable.Order(ak));
        Assert.Equal(new Vector3(2, 2, 0), ak.Transform.LocalScale);

        Press("Right");
        // One arrow press takes the piece the whole way from the tray at (-4, 1) to the slot, not
        // a step towards it.
        Assert.Equal(new Vector3(-1, 0, 0), ak.Transform.Position);
        Assert.True(PuzzleTable.LooksLit(t.SlotNamed("A")));

        Press(key);
        Assert.Equal(["snapped Ak", "ended Ak"], journal.Outcomes);
        Assert.True(ak.Snapped);
        Assert.Same(t.SlotNamed("A"), journal.Snaps[0].highlight);
        Assert.Equal(0, PuzzleTable.Order(ak));
        Assert.Same(t["Bk"], keys.Chosen);
        Assert.False(keys.Carrying);
    }

    [Fact]
    public void The_arrows_carry_a_piece_from_free_slot_to_free_slot_lighting_only_its_own_and_a_drop_elsewhere_does_not_snap()
    {
        var (ak, bk, a, b) = (t["Ak"], t["Bk"], t.SlotNamed("A"), t.SlotNamed("B"));
        Press("Tab Enter Right Enter");
        Assert.True(ak.Snapped);

        Press("Enter Right");
        // A is taken, so the nearest free slot to the right is B, which is Bk's.
        Assert.Equal(Flat(b.Transform.Position), Flat(bk.Transform.Position));
        Assert.True(PuzzleTable.LooksLit(b));
        // B is the only free slot left and the piece is already on it, so further arrows leave it
        // there.
        Press("Right Left");
        Assert.Equal(Flat(b.Transform.Position), Flat(bk.Transform.Position));
        Press("Up");
        Assert.Equal(Flat(b.Transform.Position), Flat(bk.Transform.Position));

        Assert.Same(bk, keys.Chosen);
        Press("Enter");
        Assert.True(bk.Snapped);
        Assert.Null(keys.Chosen);
        Assert.Equal(["snapped Ak", "ended Ak", "snapped Bk", "ended Bk"], journal.Outcomes);
        Press("Tab");
        Assert.Null(keys.Chosen);
        Assert.False(PuzzleTable.LooksLit(a));
    }

    [Fact]
    public void Dropped_over_another_pieces_slot_the_piece_stays_there_unsnapped_at_its_resting_scale_and_stays_chosen()
    {
        var bk = t["Bk"];
        // Two Tabs pass over Ak and choose Bk. The nearest free slot to the right of (-4, -1) is
        // A, which is not Bk's and so must stay unlit.
        Press("Tab Tab Enter Right");
        Assert.Equal(new Vector3(-1, 0, 0), bk.Transform.Position);
        Assert.False(PuzzleTable.LooksLit(t.SlotNamed("A")));

        Press("Enter");
        Assert.Equal(["unsnapped Bk", "ended Bk"], journal.Outcomes);
        Assert.Equal(new Vector3(-1, 0, 0), bk.Transform.Position);
        // The pick-up leaves Z at 0, so Z is overridden and only the return of X and Y from 2 to 1
        // is compared.
        Assert.Equal(Vector3.One, bk.Transform.LocalScale with { Z = 1 });
        Assert.Same(bk, keys.Chosen);
    }

    [Fact]
    public void Escape_with_a_piece_in_hand_puts_it_back_unlit_and_unpressed_and_no_one_else_sees_that_escape()
    {
        var ak = t["Ak"];
        Press("Tab Enter Right Escape");

        Assert.Equal(new Vector3(-4, 1, 0), ak.Transform.Position);
        // A finger lift that ends where the pick was made is followed by a pressed event; a
        // cancelled carry ends there too, but must not raise one.
        Assert.Equal(["unsnapped Ak", "ended Ak"], journal.Outcomes);
        Assert.False(PuzzleTable.LooksLit(t.SlotNamed("A")));
        Assert.Equal(0, PuzzleTable.Order(ak));
        Assert.False(keys.Carrying);
        // The reader was added to the scene first, yet it must miss the Escape that cancels the
        // carry. The next one, pressed with nothing in hand, does reach it.
        Assert.Equal(0, escapes.Seen);

        Press("Escape");
        Assert.Equal(1, escapes.Seen);
    }

    [Fact]
    public void Shift_tab_walks_back_and_without_a_piece_in_hand_the_arrows_choose_the_nearest_loose_piece()
    {
        Press("Tab");
        Assert.Same(t["Ak"], keys.Chosen);
        t.Host.HoldKey(Key.Shift);
        // Going back from the first piece wraps round to the last one, Bk.
        Press("Tab");
        t.Host.HoldKey(Key.Shift, false);
        Assert.Same(t["Bk"], keys.Chosen);
        Press("Up");
        Assert.Same(t["Ak"], keys.Chosen);
        Press("Left");
        Assert.Same(t["Ak"], keys.Chosen);
        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void The_keys_leave_a_piece_held_by_a_finger_alone_and_do_nothing_while_something_takes_all_input()
    {
        var (ak, bk) = (t["Ak"], t["Bk"]);
        Press("Tab Tab");
        t.Down(0, ak);
        t.Frames();
        // Bk is chosen, but while a finger holds Ak, Enter must neither pick Bk up nor make Ak go,
        // and Right must not carry anything.
        Press("Enter Right");
        Assert.Same(ak, t.Drag.Dragged);
        Assert.Equal(new Vector3(-4, -1, 0), bk.Transform.Position);
        t.Up(0);
        t.Frames();

        var form = t.Host.Scene.CreateObject("form");
        t.Host.Runtime.InputCapture.Take(form);
        Press("Enter Right");
        Assert.False(keys.Carrying);
        Assert.Equal(new Vector3(-4, -1, 0), bk.Transform.Position);
    }

    [Fact]
    public void A_finger_that_goes_down_while_the_keys_hold_a_piece_lets_it_go_and_the_keys_no_longer_carry_it()
    {
        var ak = t["Ak"];
        Press("Tab Enter Right");
        // The finger lands on empty board and still ends the carry. Ak lies on its own slot by
        // then, so letting go snaps it.
        t.Down(0, new Vector3(4, 3, 0));
        t.Frames();

        Assert.False(keys.Carrying);
        Assert.Equal(["snapped Ak", "ended Ak"], journal.Outcomes);
        Press("Enter");
        Assert.Same(t["Bk"], keys.Chosen);
        Assert.True(keys.Carrying);
        Assert.True(ak.Snapped);
    }

    [Fact]
    public void The_chosen_piece_alone_is_outlined_until_it_snaps()
    {
        var (ak, bk) = (t["Ak"], t["Bk"]);
        static QuadOutline Outline(Puzzle p)
        {
            // The outline is read from the values the sprite hands to its shader, and the default
            // value stands for no outline.
            var values = new ShaderValues();
            p.GetComponent<SpriteRenderer>()!.GetShaderValues(values);
            return OutlineShader.Read(values);
        }

        Press("Tab");
        Assert.True(Outline(ak).Size >= 1, "the chosen piece is outlined");
        Assert.Equal(default, Outline(bk));

        Press("Tab");
        Assert.Equal(default, Outline(ak));
        Assert.True(Outline(bk).Size >= 1, "the outline went on to the next piece");

        // The third Tab wraps from Bk back to Ak, which is then carried to its slot.
        Press("Tab Enter Right Enter");
        Assert.True(ak.Snapped);
        Assert.Equal(default, Outline(ak));
        Assert.True(Outline(bk).Size >= 1, "after the snap the next piece is chosen and outlined");
    }

    private sealed class EscapeReader : Behaviour, IFrameStep
    {
        public int Seen { get; private set; }

        void IFrameStep.OnFrame() => Seen += Runtime.Input.KeyWentDown(Key.Escape) ? 1 : 0;
    }
}
