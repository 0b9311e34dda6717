/*
 * Checks the tray planner on its own numbers, without starting a scene. For a window and a
 * picture, a TrayRoom is made around the board, TrayPlanner.Plan picks a scale and spots in it,
 * and Capacity is asked again at nearby scales to show that the choice could not be better. The
 * last test ties this to LayoutPlanner, whose tray positions and scale must match the plan for the
 * design-sized window.
 */
using System.Numerics;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Scenes;
using Plimbor.Game.Trays;

namespace Plimbor.Game.Tests.Trays;

/// <summary>The trays' plan for every picture: as large as the room allows, and a hand only where a child-sized piece leaves no choice.</summary>
public sealed class TrayPlannerTests
{
    /// <summary>
    /// One per cent larger: the step by which a plan is tried for room to grow.
    /// </summary>
    private const float Grow = 1.01f;

    public static TheoryData<int, int, PieceSize> Windows()
    {
        var data = new TheoryData<int, int, PieceSize>();
        foreach (var size in Enum.GetValues<PieceSize>())
        {
            foreach (var (width, height) in new[]
            {
                (1280, 720), (1280, 800), (1024, 768), (1680, 720), (900, 700), (800, 1000),
                (720, 1280), (768, 1024), (1280, 1024), (2560, 1080), (3840, 1080), (800, 480), (480, 800),
            })
                data.Add(width, height, size);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_piece_is_as_large_as_lets_the_trays_hold_what_they_show_and_they_show_all_unless_a_child_sized_piece_leaves_no_room(int width, int height, PieceSize size)
    {
        for (var level = 1; level <= PictureCatalog.LevelCount; level++)
        {
            var layout = LayoutPlanner.Plan(level, size);
            var room = TrayRoom.For(width, height, Area.Around(layout.BoardCentre, layout.BoardSize / 2));
            var plan = TrayPlanner.Plan(room, layout);
            var half = TrayPlanner.HalfBox(layout.Pieces, layout.PixelsPerUnit);
            var where = $"picture {level} in {width} x {height}: {plan.Spots.Count} of {layout.Pieces.Count} at {plan.Scale}";

            Assert.InRange(plan.Scale, 0, layout.BoardScale);
            // Compared exactly, so the plan's half box has to come from this same product.
            Assert.Equal(half * plan.Scale, plan.HalfBox);
            Assert.True(TrayPlanner.Capacity(room, plan.HalfBox) >= plan.Spots.Count, where);
            // At board scale a piece is already at its upper limit, so only a smaller one has to
            // prove that growing would cost a spot.
            if (plan.Scale < layout.BoardScale)
                Assert.True(TrayPlanner.Capacity(room, half * plan.Scale * Grow) < plan.Spots.Count, $"{where}: they would fit larger");
            if (plan.Spots.Count < layout.Pieces.Count)
            {
                // Smaller than a child can take, they would all fit; at that size, no more than these.
                var least = float.Min(layout.BoardScale, room.MinShortSide / TrayPlanner.Body(layout.Pieces, layout.PixelsPerUnit));
                // The least scale brings the body up to the room's minimum, capped at board scale:
                // a minimum of 0.72 and an unscaled body of 1.2 give 0.6. A plan that leaves
                // pieces waiting must show exactly what fits at that scale.
                Assert.Equal(plan.Spots.Count, TrayPlanner.Capacity(room, half * least));
            }
            for (var i = 0; i < plan.Spots.Count; i++)
            {
                // The table is widened by a hair so that rounding does not fail a box lying along
                // its edge.
                Assert.True(room.Table.Grown(1e-4f).Holds(plan.Box(i)), $"{where}: spot {i} leaves the table");
                Assert.False(plan.Box(i).Overlaps(room.Board), $"{where}: spot {i} is on the board");
                // Starting at i + 1 compares each pair once and keeps a box from being tested
                // against itself.
                for (var j = i + 1; j < plan.Spots.Count; j++)
                    Assert.False(plan.Box(i).Overlaps(plan.Box(j)), $"{where}: spots {i} and {j} overlap");
            }
        }
    }

    [Theory]
    [InlineData(1, PieceSize.Few)]
    [InlineData(9, PieceSize.Normal)]
    [InlineData(9, PieceSize.Many)]
    public void The_layout_of_a_picture_starts_its_pieces_on_the_plan_for_a_window_of_the_designs_size_one_to_a_spot_the_rest_waiting_on_one(int level, PieceSize size)
    {
        var layout = LayoutPlanner.Plan(level, size);
        var room = TrayRoom.For(PlimborGame.DesignWidth, PlimborGame.DesignHeight, Area.Around(layout.BoardCentre, layout.BoardSize / 2));
        var plan = TrayPlanner.Plan(room, layout);

        Assert.Equal(plan.Scale, layout.TrayScale);
        var byPlace = layout.Pieces.GroupBy(p => p.TrayPosition).ToList();
        // Groups have distinct positions, so equal sorted lists mean that each spot is used and no
        // piece starts elsewhere. The positions must match exactly, as both the grouping and the
        // comparison allow no tolerance.
        Assert.Equal(plan.Spots.Order(places), byPlace.Select(g => g.Key).Order(places));
        // Rounds the division up, so pieces are dealt evenly: 40 pieces on 30 spots give (40 + 29)
        // / 30 = 2 on the fullest spot.
        Assert.Equal((layout.Pieces.Count + plan.Spots.Count - 1) / plan.Spots.Count, byPlace.Max(g => g.Count()));
    }

    /// <summary>
    /// Vector2 has no order of its own, so sorting needs this one: by X, then by Y where X is
    /// equal.
    /// </summary>
    private static readonly Comparer<Vector2> places = Comparer<Vector2>.Create((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
}
