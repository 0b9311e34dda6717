namespace Commons;

/// <summary>Offsets of three-component vectors; each returns a new vector.</summary>
public static class Vector3Ext
{
    /// <summary>The vector moved by whole-number offsets.</summary>
    public static Vector3 MoveBy(this Vector3 src, int x, int y, int z) => src + new Vector3(x, y, z);

    /// <summary>The vector moved by the offsets.</summary>
    public static Vector3 MoveBy(this Vector3 src, float x, float y, float z) => src + new Vector3(x, y, z);

    /// <summary>The vector moved by <paramref name="dest"/>, which is an offset, not a target.</summary>
    public static Vector3 MoveBy(this Vector3 src, Vector3 dest) => src + dest;
}
