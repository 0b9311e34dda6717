namespace Plimbor.Game.Gui.Layout;

/// <summary>
/// Leaves a screen's parts where their anchors put them in the room, and only keeps its lines of
/// text inside a narrow room: a line wider than the room is made as wide as the room allows,
/// twice as high, and wraps, with the lines added after it (those under it) moved down as much.
/// </summary>
public sealed class NarrowTexts : IRoomArrangement
{
    /// <summary>Kept clear at the room's sides, in room units.</summary>
    public const float Margin = 20;

    private readonly List<(UiText Text, Vector2 Size, Vector2 Position, bool Wrap)> lines = [];

    /// <summary>Adds a line, at its design size and place; lines are added from the top down.</summary>
    public NarrowTexts Add(UiText text)
    {
        var box = text.GetComponent<UiElement>()!;
        lines.Add((text, box.Size, box.Position, text.Wrap));
        return this;
    }

    public void Arrange(Vector2 room)
    {
        var width = room.X - 2 * Margin;
        var below = 0f;
        foreach (var (text, size, position, wrap) in lines)
        {
            var box = text.GetComponent<UiElement>()!;
            var narrow = size.X > width;
            var grown = narrow ? size.Y : 0;
            box.Size = narrow ? new Vector2(width, 2 * size.Y) : size;
            // It grows downwards from its top edge, after what the lines above it grew.
            box.Position = position + new Vector2(0, below + box.Pivot.Y * grown);
            text.Wrap = wrap || narrow;
            below += grown;
        }
    }
}
