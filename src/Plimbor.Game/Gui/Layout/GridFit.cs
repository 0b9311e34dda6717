namespace Plimbor.Game.Gui.Layout;

/// <summary>
/// The biggest cells a number of picture buttons can have in a box: tried at every column count,
/// each cell a picture (no wider than <see cref="WidestPicture"/>, no narrower than
/// <see cref="NarrowestPicture"/>, cropped to fit) with a margin round it and a strip under it;
/// a cropped picture counts for less, by half what it loses.
/// </summary>
public readonly record struct GridFit(int Columns, int Rows, Vector2 Cell)
{
    /// <summary>The widest a picture in a cell is drawn: the pictures' own shape.</summary>
    public const float WidestPicture = 16f / 9f;

    /// <summary>The narrowest a picture in a cell is drawn: cropped at its sides down to 4:3.</summary>
    public const float NarrowestPicture = 4f / 3f;

    /// <summary>
    /// The cells' size and count per row for that many cells in a box, <paramref name="gap"/> apart;
    /// <paramref name="border"/> is a cell's width less its picture's, <paramref name="below"/> its height less its picture's.
    /// </summary>
    public static GridFit Best(int count, Vector2 box, float gap, float border, float below)
    {
        var best = new GridFit(1, Math.Max(count, 1), Vector2.Zero);
        for (var columns = 1; columns <= count; columns++)
        {
            var rows = (count + columns - 1) / columns;
            var width = (box.X - (columns - 1) * gap) / columns;
            var height = (box.Y - (rows - 1) * gap) / rows;
            var (picture, pictureHeight) = (width - border, height - below);
            if (picture <= 0 || pictureHeight <= 0)
                continue;
            if (picture > pictureHeight * WidestPicture)
                width = pictureHeight * WidestPicture + border;
            else if (picture < pictureHeight * NarrowestPicture)
                height = picture / NarrowestPicture + below;
            if (Worth(width, height, border, below) > Worth(best.Cell.X, best.Cell.Y, border, below))
                best = new GridFit(columns, rows, new Vector2(width, height));
        }
        return best;
    }

    // A cell's area, less for what its picture loses at the sides: a whole picture wins over a
    // cropped one unless the cropped one is a good deal larger.
    private static float Worth(float width, float height, float border, float below)
    {
        if (width <= border || height <= below)
            return 0;
        var lost = 1 - (width - border) / (height - below) / WidestPicture;
        return width * height * (1 - Math.Max(0, lost) / 2);
    }

    /// <summary>The top-left corner of cell <paramref name="index"/> in a grid whose top-left is at the origin; a short last row is centred.</summary>
    public Vector2 CellAt(int index, int count, float gap)
    {
        var (row, column) = (index / Columns, index % Columns);
        var inRow = Math.Min(Columns, count - row * Columns);
        var shift = (Columns - inRow) * (Cell.X + gap) / 2;
        return new Vector2(shift + column * (Cell.X + gap), row * (Cell.Y + gap));
    }

    /// <summary>The whole grid's size.</summary>
    public Vector2 Size(float gap) => new(Columns * Cell.X + (Columns - 1) * gap, Rows * Cell.Y + (Rows - 1) * gap);
}
