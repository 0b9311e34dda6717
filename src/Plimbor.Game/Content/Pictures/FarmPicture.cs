/*
 * Paints the farm from back to front: sky, far hill with its trees, meadow, then path, buildings,
 * fences, animals and pond, so what comes later covers what came before. Paint names its things
 * through Artist.Thing, and the Finale gives motions to those same names, so the two must agree.
 * Barn, Cow, Pig and Chicken are also painted alone about the origin by DayThings, so a change to
 * their shape shows in the day's pictures and in the bounds measured for them. These helpers set
 * no ink of their own and take the caller's.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>A red barn with a silo on a sunny farm, a cow, a pig, chickens and a duck pond.</summary>
internal sealed class FarmPicture : LevelPicture
{
    public override string Theme => "farm";
    public override PictureCuts Cuts { get; } = new((2, 2), (2, 2), (3, 4));
    public override int Seed => 1101;

    /// <summary>
    /// Motions go by name, so one entry serves the three hens and one the three clouds. A name
    /// changed here must change in Paint too.
    /// </summary>
    public override IReadOnlyList<ThingMotion> Finale { get; } =
    [
        new("cow", MotionKind.Sway, 4, 1.2f),
        new("pig", MotionKind.Bob, 6, 0.6f),
        new("hen", MotionKind.Sway, 12, 0.5f),
        new("sun", MotionKind.Pulse, 0.08f, 1.5f),
        new("cloud", MotionKind.Glide, 0, Across: 40),
    ];

    public override void Paint(Artist a)
    {
        Scenery.Sky(a, 0x6EC6F5, 0xDDF4FF, 480);
        a.Thing("sun", () => Scenery.Sun(a, 1130, 105, 52));
        a.Thing("cloud", () => Scenery.Cloud(a, 230, 105, 105));
        a.Thing("cloud", () => Scenery.Cloud(a, 700, 70, 70));
        a.Thing("cloud", () => Scenery.Cloud(a, 930, 175, 58));
        a.Thing("bird", () => Scenery.Bird(a, 520, 130, 14));
        a.Thing("bird", () => Scenery.Bird(a, 560, 110, 10));

        Scenery.Hill(a, 395, 28, 900, 0.4f, 0xA5D66A);
        for (var i = 0; i < 6; i++)
        {
            // Kept in a variable because the tree and the hill's height under it must use the same
            // x.
            var x = 760 + i * 85 + a.Range(-20, 20);
            // The numbers given to HillY repeat those of the far hill above; if they differ, the
            // trees float or sink. The 12 sets each foot a little below the hill's line.
            a.Thing("tree", () => Scenery.RoundTree(a, x, Scenery.HillY(x, 395, 28, 900, 0.4f) + 12, a.Range(60, 85), 0x5DAE4B));
        }
        Scenery.Hill(a, 455, 22, 1300, 2.1f, 0x86C653);
        // Starts at 470 and is 250 high, so it ends at 720, where the dirt path ends too.
        a.VerticalGradient(0, 470, LevelPicture.Width, 250, 0x8ACB4E, 0x6DB33F);

        for (var i = 0; i < 40; i++)
        {
            var x = a.Range(0, LevelPicture.Width);
            var y = a.Range(490, 715);
            // Every third one is a flower: 14 flowers and 26 tufts of grass out of 40.
            if (i % 3 == 0)
                Scenery.Flower(a, x, y, a.Range(4, 7), a.Pick(flowerColours));
            else
                Scenery.Grass(a, x, y, a.Range(8, 14), 0x5A9E36);
        }

        // Set before the farm's things, which draw their outlines with it; pieces inside NoInk go
        // without.
        a.Ink = 3.5f;
        a.InkColor = 0x4A2C22;
        DirtPath(a);
        a.Thing("silo", () => Silo(a, 655, 515));
        a.Thing("barn", () => Barn(a, 300, 515));
        a.Thing("bush", () => Scenery.Bush(a, 265, 520, 46));
        // The fences go before the cow, whose hooves end at 585 + 80 = 665, nearer to us than the
        // pickets' feet at 575 + 58 = 633.
        a.Thing("fence", () => Fence(a, 700, 575, 1290));
        a.Thing("fence", () => Fence(a, -10, 595, 200));
        a.Thing("cow", () => Cow(a, 905, 585));
        a.Thing("pig", () => Pig(a, 1120, 660));
        a.Thing("pond", () => Pond(a, 150, 655));
        a.Thing("hen", () => Chicken(a, 560, 625, 1f, false));
        a.Thing("hen", () => Chicken(a, 645, 660, 0.85f, true));
        a.Thing("hen", () => Chicken(a, 470, 670, 0.7f, false));
    }

    private static readonly uint[] flowerColours = [0xFFFFFF, 0xFF7BAC, 0xFFE24D, 0xB388FF];

    private static void DirtPath(Artist a)
    {
        using var path = new SKPath();
        // The top edge lies at 515, the ground line the barn is given, so the path meets the barn
        // without a gap; it widens from 110 there to 230 at the bottom.
        path.MoveTo(360, 515);
        path.CubicTo(350, 580, 240, 600, 330, 720);
        path.LineTo(560, 720);
        path.CubicTo(470, 620, 470, 580, 470, 515);
        path.Close();
        a.NoInk(() => a.Shape(path, 0xE3C18A));
        a.NoInk(() =>
        {
            a.Oval(400, 640, 10, 5, 0xC9A36A);
            a.Oval(450, 590, 7, 4, 0xC9A36A);
            a.Oval(480, 690, 12, 6, 0xC9A36A);
        });
    }

    /// <summary>
    /// Placed by its left wall and its ground line, not its middle: with a width of 300, DayThings
    /// passes -150 to centre it on the origin. The vane's tip is the highest point, 170 + 165 = 335
    /// above the ground.
    /// </summary>
    internal static void Barn(Artist a, float left, float ground)
    {
        const float w = 300, wall = 170;
        var top = ground - wall;
        var mid = left + w / 2;
        // Gambrel roof: two slopes on each side.
        a.Polygon(0x9C2424, left - 22, top + 6, left + 30, top - 78, mid, top - 128, left + w - 30, top - 78, left + w + 22, top + 6);
        // Goes over the roof's lowest 6 pixels, so the eaves show just where they stick out, 22 on
        // each side.
        a.Rect(left, top, w, wall, 0xD8392F);
        a.NoInk(() =>
        {
            // Runs from 1 to 9, as boards at 0 and 10 would lie on the wall's own outline.
            for (var i = 1; i < 10; i++)
                a.Line(left + i * w / 10, top + 4, left + i * w / 10, ground - 2, 2, 0xB72E26);
        });
        // The points go up and down the roof's slopes and come back 8 to 10 lower, which makes a
        // band and not a filled gable.
        a.Polygon(0xF7F1E3, left + 40, top - 70, mid, top - 112, left + w - 40, top - 70, left + w - 40, top - 62, mid, top - 102, left + 40, top - 62);
        // Hayloft with hay peeking out.
        a.Rect(mid - 34, top - 62, 68, 52, 0xF7F1E3);
        a.Rect(mid - 26, top - 54, 52, 40, 0x5B3A29);
        a.NoInk(() =>
        {
            a.Oval(mid, top - 18, 24, 9, 0xF2C94C);
            // Seven straws, 6 apart at the foot and 8 at the tip, so they fan out; the middle one
            // is 12 tall and the outer ones 3.
            for (var i = -3; i <= 3; i++)
                a.Line(mid + i * 6, top - 20, mid + i * 8, top - 32 + Math.Abs(i) * 3, 2.5f, 0xE0A93A);
        });
        // Big doors with white braces.
        const float dw = 120, dh = 110;
        var dl = mid - dw / 2;
        var dt = ground - dh;
        // The frame shows 8 at the left, right and top but ends at the ground, with no sill under
        // the doors.
        a.Rect(dl - 8, dt - 8, dw + 16, dh + 8, 0xF7F1E3);
        a.Rect(dl, dt, dw / 2, dh, 0xB72E26);
        a.Rect(mid, dt, dw / 2, dh, 0xB72E26);
        a.NoInk(() =>
        {
            // Two diagonals to a door make an X, kept 4 inside its edges. In the second pair, left
            // + w / 2 + dw / 2 is the doors' right edge, the same as mid + dw / 2.
            a.Line(dl + 4, dt + 4, mid - 4, ground - 4, 7, 0xF7F1E3);
            a.Line(mid - 4, dt + 4, dl + 4, ground - 4, 7, 0xF7F1E3);
            a.Line(mid + 4, dt + 4, left + w / 2 + dw / 2 - 4, ground - 4, 7, 0xF7F1E3);
            a.Line(left + w / 2 + dw / 2 - 4, dt + 4, mid + 4, ground - 4, 7, 0xF7F1E3);
        });
        // Side windows.
        foreach (var wx in new[] { left + 22, left + w - 70 })
        {
            // Both windows stand 22 in from their wall: the right one runs from 230 to 278 of 300.
            // A new width here needs a new 70 in the loop.
            a.Rect(wx, top + 30, 48, 44, 0xF7F1E3);
            a.Rect(wx + 6, top + 36, 36, 32, 0x8FD3F4);
            a.NoInk(() =>
            {
                a.Line(wx + 24, top + 36, wx + 24, top + 68, 3, 0xF7F1E3);
                a.Line(wx + 6, top + 52, wx + 42, top + 52, 3, 0xF7F1E3);
            });
        }
        // A weather vane: a little rooster arrow.
        a.Line(mid, top - 128, mid, top - 165, 3, 0x4A2C22);
        a.Polygon(0x4A2C22, mid - 22, top - 160, mid + 16, top - 160, mid + 22, top - 156, mid + 16, top - 152, mid - 22, top - 152);
    }

    private static void Silo(Artist a, float left, float ground)
    {
        const float w = 78, h = 250;
        a.Rect(left, ground - h, w, h, 0xCFD8DC);
        a.NoInk(() =>
        {
            a.Rect(left + w * 0.62f, ground - h + 2, w * 0.3f, h - 4, 0xB0BEC5);
            for (var y = ground - h + 40; y < ground; y += 45)
                a.Line(left + 2, y, left + w - 2, y, 3, 0x90A4AE);
        });
        using var dome = new SKPath();
        // The oval is centred on the silo's top edge and is 86 across, 4 wider than the wall on
        // each side. Starting at 180 and sweeping 180 takes the upper half, and Close draws its
        // flat base.
        dome.AddArc(new SKRect(left - 4, ground - h - w / 2 - 4, left + w + 4, ground - h + w / 2 + 4), 180, 180);
        dome.Close();
        a.Shape(dome, 0x5C88A8);
    }

    private static void Fence(Artist a, float from, float y, float to)
    {
        a.Rect(from, y + 8, to - from, 11, 0xF3E5C8);
        a.Rect(from, y + 32, to - from, 11, 0xF3E5C8);
        // Pickets stand 62 apart and the test is on their middle, so the last may pass the rail's
        // end by up to 9. From -10 to 200 they stand at 5, 67, 129 and 191, the last ending right
        // at 200.
        for (var x = from + 15; x < to; x += 62)
            a.Polygon(0xFFF6E0, x - 9, y + 58, x - 9, y - 4, x, y - 14, x + 9, y - 4, x + 9, y + 58);
    }

    internal static void Cow(Artist a, float x, float y)
    {
        // Legs first, so the body overlaps them.
        foreach (var (lx, shade) in new[] { (-70f, 0xE8E8E8u), (-40f, 0xFFFFFFu), (45f, 0xE8E8E8u), (75f, 0xFFFFFFu) })
        {
            // The leg starts at y + 10, inside the body that reaches y + 28, so no gap shows. The
            // hoof ends at y + 80, the cow's lowest point.
            a.Rect(x + lx - 11, y + 10, 22, 68, shade);
            a.Rect(x + lx - 11, y + 66, 22, 14, 0x4E342E);
        }
        using (var tail = new SKPath())
        {
            tail.MoveTo(x + 108, y - 30);
            tail.QuadTo(x + 138, y - 5, x + 128, y + 40);
            a.Stroke(tail, 5, 0x4A2C22);
            a.Oval(x + 128, y + 46, 8, 12, 0x3E2723);
        }
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(x - 112, y - 70, x + 112, y + 28), 48, 48);
        a.Shape(body, 0xFFFFFF);
        // The clip keeps the patches inside the body: the one at x + 95 would reach x + 119, past
        // the edge at x + 112. Save and Restore must stay paired, or the udder and head would be
        // cut to the body too.
        a.Canvas.Save();
        a.Canvas.ClipPath(body, antialias: true);
        a.NoInk(() =>
        {
            a.Oval(x - 30, y - 50, 38, 28, 0x2E2A2A);
            a.Oval(x + 60, y - 10, 34, 30, 0x2E2A2A);
            a.Oval(x + 95, y - 62, 24, 18, 0x2E2A2A);
            a.Oval(x - 90, y + 8, 22, 16, 0x2E2A2A);
        });
        a.Canvas.Restore();
        a.Oval(x + 40, y + 30, 22, 12, 0xF8A5C2);

        // Head, turned towards us.
        var hx = x - 120;
        // Everything on the head is set out from hx and hy, so changing these two moves it as one
        // piece, strap and bell included.
        var hy = y - 70;
        // Ears and horns go before the head, which covers their inner ends.
        a.Oval(hx - 44, hy - 22, 22, 11, 0xFFFFFF);
        a.Oval(hx + 44, hy - 22, 22, 11, 0xFFFFFF);
        a.NoInk(() =>
        {
            a.Oval(hx - 44, hy - 22, 13, 6, 0xF8A5C2);
            a.Oval(hx + 44, hy - 22, 13, 6, 0xF8A5C2);
        });
        a.Polygon(0xFFF1C9, hx - 26, hy - 36, hx - 38, hy - 66, hx - 14, hy - 42);
        a.Polygon(0xFFF1C9, hx + 26, hy - 36, hx + 38, hy - 66, hx + 14, hy - 42);
        a.RoundRect(hx - 38, hy - 45, 76, 92, 34, 0xFFFFFF);
        a.NoInk(() => a.Oval(hx + 14, hy - 26, 16, 14, 0x2E2A2A));
        a.Oval(hx, hy + 28, 36, 24, 0xF8A5C2);
        a.NoInk(() =>
        {
            a.Oval(hx - 13, hy + 28, 5, 7, 0xC06080);
            a.Oval(hx + 13, hy + 28, 5, 7, 0xC06080);
        });
        Scenery.Eye(a, hx - 15, hy - 10, 7);
        Scenery.Eye(a, hx + 15, hy - 10, 7);
        // A bell on a blue strap.
        a.NoInk(() => a.Line(hx - 20, hy + 50, hx + 20, hy + 50, 6, 0x1E88E5));
        a.Circle(hx, hy + 62, 11, 0xFFC93C);
    }

    internal static void Pig(Artist a, float x, float y)
    {
        // The darker legs go before the body and the paler pair after it, so one pair seems to
        // stand behind.
        a.Rect(x - 45, y + 10, 18, 40, 0xF48FB1);
        a.Rect(x + 30, y + 10, 18, 40, 0xF48FB1);
        using (var tail = new SKPath())
        {
            tail.MoveTo(x - 70, y - 15);
            tail.CubicTo(x - 95, y - 30, x - 95, y - 2, x - 82, y - 5);
            tail.CubicTo(x - 72, y - 8, x - 85, y - 30, x - 100, y - 20);
            a.Stroke(tail, 4, 0xD86A92);
        }
        a.Oval(x, y - 10, 75, 45, 0xF8BBD0);
        a.Rect(x - 20, y + 15, 18, 38, 0xF8BBD0);
        a.Rect(x + 50, y + 15, 18, 38, 0xF8BBD0);
        // The head overlaps the body's right end at x + 75, so the pig looks right, while the
        // cow's head is at its left.
        var hx = x + 72;
        var hy = y - 30;
        a.Polygon(0xF48FB1, hx - 26, hy - 25, hx - 20, hy - 58, hx - 2, hy - 32);
        a.Polygon(0xF48FB1, hx + 10, hy - 30, hx + 30, hy - 58, hx + 30, hy - 22);
        a.Circle(hx, hy, 36, 0xF8BBD0);
        a.Oval(hx + 24, hy + 10, 18, 14, 0xF48FB1);
        a.NoInk(() =>
        {
            a.Oval(hx + 18, hy + 10, 3.5f, 5, 0xB0406A);
            a.Oval(hx + 30, hy + 10, 3.5f, 5, 0xB0406A);
            a.Circle(hx - 18, hy + 12, 7, 0xFF8FB8);
        });
        Scenery.Eye(a, hx - 6, hy - 10, 5.5f);
        Scenery.Eye(a, hx + 16, hy - 12, 5.5f);
    }

    /// <summary>
    /// The point given is the body's middle, with the feet 42 * s below: the hen at 670 with s 0.7
    /// stands at about 699.
    /// </summary>
    internal static void Chicken(Artist a, float x, float y, float s, bool facingRight)
    {
        a.At(x, y, 0, s, () =>
        {
            // The hen is drawn facing left, its beak reaching -58. The mirroring comes inside At,
            // so it turns about the hen's own middle and not the picture's edge.
            if (facingRight)
                a.Canvas.Scale(-1, 1);
            a.NoInk(() =>
            {
                a.Line(-8, 18, -10, 42, 4, 0xF59E0B);
                a.Line(8, 18, 10, 42, 4, 0xF59E0B);
            });
            a.Polygon(0xF5F5F5, 22, -6, 48, -34, 52, -8, 40, 14);
            a.Oval(0, 0, 36, 27, 0xFFFFFF);
            a.NoInk(() => a.Oval(6, 2, 16, 10, 0xE6E6E6));
            a.Circle(-30, -26, 15, 0xFFFFFF);
            a.NoInk(() =>
            {
                a.Circle(-36, -44, 6, 0xE53935);
                a.Circle(-28, -46, 6, 0xE53935);
                a.Circle(-21, -41, 5, 0xE53935);
                a.Oval(-44, -16, 4, 6, 0xE53935);
            });
            a.Polygon(0xFFB300, -44, -30, -58, -24, -44, -20);
            Scenery.Eye(a, -34, -29, 3.5f);
        });
    }

    private static void Pond(Artist a, float x, float y)
    {
        // The water goes first; the lily pad, duck and reeds are laid on it from the same centre.
        a.Oval(x, y, 140, 48, 0x4FB3E8);
        a.NoInk(() =>
        {
            a.Oval(x - 30, y - 10, 70, 14, 0x8AD3F7);
            a.Oval(x + 60, y + 14, 30, 6, 0x8AD3F7);
            a.Oval(x - 95, y + 8, 26, 10, 0x5CB85C);
            a.Circle(x - 95, y + 2, 6, 0xFF80AB);
        });
        // A yellow duck swimming.
        a.Oval(x + 30, y - 8, 32, 20, 0xFFD93B);
        a.Polygon(0xFFD93B, x + 55, y - 18, x + 70, y - 34, x + 62, y - 8);
        a.Circle(x + 8, y - 34, 15, 0xFFD93B);
        a.Polygon(0xFF8F00, x - 6, y - 36, x - 22, y - 30, x - 6, y - 26);
        Scenery.Eye(a, x + 5, y - 38, 3);
        // Reeds at the edge.
        a.NoInk(() =>
        {
            for (var i = 0; i < 4; i++)
            {
                var rx = x + 110 + i * 9;
                // The reeds lean from 6 left to 6 right and shrink from 50 tall to 32.
                a.Line(rx, y - 8, rx + (i - 1.5f) * 4, y - 58 + i * 6, 3, 0x5A9E36);
            }
            // These heads sit by the tips of the second and third reeds, at about x + 117 and x +
            // 130; they are written out, so they must be moved along with the loop's numbers.
            a.Oval(x + 118, y - 48, 4, 11, 0x8D5A3B);
            a.Oval(x + 131, y - 44, 4, 11, 0x8D5A3B);
        });
    }
}
