namespace Plimbor.Game.Gui.Layout;

/// <summary>
/// The play screen's top band, laid out for the window it has (in a room 720 units along the
/// short side): the back button in the top-left corner, pause and peek in the top-right one, and
/// the caption between them where it has room, else in a row of its own under them.
/// </summary>
public sealed class PlayLayout : IRoomArrangement
{
    /// <summary>How far the corner buttons and the caption stand in from the window's edges, in room units.</summary>
    public const float Margin = 20;

    /// <summary>The side of a corner button.</summary>
    public const float Button = 64;

    /// <summary>The caption's box at its widest.</summary>
    public static readonly Vector2 Caption = new(760, 70);

    private const float RowGap = 8;

    private readonly UiElement back;
    private readonly UiElement pause;
    private readonly UiElement peek;
    private readonly UiElement caption;

    public PlayLayout(UiElement back, UiElement pause, UiElement peek, UiElement caption) =>
        (this.back, this.pause, this.peek, this.caption) = (back, pause, peek, caption);

    /// <summary>Whether the caption fits between the corner buttons in a room that wide.</summary>
    public static bool CaptionInRow(float roomWidth) => roomWidth - 2 * (3 * Margin + 2 * Button) >= Caption.X;

    /// <summary>The height of the band at the window's top that the corner buttons and the caption take, in room units.</summary>
    public static float TopBand(Vector2 room) =>
        CaptionInRow(room.X) ? Margin + Caption.Y : Margin + Button + RowGap + Caption.Y;

    /// <summary>The top band in screen pixels, for a window of that size.</summary>
    public static float TopBandPixels(float width, float height)
    {
        var shortSide = Math.Min(width, height);
        if (shortSide <= 0)
            return 0;
        var perUnit = shortSide / PlimborGame.DesignHeight;
        return TopBand(new Vector2(width, height) / perUnit) * perUnit;
    }

    public void Arrange(Vector2 room)
    {
        var corner = new Vector2(Button);
        ShortSideRoom.Pin(back, new Vector2(Margin), corner);
        ShortSideRoom.Pin(pause, new Vector2(room.X - Margin - Button, Margin), corner);
        ShortSideRoom.Pin(peek, new Vector2(room.X - 2 * (Margin + Button), Margin), corner);
        if (CaptionInRow(room.X))
        {
            ShortSideRoom.Pin(caption, new Vector2((room.X - Caption.X) / 2, Margin), Caption);
            return;
        }
        var width = Math.Min(Caption.X, room.X - 2 * Margin);
        ShortSideRoom.Pin(caption, new Vector2((room.X - width) / 2, Margin + Button + RowGap), new Vector2(width, Caption.Y));
    }
}
