using System.Numerics;
using Plimbor.Game.Gui.Layout;

namespace Plimbor.Game.Tests.Gui;

/// <summary>The picture grid's cells: the most room for their count in the box, pictures between 4:3 and 16:9, never past the box.</summary>
public sealed class GridFitTests
{
    private const float Gap = 10, Border = 10, Below = 30;

    [Theory]
    [InlineData(10, 1000, 500, 4)]  // 4 + 4 + 2 beat two rows of five squeezed by the width
    [InlineData(10, 2400, 500, 5)]  // a very wide box: two rows of five
    [InlineData(10, 500, 1200, 2)]  // a tall one: two columns
    [InlineData(1, 300, 300, 1)]
    [InlineData(3, 3000, 200, 3)]   // a low strip: all in one row
    public void The_cells_are_the_largest_that_fit_the_box(int count, float width, float height, int columns)
    {
        var fit = GridFit.Best(count, new Vector2(width, height), Gap, Border, Below);

        Assert.Equal(columns, fit.Columns);
        Assert.Equal((count + columns - 1) / columns, fit.Rows);
        var size = fit.Size(Gap);
        Assert.True(size.X <= width + 0.01f && size.Y <= height + 0.01f, $"the grid {size} fits the {width} x {height} box");
        var shape = (fit.Cell.X - Border) / (fit.Cell.Y - Below);
        Assert.InRange(shape, GridFit.NarrowestPicture - 1e-3f, GridFit.WidestPicture + 1e-3f);
    }

    [Fact]
    public void A_short_last_row_is_centred_under_the_full_ones()
    {
        var fit = new GridFit(4, 3, new Vector2(100, 80));

        Assert.Equal(new Vector2(0, 0), fit.CellAt(0, 10, Gap));
        Assert.Equal(new Vector2(330, 90), fit.CellAt(7, 10, Gap));
        // Two cells under four: shifted by one cell and its gap.
        Assert.Equal(new Vector2(110, 180), fit.CellAt(8, 10, Gap));
        Assert.Equal(new Vector2(220, 180), fit.CellAt(9, 10, Gap));
    }

    [Fact]
    public void A_box_too_small_for_any_picture_gives_no_cell()
    {
        Assert.Equal(Vector2.Zero, GridFit.Best(9, new Vector2(20, 20), Gap, Border, Below).Cell);
    }
}
