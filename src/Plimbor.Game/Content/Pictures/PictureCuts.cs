using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Content.Pictures;

/// <summary>How many rows and columns of pieces a picture is cut into at each <see cref="PieceSize"/>.</summary>
internal sealed record PictureCuts((int Rows, int Cols) Few, (int Rows, int Cols) Normal, (int Rows, int Cols) Many)
{
    /// <summary>Rows and columns at that size.</summary>
    public (int Rows, int Cols) For(PieceSize size) => size switch
    {
        PieceSize.Few => Few,
        PieceSize.Normal => Normal,
        PieceSize.Many => Many,
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "no such piece size"),
    };
}
