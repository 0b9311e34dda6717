/*
 * Checks the geometry that LayoutPlanner, JigsawCut and PieceGrid give for levels 1 to 9. Piece
 * counts are checked at each size, then the way the cells tile the picture, the collider and pivot
 * of a piece, its names, and where the slots stand on the board. Cells and sprites are in picture
 * pixels with y downwards, while slots and the board are in world units with y upwards, so many
 * assertions convert through PixelsPerUnit and BoardScale.
 */
using System.Numerics;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Tests.Content;

public class LevelLayoutTests
{
    private const float Tolerance = 1e-4f;

    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>
    /// Pairs each PieceSize value with levels 1 to 9, so a new enum value is tested without a
    /// change here. PieceCutTests takes its cases from this property too, so it has to stay public
    /// and static.
    /// </summary>
    public static TheoryData<int, PieceSize> LevelsAtEverySize
    {
        get
        {
            var data = new TheoryData<int, PieceSize>();
            foreach (var size in Enum.GetValues<PieceSize>())
            {
                for (var level = 1; level <= 9; level++)
                    data.Add(level, size);
            }
            return data;
        }
    }

    [Fact]
    public void Each_size_has_a_cut_of_its_own_and_the_normal_size_keeps_the_first_cut()
    {
        // Level 1 has four pieces at the few and the normal size: the same grid, cut two ways.
        var few = JigsawCut.ForLevel(1, PieceSize.Few);
        var normal = JigsawCut.ForLevel(1, PieceSize.Normal);
        Assert.Equal((few.Rows, few.Cols), (normal.Rows, normal.Cols));
        Assert.NotEqual(few.Outline(0, 0).Points, normal.Outline(0, 0).Points);
        // Pins the normal cut of level 1 to fixed constructor arguments. A change in how ForLevel
        // derives the last one would alter the shapes of the pieces and fail here.
        Assert.Equal(new JigsawCut(2, 2, 1280, 720, 7919 + 13).Outline(0, 0).Points, normal.Outline(0, 0).Points);
        // Leaving out the size must mean the normal size.
        Assert.Equal(JigsawCut.ForLevel(1).Outline(1, 1).Points, normal.Outline(1, 1).Points);
    }

    [Fact]
    public void The_piece_count_grows_with_the_level_from_four_to_twenty()
    {
        var previous = 0;
        for (var level = 1; level <= 9; level++)
        {
            var count = LayoutPlanner.Plan(level).Pieces.Count;
            // Equal counts on neighbouring levels are allowed; only a drop fails.
            Assert.True(count >= previous, $"level {level} has fewer pieces than the one before");
            previous = count;
        }
        Assert.Equal(4, LayoutPlanner.Plan(1).Pieces.Count);
        Assert.Equal(20, LayoutPlanner.Plan(9).Pieces.Count);
    }

