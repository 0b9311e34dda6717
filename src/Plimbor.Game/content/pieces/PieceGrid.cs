namespace Plimbor.Game.Content.Pieces;

/// <summary>How many rows and columns of pieces each level is cut into: 4 pieces at level 1, 20 at level 9.</summary>
public static class PieceGrid
{
    private static readonly (int Rows, int Cols)[] grids =
    [
        (2, 2), (2, 3), (2, 4), (3, 3), (3, 4), (3, 5), (4, 4), (3, 6), (4, 5),
    ];

    /// <summary>Rows and columns of level 1 to 9.</summary>
    public static (int Rows, int Cols) ForLevel(int level)
    {
        if (level < 1 || level > grids.Length)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"levels are 1 to {grids.Length}");
        return grids[level - 1];
    }
}
