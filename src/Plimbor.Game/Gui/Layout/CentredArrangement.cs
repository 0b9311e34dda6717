namespace Plimbor.Game.Gui.Layout;

/// <summary>Keeps one box in the middle of its room, at its own size: a form's panel.</summary>
public sealed class CentredArrangement(UiElement box, Vector2 offset) : IRoomArrangement
{
    public void Arrange(Vector2 room) => ShortSideRoom.Pin(box, (room - box.Size) / 2 + offset, box.Size);
}
