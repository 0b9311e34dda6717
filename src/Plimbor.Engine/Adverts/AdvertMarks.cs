using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Adverts;

/// <summary>
/// The two marks the adverts draw over their pictures, made in code: a round cross that
/// closes a full-screen advert without a word to read, and the green pill of the play button.
/// Edges are smoothed over a pixel so they stay clean when scaled.
/// </summary>
internal static class AdvertMarks
{
    private const int CrossSide = 160;
    private const int PillWidth = 480;
    private const int PillHeight = 160;

    private static readonly Color disc = Color.FromHex(0x2B2D42);
    private static readonly Color ring = Color.White;
    private static readonly Color pill = Color.FromHex(0x43B649);
    private static readonly Color shine = Color.FromHex(0x7FD685);

    /// <summary>A dark disc with a white ring and a white cross.</summary>
    public static Texture PaintCross() => Paint(CrossSide, CrossSide, "advert cross", CrossPixel);

    /// <summary>A green pill with a lighter band along its top.</summary>
    public static Texture PaintPlayPill() => Paint(PillWidth, PillHeight, "advert play", PillPixel);

    private static Texture Paint(int width, int height, string name, Func<float, float, Color> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x + 0.5f, y + 0.5f).ToBytes();
                var i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        }
        return new Texture(width, height, rgba, name);
    }

    private static Color CrossPixel(float x, float y)
    {
        const float half = CrossSide / 2f;
        var (dx, dy) = (x - half, y - half);
        var distance = MathF.Sqrt(dx * dx + dy * dy);
        // The two bars of the cross, at 45°, as distances from their centre lines.
        var arm = half * 0.42f;
        var bar = MathF.Min(MathF.Abs(dx - dy), MathF.Abs(dx + dy)) / MathF.Sqrt(2);
        var onCross = Coverage(bar - half * 0.11f) * Coverage(MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) - arm);
        var onRing = Coverage(MathF.Abs(distance - half * 0.86f) - half * 0.07f);
        var colour = Over(Over(disc, ring, onRing), ring, onCross);
        return colour.WithAlpha(Coverage(distance - (half - 1)));
    }

    private static Color PillPixel(float x, float y)
    {
        const float radius = PillHeight / 2f;
        var cx = Math.Clamp(x, radius, PillWidth - radius);
        var (dx, dy) = (x - cx, y - radius);
        var inside = Coverage(MathF.Sqrt(dx * dx + dy * dy) - (radius - 1));
        var band = y < PillHeight * 0.42f && y > PillHeight * 0.1f ? Coverage(MathF.Sqrt(dx * dx + dy * dy) - radius * 0.78f) * 0.6f : 0;
        return Over(pill, shine, band).WithAlpha(inside);
    }

    // How much of a pixel lies inside, from its signed distance to the edge (negative inside).
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0, 1);

    private static Color Over(Color under, Color over, float amount) => new(
        under.R + (over.R - under.R) * amount,
        under.G + (over.G - under.G) * amount,
        under.B + (over.B - under.B) * amount,
        1);
}
