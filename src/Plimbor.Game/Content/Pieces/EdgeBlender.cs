using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Content.Pieces;

/// <summary>
/// Makes neighbouring pieces' edge alphas add up to exactly full cover. Skia's antialiasing of two
/// outlines that share an edge leaves the sums a little off (by up to a sixth near the flat runs of
/// a tab), which would show as faint seams or dark lines once every piece lies in its slot.
/// Only pixels that some piece covers partly are looked at, and each such picture pixel once.
/// </summary>
internal static class EdgeBlender
{
    /// <summary>Rescales the alphas at every picture pixel that the pieces cover by more or less than 255.</summary>
    /// <param name="pieces">The piece textures, row by row, as in the layout.</param>
    /// <param name="layout">Where each piece's sprite lies in the picture.</param>
    /// <param name="width">The picture's width in pixels.</param>
    /// <param name="height">The picture's height in pixels.</param>
    public static void Blend(IReadOnlyList<Texture> pieces, LevelLayout layout, int width, int height)
    {
        var handled = new bool[width * height];
        Span<int> owners = stackalloc int[9];
        Span<int> offsets = stackalloc int[9];
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var rect = layout.Pieces[i].SpriteRect;
            var pixels = piece.Pixels;
            for (var y = 0; y < piece.Height; y++)
            {
                for (var x = 0; x < piece.Width; x++)
                {
                    var alpha = pixels[(y * piece.Width + x) * 4 + 3];
                    if (alpha == 0 || alpha == 255)
                        continue;
                    var px = rect.X + x;
                    var py = rect.Y + y;
                    if (handled[py * width + px])
                        continue;
                    handled[py * width + px] = true;
                    var found = Gather(pieces, layout, i, px, py, owners, offsets);
                    Share(pieces, owners[..found], offsets[..found]);
                }
            }
        }
    }

    // The pieces (this one and its eight neighbours) that cover picture pixel (px, py) at all.
    private static int Gather(IReadOnlyList<Texture> pieces, LevelLayout layout, int index, int px, int py, Span<int> owners, Span<int> offsets)
    {
        var row = index / layout.Cols;
        var col = index % layout.Cols;
        var found = 0;
        for (var r = Math.Max(0, row - 1); r <= Math.Min(layout.Rows - 1, row + 1); r++)
        {
            for (var c = Math.Max(0, col - 1); c <= Math.Min(layout.Cols - 1, col + 1); c++)
            {
                var j = r * layout.Cols + c;
                var rect = layout.Pieces[j].SpriteRect;
                if (px < rect.X || py < rect.Y || px >= rect.Right || py >= rect.Bottom)
                    continue;
                var offset = ((py - rect.Y) * rect.Width + px - rect.X) * 4 + 3;
                if (pieces[j].Pixels[offset] == 0)
                    continue;
                owners[found] = j;
                offsets[found] = offset;
                found++;
            }
        }
        return found;
    }

    // Scales the alphas to add up to 255; what rounding down leaves goes to the largest share.
    private static void Share(IReadOnlyList<Texture> pieces, ReadOnlySpan<int> owners, ReadOnlySpan<int> offsets)
    {
        var sum = 0;
        var largest = 0;
        for (var k = 0; k < owners.Length; k++)
        {
            var alpha = pieces[owners[k]].Pixels[offsets[k]];
            sum += alpha;
            if (alpha > pieces[owners[largest]].Pixels[offsets[largest]])
                largest = k;
        }
        if (sum == 255)
            return;
        var given = 0;
        for (var k = 0; k < owners.Length; k++)
        {
            var pixels = pieces[owners[k]].Pixels;
            var scaled = pixels[offsets[k]] * 255 / sum;
            pixels[offsets[k]] = (byte)scaled;
            given += scaled;
        }
        pieces[owners[largest]].Pixels[offsets[largest]] += (byte)(255 - given);
    }
}
