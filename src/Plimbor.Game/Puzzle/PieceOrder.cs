namespace Commons.Puzzle;

/// <summary>
/// The one place that says where a piece draws, bottom to top: the slot's silhouette, a snapped
/// piece, the pile of loose pieces (the last one touched on top), the piece in hand over all of
/// them, and a slot's lit marker over that, so the rim of the slot a piece is carried to shows on
/// the piece, which stays solid, as well as round it. A piece's shadow draws just under it; the
/// picture that fades in over a snapped piece just over it.
/// </summary>
public static class PieceOrder
{
    /// <summary>The slots' silhouettes.</summary>
    public const int Slot = 0;

    /// <summary>The order the scene gives a piece, above the silhouettes; a snapped piece goes back to it, below every loose one.</summary>
    public const int Placed = 2;

    /// <summary>The bottom of the loose pile; each piece above draws one step higher.</summary>
    public const int PileBottom = Placed + 1;

    /// <summary>The piece in hand, above every resting piece.</summary>
    public const int Held = 30;

    /// <summary>The slots' lit markers, above the piece in hand.</summary>
    public const int Glow = Held + 1;

    /// <summary>How far above the scene's order an untouched piece draws.</summary>
    public const int UntouchedRaise = 5;

    /// <summary>The order of a piece's shadow: just under the piece.</summary>
    public static int ShadowOf(int pieceOrder) => pieceOrder - 1;

    /// <summary>The order of what covers a piece: just over it.</summary>
    public static int Over(int pieceOrder) => pieceOrder + 1;

    /// <summary>Draws the piece in hand, over every resting one.</summary>
    public static void Hold(Puzzle piece) => Renderer(piece).SortingOrder = Held;

    /// <summary>Draws the piece at the order it rests at.</summary>
    public static void Rest(Puzzle piece) => Renderer(piece).SortingOrder = piece.OrginalSortOrder;

    /// <summary>Gives the piece the order it rests at, and draws it there.</summary>
    public static void RestAt(Puzzle piece, int order)
    {
        piece.OrginalSortOrder = order;
        Rest(piece);
    }

    private static SpriteRenderer Renderer(Puzzle piece) => piece.GetComponent<SpriteRenderer>()!;
}
