using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Drawing;

/// <summary>
/// The paint screen's stickers worked with the keys, as the pieces are in play: Enter or Space on
/// the sticker with the focus picks it up (on top of the others) and puts it down, the arrow keys
/// carry it a step at a time meanwhile, Escape puts it back where it was picked and Tab does
/// nothing while it is in hand. Delete (or Backspace) throws the chosen sticker back to the tray.
/// While it carries one, the focus navigator leaves it the arrows. A finger takes over at once.
/// </summary>
public sealed class StickerKeys : Behaviour
{
    /// <summary>How far an arrow key carries a sticker, in picture pixels.</summary>
    public const float Step = LevelPicture.Width / 32f;

    internal PaintBoard? board;
    internal FocusNavigator? navigator;

    private readonly Action<Key> keyPressed;
    private int carried = -1;
    private Vector2 carriedFrom;

    /// <summary>Caches the key handler, so subscribing makes no new delegate.</summary>
    public StickerKeys() => keyPressed = OnKey;

    /// <summary>The sticker the keys have picked up, by its place in the picture's stickers; -1 for none.</summary>
    public int Carried => carried;

    protected override void OnEnabled() => Runtime.Input.KeyPressed += keyPressed;

    protected override void OnDisabled()
    {
        Runtime.Input.KeyPressed -= keyPressed;
        PutDown();
    }

    /// <summary>Enter or Space on a sticker: picked up, or put down where the arrows took it.</summary>
    internal void PickUpOrPutDown(int index)
    {
        if (carried >= 0)
        {
            PutDown();
            return;
        }
        if (board is null || index >= board.Picture.Stickers.Count || board.FingerBusy)
            return;
        var sticker = board.Picture.Stickers[index];
        carriedFrom = new Vector2(sticker.X, sticker.Y);
        carried = board.BringToTop(index);
        if (navigator is not null)
            navigator.Carrying = true;
    }

    /// <summary>Lets go of the carried sticker where it is.</summary>
    internal void PutDown()
    {
        carried = -1;
        if (navigator is not null)
            navigator.Carrying = false;
    }

    private void OnKey(Key key)
    {
        if (board is null || !Runtime.InputCapture.Allows(SceneObject))
            return;
        var acted = key switch
        {
            Key.Left => Carry(-1, 0),
            Key.Right => Carry(1, 0),
            Key.Up => Carry(0, -1),
            Key.Down => Carry(0, 1),
            // Tab with a sticker in hand does nothing, and nothing else should have it either.
            Key.Tab => carried >= 0,
            Key.Escape => PutBack(),
            Key.Delete => ThrowBack(),
            _ => false,
        };
        if (acted)
            Runtime.Input.TakeKey(key);
    }

    private bool Carry(float across, float down)
    {
        if (carried < 0)
            return false;
        var sticker = board!.Picture.Stickers[carried];
        board.MoveSticker(carried, new Vector2(sticker.X + across * Step, sticker.Y + down * Step));
        return true;
    }

    private bool PutBack()
    {
        if (carried < 0)
            return false;
        board!.MoveSticker(carried, carriedFrom);
        PutDown();
        return true;
    }

    private bool ThrowBack()
    {
        PutDown();
        return board!.ThrowBackChosen();
    }
}
