/*
 * Paints the scene back to front on one Artist, so whatever comes later covers what came before.
 * Paint wraps the parts that count as things in named Thing calls, and Finale sets them moving by
 * those same names, so a rename has to be made in both. The helpers keep no state: they take a
 * left edge where it varies and measure heights from Deck and Rail. The artist's ink, set halfway
 * through Paint, is the one setting that carries over from step to step.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>A puffing steam train with two carriages crossing a stone bridge over a river, mountains behind.</summary>
internal sealed class TrainPicture : LevelPicture
{
    /// <summary>
    /// Heights count downwards, so Rail (432) lies 8 above Deck (440). Bridge, carriages and engine
    /// follow these two; Smoke and the backdrop have fixed heights and must be moved by hand.
    /// </summary>
    private const float Deck = 440;
    private const float Rail = Deck - 8;

    public override string Theme => "train";
    public override PictureCuts Cuts { get; } = new((2, 4), (3, 5), (5, 6));
    public override int Seed => 6606;

    /// <summary>
    /// Train and wagons share the same glide, 140 across, so the couplings between them stay
    /// closed.
    /// </summary>
    public override IReadOnlyList<ThingMotion> Finale { get; } =
    [
        new("train", MotionKind.Glide, 0, Across: 140),
        new("wagon", MotionKind.Glide, 0, Across: 140),
        new("smoke", MotionKind.Pulse, 0.15f, 0.8f),
        new("cloud", MotionKind.Glide, 0, Across: 40),
    ];

    public override void Paint(Artist a)
    {
        Scenery.Sky(a, 0x86D2F6, 0xFFF4DE, 520);
        a.Thing("sun", () => Scenery.Sun(a, 1150, 90, 46));
        a.Thing("cloud", () => Scenery.Cloud(a, 560, 80, 60));
        a.Thing("cloud", () => Scenery.Cloud(a, 900, 170, 48));
        a.Thing("mountain", () => Mountains(a));
        Scenery.Hill(a, 470, 30, 700, 1.2f, 0x9CCF6A);
        Scenery.Hill(a, 545, 25, 1000, 2.8f, 0x7FBF4D);
        a.Thing("river", () => River(a));
        Banks(a);

        // Stays in force for the bridge, the train and the trees, except inside NoInk.
        a.Ink = 3.5f;
        a.InkColor = 0x3B2A2A;
        a.Thing("bridge", () => Bridge(a));
        // Painted before the engine, so the chimney covers the lower edge of the first puff.
        a.Thing("smoke", () => Smoke(a));
        a.Thing("wagon", () => Carriage(a, 150, 0xFFC928, 0xE53935));
        // Starts 260 after the first: 240 of body and a 20 gap. The first carriage's coupling ends
        // at 420, and its last 10 are hidden under this body.
        a.Thing("wagon", () => Carriage(a, 410, 0x43A047, 0xFFC928));
        a.Thing("train", () => Engine(a, 680));
        a.Thing("tree", () => Scenery.Pine(a, 1180, 690, 190, 0x2E7D4F));
        a.Thing("tree", () => Scenery.Pine(a, 1240, 700, 150, 0x388E5A));
        a.Thing("tree", () => Scenery.RoundTree(a, 60, 700, 180, 0x43A047));
    }

    private static void Mountains(Artist a)
    {
        a.NoInk(() =>
        {
            foreach (var (x, h, w, c) in new[] { (180f, 260f, 260f, 0x9FA8DA), (430f, 210f, 220f, 0xB39DDB), (760f, 290f, 300f, 0x9FA8DA), (1050f, 230f, 240f, 0xB0BEC5) })
            {
                var peak = 470 - h;
                a.Polygon((uint)c, x - w, 470, x, peak, x + w, 470);
                // The cap's outer corners lie on the slopes, because 0.26 of the height down the
                // half-width is also 0.26 of w. For the first mountain that is y 277.6 and x 180 ±
                // 67.6. The other three points make the ragged lower edge.
                a.Polygon(0xFFFFFF, x - w * 0.26f, peak + h * 0.26f, x, peak, x + w * 0.26f, peak + h * 0.26f,
                    x + w * 0.1f, peak + h * 0.2f, x - w * 0.05f, peak + h * 0.3f, x - w * 0.15f, peak + h * 0.22f);
            }
        });
    }

    private static void River(Artist a)
    {
        a.VerticalGradient(0, 600, Width, 120, 0x5CC2F2, 0x2E8FD8);
        a.NoInk(() =>
        {
            foreach (var (x, y, w) in new[] { (120f, 640f, 70f), (520f, 700f, 90f), (860f, 630f, 60f), (1000f, 690f, 80f), (300f, 675f, 50f) })
                a.Line(x, y, x + w, y, 4, 0x90FFFFFF);
        });
    }

    private static void Banks(Artist a)
    {
        a.NoInk(() =>
        {
            using var left = new SKPath();
            left.MoveTo(0, 560);
            left.CubicTo(120, 560, 160, 650, 110, 720);
            left.LineTo(0, 720);
            left.Close();
            a.Shape(left, 0x6DB33F);
            using var right = new SKPath();
            right.MoveTo(Width, 560);
            right.CubicTo(1150, 560, 1100, 650, 1150, 720);
            right.LineTo(Width, 720);
            right.Close();
            a.Shape(right, 0x6DB33F);
        });
    }

    private static void Bridge(Artist a)
    {
        using var bridge = new SKPath();
        // Reaches past the picture at both sides and below, so the outline along those edges falls
        // out of sight.
        bridge.AddRect(new SKRect(-10, Deck, Width + 10, 740));
        const float span = 270;
        for (var i = 0; i < 5; i++)
        {
            // Centres run 100, 370, 640, 910, 1180. Openings are 200 wide, which leaves piers of
            // 70.
            var cx = 100 + i * span;
            var hole = new SKRect(cx - 100, Deck + 55, cx + 100, Deck + 255);
            using var arch = new SKPath();
            arch.MoveTo(hole.Left, 720);
            arch.LineTo(hole.Left, hole.MidY);
            arch.ArcTo(hole, 180, 180, false);
            arch.LineTo(hole.Right, 720);
            arch.Close();
            using var cut = bridge.Op(arch, SKPathOp.Difference);
            // AddPath copies the result into the emptied path, so the next arch is cut from what
            // is left and cut can be disposed each round.
            bridge.Reset();
            bridge.AddPath(cut);
        }
        a.Shape(bridge, 0xD9A066);
        a.Canvas.Save();
        // Keeps bricks, arch rings and water tint on the stone and out of the openings; Restore
        // must follow before anything else is drawn.
        a.Canvas.ClipPath(bridge, antialias: true);
        a.NoInk(() =>
        {
            for (var row = 0; row < 7; row++)
            {
                var y = Deck + 20 + row * 34;
                // Odd rows start 35 further right, half the step of 70, so the joints are
                // staggered.
                for (var x = -20 + row % 2 * 35f; x < Width; x += 70)
                    a.RoundRect(x, y, 44, 14, 5, 0xC78A52);
            }
            // Shares the arch's centre, at Deck + 155. Radius 108 and width 14 cover 101 to 115,
            // just outside the opening's 100.
            for (var i = 0; i < 5; i++)
                a.Arc(100 + i * span, Deck + 155, 108, 180, 180, 14, 0xB9784A);
            a.Rect(-10, 640, Width + 20, 80, 0x304A90C0);
        });
        a.Canvas.Restore();
        // The bricks and rings have covered the inner half of the first outline, so it is drawn
        // again.
        a.InkOutline(bridge);
        // Parapet and the rails on top.
        a.Rect(-10, Deck - 2, Width + 20, 18, 0xB9784A);
        a.NoInk(() => a.Line(-10, Rail + 4, Width + 10, Rail + 4, 5, 0x5D4037));
    }

    private static void Smoke(Artist a)
    {
        a.NoInk(() =>
        {
            // Tied to the engine standing at 680: the first puff's bottom, 165 + 26 = 191, meets
            // the chimney top at 190. Each puff is larger and further left than the last, ending
            // at x 383, y 99.
            var x = 935f;
            var y = 165f;
            for (var i = 0; i < 7; i++)
            {
                var r = 26 + i * 9;
                a.Circle(x, y, r, 0xE6FFFFFF);
                a.Circle(x + r * 0.5f, y + r * 0.2f, r * 0.7f, 0xE6F2F2F2);
                x -= 62 + i * 12;
                y -= 6 + i * 2;
            }
        });
    }

    private static void Wheel(Artist a, float x, float y, float r, uint color)
    {
        a.Circle(x, y, r, color);
        a.NoInk(() =>
        {
            // Four full diameters, 45 degrees apart, give eight spokes; the hub painted afterwards
            // hides their crossing.
            for (var i = 0; i < 4; i++)
            {
                var t = i * float.Pi / 4;
                a.Line(x - float.Cos(t) * r * 0.8f, y - float.Sin(t) * r * 0.8f, x + float.Cos(t) * r * 0.8f, y + float.Sin(t) * r * 0.8f, 3, 0x3B2A2A);
            }
        });
        a.Circle(x, y, r * 0.25f, 0xFFD43B);
    }

    private static void Carriage(Artist a, float left, uint body, uint roof)
    {
        const float w = 240, h = 120;
        var top = Rail - 28 - h;
        a.Line(left + w, top + h - 10, left + w + 30, top + h - 10, 8, 0x3B2A2A);
        a.RoundRect(left - 8, top - 20, w + 16, 28, 12, roof);
        a.RoundRect(left, top, w, h, 10, body);
        a.NoInk(() => a.Rect(left + 4, top + h - 30, w - 8, 12, Artist.Mix(body, 0x000000, 0.15f)));
        uint[] faces = [0xFFD7B5, 0xC68B59, 0xFFE0C4];
        for (var i = 0; i < 3; i++)
        {
            // Windows start at 22, 94 and 166, each 52 wide, leaving 22 at both ends and 20
            // between.
            var wx = left + 22 + i * 72;
            a.RoundRect(wx, top + 18, 52, 52, 10, 0xBFE9FF);
            var face = faces[i];
            a.NoInk(() =>
            {
                a.Circle(wx + 26, top + 50, 14, face);
                Scenery.Eye(a, wx + 21, top + 48, 2.5f);
                Scenery.Eye(a, wx + 31, top + 48, 2.5f);
                // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of
                // the circle: a smile.
                a.Arc(wx + 26, top + 52, 6, 20, 140, 2, 0x8D3B2A);
            });
        }
        Wheel(a, left + 55, Rail - 14, 24, 0x455A64);
        Wheel(a, left + w - 55, Rail - 14, 24, 0x455A64);
    }

    private static void Engine(Artist a, float left)
    {
        // Cab at the back, boiler in front, chimney up top.
        a.RoundRect(left - 6, Rail - 245, 132, 26, 10, 0x263238);
        a.Rect(left, Rail - 225, 120, 180, 0x1E63C9);
        a.RoundRect(left + 22, Rail - 205, 76, 62, 10, 0xBFE9FF);
        a.NoInk(() =>
        {
            // The driver, with a cap.
            a.Circle(left + 60, Rail - 160, 16, 0xFFD7B5);
            a.RoundRect(left + 42, Rail - 185, 36, 14, 6, 0x37474F);
            // A single eye and a mouth set right of the head's centre turn the driver towards the
            // front.
            Scenery.Eye(a, left + 66, Rail - 162, 2.5f);
            a.Arc(left + 64, Rail - 156, 6, 20, 140, 2, 0x8D3B2A);
        });
        a.Rect(left + 120, Rail - 160, 190, 110, 0xE53935);
        a.NoInk(() =>
        {
            a.Rect(left + 120, Rail - 150, 190, 14, 0xFF6F61);
            a.Line(left + 170, Rail - 160, left + 170, Rail - 52, 4, 0xFFD43B);
            a.Line(left + 240, Rail - 160, left + 240, Rail - 52, 4, 0xFFD43B);
        });
        a.RoundRect(left + 300, Rail - 165, 28, 120, 10, 0x37474F);
        a.Polygon(0x263238, left + 232, Rail - 160, left + 224, Rail - 230, left + 272, Rail - 230, left + 264, Rail - 160);
        a.Rect(left + 220, Rail - 242, 56, 16, 0x263238);
        a.NoInk(() => a.Rect(left + 226, Rail - 225, 44, 8, 0xFFD43B));
        using var dome = new SKPath();
        dome.AddArc(new SKRect(left + 150, Rail - 190, left + 200, Rail - 140), 180, 180);
        dome.Close();
        a.Shape(dome, 0xFFD43B);
        a.Circle(left + 314, Rail - 130, 12, 0xFFF59D);
        a.Polygon(0x455A64, left + 310, Rail - 55, left + 365, Rail - 8, left + 310, Rail - 8);
        // Covers the lower edges of cab and boiler and the ends of the yellow bands, so it comes
        // after them.
        a.Rect(left - 10, Rail - 55, 330, 22, 0x263238);
        // Each centre is raised by its own radius, so wheels of both sizes stand exactly on Rail.
        Wheel(a, left + 60, Rail - 30, 30, 0xE53935);
        Wheel(a, left + 170, Rail - 38, 38, 0xE53935);
        Wheel(a, left + 265, Rail - 38, 38, 0xE53935);
        // Joins the two large wheels, reaching 10 past each centre; drawn last to lie over the
        // spokes.
        a.NoInk(() => a.Line(left + 160, Rail - 30, left + 275, Rail - 30, 6, 0xB0BEC5));
    }
}
