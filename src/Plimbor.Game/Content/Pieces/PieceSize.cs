namespace Plimbor.Game.Content.Pieces;

/// <summary>How finely the pictures are cut: the player's choice on the menu, the same for every picture.</summary>
public enum PieceSize
{
    /// <summary>4 to 9 pieces.</summary>
    Few,

    /// <summary>4 to 20 pieces, the game's first cut.</summary>
    Normal,

    /// <summary>12 to 48 pieces.</summary>
    Many,
}
