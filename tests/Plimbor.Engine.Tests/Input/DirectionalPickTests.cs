/*
 * Checks which point an arrow key leads to: given a start, a direction and an array of points,
 * DirectionalPick.Nearest returns the index of the chosen point, or -1 when none lies ahead.
 */
using System.Numerics;
using Plimbor.Engine.Input;

namespace Plimbor.Engine.Tests.Input;

public class DirectionalPickTests
{
    // A grid of three by three, one apart, around the origin, with the centre left out.
    private static readonly Vector2[] ring =
    [
        new(-1, 1), new(0, 1), new(1, 1),
        new(-1, 0), new(1, 0),
        new(-1, -1), new(0, -1), new(1, -1),
    ];

    /// <summary>
    /// The expected numbers are indexes into ring, counted row by row with the centre skipped: 4 is
    /// (1, 0) and 6 is (0, -1).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4)]
    [InlineData(-1, 0, 3)]
    [InlineData(0, 1, 1)]
    [InlineData(0, -1, 6)]
    public void On_a_grid_an_arrow_leads_to_the_next_point_straight_that_way(float dx, float dy, int expected) =>
        Assert.Equal(expected, DirectionalPick.Nearest(Vector2.Zero, new Vector2(dx, dy), ring));

    /// <summary>
    /// Distance and angle both count. The point (2, 1.125) is about 2.3 away and 29 degrees aside:
    /// it beats (4, 0) but loses to (2, 0). A point with x = 0 is level with the start, not ahead.
    /// </summary>
    public static TheoryData<string, Vector2[], int> Cases => new()
    {
        { "a point a little aside beats a far one straight ahead", [new(5, 0), new(1, 0.3f)], 1 },
        { "a near point far aside loses to one in the cone", [new(0.2f, 1), new(3, 0.5f)], 1 },
        { "with a gap in the row, the point a row aside comes before the one far ahead", [new(4, 0), new(2, 1.125f)], 1 },
        { "but the next point straight ahead comes before the one a row aside", [new(2, 1.125f), new(2, 0)], 1 },
        { "with nothing in the cone, a point ahead but far aside still counts", [new(0.1f, 3), new(-2, 0)], 0 },
        { "points level with the start or behind it never count", [new(0, 2), new(-1, 0), new(0, 0)], -1 },
        { "no points, no choice", [], -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_arrow_to_the_right(string what, Vector2[] points, int expected) =>
        Assert.True(expected == DirectionalPick.Nearest(Vector2.Zero, Vector2.UnitX, points), what);
}
