using System.Numerics;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Trays;

namespace Plimbor.Game.Content.Pieces;

/// <summary>
/// Works out a level's layout from its cut alone, without painting anything: the board of slots in
/// the middle of the screen, and the pieces in the trays round it (<see cref="TrayPlanner"/>) as
/// they lie at the start in a window of the design's own size.
/// </summary>
public static class LayoutPlanner
{
    /// <summary>The board is 8 × 4.5 units: the 1280 × 720 picture at 160 pixels per unit.</summary>
    public const float PixelsPerUnit = 160f;

    /// <summary>The scale of pieces and slots on the board: the design's own.</summary>
    public const float BoardScale = 1f;

    /// <summary>Half the board's width in world units: a picture of the design's width, cut at <see cref="PixelsPerUnit"/>.</summary>
    public const float BoardHalfWidth = PlimborGame.DesignWidth / PixelsPerUnit * BoardScale / 2;

    /// <summary>Half the board's height in world units.</summary>
    public const float BoardHalfHeight = PlimborGame.DesignHeight / PixelsPerUnit * BoardScale / 2;

    /// <summary>How far a slot's lit marker glows beyond the piece's outline, in picture pixels.</summary>
    public const int GlowReach = 14;

    /// <summary>The lit marker is soft, so it is made at half the resolution of the pieces.</summary>
    public const float GlowPixelsPerUnit = PixelsPerUnit / 2;

    /// <summary>The board's centre on the table, in world units.</summary>
    public static readonly Vector2 BoardCentre = new(0, 0.25f);

    /// <summary>The layout of level 1 to 9 at a piece size.</summary>
    public static LevelLayout Plan(int level, PieceSize size = PieceSize.Normal) => Plan(level, size, JigsawCut.ForLevel(level, size));

    internal static LevelLayout Plan(int level, PieceSize size, JigsawCut cut)
    {
        var pieces = new PieceLayout[cut.Rows * cut.Cols];
        for (var r = 0; r < cut.Rows; r++)
        {
            for (var c = 0; c < cut.Cols; c++)
                pieces[r * cut.Cols + c] = Piece(cut, r, c);
        }
        var boardSize = new Vector2(cut.Width / PixelsPerUnit, cut.Height / PixelsPerUnit) * BoardScale;
        var board = Area.Around(BoardCentre, boardSize / 2);
        var trays = TrayPlanner.Plan(TrayRoom.For(PlimborGame.DesignWidth, PlimborGame.DesignHeight, board), pieces, PixelsPerUnit, BoardScale);
        // Each piece takes a spot in a shuffled order; where the trays hold fewer, the rest share
        // the spots they will come into, waiting there unseen.
        var order = new int[pieces.Length];
        for (var i = 0; i < order.Length; i++)
            order[i] = i;
        Shuffle(order, new Random(104729 * level + 7));
        for (var i = 0; i < pieces.Length; i++)
            pieces[i] = pieces[i] with { TrayPosition = trays.Spots[order[i] % trays.Spots.Count] };
        return new LevelLayout(level, cut.Rows, cut.Cols, PixelsPerUnit, BoardScale, trays.Scale, BoardCentre, boardSize, pieces, size);
    }

    private static PieceLayout Piece(JigsawCut cut, int r, int c)
    {
        var cell = new PixelRect(cut.CellLeft(c), cut.CellTop(r), cut.CellWidth(c), cut.CellHeight(r));
        var left = cut.HasLeft(c) ? cut.TabMargin : 0;
        var right = cut.HasRight(c) ? cut.TabMargin : 0;
        var top = cut.HasTop(r) ? cut.TabMargin : 0;
        var bottom = cut.HasBottom(r) ? cut.TabMargin : 0;
        var sprite = new PixelRect(cell.X - left, cell.Y - top, cell.Width + left + right, cell.Height + top + bottom);
        var pivot = new Vector2((left + cell.Width / 2f) / sprite.Width, (bottom + cell.Height / 2f) / sprite.Height);
        var (glowSize, glowPivot) = SoftBox(cell, cut.TabMargin, 2);
        var cellCentre = new Vector2(cell.X + cell.Width / 2f - cut.Width / 2f, cut.Height / 2f - (cell.Y + cell.Height / 2f));
        var slot = BoardCentre + cellCentre / PixelsPerUnit * BoardScale;
        var name = $"p{r}_{c}";
        return new PieceLayout(r, c, name, name + "k", cell, sprite, pivot, glowSize, glowPivot, slot,
            Vector2.Zero, new Vector2(cell.Width / PixelsPerUnit, cell.Height / PixelsPerUnit));
    }

    /// <summary>
    /// The pixel size and pivot (at the cell's centre) of a soft picture of a piece's shape, made
    /// <paramref name="shrink"/> times smaller than the pieces, over the cell and as far round it as a
    /// tab and the glow reach.
    /// </summary>
    internal static ((int Width, int Height) Size, Vector2 Pivot) SoftBox(PixelRect cell, int tabMargin, int shrink)
    {
        var reach = tabMargin + GlowReach;
        var size = ((cell.Width + 2 * reach + shrink - 1) / shrink, (cell.Height + 2 * reach + shrink - 1) / shrink);
        var pivot = new Vector2((reach + cell.Width / 2f) / shrink / size.Item1, 1 - (reach + cell.Height / 2f) / shrink / size.Item2);
        return (size, pivot);
    }

    private static void Shuffle(int[] items, Random random)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
