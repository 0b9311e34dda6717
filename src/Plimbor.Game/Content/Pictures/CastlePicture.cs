/*
 * Layers a castle scene from back to front, where each later shape covers the earlier ones: sky
 * and rainbow, hills and lawn, moat, castle, drawbridge, then trees and bushes. Castle assembles
 * towers, wall and gate from helpers that place their parts relative to a centre or corner and
 * share Ground as the foot of the walls. Ink stays on from the moat onwards, and NoInk suspends it
 * for details inside a shape. Finale refers to names that Paint gives to Thing.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>A fairy-tale castle with pointed towers and waving flags, a moat and a rainbow behind.</summary>
internal sealed class CastlePicture : LevelPicture
{
    /// <summary>
    /// The y where walls, gate and bridge meet the ground. The gate arch, the bridge's lower edge
    /// at 640 and the tower tops are plain numbers, so changing this value alone stretches the
    /// castle and does not move it.
    /// </summary>
    private const float Ground = 560;
    private const uint Stone = 0xE6DCCB;
    private const uint StoneShade = 0xCFC2AC;

    public override string Theme => "castle";
    public override PictureCuts Cuts { get; } = new((2, 3), (3, 4), (4, 7));
    public override int Seed => 5505;

    public override IReadOnlyList<ThingMotion> Finale { get; } =
    [
        new("rainbow", MotionKind.Pulse, 0.03f, 1.6f),
        new("cloud", MotionKind.Glide, 0, Across: 50),
        new("bird", MotionKind.Glide, 20, Across: 110),
        new("tree", MotionKind.Sway, 2, 1.8f),
    ];

    public override void Paint(Artist a)
    {
        Scenery.Sky(a, 0x7CC8F8, 0xEAF8FF, 500);
        a.Thing("rainbow", () => Rainbow(a, 640, 520, 560));
        a.Thing("cloud", () => Scenery.Cloud(a, 150, 110, 80));
        a.Thing("cloud", () => Scenery.Cloud(a, 1100, 90, 95));
        a.Thing("cloud", () => Scenery.Cloud(a, 980, 230, 50));
        a.Thing("bird", () => Scenery.Bird(a, 260, 230, 13));
        a.Thing("bird", () => Scenery.Bird(a, 300, 210, 10));
        Scenery.Hill(a, 430, 40, 1100, 2.6f, 0xA8D8A0);
        Scenery.Hill(a, 500, 25, 800, 0.9f, 0x8CCB63);
        // The top colour equals that of the hill above, so the lawn joins it without a seam.
        a.VerticalGradient(0, 540, Width, 180, 0x8CCB63, 0x6FB345);

        for (var i = 0; i < 34; i++)
        {
            var x = a.Range(0, Width);
            var y = a.Range(600, 715);
            if (i % 3 == 0)
                Scenery.Flower(a, x, y, a.Range(4, 7), a.Pick(flowerColours));
            else
                Scenery.Grass(a, x, y, a.Range(8, 14), 0x4F8F30);
        }

        a.Ink = 3.5f;
        a.InkColor = 0x3A2E4A;
        a.Thing("water", () => Moat(a));
        a.Thing("castle", () => Castle(a));
        a.Thing("bridge", () => Drawbridge(a));
        a.Thing("tree", () => Scenery.RoundTree(a, 90, 600, 190, 0x43A047));
        a.Thing("tree", () => Scenery.RoundTree(a, 1190, 610, 210, 0x4CAF50));
        a.Thing("tree", () => Scenery.RoundTree(a, 1080, 580, 130, 0x66BB6A));
        a.Thing("bush", () => Scenery.Bush(a, 270, 640, 50));
        a.Thing("bush", () => Scenery.Bush(a, 1010, 660, 46, 0x4CAF50));
    }

    private static readonly uint[] flowerColours = [0xFFFFFF, 0xFF7BAC, 0xFFE24D, 0xFF8A65];

    private static void Rainbow(Artist a, float x, float y, float r)
    {
        uint[] bands = [0x90FF5252, 0x90FFA726, 0x90FFEE58, 0x9066BB6A, 0x9042A5F5, 0x907E57C2];
        // The radius shrinks by 18 per band, the same as the band width, so the translucent bands
        // touch without overlapping into darker rings. The centre lines run from 560 down to 470,
        // and 180 + 180 degrees is the upper half of the circle.
        for (var i = 0; i < bands.Length; i++)
            a.Arc(x, y, r - i * 18, 180, 180, 18, bands[i]);
    }

    private static void Moat(Artist a)
    {
        using var moat = new SKPath();
        moat.MoveTo(180, Ground + 10);
        // The middle of this edge rises to about Ground - 1, so the castle painted next hides it
        // and the water seems to start at the wall.
        moat.CubicTo(400, Ground - 5, 880, Ground - 5, 1100, Ground + 10);
        moat.CubicTo(1040, Ground + 60, 240, Ground + 60, 180, Ground + 10);
        moat.Close();
        a.Shape(moat, 0x4FB3E8);
        a.NoInk(() =>
        {
            a.Line(300, Ground + 25, 360, Ground + 25, 4, 0xA0FFFFFF);
            a.Line(880, Ground + 30, 950, Ground + 30, 4, 0xA0FFFFFF);
            a.Line(980, Ground + 18, 1010, Ground + 18, 4, 0xA0FFFFFF);
        });
    }

    private static void Castle(Artist a)
    {
        // The middle tower stands behind the wall.
        Tower(a, 640, 190, 96, 0xE53935, 0xFFD43B);
        // The wall hides the middle tower below 300, including its lower window. It spans 440 to
        // 840, and the side towers painted next cover 20 of each end.
        Wall(a, 440, 300, 400, Ground);
        Tower(a, 400, 220, 120, 0x3F51B5, 0xE53935);
        Tower(a, 880, 220, 120, 0x3F51B5, 0x43A047);
        // Gate.
        using var gate = new SKPath();
        gate.MoveTo(585, Ground);
        gate.LineTo(585, 470);
        // The arc starts at (585, 470), where the last line ended, and goes over the top to (695,
        // 470), so the sides run straight into it.
        gate.ArcTo(new SKRect(585, 415, 695, 525), 180, 180, false);
        gate.LineTo(695, Ground);
        gate.Close();
        a.Shape(gate, 0x5D4037);
        a.Canvas.Save();
        // The bars reach past the arch and are cut to the gate here. The clip must be gone before
        // the windows, or they would not show.
        a.Canvas.ClipPath(gate, antialias: true);
        a.NoInk(() =>
        {
            for (var x = 595f; x < 695; x += 20)
                a.Line(x, 410, x, 500, 4, 0x3E2723);
            for (var y = 440f; y < 500; y += 20)
                a.Line(585, y, 695, y, 4, 0x3E2723);
        });
        a.Canvas.Restore();
        // The bars ran over the inner half of the gate's outline, so it is drawn again on top.
        a.InkOutline(gate);
        ArchWindow(a, 505, 370, 34, 50);
        ArchWindow(a, 775, 370, 34, 50);
        a.Circle(640, 355, 26, 0x7E57C2);
        using var star = Scenery.StarPath(640, 356, 16, 7);
        a.NoInk(() => a.Shape(star, 0xFFD43B));
    }

    private static void Wall(Artist a, float left, float top, float width, float bottom)
    {
        a.Rect(left, top, width, bottom - top, Stone);
        Battlements(a, left, top, width);
        a.NoInk(() =>
        {
            for (var row = 0; row < 6; row++)
            {
                var y = top + 30 + row * 40;
                var offset = row % 2 * 30;
                // Stones are 40 wide and start before the last 40 of the wall, so none sticks out
                // at the right. The six rows are fixed and end 244 below the top, so the wall must
                // be at least that high.
                for (var x = left + 18 + offset; x < left + width - 40; x += 70)
                    a.RoundRect(x, y, 40, 14, 5, StoneShade);
            }
        });
    }

    private static void Battlements(Artist a, float left, float top, float width)
    {
        var count = (int)(width / 40);
        // Stretches the step so that whole steps fill the width: 400 gives 10 of 40, 430 gives 10
        // of 43. A width under 40 gives a count of 0, and the loop draws nothing.
        var step = width / count;
        for (var i = 0; i < count; i += 2)
            a.Rect(left + i * step, top - 26, step, 26, Stone);
    }

    private static void Tower(Artist a, float x, float top, float width, uint roof, uint flag)
    {
        var left = x - width / 2;
        a.Rect(left, top, width, Ground - top, Stone);
        // Stops at 98% of the width and just inside top and bottom, so the shade leaves the
        // tower's outline visible.
        a.NoInk(() => a.Rect(left + width * 0.7f, top + 2, width * 0.28f, Ground - top - 4, StoneShade));
        // A pointed roof with a flag on a pole.
        var peak = top - width * 1.3f;
        // Goes before the roof, which hides the pole's foot. For top 220 and width 120 the peak is
        // at 64 and the pole ends at 9, so a higher or wider tower soon pushes its flag off the
        // picture.
        a.Line(x, peak + 5, x, peak - 55, 4, 0x5D4037);
        Flag(a, x + 2, peak - 53, flag);
        a.Polygon(roof, left - 14, top + 4, x, peak, left + width + 14, top + 4);
        a.NoInk(() => a.Polygon(Artist.Mix(roof, 0xFFFFFF, 0.2f), left - 8, top, x, peak + 7, x - 8, top));
        ArchWindow(a, x, top + 70, width * 0.28f, width * 0.45f);
        ArchWindow(a, x, top + 190, width * 0.22f, width * 0.35f);
    }

    private static void Flag(Artist a, float x, float y, uint color)
    {
        using var flag = new SKPath();
        flag.MoveTo(x, y);
        flag.CubicTo(x + 25, y - 12, x + 45, y + 12, x + 75, y + 2);
        flag.LineTo(x + 62, y + 22);
        flag.LineTo(x + 75, y + 40);
        flag.CubicTo(x + 45, y + 50, x + 25, y + 26, x, y + 38);
        flag.Close();
        a.Shape(flag, color);
    }

    /// <summary>
    /// (x, y) is the centre of the window's box. The top is a half circle of diameter w, so h must
    /// be at least w / 2: a 34 by 50 window at y 370 starts at 345, and its straight sides run from
    /// 362 to 395.
    /// </summary>
    private static void ArchWindow(Artist a, float x, float y, float w, float h)
    {
        using var window = new SKPath();
        window.MoveTo(x - w / 2, y + h / 2);
        window.LineTo(x - w / 2, y - h / 2 + w / 2);
        window.ArcTo(new SKRect(x - w / 2, y - h / 2, x + w / 2, y - h / 2 + w), 180, 180, false);
        window.LineTo(x + w / 2, y + h / 2);
        window.Close();
        a.Shape(window, 0xFFE082);
        a.NoInk(() => a.Line(x, y - h / 2 + 6, x, y + h / 2 - 3, 3, 0xE0A93A));
    }

    private static void Drawbridge(Artist a)
    {
        a.Polygon(0xA1683A, 590, Ground, 690, Ground, 720, 640, 560, 640);
        a.NoInk(() =>
        {
            for (var i = 1; i < 5; i++)
            {
                var y = Ground + i * 16;
                // Share of the way down the bridge, whose 80 is 640 - Ground; planks widen with it
                // to meet the slanted sides, so the first, at t 0.2, runs from 584 to 696.
                var t = (y - Ground) / 80f;
                a.Line(590 - 30 * t, y, 690 + 30 * t, y, 2.5f, 0x7A4B2E);
            }
            a.Line(592, Ground - 60, 565, 635, 3, 0x5D4037);
            a.Line(688, Ground - 60, 715, 635, 3, 0x5D4037);
        });
        using var path = new SKPath();
        path.MoveTo(560, 640);
        path.CubicTo(540, 680, 520, 700, 500, 720);
        path.LineTo(780, 720);
        path.CubicTo(760, 700, 740, 680, 720, 640);
        path.Close();
        a.NoInk(() => a.Shape(path, 0xE3C18A));
    }
}
