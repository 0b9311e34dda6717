using Plimbor.Engine.Gui;

namespace Plimbor.Game.Gui.Layout;

/// <summary>
/// The menu's picture buttons on their panel: as many cells as there are buttons, as big as the
/// box given lets them be, each picture filling its cell above the strip of marks.
/// </summary>
public sealed class PictureGrid
{
    /// <summary>Between two cells, in room units.</summary>
    public const float Gap = 12;

    /// <summary>Between the panel's edge and the cells.</summary>
    public const float Padding = 8;

    /// <summary>Round the picture inside its cell.</summary>
    public const float PictureMargin = 5;

    private readonly UiElement panel;
    private readonly List<UiElement> cells = [];

    public PictureGrid(UiElement panel) => this.panel = panel;

    /// <summary>The panel's cells, in reading order.</summary>
    public IReadOnlyList<UiElement> Cells => cells;

    /// <summary>The height under each picture kept for its marks.</summary>
    public float Strip { get; init; } = 28;

    /// <summary>Adds a picture button to the grid: a cell of the panel whose picture (the child "thumb") fills it above the strip.</summary>
    public void Add(UiElement cell)
    {
        if (cell.Transform.Find("thumb")?.SceneObject.GetComponent<UiImage>() is { } thumb)
        {
            thumb.CropToFill = true;
            thumb.GetComponent<UiElement>()!.Fill(PictureMargin, PictureMargin, PictureMargin, PictureMargin + Strip);
        }
        cells.Add(cell);
    }

    /// <summary>The area of one cell if the grid were laid out in that box.</summary>
    public float CellArea(Rect box)
    {
        var cell = Fit(box).Cell;
        return cell.X * cell.Y;
    }

    /// <summary>Sizes the cells for the box (room units, top-left origin) and centres the panel in it.</summary>
    public void Arrange(Rect box)
    {
        var fit = Fit(box);
        var size = fit.Size(Gap) + new Vector2(2 * Padding);
        ShortSideRoom.Pin(panel, new Vector2(box.X + (box.Width - size.X) / 2, box.Y + (box.Height - size.Y) / 2), size);
        for (var i = 0; i < cells.Count; i++)
            ShortSideRoom.Pin(cells[i], fit.CellAt(i, cells.Count, Gap) + new Vector2(Padding), fit.Cell);
    }

    private GridFit Fit(Rect box) =>
        GridFit.Best(cells.Count, new Vector2(box.Width - 2 * Padding, box.Height - 2 * Padding), Gap, 2 * PictureMargin, 2 * PictureMargin + Strip);
}
