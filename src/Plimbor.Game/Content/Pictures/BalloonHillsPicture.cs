/*
 * Builds the scene back to front on the artist it is given: sky, hills with their fields, road,
 * front hill, then house, trees and flowers, with the balloons last so that they cover the land.
 * Ink is state on the artist and is switched between these groups. Widths, places and colours come
 * from the artist's one random stream, so adding, removing or reordering a random call changes the
 * details painted after it. Named shapes go through Thing, and Finale refers to those names.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>Colourful hot-air balloons drifting over patchwork hills with a farmhouse and a winding road.</summary>
internal sealed class BalloonHillsPicture : LevelPicture
{
    public override string Theme => "balloons";
    public override PictureCuts Cuts { get; } = new((2, 4), (4, 4), (5, 7));
    public override int Seed => 7707;

    public override IReadOnlyList<ThingMotion> Finale { get; } =
    [
        new("balloon", MotionKind.Glide, 60),
        new("cloud", MotionKind.Glide, 0, Across: 40),
        new("bird", MotionKind.Glide, 20, Across: 100),
    ];

    public override void Paint(Artist a)
    {
        Scenery.Sky(a, 0x6CC4F4, 0xFFE6C9, 520);
        a.Thing("sun", () => Scenery.Sun(a, 120, 110, 50, 0xFFC93C));
        a.Thing("cloud", () => Scenery.Cloud(a, 470, 90, 70));
        a.Thing("cloud", () => Scenery.Cloud(a, 1150, 200, 80));
        a.Thing("cloud", () => Scenery.Cloud(a, 820, 60, 50));
        a.Thing("bird", () => Scenery.Bird(a, 340, 300, 12));
        a.Thing("bird", () => Scenery.Bird(a, 372, 282, 9));

        // Without ink the field stripes and the road get no dark edges.
        a.Ink = 0;
        Scenery.Hill(a, 440, 35, 1100, 0.3f, 0xB5DDA0);
        Scenery.Hill(a, 500, 40, 900, 2.0f, 0x9CCF6A);
        Fields(a, 500, 40, 900, 2.0f);
        Scenery.Hill(a, 585, 45, 1300, 4.1f, 0x82C152);
        // These four numbers must match the hill just painted, or the stripes are clipped to a
        // different slope; the tree loop repeats them for HillY.
        Fields(a, 585, 45, 1300, 4.1f);
        Road(a);
        Scenery.Hill(a, 680, 22, 700, 1.0f, 0x6AAE3E);

        a.Ink = 3;
        a.InkColor = 0x3B2A3A;
        a.Thing("house", () => House(a, 880, 560));
        for (var i = 0; i < 9; i++)
        {
            var x = a.Range(0, Width);
            var baseY = Scenery.HillY(x, 585, 45, 1300, 4.1f);
            // Trees that would land on the house at 880 are dropped, not moved, so fewer than nine
            // may appear. A dropped tree takes no height or colour from the random stream, so
            // changing these bounds also alters the trees and flowers after it.
            if (x > 820 && x < 960)
                continue;
            a.Thing("tree", () => Scenery.RoundTree(a, x, baseY + 30, a.Range(55, 80), a.Pick(treeColours)));
        }
        for (var i = 0; i < 30; i++)
        {
            var x = a.Range(0, Width);
            var y = a.Range(680, 715);
            if (i % 2 == 0)
                Scenery.Flower(a, x, y, a.Range(4, 6), a.Pick(flowerColours));
            else
                Scenery.Grass(a, x, y, a.Range(8, 13), 0x4F8F30);
        }

        a.Ink = 3.5f;
        a.Thing("balloon", () => HotAirBalloon.Paint(a, 930, 120, 48, 0xFF80AB, 0xFFFFFF, 0xFF80AB));
        a.Thing("balloon", () => HotAirBalloon.Paint(a, 250, 250, 95, 0x29B6F6, 0x66BB6A, 0xFFFFFF));
        a.Thing("balloon", () => HotAirBalloon.Paint(a, 1090, 340, 85, 0x7E57C2, 0xFFA726, 0xFFEE58));
        a.Thing("balloon", () => HotAirBalloon.Paint(a, 630, 230, 140, 0xE53935, 0xFFD43B, 0xFFFFFF));
        a.Thing("balloon", () => HotAirBalloon.Paint(a, 440, 450, 42, 0xFFA726, 0x26C6DA, 0xFFA726));
    }

    private static readonly uint[] treeColours = [0x43A047, 0x4CAF50, 0x388E3C];
    private static readonly uint[] flowerColours = [0xFFFFFF, 0xFF7BAC, 0xFFE24D];
    private static readonly uint[] fieldColours = [0xE8D36A, 0xA5D66A, 0x7CB342, 0xD4E157, 0xC5A45A];

    // Patches of fields on a hill: slanted stripes clipped to the hill, hedges between them.
    private static void Fields(Artist a, float baseY, float amplitude, float wavelength, float phase)
    {
        using var hill = Scenery.HillPath(baseY, amplitude, wavelength, phase);
        a.Canvas.Save();
        a.Canvas.ClipPath(hill, antialias: true);
        var x = -200f;
        // A stripe leans 160 to the left on its way down, so the tops must run past Width + 160 to
        // fill the lower right corner; 200 covers that.
        while (x < Width + 200)
        {
            var w = a.Range(90, 190);
            var color = a.Pick(fieldColours);
            a.Polygon(color, x, baseY - 120, x + w, baseY - 120, x + w - 160, baseY + 140, x - 160, baseY + 140);
            // Line ignores Ink, so the hedge shows even here; the next stripe then covers its
            // right half.
            a.Line(x + w, baseY - 120, x + w - 160, baseY + 140, 5, 0x558B2F);
            x += w;
        }
        a.Canvas.Restore();
    }

    private static void Road(Artist a)
    {
        using var road = new SKPath();
        road.MoveTo(560, 720);
        road.CubicTo(600, 660, 760, 660, 800, 620);
        road.CubicTo(830, 595, 860, 590, 880, 580);
        road.LineTo(895, 582);
        road.CubicTo(880, 600, 850, 625, 830, 640);
        road.CubicTo(780, 680, 700, 690, 690, 720);
        road.Close();
        a.Shape(road, 0xE8CFA0);
    }

    internal static void House(Artist a, float x, float ground)
    {
        a.Rect(x - 50, ground - 60, 100, 60, 0xFFF3E0);
        a.Polygon(0xD84315, x - 62, ground - 58, x, ground - 108, x + 62, ground - 58);
        a.Rect(x - 12, ground - 36, 24, 36, 0x8D5A3B);
        a.Rect(x + 20, ground - 46, 20, 20, 0x8FD3F4);
        a.Rect(x - 40, ground - 46, 20, 20, 0x8FD3F4);
        // Painted last so that the chimney stands in front of the roof, whose slope falls from
        // about ground - 90 to ground - 79 across its width.
        a.Rect(x + 22, ground - 110, 14, 30, 0x8D6E63);
    }
}
