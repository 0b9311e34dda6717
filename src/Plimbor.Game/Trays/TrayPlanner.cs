using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Trays;

/// <summary>
/// Lays a picture's loose pieces out in the room the board leaves, none over another or over the
/// board: every piece as large as the room lets all of them lie apart, up to its board size. Where
/// they can't all lie apart at a size a child can see and take (<see cref="TrayRoom.MinShortSide"/>
/// on the short side of its body, or its board size where that is smaller), the trays hold as many
/// as fit at that size, each then made as large as lets that many still fit, and the rest wait
/// their turn. Each part of the room is a grid of equal boxes spread over all of it; the room is
/// cut into parts whichever way (<see cref="TraySplit"/>) shows more pieces, or shows them larger.
/// </summary>
public static class TrayPlanner
{
    private const int Halvings = 40;

    /// <summary>The plan for the pieces of <paramref name="layout"/> in <paramref name="room"/>.</summary>
    public static TrayPlan Plan(TrayRoom room, LevelLayout layout) => Plan(room, layout.Pieces, layout.PixelsPerUnit, layout.BoardScale);

    /// <summary>The plan for the pieces of <paramref name="layout"/> in a window of the design's own size.</summary>
    public static TrayPlan ForDesign(LevelLayout layout) =>
        Plan(TrayRoom.For(PlimborGame.DesignWidth, PlimborGame.DesignHeight, Area.Around(layout.BoardCentre, layout.BoardSize / 2)), layout);

    /// <summary>The plan for these pieces, made at <paramref name="pixelsPerUnit"/> and at most <paramref name="largest"/> times that large.</summary>
    public static TrayPlan Plan(TrayRoom room, IReadOnlyList<PieceLayout> pieces, float pixelsPerUnit, float largest)
    {
        var half = HalfBox(pieces, pixelsPerUnit);
        var body = Body(pieces, pixelsPerUnit);
        var least = body > 0 ? float.Min(largest, room.MinShortSide / body) : largest;
        var columns = Plan(room, TraySplit.Columns, half, least, largest, pieces.Count);
        var strips = Plan(room, TraySplit.Strips, half, least, largest, pieces.Count);
        // The split that shows more pieces, or shows them larger.
        return strips.Spots.Count > columns.Spots.Count || (strips.Spots.Count == columns.Spots.Count && strips.Scale > columns.Scale) ? strips : columns;
    }

    private static TrayPlan Plan(TrayRoom room, TraySplit split, Vector2 half, float least, float largest, int count)
    {
        float scale;
        if (Capacity(room, split, half * largest) >= count)
        {
            scale = largest;
        }
        else if (Capacity(room, split, half * least) >= count)
        {
            scale = Largest(room, split, half, least, largest, count);
        }
        else
        {
            var shown = Capacity(room, split, half * least);
            if (shown == 0)
                return Cramped(room, split, half, least, count);
            scale = Largest(room, split, half, least, largest, shown);
            count = shown;
        }
        return new TrayPlan(scale, half * scale, Spots(room, split, half * scale, count));
    }

    /// <summary>Half the box that holds any of the pieces round its pivot, tabs included, at scale 1.</summary>
    public static Vector2 HalfBox(IReadOnlyList<PieceLayout> pieces, float pixelsPerUnit)
    {
        var half = Vector2.Zero;
        foreach (var piece in pieces)
        {
            var size = new Vector2(piece.SpriteRect.Width, piece.SpriteRect.Height) / pixelsPerUnit;
            var low = piece.Pivot * size;
            half = Vector2.Max(half, Vector2.Max(low, size - low));
        }
        return half;
    }

    /// <summary>The short side of the smallest piece's body (its cell, without tabs) at scale 1.</summary>
    public static float Body(IReadOnlyList<PieceLayout> pieces, float pixelsPerUnit)
    {
        var least = float.MaxValue;
        foreach (var piece in pieces)
            least = float.Min(least, int.Min(piece.Cell.Width, piece.Cell.Height) / pixelsPerUnit);
        return pieces.Count == 0 ? 0 : least;
    }

