namespace Plimbor.Game.Trays;

/// <summary>
/// Finds where a piece let go over something it must not cover can lie instead: the nearest place,
/// inside the table, that overlaps none of the blockers. It tries first each place just beside a
/// blocker (so a piece dropped on another lies next to it), and rings of places round the drop
/// where those are all taken or far.
/// </summary>
public static class FreePlace
{
    private const float Clearance = 0.05f;
    private const int RingSteps = 4;

    /// <summary>The smallest move that puts <paramref name="moving"/> in <paramref name="table"/> clear of every blocker, or none.</summary>
    public static Vector2? Nearest(Area moving, IReadOnlyList<Area> blockers, Area table)
    {
        if (Free(moving, blockers, table))
            return Vector2.Zero;
        Vector2? best = null;
        var bestLength = float.MaxValue;
        for (var i = 0; i < blockers.Count; i++)
        {
            var b = blockers[i];
            Try(new Vector2(b.Left - Clearance - moving.Right, 0), moving, blockers, table, ref best, ref bestLength);
            Try(new Vector2(b.Right + Clearance - moving.Left, 0), moving, blockers, table, ref best, ref bestLength);
            Try(new Vector2(0, b.Bottom - Clearance - moving.Top), moving, blockers, table, ref best, ref bestLength);
            Try(new Vector2(0, b.Top + Clearance - moving.Bottom), moving, blockers, table, ref best, ref bestLength);
        }
        // Hemmed in where it lies: rings of places further and further out, while they can still be nearer.
        var step = float.Max(0.05f, float.Min(moving.Width, moving.Height) / RingSteps);
        var rings = (int)float.Ceiling(float.Max(table.Width, table.Height) / step);
        for (var r = 1; r <= rings && r * step < bestLength; r++)
        {
            for (var k = -r; k <= r; k++)
            {
                Try(new Vector2(k, -r) * step, moving, blockers, table, ref best, ref bestLength);
                Try(new Vector2(k, r) * step, moving, blockers, table, ref best, ref bestLength);
                Try(new Vector2(-r, k) * step, moving, blockers, table, ref best, ref bestLength);
                Try(new Vector2(r, k) * step, moving, blockers, table, ref best, ref bestLength);
            }
        }
        return best;
    }

    /// <summary>True when the area lies in the table and overlaps no blocker.</summary>
    public static bool Free(Area area, IReadOnlyList<Area> blockers, Area table)
    {
        if (!table.Holds(area))
            return false;
        for (var i = 0; i < blockers.Count; i++)
        {
            if (blockers[i].Overlaps(area))
                return false;
        }
        return true;
    }

    private static void Try(Vector2 move, Area moving, IReadOnlyList<Area> blockers, Area table, ref Vector2? best, ref float bestLength)
    {
        var length = move.Length();
        if (length < bestLength && Free(moving.Moved(move), blockers, table))
        {
            best = move;
            bestLength = length;
        }
    }
}
