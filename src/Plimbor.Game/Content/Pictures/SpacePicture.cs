/*
 * Paints a space scene from back to front and says how some of its things move afterwards. Paint
 * lays down the sky, glows and stars, sets the ink, then runs each helper inside a.Thing under a
 * name, and those names tie the drawing to the entries in Finale. Order matters: later things
 * cover earlier ones, and the scattered stars depend on the sequence of random draws from the
 * seeded artist. The helpers keep no state of their own, but rely on the ink Paint has set.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>A red-and-white rocket flying past a ringed planet, a blue planet and a comet, over a cratered moon.</summary>
internal sealed class SpacePicture : LevelPicture
{
    public override string Theme => "space";
    public override PictureCuts Cuts { get; } = new((2, 3), (3, 3), (4, 6));
    /// <summary>
    /// Seeds the artist's random numbers, so the stars fall in the same places each time the
    /// picture is painted, ThingMap's small painting included; another value rearranges them.
    /// </summary>
    public override int Seed => 4404;

    /// <summary>
    /// The names must match those given to a.Thing in Paint. "planet" is used three times there, so
    /// one entry stands for all three, while the moon has none. The comet's Across of -90 carries
    /// it left, as its tail streams to the right.
    /// </summary>
    public override IReadOnlyList<ThingMotion> Finale { get; } =
    [
        new("rocket", MotionKind.Glide, 120),
        new("comet", MotionKind.Glide, 30, Across: -90),
        new("planet", MotionKind.Pulse, 0.05f, 2f),
        new("satellite", MotionKind.Spin, 360),
    ];

    public override void Paint(Artist a)
    {
        Scenery.Sky(a, 0x0D1038, 0x43287A);
        a.Glow(420, 420, 330, 0x40E040FB);
        a.Glow(980, 300, 280, 0x3540C4FF);
        // Each star draws its x, y, radius and colour in that order, so one more random draw here
        // shifts every later star and twinkle.
        for (var i = 0; i < 170; i++)
            a.Circle(a.Range(0, Width), a.Range(0, 640), a.Range(0.8f, 2.4f), a.Pick(starColours));
        for (var i = 0; i < 16; i++)
            Scenery.Twinkle(a, a.Range(20, Width - 20), a.Range(20, 600), a.Range(6, 12), 0xFFF9C4);

        // Set after the stars, so the outline applies only to what is painted from here on. Rocket
        // repeats this width and colour by hand for the line under its nose, so change them
        // together.
        a.Ink = 3.5f;
        a.InkColor = 0x1B1240;
        a.Thing("planet", () => RingedPlanet(a, 240, 210, 105));
        a.Thing("planet", () => BluePlanet(a, 1110, 150, 72));
        a.Thing("planet", () =>
        {
            a.Circle(850, 500, 30, 0xFF7043);
            // Both spots lie wholly inside the disc (the first reaches about 19 pixels from its
            // centre, against a radius of 30), so no clip is needed.
            a.NoInk(() =>
            {
                a.Circle(842, 492, 8, 0xF4511E);
                a.Circle(860, 512, 5, 0xF4511E);
            });
        });
        a.Thing("comet", () => Comet(a, 1060, 420));
        a.Thing("satellite", () => Satellite(a, 190, 470));
        a.Thing("moon", () => MoonGround(a));
        a.Thing("rocket", () => Rocket(a, 660, 330));
    }

    private static readonly uint[] starColours = [0xFFFFFF, 0xFFF59D, 0xB3E5FC, 0xF8BBD0];

    /// <summary>
    /// Draws in three layers so the ring seems to pass round the ball: the ring's upper half, the
    /// ball over it, then the ring's lower half over the ball. Coordinates are relative to the
    /// planet's centre, in the tilted frame.
    /// </summary>
    internal static void RingedPlanet(Artist a, float x, float y, float r)
    {
        a.At(x, y, -18, 1, () =>
        {
            using (var back = new SKPath())
            {
                back.AddOval(new SKRect(-r * 1.75f, -r * 0.42f, r * 1.75f, r * 0.42f));
                // Wound against the outer oval, so the fill leaves a hole. For r = 105 the ring
                // runs from 136.5 to 183.75 along its long axis, leaving a gap beside the ball.
                back.AddOval(new SKRect(-r * 1.3f, -r * 0.24f, r * 1.3f, r * 0.24f), SKPathDirection.CounterClockwise);
                a.Canvas.Save();
                a.Canvas.ClipRect(new SKRect(-r * 2, -r, r * 2, 0));
                a.Shape(back, 0xFFCC80);
                a.Canvas.Restore();
            }
            using var ball = new SKPath();
            ball.AddCircle(0, 0, r);
            a.Shape(ball, 0xFFA040);
            a.Canvas.Save();
            a.Canvas.ClipPath(ball, antialias: true);
            a.NoInk(() =>
            {
                a.Rect(-r, -r * 0.55f, r * 2, r * 0.22f, 0xFFC46B);
                a.Rect(-r, r * 0.1f, r * 2, r * 0.3f, 0xE8842C);
                a.Rect(-r, r * 0.6f, r * 2, r * 0.16f, 0xFFC46B);
                a.Circle(r * 0.55f, r * 0.4f, r * 0.9f, 0x30000000);
                a.Circle(-r * 0.35f, -r * 0.45f, r * 0.25f, 0x50FFFFFF);
            });
            a.Canvas.Restore();
            // The bands and shading cover the inner half of the ball's outline, so it is drawn
            // again once the clip is lifted.
            a.InkOutline(ball);
            using var front = new SKPath();
            front.AddOval(new SKRect(-r * 1.75f, -r * 0.42f, r * 1.75f, r * 0.42f));
            front.AddOval(new SKRect(-r * 1.3f, -r * 0.24f, r * 1.3f, r * 0.24f), SKPathDirection.CounterClockwise);
            a.Canvas.Save();
            a.Canvas.ClipRect(new SKRect(-r * 2, 0, r * 2, r));
            a.Shape(front, 0xFFE0B2);
            a.Canvas.Restore();
        });
    }

    internal static void BluePlanet(Artist a, float x, float y, float r)
    {
        using var ball = new SKPath();
        ball.AddCircle(x, y, r);
        a.Shape(ball, 0x42A5F5);
        // The land and shade spill past the ball and need the clip; without the matching Restore
        // it would also cut off the small moon drawn last.
        a.Canvas.Save();
        a.Canvas.ClipPath(ball, antialias: true);
        a.NoInk(() =>
        {
            a.Oval(x - r * 0.35f, y - r * 0.2f, r * 0.45f, r * 0.35f, 0x66BB6A);
            a.Oval(x + r * 0.45f, y + r * 0.35f, r * 0.4f, r * 0.3f, 0x66BB6A);
            a.Oval(x + r * 0.2f, y - r * 0.7f, r * 0.3f, r * 0.15f, 0xFFFFFF);
            a.Circle(x + r * 0.5f, y + r * 0.5f, r * 1.0f, 0x30000030);
        });
        a.Canvas.Restore();
        a.InkOutline(ball);
        a.Circle(x - r * 1.5f, y + r * 0.55f, r * 0.22f, 0xE0E0E0);
    }

    internal static void Comet(Artist a, float x, float y)
    {
        a.NoInk(() =>
        {
            using var tail = new SKPath();
            tail.MoveTo(x, y - 14);
            tail.LineTo(x + 170, y - 110);
            tail.LineTo(x + 20, y + 12);
            tail.Close();
            // Runs from nearly clear at the tail's far tip to denser beside the head, which is
            // painted afterwards to cover the join.
            a.GradientShape(tail, y - 110, y + 12, 0x10FFFFFF, 0xA0B3E5FC);
        });
        a.Circle(x, y, 16, 0xE1F5FE);
    }

    internal static void Satellite(Artist a, float x, float y)
    {
        a.At(x, y, 20, 1, () =>
        {
            a.Rect(-95, -16, 60, 32, 0x3949AB);
            a.Rect(35, -16, 60, 32, 0x3949AB);
            a.NoInk(() =>
            {
                a.Line(-65, -16, -65, 16, 2, 0x9FA8DA);
                a.Line(65, -16, 65, 16, 2, 0x9FA8DA);
            });
            // Joins the two panels; the cabin painted next hides its middle.
            a.Line(-35, 0, 35, 0, 5, 0x9E9E9E);
            a.RoundRect(-24, -26, 48, 52, 8, 0xFFD54F);
            a.Line(0, -26, 0, -48, 3, 0xBDBDBD);
            a.Circle(0, -50, 6, 0xE53935);
        });
    }

    internal static void MoonGround(Artist a)
    {
        using var ground = Scenery.HillPath(650, 18, 800, 0.7f);
        a.Shape(ground, 0xB0AFC8);
        a.NoInk(() =>
        {
            foreach (var (cx, cy, rx) in new[] { (120f, 690f, 55f), (360f, 672f, 34f), (640f, 700f, 60f), (930f, 680f, 40f), (1160f, 695f, 62f), (790f, 655f, 20f) })
            {
                a.Oval(cx, cy, rx, rx * 0.32f, 0x8E8BAE);
                // Smaller and shifted down and right, so the dark oval shows as a thicker rim at
                // the top: for rx = 55 it is 8.8 pixels there and 2.2 at the bottom.
                a.Oval(cx + rx * 0.08f, cy + rx * 0.06f, rx * 0.82f, rx * 0.22f, 0xA09DBD);
            }
        });
        // A little flag planted on the moon.
        a.Line(1010, 655, 1010, 560, 4, 0x5D5A7A);
        // Starts at x = 1012, the right edge of the 4-pixel pole centred on 1010.
        a.Polygon(0xFFD54F, 1012, 562, 1070, 575, 1012, 598);
        a.NoInk(() => Scenery.Twinkle(a, 1034, 580, 9, 0xE53935));
    }

    /// <summary>
    /// Drawn upright about its own origin, nose at y = -190, and tilted as a whole by a.At. Flame,
    /// fins and nozzle come first so the body overlaps them.
    /// </summary>
    internal static void Rocket(Artist a, float x, float y)
    {
        a.At(x, y, 32, 1, () =>
        {
            // Flame and puffs below the body.
            a.NoInk(() =>
            {
                using var flame = new SKPath();
                flame.MoveTo(-42, 150);
                // The curve only goes halfway to its control point: the flame's tip is at y = 240,
                // not 330.
                flame.QuadTo(0, 330, 42, 150);
                flame.Close();
                a.GradientShape(flame, 150, 300, 0xFFFFF176, 0xFFFF9800, 0x20FF5722);
                using var inner = new SKPath();
                inner.MoveTo(-22, 150);
                inner.QuadTo(0, 250, 22, 150);
                inner.Close();
                a.Shape(inner, 0xFFFDE7);
                a.Circle(-40, 300, 30, 0xC0FFFFFF);
                a.Circle(20, 330, 40, 0xA0FFFFFF);
                a.Circle(-10, 380, 50, 0x70FFFFFF);
            });
            // Fins.
            a.Polygon(0xE53935, -50, 60, -105, 150, -95, 185, -45, 140);
            a.Polygon(0xE53935, 50, 60, 105, 150, 95, 185, 45, 140);
            a.RoundRect(-38, 130, 76, 30, 8, 0x78909C);
            using var body = new SKPath();
            body.MoveTo(0, -190);
            body.CubicTo(75, -120, 70, 60, 50, 140);
            body.LineTo(-50, 140);
            body.CubicTo(-70, 60, -75, -120, 0, -190);
            body.Close();
            a.Shape(body, 0xF5F5F5);
            a.Canvas.Save();
            // Lets the nose, stripe and side shade be plain rectangles wider than the hull,
            // trimmed to its curve.
            a.Canvas.ClipPath(body, antialias: true);
            a.NoInk(() =>
            {
                a.Rect(-80, -200, 160, 85, 0xE53935);
                a.Rect(-80, 95, 160, 16, 0xE53935);
                a.Rect(20, -200, 60, 360, 0x18000000);
            });
            a.Canvas.Restore();
            a.InkOutline(body);
            a.Line(-58, -115, 58, -115, 3.5f, 0x1B1240);
            a.Circle(0, -30, 32, 0x90A4AE);
            a.Circle(0, -30, 22, 0x4FC3F7);
            a.NoInk(() =>
            {
                a.Circle(-7, -38, 7, 0xE1F5FE);
                a.Line(0, 140, 0, 95, 3, 0x40000000);
            });
        });
    }
}
