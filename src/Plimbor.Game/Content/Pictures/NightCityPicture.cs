/*
 * Paints a night scene from back to front: sky and stars, moon and fireworks, a far and a near row
 * of buildings, the wheel on its stand, the clock tower, and the water last. Paint hands its named
 * things to the artist as callbacks, and Finale picks by the same names which of them move. The
 * buildings and the glints draw from their own fixed-seed generators, so their details don't
 * depend on what was painted before them. Ink settings live on the artist and carry over from one
 * step to the next.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>Fireworks bursting over a city at night, a crescent moon, a big wheel and a river of reflections.</summary>
internal sealed class NightCityPicture : LevelPicture
{
    /// <summary>
    /// The y of the waterline: the ground for buildings, tower and stand, and the top of the water,
    /// which fills the 110 units below it.
    /// </summary>
    private const float River = 610;

    public override string Theme => "city";
    public override int Seed => 9909;

    /// <summary>
    /// The names must match those given to Thing in Paint letter for letter, as the layers are
    /// looked up by ordinal comparison. "fireworks" is painted five times, and each burst becomes a
    /// layer of its own.
    /// </summary>
    public override IReadOnlyList<ThingMotion> Finale { get; } =
    [
        new("fireworks", MotionKind.Pulse, 0.2f, 0.7f),
        new("big_wheel", MotionKind.Spin, 360),
        new("moon", MotionKind.Pulse, 0.05f, 2f),
    ];

    public override void Paint(Artist a)
    {
        Scenery.Sky(a, 0x0A1034, 0x4A3A8C, River);
        for (var i = 0; i < 90; i++)
            a.Circle(a.Range(0, Width), a.Range(0, 420), a.Range(0.8f, 2f), 0xD0FFFFFF);
        a.Thing("moon", () => Moon(a, 150, 110, 55));
        a.Thing("fireworks", () => Firework(a, 430, 190, 120, 0xFF5FA2, 0xFFD1E6));
        a.Thing("fireworks", () => Firework(a, 830, 140, 140, 0xFFD43B, 0xFFF7C2));
        a.Thing("fireworks", () => Firework(a, 1110, 260, 95, 0x4DE3FF, 0xD6FAFF));
        a.Thing("fireworks", () => Firework(a, 640, 320, 70, 0x7CFF6B, 0xE2FFDB));
        a.Thing("fireworks", () => Firework(a, 220, 330, 60, 0xFF8A3D, 0xFFE0C7));

        // Ink is 0 for the far row only; the width and dark colour set after it hold from the near
        // row onwards.
        a.Ink = 0;
        a.Thing("city", () => Skyline(a, 0x2C2A66, 0x807A3C, 0.5f, 380, 520, 11));
        a.Ink = 2.5f;
        a.InkColor = 0x120C2E;
        a.Thing("city", () => Skyline(a, 0x3D2F7A, 0xFFD54F, 1f, 500, 640, 7));
        // The stand stays on the ground while the wheel turns on it.
        WheelStand(a, 1110, 455);
        // The hub must be the point given to WheelStand. With radius 125 the lowest cabin ends at
        // 455 + 125 + 10 = 590, 20 above the water.
        a.Thing("big_wheel", () => BigWheel(a, 1110, 455, 125));
        a.Thing("clock_tower", () => ClockTower(a, 560, River));
        a.Thing("river", () => Water(a));
    }

    private static void Moon(Artist a, float x, float y, float r)
    {
        a.Glow(x, y, r * 2.2f, 0x50FFF59D);
        using var moon = new SKPath();
        moon.AddCircle(x, y, r);
        using var bite = new SKPath();
        bite.AddCircle(x + r * 0.45f, y - r * 0.25f, r * 0.85f);
        // The bite is shifted right and up, so what is left of the disc is a crescent with its
        // thick side at the lower left.
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        a.NoInk(() => a.Shape(crescent, 0xFFF59D));
    }

    private static void Firework(Artist a, float x, float y, float r, uint color, uint light)
    {
        a.NoInk(() =>
        {
            a.Glow(x, y, r * 1.3f, (color & 0xFFFFFF) | 0x40000000);
            const int rays = 16;
            for (var i = 0; i < rays; i++)
            {
                // Adding the radius, read as radians, turns bursts of different sizes by different
                // angles, so their rays don't line up.
                var t = i * float.Tau / rays + r;
                var cx = float.Cos(t);
                var cy = float.Sin(t);
                a.Line(x + cx * r * 0.25f, y + cy * r * 0.25f, x + cx * r * 0.85f, y + cy * r * 0.85f, 4, color);
                a.Circle(x + cx * r, y + cy * r, 5, light);
                a.Circle(x + cx * r * 1.1f, y + cy * r * 1.1f + 8, 2.5f, color);
                var u = t + float.Pi / rays;
                a.Circle(x + float.Cos(u) * r * 0.6f, y + float.Sin(u) * r * 0.6f, 3.5f, light);
            }
            a.Circle(x, y, r * 0.12f, light);
            // The trail the rocket left on its way up.
            for (var i = 1; i < 8; i++)
                a.Circle(x + float.Sin(i) * 3, y + r * 0.3f + i * 28, 3.2f - i * 0.3f, (light & 0xFFFFFF) | 0xA0000000);
        });
    }

    private static readonly uint[] tints = [0x3D2F7A, 0x2F4A9A, 0x6A2F7A, 0x1F5A7E];

    /// <summary>
    /// Lays buildings from left to right until one passes the right edge. Tops fall between 60% of
    /// the span above `low` and 40% below it: 500 and 640 give 416 to 556.
    /// </summary>
    private static void Skyline(Artist a, uint body, uint window, float lit, float low, float high, int seedShift)
    {
        // The draws below share this one sequence, so an extra draw, or one window more or less,
        // changes the buildings after it.
        var random = new Random(seedShift);
        var x = -20f;
        while (x < Width)
        {
            var w = 60 + (float)random.NextDouble() * 90;
            var top = low + (float)random.NextDouble() * (high - low) - (high - low) * 0.6f;
            var tint = tints[random.Next(tints.Length)];
            var shade = Artist.Mix(Artist.Mix(body, tint, 0.35f), 0x000000, (float)random.NextDouble() * 0.2f);
            a.Rect(x, top, w, River - top + 2, shade);
            if (random.Next(3) == 0)
                a.NoInk(() => a.Line(x + w / 2, top, x + w / 2, top - 35, 3, shade));
            if (random.Next(4) == 0)
                a.NoInk(() => a.Circle(x + w / 2, top - 36, 4, 0xFF5252));
            a.NoInk(() =>
            {
                for (var wy = top + 14; wy < River - 20; wy += 26)
                {
                    for (var wx = x + 10; wx < x + w - 18; wx += 22)
                    {
                        if (random.NextDouble() < lit * 0.6)
                            a.Rect(wx, wy, 11, 14, window);
                    }
                }
            });
            // The callbacks above read this same x, shared by all rounds of the loop, so they must
            // have run before it moves on.
            x += w + 4;
        }
    }

    private static void ClockTower(Artist a, float x, float ground)
    {
        a.Rect(x - 40, ground - 300, 80, 300, 0x5B3F8C);
        a.Polygon(0x7E57C2, x - 50, ground - 296, x, ground - 380, x + 50, ground - 296);
        a.Circle(x, ground - 250, 28, 0xFFF8E1);
        a.NoInk(() =>
        {
            a.Line(x, ground - 250, x, ground - 268, 3, 0x3B2A3A);
            a.Line(x, ground - 250, x + 12, ground - 250, 3, 0x3B2A3A);
            for (var wy = ground - 200; wy < ground - 30; wy += 40)
                a.Rect(x - 10, wy, 20, 24, 0xFFD54F);
        });
    }

    private static void WheelStand(Artist a, float x, float y)
    {
        a.Line(x - 60, River, x, y, 8, 0xB0BEC5);
        a.Line(x + 60, River, x, y, 8, 0xB0BEC5);
    }

    // Everything of the wheel is laid evenly round its hub, so it turns about its own middle.
    private static void BigWheel(Artist a, float x, float y, float r)
    {
        a.NoInk(() =>
        {
            a.Arc(x, y, r, 0, 360, 6, 0xFFE082);
            for (var i = 0; i < 12; i++)
            {
                var t = i * float.Tau / 12;
                a.Line(x, y, x + float.Cos(t) * r, y + float.Sin(t) * r, 3, 0xFFE082);
            }
        });
        uint[] cabins = [0xFF5252, 0x40C4FF, 0xFFD740, 0x69F0AE, 0xE040FB, 0xFF9100];
        for (var i = 0; i < 12; i++)
        {
            var t = i * float.Tau / 12;
            // Six colours round twelve cabins give opposite cabins the same one; taking off 12 and
            // 10 centres each cabin on the rim.
            a.RoundRect(x + float.Cos(t) * r - 12, y + float.Sin(t) * r - 10, 24, 20, 6, cabins[i % cabins.Length]);
        }
        a.Circle(x, y, 12, 0xFFE082);
    }

    private static void Water(Artist a)
    {
        a.VerticalGradient(0, River, Width, Height - River, 0x1C2A6B, 0x0A1034);
        a.NoInk(() =>
        {
            a.Rect(0, River, Width, 6, 0x3949AB);
            uint[] glints = [0xA0FFD54F, 0x90FF5FA2, 0x90FFD43B, 0x904DE3FF, 0x807CFF6B];
            var random = new Random(17);
            for (var i = 0; i < 60; i++)
            {
                var x = (float)random.NextDouble() * Width;
                var y = River + 14 + (float)random.NextDouble() * 96;
                var w = 12 + (float)random.NextDouble() * 40;
                // Glints take the colour of the burst above them: pink within 100 of x = 430,
                // yellow within 100 of 830, blue beyond 1010 for the one at 1110, and window gold
                // elsewhere.
                var colour = x > 330 && x < 530 ? glints[1] : x > 730 && x < 930 ? glints[2] : x > 1010 ? glints[3] : glints[0];
                a.Line(x, y, x + w, y, 3, colour);
            }
        });
        // A little boat with lights.
        a.Polygon(0xE53935, 260, 660, 420, 660, 395, 690, 285, 690);
        a.Rect(300, 636, 70, 24, 0xFFF8E1);
        a.NoInk(() =>
        {
            a.Rect(310, 642, 14, 10, 0xFFD54F);
            a.Rect(334, 642, 14, 10, 0xFFD54F);
            a.Rect(354, 642, 10, 10, 0xFFD54F);
        });
    }
}
