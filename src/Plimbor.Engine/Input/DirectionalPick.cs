using System.Numerics;

namespace Plimbor.Engine.Input;

/// <summary>
/// Which of a few points an arrow key leads to: the nearest one that lies that way, a step aside
/// weighing one and a half steps ahead. Points within 45 degrees of the arrow come first; only
/// when there are none does anything ahead of the start count. On a grid an arrow goes to the next
/// point straight that way; with gaps in the grid a point a row aside is taken before one far
/// ahead, so no point is left that no arrow leads to.
/// </summary>
public static class DirectionalPick
{
    // Closer than this along the arrow counts as level with the start, not ahead of it.
    private const float Ahead = 1e-4f;
    private const float SideWeight = 1.5f;

    // The cone: no further aside than ahead.
    private const float ConeSlope = 1f;

    /// <summary>The index of the point the arrow leads to from <paramref name="from"/>, or -1 when none lies that way.</summary>
    public static int Nearest(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> points)
    {
        var inCone = Best(from, direction, points, coneOnly: true);
        return inCone >= 0 ? inCone : Best(from, direction, points, coneOnly: false);
    }

    private static int Best(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> points, bool coneOnly)
    {
        var dir = Vector2.Normalize(direction);
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < points.Count; i++)
        {
            var to = points[i] - from;
            var along = Vector2.Dot(to, dir);
            if (along <= Ahead)
                continue;
            var aside = MathF.Abs(to.X * dir.Y - to.Y * dir.X);
            if (coneOnly && aside > ConeSlope * along)
                continue;
            var score = along * along + SideWeight * SideWeight * aside * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
