using Plimbor.Engine.Gui;

namespace Plimbor.Game.Drawing;

/// <summary>
/// Lays the paint screen out for the window it has, in screen pixels, whenever the window changes:
/// on a wide window the tools in two columns on the left, the tray of stickers on the right and
/// the worlds over the picture; on a tall one the worlds, the picture, two rows of tools and the
/// tray under each other. The picture keeps the shape of the game's pictures and takes the room left.
/// </summary>
public sealed class PaintLayout : Behaviour, IFrameStep
{
    internal readonly List<UiElement> firstTools = [];
    internal readonly List<UiElement> secondTools = [];
    internal readonly List<UiElement> worlds = [];
    internal UiElement? picture;
    internal UiElement? play;
    internal UiElement? bigger;
    internal UiElement? smaller;
    internal PaintBoard? board;

    private Rect trayRegion;
    private int trayColumns = 3;
    private float cell;
    private float gap;
    private bool arranged;

    protected override void OnStarted() => Arrange();

    void IFrameStep.OnFrame()
    {
        if (Runtime.Input.ScreenSizeChanged || !arranged)
            Arrange();
    }

    /// <summary>Places everything for the window as it is now.</summary>
    public void Arrange()
    {
        arranged = true;
        float w = Runtime.Input.ScreenWidth, h = Runtime.Input.ScreenHeight;
        var unit = Math.Clamp(MathF.Min(w, h) / 9, 40, 150);
        gap = unit * 0.15f;
        if (w >= h * 1.2f)
            Wide(w, h, unit);
        else
            Tall(w, h, unit);
        ArrangeTray();
    }

    private void Wide(float w, float h, float unit)
    {
        var rows = Math.Max(firstTools.Count, secondTools.Count);
        var b = MathF.Min(unit, (h - gap) / rows - gap);
        Column(firstTools, gap, gap, b);
        Column(secondTools, 2 * gap + b, gap, b);
        var left = 3 * gap + 2 * b;
        cell = b * 0.95f;
        var trayWidth = 3 * cell + 4 * gap;
        trayRegion = new Rect(w - trayWidth, gap, trayWidth, h - 2 * gap);
        trayColumns = 3;
        var middle = new Rect(left, 0, w - trayWidth - left, h);
        var worldWidth = MathF.Min(b * 0.8f * 16 / 9, (middle.Width - gap) / Math.Max(1, worlds.Count) - gap);
        // Never under a small finger's size: a narrow world shows its picture whole in a taller button.
        var worldHeight = MathF.Max(worldWidth * 9 / 16, MathF.Min(w, h) / 12);
        Row(worlds, middle.X + gap, gap, worldWidth, worldHeight);
        var bottom = b * 1.2f;
        var room = new Rect(middle.X + gap, 2 * gap + worldHeight, middle.Width - 2 * gap, h - worldHeight - bottom - 4 * gap);
        var shown = Fit(room);
        Pin(picture, shown);
        var y = h - gap - bottom;
        Pin(smaller, new Rect(shown.X, y, bottom, bottom));
        Pin(bigger, new Rect(shown.X + bottom + gap, y, bottom, bottom));
        // As wide as three buttons where the picture leaves room, else what is left beside the size buttons.
        var playWidth = MathF.Min(3 * bottom, shown.Width - 2 * (bottom + gap) - gap);
        Pin(play, new Rect(shown.Right - playWidth, y, playWidth, bottom));
    }

    private void Tall(float w, float h, float unit)
    {
        var perRow = Math.Max(firstTools.Count, secondTools.Count + 2);
        var b = MathF.Min(unit, (w - gap) / perRow - gap);
        var worldWidth = MathF.Min((w - gap) / Math.Max(1, worlds.Count) - gap, b * 2.2f);
        var worldHeight = MathF.Max(worldWidth * 9 / 16, MathF.Min(w, h) / 12);
        var bottom = b * 1.2f;
        cell = CellFor(b);
        trayColumns = Math.Max(1, (int)((w - gap) / (cell + gap)));
        var trayRows = (MostInTray + trayColumns - 1) / trayColumns;
        var trayHeight = trayRows * (cell + gap) + gap;
        var pictureWidth = w - 2 * gap;
        var fixedHeight = worldHeight + 2 * (b + gap) + trayHeight + bottom + 5 * gap;
        // The picture takes the window's width, unless the window is too short for it and the tools under it.
        pictureWidth = MathF.Max(b * 16 / 9, MathF.Min(pictureWidth, (h - fixedHeight) * 16 / 9));
        var spare = MathF.Max(0, h - fixedHeight - pictureWidth * 9 / 16) / 4;
        var y = gap;
        Row(worlds, (w - worlds.Count * (worldWidth + gap) + gap) / 2, y, worldWidth, worldHeight);
        y += worldHeight + gap + spare;
        var shown = new Rect((w - pictureWidth) / 2, y, pictureWidth, pictureWidth * 9 / 16);
        Pin(picture, shown);
        y = shown.Bottom + gap + spare;
        Row(firstTools, gap, y, b, b);
        y += b + gap;
        Row(secondTools, gap, y, b, b);
        Pin(smaller, new Rect(gap + secondTools.Count * (b + gap), y, b, b));
        Pin(bigger, new Rect(gap + (secondTools.Count + 1) * (b + gap), y, b, b));
        y += b + gap + spare;
        trayRegion = new Rect(0, y, w, trayHeight);
        Pin(play, new Rect(w / 2 - 1.5f * bottom, h - gap - bottom, 3 * bottom, bottom));
    }

    // The most things any world offers, so the tray's room doesn't change with the world.
    private const int MostInTray = 16;

    private static float CellFor(float b) => b * 0.9f;

    /// <summary>Places the tray's things in a grid in the tray's room, as many to a row as it takes.</summary>
    public void ArrangeTray()
    {
        if (board is null)
            return;
        var items = board.TrayImages;
        if (items.Count == 0)
            return;
        var rows = (items.Count + trayColumns - 1) / trayColumns;
        var size = MathF.Max(8, MathF.Min(cell, MathF.Min((trayRegion.Height - gap) / rows - gap, (trayRegion.Width - gap) / trayColumns - gap)));
        var across = trayColumns * (size + gap) - gap;
        var x0 = trayRegion.X + (trayRegion.Width - across) / 2;
        for (var i = 0; i < items.Count; i++)
        {
            var (row, col) = (i / trayColumns, i % trayColumns);
            Pin(items[i].SceneObject.GetComponent<UiElement>(), new Rect(x0 + col * (size + gap), trayRegion.Y + gap + row * (size + gap), size, size));
        }
    }

    private static Rect Fit(Rect room)
    {
        var width = MathF.Min(room.Width, room.Height * 16 / 9);
        var height = width * 9 / 16;
        return new Rect(room.X + (room.Width - width) / 2, room.Y + (room.Height - height) / 2, width, height);
    }

    private void Column(List<UiElement> items, float x, float y, float size)
    {
        for (var i = 0; i < items.Count; i++)
            Pin(items[i], new Rect(x, y + i * (size + gap), size, size));
    }

    private void Row(List<UiElement> items, float x, float y, float width, float height)
    {
        for (var i = 0; i < items.Count; i++)
            Pin(items[i], new Rect(x + i * (width + gap), y, width, height));
    }

    private static void Pin(UiElement? element, Rect at) => element?.PinTo(Anchor.TopLeft, new Vector2(at.X, at.Y), new Vector2(at.Width, at.Height));
}
