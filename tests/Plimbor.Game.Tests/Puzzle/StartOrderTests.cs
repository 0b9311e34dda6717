/*
 * Checks how the puzzle managers depend on start order, using two levels whose slots and pieces
 * share the same names. TwoLevels puts an object that hides level 2 either before or after the
 * managers. If it starts first, the managers gather only level 1 and its pieces snap; if it starts
 * last, they have already paired pieces with slots that then disappear, and no level 1 piece
 * snaps.
 */
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;

namespace Plimbor.Game.Tests.Puzzle;

using Puzzle = Commons.Puzzle.Puzzle;

public class StartOrderTests
{
    /// <summary>Stands in for the level flow: when it starts it hides every level but the one played.</summary>
    private sealed class HideOtherLevels : Behaviour
    {
        public string[] Hidden = [];

        /// <summary>
        /// Hides once, at its own start, so whatever started earlier has already seen the objects
        /// it hides.
        /// </summary>
        protected override void OnStarted()
        {
            foreach (var name in Hidden)
                Scene.Find(name)?.SetActive(false);
        }
    }

    private static PuzzleTable TwoLevels(bool flowFirst)
    {
        void AddFlow(Scene s) => s.CreateObject("Flow").AddComponent<HideOtherLevels>().Hidden = ["2"];
        var t = new PuzzleTable();
        if (flowFirst)
            t.First(AddFlow);
        else
            t.Last(AddFlow);
        // In level 1 each piece lies exactly 2 above its slot, so the tests' drag of -1.8 ends 0.2
        // from it.
        return t
            .Under("1").Slot("A", -2, 0).Slot("B", 2, 0).Piece("Ak", -2, 2, order: 1).Piece("Bk", 2, 2, order: 1)
            .Under("2").Slot("A", 0, -2).Slot("B", 4, -2).Piece("Ak", -4, -2, order: 1).Piece("Bk", 4, 1, order: 1)
            .Under(null)
            .Start();
    }

    [Fact]
    public void Added_after_the_level_flow_the_managers_see_only_the_played_level_and_its_pieces_snap()
    {
        var t = TwoLevels(flowFirst: true);
        var j = Journal.Of(t);
        var level1 = t.Pieces.Where(p => p.Transform.Parent!.SceneObject.Name == "1").ToList();
        var level2Piece = t.Pieces.First(p => p.Transform.Parent!.SceneObject.Name == "2");

        Assert.Equal(level1, t.Drag.Objects);
        // The order of 1 given at construction shows that the managers left the hidden piece
        // alone.
        Assert.Equal(1, PuzzleTable.Order(level2Piece));
        foreach (var piece in level1)
        {
            // The parent is compared as well as the name, since both levels have a slot A and a
            // slot B.
            var slot = t.Slots.First(s => s.Transform.Parent == piece.Transform.Parent && s.SceneObject.Name + "k" == piece.SceneObject.Name);
            t.DragBy(piece, 0, -1.8f);
            Assert.True(piece.Snapped);
            Assert.Same(slot, j.Snaps[^1].highlight);
        }
    }

    [Fact]
    public void Added_before_the_level_flow_the_managers_pair_pieces_with_hidden_slots_and_nothing_snaps()
    {
        var t = TwoLevels(flowFirst: false);
        var level1 = t.Pieces.Where(p => p.Transform.Parent!.SceneObject.Name == "1").ToList();

        // All four pieces, two from each level, were gathered before the flow hid level 2.
        Assert.Equal(4, t.Drag.Objects.Count);
        foreach (var piece in level1)
        {
            t.DragBy(piece, 0, -1.8f);
            Assert.False(piece.Snapped);
        }
    }
}
