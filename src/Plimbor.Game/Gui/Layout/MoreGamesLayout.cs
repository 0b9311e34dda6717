namespace Plimbor.Game.Gui.Layout;

/// <summary>
/// Lays the more-games screen out for the window it has (in a room 1080 units along the short
/// side): the back button in the top corner, the heading beside it where it has room and under it
/// where not, and the games' buttons as big as the rest of the window lets them be, their captions
/// kept at their size.
/// </summary>
public sealed class MoreGamesLayout : IRoomArrangement
{
    /// <summary>Round the window's edge and between parts, in room units.</summary>
    public const float Margin = 24;

    /// <summary>The largest a game's picture grows.</summary>
    public const float LargestIcon = 360;

    private readonly MenuEntry back;
    private readonly UiElement title;
    private readonly float titleWidth;
    private readonly UiElement grid;
    private readonly List<UiElement> games = [];
    private readonly Vector2 caption;

    /// <summary>
    /// The screen's parts: the back button with its caption, the heading and the least width its
    /// words need, the box the games' buttons lie in, and the size of the caption under each game's picture.
    /// </summary>
    public MoreGamesLayout(MenuEntry back, UiElement title, float titleWidth, UiElement grid, Vector2 caption) =>
        (this.back, this.title, this.titleWidth, this.grid, this.caption) = (back, title, titleWidth, grid, caption);

    /// <summary>Adds a game's button.</summary>
    public void Add(UiElement game) => games.Add(game);

    public void Arrange(Vector2 room)
    {
        ShortSideRoom.Pin(back.Element, new Vector2(Margin) + back.Offset, back.Element.Size);
        // The heading centred between the back button and as much room on the other side, if its words fit there.
        var beside = room.X - 2 * (2 * Margin + back.Footprint.X);
        var height = title.Size.Y;
        float top;
        if (beside >= titleWidth)
        {
            ShortSideRoom.Pin(title, new Vector2((room.X - beside) / 2, Margin + (back.Footprint.Y - height) / 2), new Vector2(Math.Min(beside, 1100), height));
            CentreX(title, room.X);
            top = Margin + Math.Max(back.Footprint.Y, height) + Margin;
        }
        else
        {
            var y = 2 * Margin + back.Footprint.Y;
            ShortSideRoom.Pin(title, new Vector2(Margin, y), new Vector2(room.X - 2 * Margin, height));
            top = y + height + Margin;
        }
        ArrangeGames(new Vector2(room.X - 2 * Margin, room.Y - top - Margin), top);
    }

    private static void CentreX(UiElement element, float width) =>
        element.Position = element.Position with { X = (width - element.Size.X) / 2 };

    // The column count that gives the biggest pictures, no column narrower than a caption.
    private void ArrangeGames(Vector2 box, float top)
    {
        var (bestColumns, bestIcon) = (1, 0f);
        for (var columns = 1; columns <= games.Count; columns++)
        {
            var rows = (games.Count + columns - 1) / columns;
            var width = (box.X - (columns - 1) * Margin) / columns;
            var height = (box.Y - (rows - 1) * Margin) / rows - caption.Y;
            var icon = Math.Min(LargestIcon, Math.Min(width, height));
            if (width >= caption.X && icon > bestIcon)
                (bestColumns, bestIcon) = (columns, icon);
        }
        var step = new Vector2(Math.Max(bestIcon, caption.X) + Margin, bestIcon + caption.Y + Margin);
        var allRows = (games.Count + bestColumns - 1) / bestColumns;
        var size = new Vector2(bestColumns * step.X - Margin, allRows * step.Y - Margin);
        ShortSideRoom.Pin(grid, new Vector2(Margin + (box.X - size.X) / 2, top + (box.Y - size.Y) / 2), size);
        for (var i = 0; i < games.Count; i++)
        {
            var (row, column) = (i / bestColumns, i % bestColumns);
            var inRow = Math.Min(bestColumns, games.Count - row * bestColumns);
            var x = (bestColumns - inRow) * step.X / 2 + column * step.X + (step.X - Margin - bestIcon) / 2;
            ShortSideRoom.Pin(games[i], new Vector2(x, row * step.Y), new Vector2(bestIcon, bestIcon));
        }
    }
}
