namespace Plimbor.Game.Content.Pieces;

/// <summary>How a piece's shadow lies under it, resting and held up: the same on the table and on a printed sheet.</summary>
public static class ShadowLook
{
    /// <summary>Where the shadow of a resting piece lies, in the piece's own units (down and to the right).</summary>
    public static readonly Vector2 RestingOffset = new(0.05f, -0.07f);

    /// <summary>Where the shadow of a held piece lies: further off, as if lifted.</summary>
    public static readonly Vector2 HeldOffset = new(0.13f, -0.18f);

    /// <summary>How dark the shadow of a resting piece is.</summary>
    public const float RestingAlpha = 0.5f;

    /// <summary>How dark the shadow of a held piece is: lighter, since it is spread wider.</summary>
    public const float HeldAlpha = 0.36f;
}
