using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Trays;

/// <summary>An axis-aligned rectangle of the table, in world units (y up).</summary>
public readonly record struct Area(float Left, float Bottom, float Right, float Top)
{
    /// <summary>The rectangle of that centre and half size.</summary>
    public static Area Around(Vector2 centre, Vector2 half) => new(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);

    /// <summary>The x and y of a box.</summary>
    public static Area Of(Bounds bounds) => new(bounds.Min.X, bounds.Min.Y, bounds.Max.X, bounds.Max.Y);

    public float Width => Right - Left;

    public float Height => Top - Bottom;

    public Vector2 Centre => new((Left + Right) / 2, (Bottom + Top) / 2);

    /// <summary>True when the two share more than an edge.</summary>
    public bool Overlaps(Area other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

    /// <summary>True when <paramref name="other"/> lies wholly inside this one.</summary>
    public bool Holds(Area other) => other.Left >= Left && other.Right <= Right && other.Bottom >= Bottom && other.Top <= Top;

    /// <summary>The same rectangle moved.</summary>
    public Area Moved(Vector2 by) => new(Left + by.X, Bottom + by.Y, Right + by.X, Top + by.Y);

    /// <summary>The rectangle grown by that much on every side (shrunk when negative).</summary>
    public Area Grown(float by) => new(Left - by, Bottom - by, Right + by, Top + by);
}