    /// <summary>How many boxes of that half size the room holds apart, split either way.</summary>
    public static int Capacity(TrayRoom room, Vector2 half) => int.Max(Capacity(room, TraySplit.Columns, half), Capacity(room, TraySplit.Strips, half));

    private static int Capacity(TrayRoom room, TraySplit split, Vector2 half)
    {
        var total = 0;
        for (var i = 0; i < TrayRoom.RegionCount; i++)
        {
            var (cols, rows) = Grid(room.Region(i, split), half);
            total += cols * rows;
        }
        return total;
    }

    // The largest scale in [low, high] at which the room still holds that many; it holds them at low.
    private static float Largest(TrayRoom room, TraySplit split, Vector2 half, float low, float high, int count)
    {
        if (Capacity(room, split, half * high) >= count)
            return high;
        for (var i = 0; i < Halvings; i++)
        {
            var mid = (low + high) / 2;
            if (Capacity(room, split, half * mid) >= count)
                low = mid;
            else
                high = mid;
        }
        return low;
    }

    // A window too small for even one piece a child can see: one at a time, as large as fits, or in the middle of the table.
    private static TrayPlan Cramped(TrayRoom room, TraySplit split, Vector2 half, float least, int count)
    {
        var floor = least / 100;
        if (count > 0 && Capacity(room, split, half * floor) > 0)
        {
            var scale = Largest(room, split, half, floor, least, 1);
            return new TrayPlan(scale, half * scale, Spots(room, split, half * scale, 1));
        }
        return new TrayPlan(least, half * least, count > 0 ? [room.Table.Centre] : []);
    }

    private static (int Cols, int Rows) Grid(Area region, Vector2 half) => (Fit(region.Width, 2 * half.X), Fit(region.Height, 2 * half.Y));

    private static int Fit(float length, float item) => length < item ? 0 : 1 + (int)((length - item) / (item + TrayRoom.Gap));

    // The spots of that many boxes: shared out between the parts in turn, each part's spread over
    // it row by row with as much room round each, then dealt in turn from part to part.
    private static Vector2[] Spots(TrayRoom room, TraySplit split, Vector2 half, int count)
    {
        Span<int> capacity = stackalloc int[TrayRoom.RegionCount];
        Span<int> quota = stackalloc int[TrayRoom.RegionCount];
        for (var i = 0; i < TrayRoom.RegionCount; i++)
        {
            var (cols, rows) = Grid(room.Region(i, split), half);
            capacity[i] = cols * rows;
        }
        for (var given = 0; given < count;)
        {
            var before = given;
            for (var i = 0; i < TrayRoom.RegionCount && given < count; i++)
            {
                if (quota[i] < capacity[i])
                {
                    quota[i]++;
                    given++;
                }
            }
            if (given == before)
                break;
        }
        var perRegion = new List<Vector2>[TrayRoom.RegionCount];
        for (var i = 0; i < TrayRoom.RegionCount; i++)
            perRegion[i] = Spread(room.Region(i, split), half, quota[i]);
        var spots = new List<Vector2>(count);
        for (var k = 0; spots.Count < count; k++)
        {
            var before = spots.Count;
            foreach (var region in perRegion)
            {
                if (k < region.Count)
                    spots.Add(region[k]);
            }
            if (spots.Count == before)
                break;
        }
        return [.. spots];
    }

    private static List<Vector2> Spread(Area region, Vector2 half, int count)
    {
        var spots = new List<Vector2>(count);
        if (count == 0)
            return spots;
        var (cols, _) = Grid(region, half);
        var rows = (count + cols - 1) / cols;
        for (var r = 0; r < rows; r++)
        {
            var y = Around(region.Top, region.Bottom, r, rows);
            var inRow = int.Min(cols, count - r * cols);
            for (var c = 0; c < inRow; c++)
                spots.Add(new Vector2(Around(region.Left, region.Right, c, inRow), y));
        }
        return spots;
    }

    // The middle of item i of n equal shares from one end to the other: as much room round each.
    private static float Around(float from, float to, int i, int n) => from + (to - from) * (i + 0.5f) / n;
}
