namespace Commons;

/// <summary>Offsets of two-component vectors; each returns a new vector.</summary>
public static class Vector2Ext
{
    /// <summary>The vector moved by whole-number offsets.</summary>
    public static Vector2 MoveBy(this Vector2 src, int x, int y) => src + new Vector2(x, y);

    /// <summary>The vector moved by the offsets.</summary>
    public static Vector2 MoveBy(this Vector2 src, float x, float y) => src + new Vector2(x, y);
}
