using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Content.Pieces;

/// <summary>
/// Works out a level's layout from its cut alone, without painting anything: the board of slots in
/// the middle of the screen, and the pieces spread over two trays at the sides at a smaller scale.
/// </summary>
public static class LayoutPlanner
{
    /// <summary>The board is 8 × 4.5 units: the 1280 × 720 picture at 160 pixels per unit.</summary>
    public const float PixelsPerUnit = 160f;
    public const float BoardScale = 1f;

    /// <summary>How far a slot's lit marker glows beyond the piece's outline, in picture pixels.</summary>
    public const int GlowReach = 14;

    /// <summary>The lit marker is soft, so it is made at half the resolution of the pieces.</summary>
    public const float GlowPixelsPerUnit = PixelsPerUnit / 2;

    private const float ScreenHalfWidth = 6.4f;
    private const float ScreenPad = 0.06f;
    private const float BoardHalfWidth = 1280 / PixelsPerUnit / 2;
    private const float TrayGap = 0.12f;
    private const float TrayTop = 3.45f;
    // Leaves the bottom strip free for the banner.
    private const float TrayBottom = -2.7f;
    private static readonly Vector2 boardCentre = new(0, 0.25f);

    public static LevelLayout Plan(int level) => Plan(level, JigsawCut.ForLevel(level));

    internal static LevelLayout Plan(int level, JigsawCut cut)
    {
        var pieces = new PieceLayout[cut.Rows * cut.Cols];
        var trayScale = TrayScale(cut);
        var spots = TraySpots(cut);
        Shuffle(spots, new Random(104729 * level + 7));
        for (var r = 0; r < cut.Rows; r++)
        {
            for (var c = 0; c < cut.Cols; c++)
            {
                var i = r * cut.Cols + c;
                pieces[i] = Piece(cut, r, c, spots[i]);
            }
        }
        var boardSize = new Vector2(cut.Width / PixelsPerUnit, cut.Height / PixelsPerUnit) * BoardScale;
        return new LevelLayout(level, cut.Rows, cut.Cols, PixelsPerUnit, BoardScale, trayScale, boardCentre, boardSize, pieces);
    }

    private static PieceLayout Piece(JigsawCut cut, int r, int c, Vector2 trayPosition)
    {
        var cell = new PixelRect(cut.CellLeft(c), cut.CellTop(r), cut.CellWidth(c), cut.CellHeight(r));
        var left = cut.HasLeft(c) ? cut.TabMargin : 0;
        var right = cut.HasRight(c) ? cut.TabMargin : 0;
        var top = cut.HasTop(r) ? cut.TabMargin : 0;
        var bottom = cut.HasBottom(r) ? cut.TabMargin : 0;
        var sprite = new PixelRect(cell.X - left, cell.Y - top, cell.Width + left + right, cell.Height + top + bottom);
        var pivot = new Vector2((left + cell.Width / 2f) / sprite.Width, (bottom + cell.Height / 2f) / sprite.Height);
        var reach = cut.TabMargin + GlowReach;
        var glowSize = ((cell.Width + 2 * reach + 1) / 2, (cell.Height + 2 * reach + 1) / 2);
        var glowPivot = new Vector2((reach + cell.Width / 2f) / 2 / glowSize.Item1, 1 - (reach + cell.Height / 2f) / 2 / glowSize.Item2);
        var cellCentre = new Vector2(cell.X + cell.Width / 2f - cut.Width / 2f, cut.Height / 2f - (cell.Y + cell.Height / 2f));
        var slot = boardCentre + cellCentre / PixelsPerUnit * BoardScale;
        var name = $"p{r}_{c}";
        return new PieceLayout(r, c, name, name + "k", cell, sprite, pivot, glowSize, glowPivot, slot,
            trayPosition, new Vector2(cell.Width / PixelsPerUnit, cell.Height / PixelsPerUnit));
    }

    // Half the pieces to each side (the left tray takes the odd one), in a grid of one or two columns.
    private static (int Columns, int Rows) TrayGrid(int pieceCount)
    {
        var perSide = (pieceCount + 1) / 2;
        var columns = perSide <= 3 ? 1 : 2;
        return (columns, (perSide + columns - 1) / columns);
    }

    private static float TrayWidth => ScreenHalfWidth - ScreenPad - BoardHalfWidth * BoardScale - TrayGap;

    private static float TrayScale(JigsawCut cut)
    {
        var (columns, rows) = TrayGrid(cut.Rows * cut.Cols);
        // Across, a piece with both tabs out fits its spot, so no tab leaves the screen; up and down,
        // neighbours' tabs may overlap a little, as in a heap.
        var pieceWidth = (cut.CellWidth(0) + 2f * cut.TabMargin) / PixelsPerUnit;
        var pieceHeight = (cut.CellHeight(0) + cut.TabMargin) / PixelsPerUnit;
        var spotWidth = TrayWidth / columns;
        var spotHeight = (TrayTop - TrayBottom) / rows;
        return MathF.Min(0.8f, MathF.Min(spotWidth / pieceWidth, spotHeight / pieceHeight));
    }

    private static Vector2[] TraySpots(JigsawCut cut)
    {
        var count = cut.Rows * cut.Cols;
        var (columns, rows) = TrayGrid(count);
        var spots = new Vector2[count];
        var spotWidth = TrayWidth / columns;
        var spotHeight = (TrayTop - TrayBottom) / rows;
        var leftCount = (count + 1) / 2;
        for (var i = 0; i < count; i++)
        {
            var onLeft = i < leftCount;
            var k = onLeft ? i : i - leftCount;
            var sideCount = onLeft ? leftCount : count - leftCount;
            var row = k / columns;
            var col = k % columns;
            var rowsUsed = (sideCount + columns - 1) / columns;
            // Centre the used rows vertically in the tray.
            var top = (TrayTop + TrayBottom) / 2 + rowsUsed * spotHeight / 2;
            var y = top - (row + 0.5f) * spotHeight;
            var xInTray = (col + 0.5f) * spotWidth;
            var x = onLeft ? -ScreenHalfWidth + ScreenPad + xInTray : ScreenHalfWidth - ScreenPad - TrayWidth + xInTray;
            spots[i] = new Vector2(x, y);
        }
        return spots;
    }

    private static void Shuffle(Vector2[] items, Random random)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
