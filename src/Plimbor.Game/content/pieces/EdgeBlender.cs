using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Content.Pieces;

/// <summary>
/// Makes neighbouring pieces' edge alphas add up to exactly full cover. Skia's antialiasing of two
/// outlines that share an edge leaves the sums a little off (by up to a sixth near the flat runs of
/// a tab), which would show as faint seams or dark lines once every piece lies in its slot.
/// </summary>
internal static class EdgeBlender
{
    /// <summary>Rescales the alpha of every picture pixel that pieces cover by more or less than 255.</summary>
    public static void Blend(IReadOnlyList<Texture> pieces, IReadOnlyList<PixelRect> rects, int width, int height)
    {
        var sum = new int[width * height];
        var given = new int[width * height];
        var strongest = new short[width * height];
        var strongestAlpha = new byte[width * height];
        for (var i = 0; i < pieces.Count; i++)
        {
            var (pixels, w, h, rect) = (pieces[i].Pixels, pieces[i].Width, pieces[i].Height, rects[i]);
            for (var y = 0; y < h; y++)
            {
                var row = (rect.Y + y) * width + rect.X;
                for (var x = 0; x < w; x++)
                {
                    var alpha = pixels[(y * w + x) * 4 + 3];
                    if (alpha == 0)
                        continue;
                    var index = row + x;
                    sum[index] += alpha;
                    if (alpha > strongestAlpha[index])
                    {
                        strongestAlpha[index] = alpha;
                        strongest[index] = (short)i;
                    }
                }
            }
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            var (pixels, w, h, rect) = (pieces[i].Pixels, pieces[i].Width, pieces[i].Height, rects[i]);
            for (var y = 0; y < h; y++)
            {
                var row = (rect.Y + y) * width + rect.X;
                for (var x = 0; x < w; x++)
                {
                    var at = (y * w + x) * 4 + 3;
                    var total = sum[row + x];
                    if (pixels[at] == 0 || total == 255)
                        continue;
                    var scaled = pixels[at] * 255 / total;
                    pixels[at] = (byte)scaled;
                    given[row + x] += scaled;
                }
            }
        }
        // What rounding down left over goes to the piece that covers the pixel most.
        for (var i = 0; i < pieces.Count; i++)
        {
            var (pixels, w, h, rect) = (pieces[i].Pixels, pieces[i].Width, pieces[i].Height, rects[i]);
            for (var y = 0; y < h; y++)
            {
                var row = (rect.Y + y) * width + rect.X;
                for (var x = 0; x < w; x++)
                {
                    var index = row + x;
                    if (sum[index] != 255 && sum[index] != 0 && strongest[index] == i)
                        pixels[(y * w + x) * 4 + 3] += (byte)(255 - given[index]);
                }
            }
        }
    }
}
