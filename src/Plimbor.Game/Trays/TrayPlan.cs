namespace Plimbor.Game.Trays;

/// <summary>
/// Where the loose pieces lie at the start of a picture in one window: every piece at
/// <see cref="Scale"/>, on the spots in the order they are dealt. Each spot holds any of the
/// picture's pieces (a box of <see cref="HalfBox"/> round its centre, tabs included), and no two
/// spots' boxes overlap. Where there are fewer spots than pieces, the rest wait to be brought in.
/// </summary>
public sealed record TrayPlan(float Scale, Vector2 HalfBox, IReadOnlyList<Vector2> Spots)
{
    /// <summary>The box of spot <paramref name="i"/>.</summary>
    public Area Box(int i) => Area.Around(Spots[i], HalfBox);

    // Nearer than this to a spot, a piece lies on it; plans this close are the same.
    private const float OnSpot = 1e-3f;

    /// <summary>The spot a piece at that place lies on, or -1.</summary>
    public int SpotAt(Vector3 at)
    {
        for (var i = 0; i < Spots.Count; i++)
        {
            if (Vector2.Distance(Spots[i], new Vector2(at.X, at.Y)) < OnSpot)
                return i;
        }
        return -1;
    }

    /// <summary>The spot nearest to that place; 0 when there are none.</summary>
    public int NearestSpot(Vector3 at)
    {
        var here = new Vector2(at.X, at.Y);
        var nearest = 0;
        for (var i = 1; i < Spots.Count; i++)
        {
            if (Vector2.DistanceSquared(Spots[i], here) < Vector2.DistanceSquared(Spots[nearest], here))
                nearest = i;
        }
        return nearest;
    }

    /// <summary>True when the two plans lay the same pieces at the same size on the same spots.</summary>
    public bool SameAs(TrayPlan other)
    {
        if (float.Abs(Scale - other.Scale) > OnSpot || Spots.Count != other.Spots.Count)
            return false;
        for (var i = 0; i < Spots.Count; i++)
        {
            if (Vector2.Distance(Spots[i], other.Spots[i]) > OnSpot)
                return false;
        }
        return true;
    }
}
