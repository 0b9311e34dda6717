/*
 * Checks how a grid gathers its cells, numbers them by column and row, and finds them by index, by
 * world point or by nearness. Board builds the scene headless, starts it, runs one frame and
 * returns the grid, which the tests then query alongside the captured log. Cells are looked up by
 * names such as Column2/1, so a name a test asks for must be unique on its board. Columns stand
 * two units apart, as do cells one height step apart, which leaves gaps between the unit
 * colliders.
 */
using System.Numerics;
using Commons.Grid;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Physics;

namespace Plimbor.Game.Tests.Puzzle;

public sealed class GridTests : IDisposable
{
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// A grid whose columns are named as given, each column at x = its place, with cells (unit
    /// boxes tagged "grid_item" with a lit "highlight" child) at the given heights, made bottom
    /// first so the numbering has to sort them.
    /// </summary>
    private static (HeadlessHost Host, Grid Grid) Board(string[] columns, float[] heights, Action<Scene>? more = null)
    {
        // Set by the scene builder while the host starts, so it has no usable value before that.
        Grid grid = null!;
        var host = new HeadlessHost(new SceneCatalog().Add("Board", s =>
        {
            var root = s.CreateObject("grid");
            for (var c = 0; c < columns.Length; c++)
            {
                var column = s.CreateObject(columns[c], root);
                column.Transform.Position = new Vector3(c * 2, 0, 0);
                column.AddComponent<Column>();
                // Cells are made in the reverse of the order given. A cell's name holds its
                // height, while its world y is twice that: Column1/2 stands at y = 4.
                for (var h = heights.Length - 1; h >= 0; h--)
                    Cell(s, column, columns[c] + "/" + heights[h], new Vector3(c * 2, heights[h] * 2, 0));
            }
            // Extra objects go in before the grid component is added, so they are there when it
            // gathers its cells.
            more?.Invoke(s);
            grid = root.AddComponent<Grid>();
        }));
        host.Start("Board");
        host.RunFrame();
        return (host, grid);
    }

    private static SceneObject Cell(Scene s, SceneObject parent, string name, Vector3 at)
    {
        var cell = s.CreateObject(name, parent);
        cell.Tag = "grid_item";
        // This is a world position: cells of the second column are given x = 2 although their
        // parent already stands there.
        cell.Transform.Position = at;
        cell.AddComponent<BoxCollider>();
        cell.AddComponent<Item>();
        s.CreateObject("highlight", cell);
        return cell;
    }

    private static Item CellNamed(Grid grid, string name) => grid.Items.Single(i => i.SceneObject.Name == name);

    [Fact]
    public void Columns_number_their_cells_from_the_top_of_the_screen_down()
    {
        var (_, grid) = Board(["Column1", "Column2"], [2, 1, 0]);

        Assert.Equal(6, grid.Items.Count);
        // The number in the column's name less one gives x, and rows count from the top:
        // Column2/2, at y = 4, is row 0 of column 1.
        Assert.Equal((1, 0), (CellNamed(grid, "Column2/2").x, CellNamed(grid, "Column2/2").y));
        Assert.Equal((1, 1), (CellNamed(grid, "Column2/1").x, CellNamed(grid, "Column2/1").y));
        Assert.Equal((1, 2), (CellNamed(grid, "Column2/0").x, CellNamed(grid, "Column2/0").y));
        Assert.Equal((0, 2), (CellNamed(grid, "Column1/0").x, CellNamed(grid, "Column1/0").y));
        Assert.Contains("GameManager gridItems 6", log.Infos);
    }

    [Theory]
    [InlineData("Col12a3", 11)]
    [InlineData("3", 2)]
    [InlineData("row7 col", 6)]
    public void A_column_is_numbered_by_the_first_run_of_digits_in_its_name(string name, int x)
    {
        var (_, grid) = Board([name], [0]);

        Assert.Equal(x, grid.Items[0].x);
    }

    [Fact]
    public void A_column_without_a_number_in_its_name_says_so_and_leaves_its_cells_unnumbered()
    {
        var (_, grid) = Board(["Column1", "Left"], [3, 5]);

        Assert.Contains(log.Errors, e => e.Contains("Column 'Left' has no column number", StringComparison.Ordinal));
        // Were Left numbered like its neighbour, Left/3 would be in row 1, below Left/5; (0, 0) is
        // the untouched default.
        Assert.Equal((0, 0), (CellNamed(grid, "Left/3").x, CellNamed(grid, "Left/3").y));
        Assert.Equal((0, 1), (CellNamed(grid, "Column1/3").x, CellNamed(grid, "Column1/3").y));
    }

