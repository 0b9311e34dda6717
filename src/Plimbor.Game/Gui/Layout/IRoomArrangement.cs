namespace Plimbor.Game.Gui.Layout;

/// <summary>Places a screen's parts inside a <see cref="ShortSideRoom"/> of the given size.</summary>
public interface IRoomArrangement
{
    /// <summary>Moves and sizes every part for a room of that size, in the room's units.</summary>
    void Arrange(Vector2 room);
}
