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

    /// <summary>The scale of pieces and slots on the board: the design's own.</summary>
    public const float BoardScale = 1f;

    /// <summary>How far a slot's lit marker glows beyond the piece's outline, in picture pixels.</summary>
    public const int GlowReach = 14;

    /// <summary>The lit marker is soft, so it is made at half the resolution of the pieces.</summary>
    public const float GlowPixelsPerUnit = PixelsPerUnit / 2;

    private const float ScreenHalfWidth = 6.4f;
    private const float ScreenPad = 0.06f;
    private const float BoardHalfWidth = 1280 / PixelsPerUnit / 2;
    private const float TrayGap = 0.12f;
    // The band above stays free for the caption and the corner buttons.
    private const float TrayTop = 2.6f;
    /// <summary>The lowest a resting piece reaches: the strip below is kept free for the banner.</summary>
    public const float TrayBottom = -2.7f;

    /// <summary>The smallest tray scale: a loose piece shows at least half its board area.</summary>
    public const float MinTrayScale = 0.72f;

    private const float MaxTrayScale = 0.8f;
    private const float LaneClearance = 0.05f;
    private static readonly Vector2 boardCentre = new(0, 0.25f);

    /// <summary>The layout of level 1 to 9 at a piece size.</summary>
    public static LevelLayout Plan(int level, PieceSize size = PieceSize.Normal) => Plan(level, size, JigsawCut.ForLevel(level, size));

    internal static LevelLayout Plan(int level, PieceSize size, JigsawCut cut)
    {
        var pieces = new PieceLayout[cut.Rows * cut.Cols];
        var trayScale = TrayScale(cut);
        var spots = TraySpots(cut, trayScale);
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
        return new LevelLayout(level, cut.Rows, cut.Cols, PixelsPerUnit, BoardScale, trayScale, boardCentre, boardSize, pieces, size);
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
        var (glowSize, glowPivot) = SoftBox(cell, cut.TabMargin, 2);
        var cellCentre = new Vector2(cell.X + cell.Width / 2f - cut.Width / 2f, cut.Height / 2f - (cell.Y + cell.Height / 2f));
        var slot = boardCentre + cellCentre / PixelsPerUnit * BoardScale;
        var name = $"p{r}_{c}";
        return new PieceLayout(r, c, name, name + "k", cell, sprite, pivot, glowSize, glowPivot, slot,
            trayPosition, new Vector2(cell.Width / PixelsPerUnit, cell.Height / PixelsPerUnit));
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

    private static float TrayWidth => ScreenHalfWidth - ScreenPad - BoardHalfWidth * BoardScale - TrayGap;

    // Half the pieces to each side (the left tray takes the odd one), each side one pile from top
    // to bottom. A piece must stay big enough to recognise, so where a tray can't hold its pieces
    // side by side at that size they overlap, and the pile zig-zags between two lanes so each one
    // shows as much as it can.
    private static float TrayScale(JigsawCut cut)
    {
        var perSide = (cut.Rows * cut.Cols + 1) / 2;
        var width = (cut.CellWidth(0) + 2f * cut.TabMargin) / PixelsPerUnit;
        var height = (perSide * cut.CellHeight(0) + (perSide + 1f) * cut.TabMargin) / PixelsPerUnit;
        var fit = float.Min(TrayWidth / width, (TrayTop - TrayBottom) / height);
        return float.Clamp(fit, MinTrayScale, MaxTrayScale);
    }

    private static Vector2[] TraySpots(JigsawCut cut, float scale)
    {
        var count = cut.Rows * cut.Cols;
        // Centres stay far enough in that a piece with its tabs out keeps clear of the screen's
        // edges and of the banner's strip; a piece wider than its tray reaches over the board's edge.
        var halfWidth = (cut.CellWidth(0) / 2f + cut.TabMargin) / PixelsPerUnit * scale;
        var halfHeight = (cut.CellHeight(0) / 2f + cut.TabMargin) / PixelsPerUnit * scale;
        var outerLane = halfWidth;
        var innerLane = float.Max(outerLane, TrayWidth - halfWidth);
        var leftCount = (count + 1) / 2;
        // Where neighbours in a pile overlap, the lanes stand at least half a cell apart, so that no
        // piece ever hides the middle of the one below it: every piece can be taken where it shows.
        var cellWidth = cut.CellWidth(0) / PixelsPerUnit * scale;
        var spacing = leftCount < 2 ? float.MaxValue : (TrayTop - TrayBottom - 2 * halfHeight) / (leftCount - 1);
        if (spacing < cut.CellHeight(0) / PixelsPerUnit * scale)
            innerLane = float.Max(innerLane, outerLane + cellWidth / 2 + LaneClearance);
        var spots = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var onLeft = i < leftCount;
            var k = onLeft ? i : i - leftCount;
            var sideCount = onLeft ? leftCount : count - leftCount;
            var x = k % 2 == 0 ? outerLane : innerLane;
            var y = Spread(k, sideCount, TrayTop - halfHeight, TrayBottom + halfHeight);
            spots[i] = new Vector2(onLeft ? -ScreenHalfWidth + ScreenPad + x : ScreenHalfWidth - ScreenPad - x, y);
        }
        return spots;
    }

    // The place of item i of n spread evenly from one end to the other (the middle when alone).
    private static float Spread(int i, int n, float from, float to) => n == 1 ? (from + to) / 2 : from + (to - from) * i / (n - 1);

    private static void Shuffle(Vector2[] items, Random random)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
