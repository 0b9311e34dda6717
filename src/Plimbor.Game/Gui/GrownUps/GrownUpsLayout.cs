using Plimbor.Engine.Gui;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>
/// Where everything of the grown-ups' page goes in a window of a given size, in the page's units:
/// one unit is a pixel of the 1280 × 720 window scaled by the short side, so text and tap areas
/// grow with the short side and never fall under a twelfth of it. The title and the back button
/// run along the top; under them the settings in a grid of cells, each a label beside its controls
/// where the width allows, else a label above them, in as few columns as fit the height; then the
/// folders in line with the labels, all of it in the middle of the room left. A row that stands apart gets a line of its
/// own under the grid, level with no other control.
/// Only when no grid fits (more settings than any window shape holds) does the page shrink.
/// </summary>
public sealed class GrownUpsLayout
{
    /// <summary>The back button's side: a tap area over a twelfth of the short side.</summary>
    public const float BackSize = 60;

    /// <summary>The font size of the caption under the back button.</summary>
    public const float BackCaptionFont = 18;

    /// <summary>The title's font size.</summary>
    public const float TitleFont = 44;

    /// <summary>The height of every control, and of a label beside one.</summary>
    public const float ControlHeight = 62;

    /// <summary>The font size of what a row sets.</summary>
    public const float LabelFont = 22;

    /// <summary>The font size of the heading over the folders.</summary>
    public const float FilesHeadingFont = 22;

    /// <summary>The font size of a line that names a folder.</summary>
    public const float FileFont = 18;

    /// <summary>How many folders the page names.</summary>
    public const int FileLines = 3;

    private const float Margin = 12;
    private const float HeaderHeight = 84;

    private const float LabelGap = 16;
    private const float ColumnGap = 24;
    private const float SidePitch = 70;
    private const float StackedLabelHeight = 30;
    private const float StackedPitch = 96;
    private const float MinSideLabel = 280;
    private const float MaxSideLabel = 380;
    private const float FilesGap = 12;
    private const float MaxStackedWidth = 480;
    private const float FilesWidth = 1080;
    private const float FilesHeadingHeight = 28;
    private const float FileLineHeight = 26;
    private const float FilesHeight = FilesHeadingHeight + FileLines * FileLineHeight;
    private const float TitleHeight = 60;

    // The caption under the back button is as wide as six of its letters.
    private const float BackCaptionWidth = 6 * BackCaptionFont;

    private readonly int cells;
    private readonly int rows;
    private readonly float gridLeft;
    private readonly float gridTop;
    private readonly float apartTop;
    private readonly float filesTop;

    private GrownUpsLayout(float scale, float width, float height, int cells, bool stacked, int columns, float cellWidth, bool apart)
    {
        (Scale, Width, Height, this.cells, Stacked, Columns, CellWidth) = (scale, width, height, cells, stacked, columns, cellWidth);
        rows = (cells + columns - 1) / columns;
        gridLeft = (width - (columns * cellWidth + (columns - 1) * ColumnGap)) / 2;
        var between = height - Margin - (Margin + HeaderHeight);
        var block = (rows + (apart ? 1 : 0)) * Pitch + FilesGap + FilesHeight;
        gridTop = Margin + HeaderHeight + Math.Max(0, (between - block) / 2);
        apartTop = gridTop + rows * Pitch;
        filesTop = apartTop + (apart ? Pitch : 0) + FilesGap;
    }

    /// <summary>Screen pixels to a unit of the page.</summary>
    public float Scale { get; }

    /// <summary>The window's width in the page's units.</summary>
    public float Width { get; }

    /// <summary>The window's height in the page's units.</summary>
    public float Height { get; }

    /// <summary>True when each cell's label stands above its controls rather than beside them.</summary>
    public bool Stacked { get; }

    /// <summary>How many columns of cells the grid has.</summary>
    public int Columns { get; }

    /// <summary>The width of a cell.</summary>
    public float CellWidth { get; }

    /// <summary>How wide a control block is drawn: its own width beside a label, the whole cell under one.</summary>
    public float ControlsSpan => Stacked ? CellWidth : GrownUpRow.ControlsWidth;

    private float Pitch => Stacked ? StackedPitch : SidePitch;

