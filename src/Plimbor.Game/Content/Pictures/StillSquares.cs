namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// The squares of a grid over the picture that hold a pixel where the still picture differs from
/// the whole one, or its neighbour: the still picture is kept only there.
/// </summary>
internal sealed class StillSquares(int width, int height)
{
    /// <summary>A square's side in pixels.</summary>
    public const int Side = 32;

    private readonly bool[] marked = new bool[Columns(width) * Rows(height)];

    public int Width => width;

    public int Height => height;

    public int ColumnCount => Columns(width);

    public int RowCount => Rows(height);

    public bool Any { get; private set; }

    /// <summary>Marks the squares that hold the pixel or one of the eight round it.</summary>
    public void MarkAround(int x, int y)
    {
        var (left, right) = (Math.Max(0, x - 1) / Side, Math.Min(width - 1, x + 1) / Side);
        var (top, bottom) = (Math.Max(0, y - 1) / Side, Math.Min(height - 1, y + 1) / Side);
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
                marked[row * ColumnCount + column] = true;
        }
        Any = true;
    }

    public bool IsMarked(int column, int row) => marked[row * ColumnCount + column];

    private static int Columns(int width) => (width + Side - 1) / Side;

    private static int Rows(int height) => (height + Side - 1) / Side;
}
