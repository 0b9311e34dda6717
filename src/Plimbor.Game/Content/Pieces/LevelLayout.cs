using System.Numerics;

namespace Plimbor.Game.Content.Pieces;

/// <summary>
/// One level's pieces and slots laid out on the 1280 × 720 design (12.8 × 7.2 units, origin at the
/// centre, y up). Piece, slot and lit-marker sprites are made at <see cref="PixelsPerUnit"/>, so at
/// <see cref="BoardScale"/> (1, the screen scale of the design) a piece covers its slot exactly.
/// <see cref="Size"/> is the piece size the level was cut at; <see cref="TrayScale"/> is the scale of
/// the loose pieces at the start in a window of the design's size.
/// </summary>
public sealed record LevelLayout(
    int Level,
    int Rows,
    int Cols,
    float PixelsPerUnit,
    float BoardScale,
    float TrayScale,
    Vector2 BoardCentre,
    Vector2 BoardSize,
    IReadOnlyList<PieceLayout> Pieces,
    PieceSize Size = PieceSize.Normal)
{
    /// <summary>The piece of row and column.</summary>
    public PieceLayout At(int row, int col) => Pieces[row * Cols + col];
}
