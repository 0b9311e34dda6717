using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Content.Pieces;

/// <summary>How many rows and columns of pieces each level is cut into at each <see cref="PieceSize"/>, as its picture says.</summary>
public static class PieceGrid
{
    /// <summary>The most pieces any picture is cut into.</summary>
    public const int MaxPieces = 48;

    /// <summary>Rows and columns of a level at the normal size.</summary>
    public static (int Rows, int Cols) ForLevel(int level) => ForLevel(level, PieceSize.Normal);

    /// <summary>Rows and columns of a level at that size.</summary>
    public static (int Rows, int Cols) ForLevel(int level, PieceSize size)
    {
        if (!Enum.IsDefined(size))
            throw new ArgumentOutOfRangeException(nameof(size), size, "no such piece size");
        // Today's picture changes every day and a child's own is any picture; they are cut alike.
        return level >= PictureCatalog.DayLevel && PictureCatalog.IsPicture(level) ? DayPicture.DayCuts.For(size) : PictureCatalog.ForLevel(level).Cuts.For(size);
    }
}
