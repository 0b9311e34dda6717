using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Content.Pieces;

/// <summary>
/// Where one piece and its slot go. Pixel values are in the level's picture (y down); positions are
/// design units (origin at the screen centre, y up); sizes of sprites are their pixel sizes.
/// </summary>
/// <param name="Row">The piece's row in the cut, from the top, from 0.</param>
/// <param name="Col">The piece's column in the cut, from the left, from 0.</param>
/// <param name="SlotName">The slot's scene object name, "p{row}_{col}".</param>
/// <param name="PieceName">The piece's name: the slot's name followed by "k".</param>
/// <param name="Cell">The piece's own rectangle of the picture.</param>
/// <param name="SpriteRect">The piece's sprite in picture pixels: the cell plus room for its tabs.</param>
/// <param name="Pivot">The sprite pivot (0..1, y up) that sits at the cell's centre.</param>
/// <param name="GlowSize">Pixel size of the slot's lit marker, which reaches further out than the piece; it is made at <see cref="LayoutPlanner.GlowPixelsPerUnit"/>.</param>
/// <param name="GlowPivot">The lit marker's pivot, also at the cell's centre.</param>
/// <param name="SlotPosition">The slot's position on the board; a snapped piece stands exactly here.</param>
/// <param name="TrayPosition">Where the piece lies at the start of the level in a window of the design's size, in a tray beside or below the board; a piece that waits for room there has the spot it will come into.</param>
/// <param name="ColliderSize">The piece's box collider: its cell, in the sprite's local units, centred on the pivot.</param>
public sealed record PieceLayout(
    int Row,
    int Col,
    string SlotName,
    string PieceName,
    PixelRect Cell,
    PixelRect SpriteRect,
    Vector2 Pivot,
    (int Width, int Height) GlowSize,
    Vector2 GlowPivot,
    Vector2 SlotPosition,
    Vector2 TrayPosition,
    Vector2 ColliderSize);
