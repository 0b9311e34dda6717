using Plimbor.Engine.Gui;

namespace Plimbor.Game.Gui.Layout;

/// <summary>
/// Lays the menu out for the window it has. In a wide window the title row runs along the top,
/// the two columns of buttons stand at the window's edges, the bottom row along the bottom and the
/// picture buttons fill what is left between them. In a tall window, or a nearly square one where
/// that leaves the pictures more room, the columns become rows under the pictures, with the
/// bottom row's parts, as many to a row as fit.
/// </summary>
public sealed class MenuLayout : IRoomArrangement
{
    /// <summary>Round the window's edge, in room units.</summary>
    public const float Margin = 10;

    /// <summary>Between parts.</summary>
    public const float Gap = 12;

    private static readonly MenuPlace[] flowOrder =
        [MenuPlace.FirstColumn, MenuPlace.SecondColumn, MenuPlace.BottomStart, MenuPlace.BottomMiddle, MenuPlace.BottomEnd];

    private readonly List<MenuEntry> entries = [];
    private readonly List<MenuEntry> row = [];
    private readonly List<(int Start, int Count, float Height)> rows = [];
    private readonly List<MenuEntry> flow = [];

    public MenuLayout(PictureGrid pictures) => Pictures = pictures;

    /// <summary>The picture buttons, laid out in the room the rest leaves.</summary>
    public PictureGrid Pictures { get; }

    /// <summary>The parts besides the pictures, in the order they line up in their places.</summary>
    public IReadOnlyList<MenuEntry> Entries => entries;

    /// <summary>Adds a part.</summary>
    public MenuEntry Add(MenuEntry entry)
    {
        entries.Add(entry);
        return entry;
    }

    public void Arrange(Vector2 room)
    {
        var tall = room.X < room.Y;
        var top = ArrangeTitleRow(room, tall) + Gap;
        var middle = ArrangeRows(room, top);
        if (!tall)
        {
            // A wide window takes the columns at its edges unless rows leave the pictures more room (a window that is nearly square).
            var columns = ArrangeColumns(room, top);
            if (Pictures.CellArea(middle) > Pictures.CellArea(columns))
                ArrangeRows(room, top);
            else
                middle = columns;
        }
        foreach (var entry in entries)
        {
            if (entry.Place != MenuPlace.OverPictures)
                continue;
            Place(entry, new Vector2(middle.X + (middle.Width - entry.Footprint.X) / 2, middle.Y));
            middle = new Rect(middle.X, middle.Y + entry.Footprint.Y + Gap, middle.Width, middle.Height - entry.Footprint.Y - Gap);
        }
        Pictures.Arrange(middle);
    }

