/*
 * Paints a sea scene from back to front and lists how its named parts move in the finale. Horizon
 * splits the picture: sky, sun, clouds and birds come first, then the water, which starts there,
 * and the island and lighthouse just below it. Ripples, jumping fish, the boat and the front waves
 * follow, each covering what was drawn before. Paint changes a.Ink between these groups, so moving
 * a call across such a line also changes how it is outlined.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>A sailing boat on a blue sea, fish jumping, an island with a palm tree and a lighthouse.</summary>
internal sealed class SeaPicture : LevelPicture
{
    private const float Horizon = 350;

    public override string Theme => "sea";
    public override PictureCuts Cuts { get; } = new((2, 2), (2, 3), (3, 5));
    public override int Seed => 2202;

    /// <summary>
    /// The names match those given to a.Thing in Paint; one entry serves several things, such as
    /// three clouds. Bird, island and lighthouse have no entry.
    /// </summary>
    public override IReadOnlyList<ThingMotion> Finale { get; } =
    [
        new("boat", MotionKind.Sway, 6, 1.6f),
        new("fish", MotionKind.Bob, 40, 1.1f),
        new("sun", MotionKind.Pulse, 0.08f, 1.5f),
        new("cloud", MotionKind.Glide, 0, Across: 40),
    ];

    public override void Paint(Artist a)
    {
        Scenery.Sky(a, 0x4FB8EE, 0xFFF1D0, Horizon);
        a.Thing("sun", () => Scenery.Sun(a, 860, 105, 54));
        a.Thing("cloud", () => Scenery.Cloud(a, 210, 95, 95));
        a.Thing("cloud", () => Scenery.Cloud(a, 560, 165, 55));
        a.Thing("cloud", () => Scenery.Cloud(a, 1170, 65, 55));
        a.Thing("bird", () => Scenery.Bird(a, 420, 110, 16, 0x455A64));
        a.Thing("bird", () => Scenery.Bird(a, 470, 140, 12, 0x455A64));
        a.Thing("bird", () => Scenery.Bird(a, 760, 230, 14, 0x455A64));

        a.VerticalGradient(0, Horizon, LevelPicture.Width, LevelPicture.Height - Horizon, 0x3FB3E3, 0x0D5FB3);
        a.Ink = 3;
        a.InkColor = 0x2B3A55;
        a.Thing("island", () => Island(a, 1085, Horizon + 6));
        a.Thing("lighthouse", () => Lighthouse(a, 120, Horizon + 4));
        // The ripples are drawn without ink, and the outline comes back at 3.5 for the fish and
        // boat.
        a.Ink = 0;
        for (var row = 0; row < 9; row++)
        {
            // The squared term widens the gaps towards the viewer: the first rows lie at 375,
            // 393.5 and 421. Size and line width grow with the row for the same reason.
            var y = Horizon + 25 + row * row * 4.5f + row * 14;
            var size = 10 + row * 4f;
            // Starting up to four sizes left of the edge keeps the rows from lining up.
            var shift = a.Range(0, size * 4);
            // The gap is drawn afresh at each step, and it has to be positive for the loop to end.
            for (var x = -shift; x < LevelPicture.Width; x += size * a.Range(5, 9))
                a.Arc(x, y, size, 200, 140, 2 + row * 0.4f, 0x70FFFFFF);
        }

        a.Ink = 3.5f;
        // The trail goes in before the fish so that the fish covers it, and it ends close to the
        // splash drawn afterwards.
        Droplets(a, 150, 470, 330, 540);
        a.Thing("fish", () => Fish.Paint(a, 250, 450, 52, 30, 0xFF8A1F, 0xFFFFFF));
        Splash(a, 345, 545, 56);
        Droplets(a, 1130, 480, 930, 590);
        a.Thing("fish", () => Fish.Paint(a, 1020, 470, 46, -28, 0xFFD43B, 0x4FC3F7, flip: true));
        Splash(a, 925, 595, 50);
        a.Thing("fish", () => Fish.Paint(a, 470, 630, 34, 8, 0xE85AA5, 0xFFE0F0));
        a.Thing("boat", () => Boat(a, 640, 520));
        // Comes last so that the waves stand in front of everything else.
        Waves(a);
    }

    internal static void Island(Artist a, float x, float y)
    {
        a.Oval(x, y, 150, 34, 0xF2D38A);
        // Repeats the sea gradient's top colour over the lower edge of the sand, so the island
        // seems to sit in the water.
        a.NoInk(() => a.Oval(x, y + 12, 150, 14, 0x3FB3E3));
        using var trunk = new SKPath();
        trunk.MoveTo(x - 30, y - 10);
        trunk.QuadTo(x - 40, y - 90, x + 10, y - 160);
        // The open trunk line is stroked twice: 16 wide in the ink colour, then 10 wide in brown,
        // which leaves a dark edge of 3 on each side.
        a.Stroke(trunk, 16, 0x2B3A55);
        a.Stroke(trunk, 10, 0x9C6B3F);
        for (var i = 0; i < 5; i++)
        {
            // Five leaves turn about the trunk's top, at -160, -115, -70, -25 and 20 degrees.
            var t = -160 + i * 45f;
            a.At(x + 10, y - 160, t, 1, () =>
            {
                using var leaf = new SKPath();
                leaf.MoveTo(0, 0);
                leaf.QuadTo(45, -28, 95, 8);
                leaf.QuadTo(45, -6, 0, 0);
                leaf.Close();
                a.Shape(leaf, 0x3BAA4A);
            });
        }
        // The nuts come after the leaves so that they cover the place where the leaves meet.
        a.Circle(x + 4, y - 150, 9, 0x7A4B2E);
        a.Circle(x + 20, y - 152, 9, 0x7A4B2E);
        Scenery.Bush(a, x + 80, y - 8, 26, 0x4CAF50);
    }

    internal static void Lighthouse(Artist a, float x, float y)
    {
        a.Oval(x, y, 90, 20, 0x8D9BA8);
        a.Polygon(0xFFFFFF, x - 26, y - 6, x - 17, y - 150, x + 17, y - 150, x + 26, y - 6);
        a.NoInk(() =>
        {
            // The corners follow the tower's taper: its half width is about 24 at 40 above y and
            // 22 at 70. Changing the tower's shape means changing both stripes.
            a.Polygon(0xE53935, x - 24, y - 40, x - 22, y - 70, x + 22, y - 70, x + 24, y - 40);
            a.Polygon(0xE53935, x - 20, y - 100, x - 19, y - 125, x + 19, y - 125, x + 20, y - 100);
        });
        a.Rect(x - 22, y - 168, 44, 18, 0xFFE36E);
        a.Polygon(0xE53935, x - 28, y - 168, x, y - 196, x + 28, y - 168);
        // Drawn last so that the light also falls over the lamp room.
        a.Glow(x, y - 160, 60, 0x90FFF59D);
    }

    /// <summary>
    /// Here x is the middle of the mast and y its foot; the deck lies at y - 40 and the keel at y +
    /// 48.
    /// </summary>
    internal static void Boat(Artist a, float x, float y)
    {
        // Sails first: the hull stands in front of the mast's foot.
        a.Rect(x - 6, y - 300, 12, 300, 0x8D5A3B);
        using (var main = new SKPath())
        {
            main.MoveTo(x - 12, y - 285);
            main.QuadTo(x - 130, y - 150, x - 165, y - 40);
            main.LineTo(x - 12, y - 40);
            main.Close();
            a.Shape(main, 0xFFFFFF);
            a.Canvas.Save();
            a.Canvas.ClipPath(main, antialias: true);
            a.NoInk(() =>
            {
                // The stripes are wider than the sail, and the clip cuts them to its shape.
                a.Rect(x - 200, y - 200, 200, 30, 0x1E88E5);
                a.Rect(x - 200, y - 130, 200, 30, 0x1E88E5);
            });
            a.Canvas.Restore();
            // The stripes have covered the inner half of the sail's outline, so it is drawn again
            // once the clip is gone.
            a.InkOutline(main);
        }
        using (var jib = new SKPath())
        {
            jib.MoveTo(x + 12, y - 270);
            jib.QuadTo(x + 110, y - 150, x + 150, y - 50);
            jib.LineTo(x + 12, y - 50);
            jib.Close();
            a.Shape(jib, 0xFFD43B);
        }
        a.Polygon(0xE53935, x + 6, y - 300, x + 62, y - 288, x + 6, y - 276);
        using var hull = new SKPath();
        hull.MoveTo(x - 215, y - 40);
        hull.LineTo(x + 205, y - 40);
        hull.QuadTo(x + 170, y + 40, x + 130, y + 48);
        hull.LineTo(x - 150, y + 48);
        hull.QuadTo(x - 190, y + 30, x - 215, y - 40);
        hull.Close();
        a.Shape(hull, 0xE53935);
        a.Canvas.Save();
        a.Canvas.ClipPath(hull, antialias: true);
        a.NoInk(() =>
        {
            // Both bands run past the hull's ends and the lower one past the keel; the clip trims
            // them.
            a.Rect(x - 230, y - 40, 450, 20, 0xFFFFFF);
            a.Rect(x - 230, y + 22, 450, 30, 0x1A4F8B);
        });
        a.Canvas.Restore();
        a.InkOutline(hull);
        for (var i = 0; i < 4; i++)
        {
            // Four portholes, 70 apart and centred on x, from x - 105 to x + 105.
            a.Circle(x - 105 + i * 70, y + 2, 12, 0xBFE9FF);
            a.NoInk(() => a.Circle(x - 109 + i * 70, y - 2, 4, 0xFFFFFF));
        }
        // The pale oval starts at y + 42, above the keel, so the boat looks settled in the water.
        a.NoInk(() => a.Oval(x, y + 56, 240, 14, 0x50FFFFFF));
    }

    private static void Splash(Artist a, float x, float y, float r)
    {
        a.NoInk(() =>
        {
            a.Oval(x, y, r * 1.4f, r * 0.32f, 0xB3E5FC);
            a.Oval(x, y, r * 0.9f, r * 0.18f, 0xFFFFFF);
            for (var i = -2; i <= 2; i++)
                a.Oval(x + i * r * 0.35f, y - r * 0.35f - (2 - Math.Abs(i)) * r * 0.18f, r * 0.1f, r * 0.2f, 0xE1F5FE);
        });
    }

    private static void Droplets(Artist a, float x1, float y1, float x2, float y2)
    {
        a.NoInk(() =>
        {
            for (var i = 0; i < 6; i++)
            {
                // Runs from 0 to 1 over the six drops, so the first and last sit exactly on the
                // given ends.
                var t = i / 5f;
                var x = x1 + (x2 - x1) * t;
                // A straight line lifted by half a sine wave, at most 60. From (150, 470) to (330,
                // 540), t = 0.4 gives x = 222 and y = 498 - 57 = 441.
                var y = y1 + (y2 - y1) * t - float.Sin(t * float.Pi) * 60;
                // The radius alternates between 4 and 6.
                a.Circle(x, y, 4 + i % 2 * 2, 0xE1F5FE);
            }
        });
    }

    internal static void Waves(Artist a)
    {
        a.NoInk(() =>
        {
            // The nearer row, lower and larger, comes second and covers the foot of the first.
            foreach (var (y, color, size) in new[] { (650f, 0x2A8ED6u, 44f), (690f, 0x1C74C2u, 52f) })
            {
                using var path = new SKPath();
                path.MoveTo(-20, LevelPicture.Height);
                for (var x = -20f; x < LevelPicture.Width + 20; x += size * 2)
                {
                    // Only the first of these lines has any length, joining the bottom corner to
                    // the wave; later ones start where the last curve ended.
                    path.LineTo(x, y);
                    path.QuadTo(x + size * 0.5f, y - size * 0.9f, x + size * 1.2f, y - size * 0.3f);
                    // The control point lies left of the curve's start, so the line hooks back
                    // under the crest before running on to the next wave.
                    path.QuadTo(x + size * 0.9f, y - size * 0.2f, x + size * 2, y);
                }
                path.LineTo(LevelPicture.Width + 40, LevelPicture.Height);
                path.Close();
                a.Shape(path, color);
                // Takes the same steps as the outline, so each foam arc lands on its own crest.
                for (var x = -20f; x < LevelPicture.Width + 20; x += size * 2)
                    a.Arc(x + size * 0.75f, y - size * 0.2f, size * 0.45f, 200, 110, 5, 0xCCFFFFFF);
            }
        });
    }
}
