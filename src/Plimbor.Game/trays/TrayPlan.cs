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
}
