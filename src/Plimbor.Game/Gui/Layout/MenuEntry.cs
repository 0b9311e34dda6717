namespace Plimbor.Game.Gui.Layout;

/// <summary>
/// One part of a laid-out menu: its box, where it goes, and the room it takes there
/// (<see cref="Footprint"/>, its caption under it included) with the box's corner inside that room.
/// </summary>
public sealed record MenuEntry(UiElement Element, MenuPlace Place, Vector2 Footprint, Vector2 Offset)
{
    /// <summary>A picture button with its caption under it: the caption's width if that is wider, centred.</summary>
    public static MenuEntry Captioned(UiElement button, MenuPlace place, Vector2 caption)
    {
        var footprint = new Vector2(Math.Max(button.Size.X, caption.X), button.Size.Y + caption.Y);
        return new MenuEntry(button, place, footprint, new Vector2((footprint.X - button.Size.X) / 2, 0));
    }

    /// <summary>A part that takes just its own box.</summary>
    public static MenuEntry Plain(UiElement element, MenuPlace place) => new(element, place, element.Size, Vector2.Zero);
}
