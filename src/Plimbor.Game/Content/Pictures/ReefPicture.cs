/*
 * Paints an underwater scene and lists how its named parts move in the finale. Paint works from
 * back to front, so each shape covers those drawn before it: water, light shafts, hills and sand,
 * then plants, coral, fish, turtle and bubbles. The helpers take a position, often a point on the
 * ground, and build upwards by subtracting from y, since y grows downwards. The names passed to
 * a.Thing in Paint are the ones Finale refers to, so the two must be kept in step.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>A sea turtle swimming over a coral reef with seaweed, bright fish, bubbles and a starfish.</summary>
internal sealed class ReefPicture : LevelPicture
{
    public override string Theme => "reef";
    public override PictureCuts Cuts { get; } = new((3, 3), (3, 6), (5, 8));
    public override int Seed => 8808;

    /// <summary>
    /// Each name here matches a.Thing calls in Paint; coral, anemone, starfish and shell have no
    /// entry.
    /// </summary>
    public override IReadOnlyList<ThingMotion> Finale { get; } =
    [
        new("turtle", MotionKind.Glide, 20, Across: 120),
        new("fish", MotionKind.Bob, 0, 2f, Across: 30),
        new("bubbles", MotionKind.Glide, 90),
        new("seaweed", MotionKind.Sway, 5, 1.5f),
    ];

    public override void Paint(Artist a)
    {
        Scenery.Sky(a, 0x5FDDEB, 0x0B6FB8);
        a.NoInk(() =>
        {
            // The light shafts slant right and widen with depth: this one is 120 wide at the top
            // and 220 at the bottom.
            a.Polygon(0x26FFFFFF, 180, 0, 300, 0, 520, 720, 300, 720);
            a.Polygon(0x1CFFFFFF, 620, 0, 700, 0, 860, 720, 720, 720);
            a.Polygon(0x20FFFFFF, 1000, 0, 1110, 0, 1240, 720, 1040, 720);
            // With a bottom of -20, above the picture, the band fills upwards from the wavy edge
            // instead of down to the floor.
            using var surface = Scenery.HillPath(26, 8, 260, 0.5f, -20);
            a.Shape(surface, 0x60FFFFFF);
        });
        a.NoInk(() =>
        {
            Scenery.Hill(a, 560, 40, 500, 1.0f, 0x2F8FBF);
            Scenery.Hill(a, 600, 20, 800, 2.2f, 0x3A9FC8);
        });
        Sand(a);

        a.Ink = 3;
        a.InkColor = 0x123A5A;
        // Seven weeds stand 190 apart, each moved by up to 40 either way. The lambda captures the
        // loop variable itself, so it has to run before i moves on.
        for (var i = 0; i < 7; i++)
            a.Thing("seaweed", () => Seaweed(a, 40 + i * 190 + a.Range(-40, 40), 700, a.Range(150, 240), i % 2 == 0 ? 0x43A047u : 0x66BB6A));
        a.Thing("coral", () => BranchCoral(a, 170, 660, 0xFF7597));
        a.Thing("coral", () => BrainCoral(a, 430, 670, 70));
        a.Thing("coral", () => FanCoral(a, 1060, 640, 0xAB47BC));
        a.Thing("coral", () => Tubes(a, 860, 690));
        a.Thing("anemone", () => Anemone(a, 1200, 690));
        a.Thing("fish", () => Fish.Paint(a, 1180, 600, 30, -10, 0xFF7A1A, 0xFFFFFF, flip: true));
        a.Thing("starfish", () => Starfish(a, 640, 670, 40, -12));
        a.Thing("shell", () => Shell(a, 320, 700));
        a.Thing("shell", () => Shell(a, 760, 705));

        // A shoal in two rows, four fish and then three, with odd ones 14 lower. For i = 5 the
        // column is 1 and the row is 1, which gives x = 930 + 62 + 30 = 1022 and y = 95 + 58 + 14
        // = 167.
        for (var i = 0; i < 7; i++)
            a.Thing("fish", () => Fish.Paint(a, 930 + (i % 4) * 62 + (i / 4) * 30, 95 + (i / 4) * 58 + (i % 2) * 14, 20, 4, 0xFFD43B, 0x29B6F6));
        a.Thing("fish", () => Fish.Paint(a, 190, 230, 38, -6, 0x42A5F5, 0xFFEB3B, flip: true));
        a.Thing("fish", () => Fish.Paint(a, 300, 430, 28, 8, 0xEC407A, 0xFFFFFF));
        a.Thing("turtle", () => Turtle(a, 650, 330));
        a.Thing("bubbles", () => Bubbles(a, 470, 200));
        a.Thing("bubbles", () => Bubbles(a, 1020, 560));
        a.Thing("bubbles", () => Bubbles(a, 120, 520));
    }

    internal static void Sand(Artist a)
    {
        using var sand = Scenery.HillPath(640, 18, 700, 0.4f);
        a.Shape(sand, 0xF6D98B);
        a.NoInk(() =>
        {
            for (var i = 0; i < 9; i++)
            {
                // Nine ripples, from x = 60 to x = 1180.
                var x = 60 + i * 140f;
                a.Arc(x, 700, 40, 200, 140, 3, 0xE3BE6A);
            }
        });
    }

    /// <summary>
    /// Traces one closed ribbon: up the left edge in six curves, then down the right edge. The
    /// edges are about 24 apart at the ground and draw together towards the tip, because the i *
    /// 0.8f terms move both inwards.
    /// </summary>
    internal static void Seaweed(Artist a, float x, float ground, float height, uint color)
    {
        using var weed = new SKPath();
        weed.MoveTo(x - 12, ground);
        var steps = 6;
        for (var i = 1; i <= steps; i++)
        {
            // height is a float, so dividing by the integer steps keeps the fraction.
            var y = ground - height * i / steps;
            var sway = (i % 2 == 0 ? -1 : 1) * 22;
            weed.QuadTo(x - 12 + sway, y + height / steps / 2, x - 9 + i * 0.8f, y);
        }
        for (var i = steps - 1; i >= 0; i--)
        {
            var y = ground - height * i / steps;
            // Downward step i covers the same stretch as upward step i + 1, so the parity test is
            // reversed to bend both edges the same way. The lowest stretch is i = 1 going up and i
            // = 0 going down, and both give +22.
            var sway = (i % 2 == 0 ? 1 : -1) * 22;
            weed.QuadTo(x + 14 + sway, y - height / steps / 2, x + 12 - i * 0.8f, y);
        }
        weed.Close();
        a.Shape(weed, color);
    }

    /// <summary>
    /// Draws a forking coral by recursion. Depth 3 gives 1 + 2 + 4 + 8 = 15 segments, and the last
    /// eight end in a pale tip.
    /// </summary>
    internal static void BranchCoral(Artist a, float x, float ground, uint color)
    {
        void Branch(float bx, float by, float angle, float length, float width, int depth)
        {
            var ex = bx + float.Cos(angle) * length;
            var ey = by + float.Sin(angle) * length;
            a.Line(bx, by, ex, ey, width + 6, 0x123A5A);
            a.Line(bx, by, ex, ey, width, color);
            if (depth == 0)
            {
                a.Circle(ex, ey, width * 0.55f, Artist.Mix(color, 0xFFFFFF, 0.3f));
                return;
            }
            // The two forks differ in angle and length, which keeps the coral from being
            // mirror-symmetrical.
            Branch(ex, ey, angle - 0.45f, length * 0.75f, width * 0.78f, depth - 1);
            Branch(ex, ey, angle + 0.4f, length * 0.72f, width * 0.78f, depth - 1);
        }
        // An angle of minus a quarter turn points straight up.
        a.NoInk(() => Branch(x, ground, -float.Pi / 2, 70, 22, 3));
    }

    internal static void BrainCoral(Artist a, float x, float ground, float r)
    {
        using var dome = new SKPath();
        // The sweep from 180 degrees runs from the left over the top to the right, and Close adds
        // the flat base.
        dome.AddArc(new SKRect(x - r, ground - r, x + r, ground + r), 180, 180);
        dome.Close();
        a.Shape(dome, 0xFFB74D);
        a.Canvas.Save();
        a.Canvas.ClipPath(dome, antialias: true);
        a.NoInk(() =>
        {
            // The grooves are half circles at 0.25, 0.47, 0.69 and 0.91 of r, so they stay inside
            // the dome.
            for (var i = 0; i < 4; i++)
                a.Arc(x, ground, r * (0.25f + i * 0.22f), 180, 180, 4, 0xE08A2E);
        });
        a.Canvas.Restore();
        a.InkOutline(dome);
    }

    private static void FanCoral(Artist a, float x, float ground, uint color)
    {
        // The outline starts and ends at a foot 20 wide and is mirrored about x.
        using var fan = new SKPath();
        fan.MoveTo(x - 10, ground);
        fan.CubicTo(x - 40, ground - 60, x - 150, ground - 110, x - 125, ground - 185);
        fan.CubicTo(x - 60, ground - 250, x + 60, ground - 250, x + 125, ground - 185);
        fan.CubicTo(x + 150, ground - 110, x + 40, ground - 60, x + 10, ground);
        fan.Close();
        a.Shape(fan, Artist.Mix(color, 0xFFFFFF, 0.35f));
        a.Canvas.Save();
        a.Canvas.ClipPath(fan, antialias: true);
        a.NoInk(() =>
        {
            // Nine ribs fan out from the foot. The outer ones aim 180 to the side, past the fan's
            // edge, and rely on the clip to trim them.
            for (var i = -4; i <= 4; i++)
                a.Line(x, ground, x + i * 45, ground - 240, 5, color);
            // Centred 20 below the foot, with radii 78, 126, 174 and 222; the sweep from 215 to
            // 325 degrees is centred on straight up.
            for (var i = 1; i < 5; i++)
                a.Arc(x, ground + 20, 30 + i * 48, 215, 110, 3, color);
        });
        a.Canvas.Restore();
        // Drawn again after the clip is lifted, because the ribs and arcs have painted over the
        // inner half of the edge.
        a.InkOutline(fan);
    }

    private static void Tubes(Artist a, float x, float ground)
    {
        foreach (var (dx, h, c) in new[] { (-40f, 80f, 0xFFCA28u), (-10f, 120f, 0xFF8A65u), (22f, 95f, 0xFFCA28u), (50f, 60f, 0xFF8A65u) })
        {
            a.RoundRect(x + dx - 13, ground - h, 26, h, 10, c);
            // The opening is 22 wide in a tube of 26, which leaves a rim of 2 on each side.
            a.Oval(x + dx, ground - h + 4, 11, 6, Artist.Mix(c, 0x000000, 0.35f));
        }
    }

    private static void Anemone(Artist a, float x, float ground)
    {
        for (var i = 0; i < 9; i++)
        {
            // The half step puts each arm in the middle of one of nine equal slices of the upper
            // half turn: -170 degrees first, -90 for i = 4, -10 last.
            var t = -float.Pi + (i + 0.5f) * float.Pi / 9;
            a.Line(x, ground, x + float.Cos(t) * 70, ground + float.Sin(t) * 62, 16, 0x123A5A);
            a.Line(x, ground, x + float.Cos(t) * 70, ground + float.Sin(t) * 62, 10, 0xF48FB1);
        }
        // Drawn last to hide where the arms meet.
        a.Oval(x, ground + 4, 44, 18, 0xEC407A);
    }

    internal static void Starfish(Artist a, float x, float y, float r, float degrees)
    {
        a.At(x, y, degrees, 1, () =>
        {
            // The star is built around (0, 0) because At has already moved the origin to (x, y).
            using var star = Scenery.StarPath(0, 0, r, r * 0.45f);
            a.Shape(star, 0xFF7043);
            a.NoInk(() =>
            {
                for (var i = 0; i < 5; i++)
                {
                    // Starts at the top and steps by a fifth of a turn, as the outer points of
                    // StarPath do, so each spot lies halfway along an arm.
                    var t = -float.Pi / 2 + i * float.Tau / 5;
                    a.Circle(float.Cos(t) * r * 0.5f, float.Sin(t) * r * 0.5f, 3, 0xFFCCBC);
                }
            });
        });
    }

    internal static void Shell(Artist a, float x, float y)
    {
        using var shell = new SKPath();
        shell.MoveTo(x - 24, y);
        shell.CubicTo(x - 26, y - 36, x + 26, y - 36, x + 24, y);
        shell.Close();
        a.Shape(shell, 0xFFE0EC);
        a.NoInk(() =>
        {
            // The outer ribs end lower to follow the dome: the middle one reaches y - 24, the ones
            // at x ± 18 only y - 16.
            for (var i = -2; i <= 2; i++)
                a.Line(x, y - 2, x + i * 9, y - 24 + Math.Abs(i) * 4, 2, 0xE8A0B8);
        });
    }

    /// <summary>
    /// Drawn in the turtle's own coordinates, with the shell's centre as origin and the head
    /// towards positive x; At then tilts the whole animal.
    /// </summary>
    internal static void Turtle(Artist a, float x, float y)
    {
        a.At(x, y, -12, 1, () =>
        {
            const uint skin = 0x9CCC65;
            // Flippers behind the shell.
            a.At(-120, -70, -35, 1, () => a.Oval(0, 0, 75, 28, skin));
            a.At(-130, 70, 35, 1, () => a.Oval(0, 0, 60, 24, skin));
            a.At(105, -90, 40, 1, () => a.Oval(0, 0, 90, 34, skin));
            a.At(110, 90, -30, 1, () => a.Oval(0, 0, 70, 28, skin));
            a.Polygon(skin, -175, -8, -225, 0, -175, 12);
            // Head with a friendly face.
            a.Oval(225, -10, 62, 46, skin);
            Scenery.Eye(a, 245, -25, 9);
            a.NoInk(() =>
            {
                a.Arc(250, 0, 22, 20, 110, 3.5f, 0x33691E);
                a.Circle(218, 8, 8, 0x60FF8A80);
            });
            // Shell: a rim and a pattern of plates.
            a.Oval(0, 0, 185, 118, 0x7CB342);
            a.Oval(0, -6, 160, 100, 0x558B2F);
            // The same ellipse as the inner oval, centred on y = -6 with radii 160 and 100, so the
            // clip keeps the plates off the rim.
            using var dome = new SKPath();
            dome.AddOval(new SKRect(-160, -106, 160, 94));
            a.Canvas.Save();
            a.Canvas.ClipPath(dome, antialias: true);
            a.NoInk(() =>
            {
                Plate(a, 0, -6, 52);
                for (var i = 0; i < 6; i++)
                {
                    // Six plates ring the middle one, starting at 30 degrees. The first sits at
                    // about (94, 28), and the ring is flattened like the shell.
                    var t = i * float.Pi / 3 + float.Pi / 6;
                    Plate(a, float.Cos(t) * 108, -6 + float.Sin(t) * 68, 46);
                }
                a.Oval(-40, -60, 70, 22, 0x40FFFFFF);
            });
            a.Canvas.Restore();
        });
    }

    private static void Plate(Artist a, float x, float y, float r)
    {
        using var hex = new SKPath();
        for (var i = 0; i < 6; i++)
        {
            var t = i * float.Pi / 3;
            var px = x + float.Cos(t) * r;
            // The factor 0.8 flattens the hexagon.
            var py = y + float.Sin(t) * r * 0.8f;
            if (i == 0)
                hex.MoveTo(px, py);
            else
                hex.LineTo(px, py);
        }
        hex.Close();
        a.Shape(hex, 0x8BC34A);
        a.Stroke(hex, 4, 0x33691E);
    }

    internal static void Bubbles(Artist a, float x, float y)
    {
        a.NoInk(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                // Each bubble is 3 larger and 42 higher than the last, from radius 6 at y to
                // radius 18 at y - 168.
                var r = 6 + i * 3;
                var by = y - i * 42;
                var bx = x + float.Sin(i * 1.7f) * 14;
                a.Circle(bx, by, r, 0x40FFFFFF);
                a.Arc(bx, by, r, 0, 360, 2.5f, 0xC0FFFFFF);
                a.Circle(bx - r * 0.35f, by - r * 0.35f, r * 0.25f, 0xFFFFFF);
            }
        });
    }
}