    /// <summary>The page in a window of that size, with that many rows in the grid and perhaps one apart.</summary>
    public static GrownUpsLayout For(int width, int height, int cells, bool apart)
    {
        var scale = Math.Min(width, height) / (float)PlimborGame.DesignHeight;
        if (Fit(width / scale, height / scale, cells, apart) is { } fit)
            return new GrownUpsLayout(scale, width / scale, height / scale, cells, fit.Stacked, fit.Columns, fit.CellWidth, apart);
        // Too many for the window: as many stacked columns as the width takes, all shrunk to the height.
        var columns = Math.Max(1, (int)((width / scale - 2 * Margin + ColumnGap) / (GrownUpRow.ControlsWidth + ColumnGap)));
        var need = FixedHeight + ((cells + columns - 1) / columns + (apart ? 1 : 0)) * StackedPitch;
        var shrunk = Math.Min(scale, height / need);
        return new GrownUpsLayout(shrunk, width / shrunk, height / shrunk, cells, true, columns,
            Math.Min(MaxStackedWidth, (width / shrunk - 2 * Margin - (columns - 1) * ColumnGap) / columns), apart);
    }

    /// <summary>The back button's box (its caption goes under it).</summary>
    public Rect Back => new(Margin + (BackCaptionWidth - BackSize) / 2, Margin, BackSize, BackSize);

    /// <summary>The title's box, clear of the back button on both sides.</summary>
    public Rect Title
    {
        get
        {
            var inset = Margin + BackCaptionWidth + LabelGap;
            return new Rect(inset, Margin, Width - 2 * inset, TitleHeight);
        }
    }

    /// <summary>The label of the grid's cell <paramref name="index"/>, counted down each column in turn.</summary>
    public Rect Label(int index)
    {
        var (x, y) = CellAt(index);
        return LabelAt(x, y);
    }

    /// <summary>The top-left corner of the cell's control block.</summary>
    public Vector2 Controls(int index)
    {
        var (x, y) = CellAt(index);
        return ControlsAt(x, y);
    }

    /// <summary>The label of the row that stands apart: a cell of the first column under the grid's last row.</summary>
    public Rect ApartLabel => LabelAt(gridLeft, apartTop);

    /// <summary>The top-left corner of the control block of the row that stands apart.</summary>
    public Vector2 ApartControls => ControlsAt(gridLeft, apartTop);

    /// <summary>The heading over the folders.</summary>
    public Rect FilesHeading => new(FilesLeft, filesTop, FilesSpan, FilesHeadingHeight);

    /// <summary>The line that names folder <paramref name="line"/>.</summary>
    public Rect FileLine(int line) => new(FilesLeft, filesTop + FilesHeadingHeight + line * FileLineHeight, FilesSpan, FileLineHeight);

    private Rect LabelAt(float x, float y) => Stacked
        ? new Rect(x, y, CellWidth, StackedLabelHeight)
        : new Rect(x, y, CellWidth - LabelGap - GrownUpRow.ControlsWidth, ControlHeight);

    private Vector2 ControlsAt(float x, float y) => Stacked ? new Vector2(x, y + StackedLabelHeight) : new Vector2(x + CellWidth - GrownUpRow.ControlsWidth, y);

    // In line with the settings' labels, as far as the window's edge leaves room.
    private float FilesSpan => Math.Min(FilesWidth, Width - Margin - FilesLeft);

    private float FilesLeft => gridLeft;

    private (float X, float Y) CellAt(int index)
    {
        if ((uint)index >= (uint)cells)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the grid has {cells} cells");
        var column = index / rows;
        var row = index % rows;
        return (gridLeft + column * (CellWidth + ColumnGap), gridTop + row * Pitch);
    }

    private const float FixedHeight = 2 * Margin + HeaderHeight + FilesGap + FilesHeight;

    // Beside before above, then the fewest columns: the first arrangement that takes the window.
    private static (bool Stacked, int Columns, float CellWidth)? Fit(float width, float height, int cells, bool apart)
    {
        var across = width - 2 * Margin;
        foreach (var stacked in (ReadOnlySpan<bool>)[false, true])
        {
            var least = stacked ? GrownUpRow.ControlsWidth : MinSideLabel + LabelGap + GrownUpRow.ControlsWidth;
            var most = stacked ? MaxStackedWidth : MaxSideLabel + LabelGap + GrownUpRow.ControlsWidth;
            for (var columns = 1; columns <= Math.Max(1, cells); columns++)
            {
                var cellWidth = Math.Min(most, (across - (columns - 1) * ColumnGap) / columns);
                if (cellWidth < least)
                    break;
                var tall = FixedHeight + ((cells + columns - 1) / columns + (apart ? 1 : 0)) * (stacked ? StackedPitch : SidePitch);
                if (tall <= height)
                    return (stacked, columns, cellWidth);
            }
        }
        return null;
    }
}
