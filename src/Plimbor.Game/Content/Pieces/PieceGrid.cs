namespace Plimbor.Game.Content.Pieces;

/// <summary>How many rows and columns of pieces each level is cut into at each <see cref="PieceSize"/>; the count grows with the level.</summary>
public static class PieceGrid
{
    /// <summary>The most pieces any picture is cut into.</summary>
    public const int MaxPieces = 48;

    private static readonly (int Rows, int Cols)[] few =
    [
        (2, 2), (2, 2), (2, 3), (2, 3), (2, 3), (2, 4), (2, 4), (3, 3), (3, 3),
    ];

    private static readonly (int Rows, int Cols)[] normal =
    [
        (2, 2), (2, 3), (2, 4), (3, 3), (3, 4), (3, 5), (4, 4), (3, 6), (4, 5),
    ];

    private static readonly (int Rows, int Cols)[] many =
    [
        (3, 4), (3, 5), (4, 5), (4, 6), (4, 7), (5, 6), (5, 7), (5, 8), (6, 8),
    ];

    /// <summary>Rows and columns of level 1 to 9 at the normal size.</summary>
    public static (int Rows, int Cols) ForLevel(int level) => ForLevel(level, PieceSize.Normal);

    /// <summary>Rows and columns of level 1 to 9 at that size.</summary>
    public static (int Rows, int Cols) ForLevel(int level, PieceSize size)
    {
        var grids = size switch
        {
            PieceSize.Few => few,
            PieceSize.Normal => normal,
            PieceSize.Many => many,
            _ => throw new ArgumentOutOfRangeException(nameof(size), size, "no such piece size"),
        };
        // Today's picture and a child's own are cut like the middle of the nine.
        if (level >= Pictures.PictureCatalog.DayLevel && Pictures.PictureCatalog.IsPicture(level))
            return grids[4];
        if (level < 1 || level > grids.Length)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"levels are 1 to {grids.Length}");
        return grids[level - 1];
    }
}
