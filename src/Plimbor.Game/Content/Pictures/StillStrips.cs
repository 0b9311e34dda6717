using Plimbor.Engine.Rendering;
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// The still picture kept only in its marked squares: each row's run of marked squares one strip,
/// the strips packed in shelves on one sheet. A pixel of the picture is kept round each strip (its
/// edge pixel again at the picture's edge), so where a scaled window blends neighbouring pixels at
/// a strip's edge it blends the picture's own, as the whole picture does. Each strip is shown a
/// row deeper than its squares where the picture goes on, so strips of rows one above the other
/// overlap rather than meet, and no line of the picture under them peeps through at any scale.
/// </summary>
internal sealed class StillStrips : IDisposable
{
    private StillStrips(SKBitmap? sheet, List<StillStrip> strips)
    {
        Sheet = sheet;
        Strips = strips;
    }

    /// <summary>The strips' pixels; none where no square is marked.</summary>
    public SKBitmap? Sheet { get; }

    public IReadOnlyList<StillStrip> Strips { get; }

    /// <summary>The smallest box round every strip (picture pixels, y down; empty for none).</summary>
    public SKRectI Bounds
    {
        get
        {
            var box = SKRectI.Empty;
            foreach (var strip in Strips)
            {
                var place = SKRectI.Create(strip.Place.X, strip.Place.Y, strip.Place.Width, strip.Place.Height);
                box = box.IsEmpty ? place : SKRectI.Union(box, place);
            }
            return box;
        }
    }

    /// <summary>The still picture (the size the squares were marked on) cut to its marked squares.</summary>
    public static StillStrips Cut(SKBitmap still, StillSquares squares)
    {
        if (!squares.Any)
            return new StillStrips(null, []);
        var places = Places(squares);
        // Widest first, each on the first shelf with room left.
        places.Sort((a, b) => b.Width.CompareTo(a.Width));
        var width = places[0].Width + 2;
        var shelves = new List<int>();
        var at = new List<(int X, int Y)>(places.Count);
        foreach (var place in places)
        {
            var shelf = shelves.FindIndex(used => used + place.Width + 2 <= width);
            if (shelf < 0)
            {
                shelf = shelves.Count;
                shelves.Add(0);
            }
            at.Add((shelves[shelf], shelf * (StillSquares.Side + 3)));
            shelves[shelf] += place.Width + 2;
        }
        var sheet = new SKBitmap(SkiaPixels.Premul(width, shelves.Count * (StillSquares.Side + 3)));
        sheet.Erase(SKColors.Transparent);
        var strips = new List<StillStrip>(places.Count);
        for (var i = 0; i < places.Count; i++)
        {
            Copy(still, places[i], sheet, at[i]);
            strips.Add(new StillStrip(places[i], new PixelRect(at[i].X + 1, at[i].Y + 1, places[i].Width, places[i].Height)));
        }
        sheet.NotifyPixelsChanged();
        return new StillStrips(sheet, strips);
    }

    // Each row's runs of marked squares, a row deeper where the picture goes on.
    private static List<PixelRect> Places(StillSquares squares)
    {
        const int side = StillSquares.Side;
        var places = new List<PixelRect>();
        for (var row = 0; row < squares.RowCount; row++)
        {
            var (top, bottom) = (row * side, Math.Min(squares.Height, (row + 1) * side + 1));
            for (var column = 0; column < squares.ColumnCount; column++)
            {
                if (!squares.IsMarked(column, row))
                    continue;
                var first = column;
                while (column + 1 < squares.ColumnCount && squares.IsMarked(column + 1, row))
                    column++;
                var (left, right) = (first * side, Math.Min(squares.Width, (column + 1) * side));
                places.Add(new PixelRect(left, top, right - left, bottom - top));
            }
        }
        return places;
    }

    // The place and a pixel round it, the picture's edge pixels standing in beyond its edge.
    private static void Copy(SKBitmap still, PixelRect place, SKBitmap sheet, (int X, int Y) at)
    {
        var from = still.GetPixelSpan();
        var to = sheet.GetPixelSpan();
        for (var y = 0; y < place.Height + 2; y++)
        {
            var row = Math.Clamp(place.Y - 1 + y, 0, still.Height - 1);
            for (var x = 0; x < place.Width + 2; x++)
            {
                var column = Math.Clamp(place.X - 1 + x, 0, still.Width - 1);
                from.Slice((row * still.Width + column) * 4, 4).CopyTo(to.Slice(((at.Y + y) * sheet.Width + at.X + x) * 4, 4));
            }
        }
    }

    public void Dispose() => Sheet?.Dispose();
}
