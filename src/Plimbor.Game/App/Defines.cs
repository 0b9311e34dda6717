namespace Common;

/// <summary>Shared zero vectors.</summary>
public static class Defines
{
    /// <summary>(0, 0, 0).</summary>
    public static readonly Vector3 Vector3Zero = Vector3.Zero;

    /// <summary>Three components like <see cref="Vector3Zero"/>; its users read only x and y.</summary>
    public static readonly Vector3 Vector2Zero = Vector3.Zero;
}