    // The top corner's parts from the end, the title as large as fits in what is left; gives the row's bottom.
    private float ArrangeTitleRow(Vector2 room, bool tall)
    {
        var height = Math.Min(180, room.Y * (tall ? 0.1f : 0.17f));
        var end = room.X - Margin;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Place != MenuPlace.TopEnd)
                continue;
            end -= entries[i].Footprint.X;
            Place(entries[i], new Vector2(end, Margin));
            end -= Gap;
            height = Math.Max(height, entries[i].Footprint.Y);
        }
        foreach (var entry in entries)
        {
            if (entry.Place != MenuPlace.Title)
                continue;
            var natural = entry.Footprint;
            var scale = Math.Min(height / natural.Y, (end - Margin) / natural.X);
            var size = natural * scale;
            var start = Math.Max(Margin, (room.X - size.X) / 2);
            ShortSideRoom.Pin(entry.Element, new Vector2(Math.Min(start, end - size.X), Margin + (height - size.Y) / 2), size);
        }
        return Margin + height;
    }

    // Columns at the window's edges between the title row and the bottom row; gives the room between them.
    private Rect ArrangeColumns(Vector2 room, float top)
    {
        var bottomHeight = 0f;
        foreach (var entry in entries)
        {
            if (entry.Place is MenuPlace.BottomStart or MenuPlace.BottomMiddle or MenuPlace.BottomEnd)
                bottomHeight = Math.Max(bottomHeight, entry.Footprint.Y);
        }
        var floor = room.Y - Margin;
        foreach (var entry in entries)
        {
            var x = entry.Place switch
            {
                MenuPlace.BottomStart => Margin,
                MenuPlace.BottomMiddle => (room.X - entry.Footprint.X) / 2,
                MenuPlace.BottomEnd => room.X - Margin - entry.Footprint.X,
                _ => float.NaN,
            };
            if (!float.IsNaN(x))
                Place(entry, new Vector2(x, floor - entry.Footprint.Y));
        }
        var bottom = floor - bottomHeight - (bottomHeight > 0 ? Gap : 0);
        var first = Column(MenuPlace.FirstColumn, Margin, top, bottom, atEnd: false);
        var second = Column(MenuPlace.SecondColumn, room.X - Margin, top, bottom, atEnd: true);
        var left = Margin + first + (first > 0 ? Gap : 0);
        var right = room.X - Margin - second - (second > 0 ? Gap : 0);
        return new Rect(left, top, right - left, bottom - top);
    }

    // One column's parts spread evenly down the height, centred on the column; gives its width.
    private float Column(MenuPlace place, float edge, float top, float bottom, bool atEnd)
    {
        var (width, height, count) = (0f, 0f, 0);
        foreach (var entry in entries)
        {
            if (entry.Place != place)
                continue;
            (width, height, count) = (Math.Max(width, entry.Footprint.X), height + entry.Footprint.Y, count + 1);
        }
        if (count == 0)
            return 0;
        var space = Math.Max(0, (bottom - top - height) / (count + 1));
        var (x, y) = (atEnd ? edge - width : edge, top + space);
        foreach (var entry in entries)
        {
            if (entry.Place != place)
                continue;
            Place(entry, new Vector2(x + (width - entry.Footprint.X) / 2, y));
            y += entry.Footprint.Y + space;
        }
        return width;
    }

    // The columns' and the bottom row's parts in rows along the bottom, as many to a row as fit; gives the room above them.
    private Rect ArrangeRows(Vector2 room, float top)
    {
        flow.Clear();
        foreach (var place in flowOrder)
        {
            foreach (var entry in entries)
            {
                if (entry.Place == place)
                    flow.Add(entry);
            }
        }
        rows.Clear();
        var width = room.X - 2 * Margin;
        var (start, used, height) = (0, 0f, 0f);
        for (var i = 0; i < flow.Count; i++)
        {
            var need = flow[i].Footprint.X + (i > start ? Gap : 0);
            if (i > start && used + need > width)
            {
                rows.Add((start, i - start, height));
                (start, used, height) = (i, 0f, 0f);
                need = flow[i].Footprint.X;
            }
            (used, height) = (used + need, Math.Max(height, flow[i].Footprint.Y));
        }
        if (flow.Count > start)
            rows.Add((start, flow.Count - start, height));
        var total = 0f;
        foreach (var r in rows)
            total += r.Height + Gap;
        var y = room.Y - Margin - total + Gap;
        var firstRow = y;
        foreach (var (first, count, rowHeight) in rows)
        {
            row.Clear();
            var rowWidth = -Gap;
            for (var i = first; i < first + count; i++)
            {
                row.Add(flow[i]);
                rowWidth += flow[i].Footprint.X + Gap;
            }
            // The space left over goes evenly between the row's parts and at its ends; they stand on the row's floor, so captions line up.
            var space = Math.Max(0, (width - rowWidth) / (count + 1));
            var x = Margin + space;
            foreach (var entry in row)
            {
                Place(entry, new Vector2(x, y + rowHeight - entry.Footprint.Y));
                x += entry.Footprint.X + Gap + space;
            }
            y += rowHeight + Gap;
        }
        return new Rect(Margin, top, width, firstRow - Gap - top);
    }

    private static void Place(MenuEntry entry, Vector2 footprintTopLeft) =>
        ShortSideRoom.Pin(entry.Element, footprintTopLeft + entry.Offset, entry.Element.Size);
}