    [Theory]
    [InlineData(PieceSize.Few, 4, 9)]
    [InlineData(PieceSize.Normal, 4, 20)]
    [InlineData(PieceSize.Many, 12, PieceGrid.MaxPieces)]
    public void At_each_size_the_piece_count_grows_with_the_level_between_its_bounds(PieceSize size, int first, int last)
    {
        var counts = new List<int>();
        for (var level = 1; level <= 9; level++)
        {
            var layout = LayoutPlanner.Plan(level, size);
            Assert.Equal(size, layout.Size);
            counts.Add(layout.Pieces.Count);
        }
        // A list equals its sorted copy only when it never falls: 4, 6, 5 would sort to 4, 5, 6
        // and fail. The bounds are then simply the first and last entries.
        Assert.Equal(counts.Order(), counts);
        Assert.Equal((first, last), (counts[0], counts[^1]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    public void A_level_that_is_no_picture_is_refused(int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LayoutPlanner.Plan(level));

    [Theory]
    [MemberData(nameof(LevelsAtEverySize))]
    public void The_cells_tile_the_picture_row_by_row(int level, PieceSize size)
    {
        var layout = LayoutPlanner.Plan(level, size);
        Assert.Equal(layout.Rows * layout.Cols, layout.Pieces.Count);
        // The neighbour checks prove that the cells start at 0 and touch without gaps, but not
        // where the last column and row end. The area sum closes that hole: cells that stop short
        // of the picture or run past it do not add up to 1280 * 720 = 921600.
        var area = 0;
        for (var r = 0; r < layout.Rows; r++)
        {
            for (var c = 0; c < layout.Cols; c++)
            {
                var cell = layout.At(r, c).Cell;
                area += cell.Width * cell.Height;
                Assert.Equal(c == 0 ? 0 : layout.At(r, c - 1).Cell.Right, cell.X);
                Assert.Equal(r == 0 ? 0 : layout.At(r - 1, c).Cell.Bottom, cell.Y);
            }
        }
        Assert.Equal(1280 * 720, area);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_collider_is_its_cell_and_the_pivot_sits_at_the_cell_centre(int level)
    {
        var layout = LayoutPlanner.Plan(level);
        foreach (var piece in layout.Pieces)
        {
            // The collider comes from the cell alone, not from the larger sprite, so tabs do not
            // widen it.
            Assert.Equal(piece.Cell.Width / layout.PixelsPerUnit, piece.ColliderSize.X, Tolerance);
            Assert.Equal(piece.Cell.Height / layout.PixelsPerUnit, piece.ColliderSize.Y, Tolerance);
            var sprite = piece.SpriteRect;
            // Pivot y counts up from the sprite's bottom row.
            Assert.Equal(piece.Cell.X + piece.Cell.Width / 2f, sprite.X + piece.Pivot.X * sprite.Width, 0.01f);
            Assert.Equal(piece.Cell.Y + piece.Cell.Height / 2f, sprite.Bottom - piece.Pivot.Y * sprite.Height, 0.01f);
            // The sprite may reach beyond its cell, since tabs stick out, but must never cut into
            // it.
            Assert.True(sprite.X <= piece.Cell.X && sprite.Right >= piece.Cell.Right && sprite.Y <= piece.Cell.Y && sprite.Bottom >= piece.Cell.Bottom);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Slots_and_pieces_are_named_in_pairs(int level)
    {
        var layout = LayoutPlanner.Plan(level);
        var names = new HashSet<string>();
        foreach (var piece in layout.Pieces)
        {
            // The piece in row 0, column 1 has the slot p0_1 and the piece name p0_1k. The names
            // follow from row and column, so they are distinct as long as no cell appears twice;
            // Add returns false on a repeat.
            Assert.Equal($"p{piece.Row}_{piece.Col}", piece.SlotName);
            Assert.Equal(piece.SlotName + "k", piece.PieceName);
            Assert.True(names.Add(piece.SlotName));
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Slots_stand_a_cell_apart_on_a_board_in_the_middle(int level)
    {
        var layout = LayoutPlanner.Plan(level);
        // The outer edges of the corner cells are the board's edges.
        var first = layout.At(0, 0);
        var last = layout.At(layout.Rows - 1, layout.Cols - 1);
        // World units on the board per picture pixel: pixels are divided by PixelsPerUnit, then
        // scaled to the board.
        var scale = layout.BoardScale / layout.PixelsPerUnit;
        // SlotPosition is the middle of a cell, so half a cell leads to its outer edge. Row 0 is
        // the top row and world y grows upwards: the first cell therefore meets the left and upper
        // edges, the last one the right and lower.
        Assert.Equal(layout.BoardCentre.X - layout.BoardSize.X / 2, first.SlotPosition.X - first.Cell.Width / 2f * scale, Tolerance);
        Assert.Equal(layout.BoardCentre.Y + layout.BoardSize.Y / 2, first.SlotPosition.Y + first.Cell.Height / 2f * scale, Tolerance);
        Assert.Equal(layout.BoardCentre.X + layout.BoardSize.X / 2, last.SlotPosition.X + last.Cell.Width / 2f * scale, Tolerance);
        Assert.Equal(layout.BoardCentre.Y - layout.BoardSize.Y / 2, last.SlotPosition.Y - last.Cell.Height / 2f * scale, Tolerance);
        for (var r = 0; r < layout.Rows; r++)
        {
            for (var c = 1; c < layout.Cols; c++)
            {
                var left = layout.At(r, c - 1);
                var right = layout.At(r, c);
                // Middle to middle is half of each neighbour, because cells in one row need not be
                // equally wide: widths of 426 and 428 pixels give a step of 427 before scaling.
                var step = (left.Cell.Width + right.Cell.Width) / 2f / layout.PixelsPerUnit * layout.BoardScale;
                Assert.Equal(step, right.SlotPosition.X - left.SlotPosition.X, Tolerance);
                Assert.Equal(left.SlotPosition.Y, right.SlotPosition.Y, Tolerance);
            }
        }
        // Half the board plus its offset from the origin must stay within 6.4 by 3.6. Taking the
        // absolute offset checks whichever side the board leans towards.
        Assert.True(layout.BoardSize.X / 2 + float.Abs(layout.BoardCentre.X) < 6.4f);
        Assert.True(layout.BoardSize.Y / 2 + float.Abs(layout.BoardCentre.Y) < 3.6f);
    }
}