    [Fact]
    public void Cells_at_the_same_height_keep_the_order_they_were_found_in()
    {
        var (_, grid) = Board(["Column1"], [1], s =>
        {
            var column = s.Find("Column1")!;
            Cell(s, column, "same A", new Vector3(5, 1, 0));
            Cell(s, column, "same B", new Vector3(6, 1, 0));
        });

        // Column1/1 stands at world y = 2 and so comes first; the other two tie at y = 1 and must
        // keep the order they were made in.
        Assert.Equal([0, 1, 2], new[] { "Column1/1", "same A", "same B" }.Select(n => CellNamed(grid, n).y));
    }

    [Theory]
    [InlineData(0, 0, "Column1/2")]
    [InlineData(1, 2, "Column2/0")]
    [InlineData(5, 0, null)]
    [InlineData(0, 3, null)]
    public void A_cell_is_found_by_column_and_row(int x, int y, string? name)
    {
        var (_, grid) = Board(["Column1", "Column2"], [2, 1, 0]);

        Assert.Equal(name, grid.getItemAt(x, y)?.SceneObject.Name);
    }

    [Theory]
    [InlineData(2.3f, 1.8f, "Column2/1")]
    [InlineData(0f, 4.4f, "Column1/2")]
    [InlineData(1f, 1f, null)]
    [InlineData(9f, 9f, null)]
    public void A_cell_is_found_by_the_collider_under_a_world_point(float x, float y, string? name)
    {
        var (_, grid) = Board(["Column1", "Column2"], [2, 1, 0], s =>
        {
            // Something else solid between the cells is not a cell.
            var post = s.CreateObject("post");
            post.Transform.Position = new Vector3(1, 1, 0);
            post.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        });

        // Colliders reach 0.5 from a cell's centre, so (2.3, 1.8) falls in the cell at (2, 2),
        // while (1, 1) meets only the post and gives null. The z of 7 must play no part.
        Assert.Equal(name, grid.getItemAt(new Vector3(x, y, 7))?.SceneObject.Name);
    }

    [Fact]
    public void The_grid_is_as_wide_as_its_columns_and_as_high_as_its_first_column()
    {
        var (_, grid) = Board(["Column1", "Column2"], [2, 1, 0]);
        Assert.Equal((2, 3), (grid.Width, grid.Height));

        // A grid without columns has to answer with zeros and null rather than throw.
        var (_, empty) = Board([], []);
        Assert.Equal((0, 0), (empty.Width, empty.Height));
        Assert.Empty(empty.Items);
        Assert.Null(empty.FindSnappingItem(Vector3.Zero));
    }

    [Theory]
    [InlineData(0f, 0f, "Column1/0", false)]
    [InlineData(-3f, 0f, "Column1/0", false)]
    [InlineData(-4f, 0f, "Column1/0", true)]
    [InlineData(2.2f, 3.9f, "Column2/2", false)]
    [InlineData(1f, 0f, "Column1/0", false)]
    public void The_snapping_cell_is_the_nearest_the_earlier_on_a_tie_and_a_far_one_is_logged(float x, float y, string name, bool far)
    {
        var (_, grid) = Board(["Column1", "Column2"], [0, 1, 2]);

        var found = grid.FindSnappingItem(new Vector3(x, y, 0));

        Assert.Equal(name, found!.SceneObject.Name);
        // The logged dist is the squared distance: from (-4, 0) to (0, 0) it is 16, whereas -3
        // gives 9 and passes quietly. The far cell is still returned. The point (1, 0) lies 1 unit
        // from both bottom cells, and the first column wins.
        var line = "FindSnappingItem min too big! Item = " + name + " dist = 16";
        Assert.Equal(far, log.Errors.Contains(line));
        Assert.Equal(far, log.Errors.Count > 0);
    }

    [Fact]
    public void Cells_start_unlit_and_hiding_all_highlights_puts_every_lit_one_out()
    {
        var (_, grid) = Board(["Column1", "Column2"], [2, 1, 0]);
        Assert.All(grid.Items, i => Assert.False(i.isHighlighted()));

        grid.Items[1].ShowHighlight(true);
        grid.Items[4].ShowHighlight(true);
        Assert.True(grid.Items[4].isHighlighted());

        grid.HideAllHightlights();

        Assert.All(grid.Items, i => Assert.False(i.isHighlighted()));
    }

    [Fact]
    public void A_tagged_object_that_is_no_cell_is_reported_and_left_out()
    {
        var (_, grid) = Board(["Column1"], [0], s => s.CreateObject("stray").Tag = "grid_item");

        Assert.Single(grid.Items);
        Assert.Contains(log.Errors, e => e.Contains("stray", StringComparison.Ordinal));
        Assert.Contains("GameManager gridItems 1", log.Infos);
        // Shows that the stray left no entry behind that would break a walk over the cells.
        grid.HideAllHightlights();
    }
}
