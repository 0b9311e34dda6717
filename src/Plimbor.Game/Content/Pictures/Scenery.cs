/*
 * Draws scenery motifs through the Artist it is given and keeps no state of its own. Each motif
 * scales from a size, height or radius, and y grows downwards, so subtracting from y moves up.
 * HillPath and StarPath return a path that the caller has to dispose; the drawing methods dispose
 * the paths they use. Within a motif the order of calls matters, since later shapes cover earlier
 * ones.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>Motifs that several pictures share: sky, sun, clouds, hills, trees, flowers, birds.</summary>
internal static class Scenery
{
    /// <summary>
    /// The default height fills the picture; a smaller one ends the gradient early, as at a
    /// horizon.
    /// </summary>
    public static void Sky(Artist a, uint top, uint bottom, float height = LevelPicture.Height) =>
        a.VerticalGradient(0, 0, LevelPicture.Width, height, top, bottom);

    public static void Sun(Artist a, float x, float y, float r, uint color = 0xFFD43B)
    {
        // The glow comes first so that the rays and disc lie on top of it.
        a.Glow(x, y, r * 2.4f, 0x70FFF3B0);
        a.NoInk(() =>
        {
            for (var i = 0; i < 12; i++)
            {
                // Twelve rays, 30 degrees apart, run from 1.25 to 1.6 times r, which leaves a gap
                // around the disc. For r = 54 that is 67.5 to 86.4.
                var t = i * float.Pi / 6;
                a.Line(x + float.Cos(t) * r * 1.25f, y + float.Sin(t) * r * 1.25f,
                    x + float.Cos(t) * r * 1.6f, y + float.Sin(t) * r * 1.6f, r * 0.14f, color);
            }
            a.Circle(x, y, r, color);
            a.Circle(x - r * 0.25f, y - r * 0.25f, r * 0.55f, 0x50FFFFFF);
        });
    }

    /// <summary>A fluffy cloud of overlapping circles with a flat bottom, centred on (x, y).</summary>
    public static void Cloud(Artist a, float x, float y, float size, uint color = 0xFFFFFF)
    {
        a.NoInk(() =>
        {
            var shade = Artist.Mix(color, 0xB8CCE4, 0.35f);
            using var body = CloudPath(x, y, size);
            a.Canvas.Save();
            // The same outline is drawn lower in the shade colour, then again in place, so a strip
            // of shade shows along the underside. For a size of 95 the strip is 7.6 deep. Restore
            // has to come before the second drawing, or both would coincide.
            a.Canvas.Translate(0, size * 0.08f);
            a.Shape(body, shade);
            a.Canvas.Restore();
            a.Shape(body, color);
        });
    }

    /// <summary>
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    private static SKPath CloudPath(float x, float y, float s)
    {
        var path = new SKPath();
        path.AddCircle(x - s * 0.55f, y + s * 0.05f, s * 0.32f);
        path.AddCircle(x - s * 0.15f, y - s * 0.18f, s * 0.45f);
        path.AddCircle(x + s * 0.35f, y - s * 0.08f, s * 0.38f);
        path.AddCircle(x + s * 0.72f, y + s * 0.1f, s * 0.26f);
        path.AddRoundRect(new SKRect(x - s * 0.85f, y, x + s * 0.98f, y + s * 0.36f), s * 0.18f, s * 0.18f);
        // Merges the overlapping circles into one outline. When Simplify fails it gives null and
        // the unmerged path is returned instead; otherwise that path is disposed, as the result is
        // a separate object.
        var simplified = path.Simplify();
        if (simplified is null)
            return path;
        path.Dispose();
        return simplified;
    }

    /// <summary>A band of rolling land from a wavy top edge down to the bottom of the picture.</summary>
    public static SKPath HillPath(float baseY, float amplitude, float wavelength, float phase, float bottom = LevelPicture.Height)
    {
        var path = new SKPath();
        // Starts 10 outside the left edge and ends 10 outside the right, so the band's upright
        // sides stay out of view.
        path.MoveTo(-10, bottom);
        for (var x = -10f; x <= LevelPicture.Width + 10; x += 8)
        {
            // The weights add up to 1, so the edge stays within amplitude of baseY. The second
            // wave is 2.3 times as fast, which keeps the hills from repeating at each wavelength.
            // HillY repeats this formula: change both together, or things placed with it will no
            // longer stand on the band. The wavelength must not be zero.
            var y = baseY - amplitude * (0.65f * float.Sin(x / wavelength * float.Tau + phase)
                + 0.35f * float.Sin(x / wavelength * 2.3f * float.Tau + phase * 1.7f));
            path.LineTo(x, y);
        }
        path.LineTo(LevelPicture.Width + 10, bottom);
        path.Close();
        return path;
    }

    public static void Hill(Artist a, float baseY, float amplitude, float wavelength, float phase, uint color)
    {
        // Disposed here because HillPath hands over ownership.
        using var path = HillPath(baseY, amplitude, wavelength, phase);
        a.Shape(path, color);
    }

    /// <summary>The height of a <see cref="HillPath"/> band at x.</summary>
    public static float HillY(float x, float baseY, float amplitude, float wavelength, float phase) =>
        baseY - amplitude * (0.65f * float.Sin(x / wavelength * float.Tau + phase)
            + 0.35f * float.Sin(x / wavelength * 2.3f * float.Tau + phase * 1.7f));

    /// <summary>A round leafy tree standing on (x, groundY).</summary>
    public static void RoundTree(Artist a, float x, float groundY, float height, uint leaves = 0x4CAF50)
    {
        var r = height * 0.34f;
        a.RoundRect(x - height * 0.05f, groundY - height * 0.5f, height * 0.1f, height * 0.5f, height * 0.03f, 0x8D5A3B);
        // Puts the top of the crown exactly height above the ground. For a height of 100 the crown
        // spans 32 to 100 above the ground and the trunk reaches 50, so the trunk's top is hidden.
        var cy = groundY - height + r;
        a.Circle(x, cy, r, leaves);
        a.NoInk(() =>
        {
            a.Circle(x - r * 0.3f, cy - r * 0.3f, r * 0.45f, Artist.Mix(leaves, 0xFFFFFF, 0.25f));
            a.Circle(x + r * 0.35f, cy + r * 0.15f, r * 0.12f, Artist.Mix(leaves, 0x000000, 0.2f));
            a.Circle(x - r * 0.1f, cy + r * 0.45f, r * 0.1f, Artist.Mix(leaves, 0x000000, 0.2f));
        });
    }

    /// <summary>A pointed fir tree of three tiers standing on (x, groundY).</summary>
    public static void Pine(Artist a, float x, float groundY, float height, uint color = 0x2E7D4F)
    {
        var w = height * 0.42f;
        a.Rect(x - height * 0.04f, groundY - height * 0.16f, height * 0.08f, height * 0.16f, 0x7A4B2E);
        for (var i = 0; i < 3; i++)
        {
            // Tiers run from the top down, each covering the foot of the one above. For a height
            // of 100 they span 100 to 56, 76 to 34 and 52 to 12 above the ground, with half widths
            // of about 23, 32 and 42.
            var top = groundY - height + i * height * 0.24f;
            var bottom = groundY - height * 0.12f - (2 - i) * height * 0.22f;
            var half = w * (0.55f + i * 0.22f);
            // The top tier is the lightest, mixed with 16% white, and the lowest keeps the plain
            // colour.
            a.Polygon(Artist.Mix(color, 0xFFFFFF, 0.08f * (2 - i)), x, top, x + half, bottom, x - half, bottom);
        }
    }

    public static void Bush(Artist a, float x, float groundY, float size, uint color = 0x43A047)
    {
        // The side circles dip a tenth of size below groundY, while the middle one just touches
        // it.
        a.Circle(x - size * 0.45f, groundY - size * 0.3f, size * 0.4f, color);
        a.Circle(x + size * 0.45f, groundY - size * 0.3f, size * 0.4f, color);
        a.Circle(x, groundY - size * 0.5f, size * 0.5f, color);
        a.NoInk(() => a.Circle(x - size * 0.15f, groundY - size * 0.65f, size * 0.2f, Artist.Mix(color, 0xFFFFFF, 0.25f)));
    }

    /// <summary>A five-petal flower on a short stem.</summary>
    public static void Flower(Artist a, float x, float y, float r, uint petals)
    {
        a.NoInk(() =>
        {
            // The stem starts at the flower's centre, so it must be drawn before the petals that
            // cover its upper end.
            a.Line(x, y, x, y + r * 3, r * 0.35f, 0x388E3C);
            for (var i = 0; i < 5; i++)
            {
                var t = i * float.Tau / 5 - float.Pi / 2;
                // Neighbouring petal centres are about 1.18 r apart and each petal is 1.4 r
                // across, so they overlap into a closed ring.
                a.Circle(x + float.Cos(t) * r, y + float.Sin(t) * r, r * 0.7f, petals);
            }
            a.Circle(x, y, r * 0.55f, 0xFFD54F);
        });
    }

    /// <summary>Little tufts of grass, three blades each.</summary>
    public static void Grass(Artist a, float x, float y, float size, uint color)
    {
        a.NoInk(() =>
        {
            // The middle blade is the tallest, at 1.4 times size.
            a.Polygon(color, x - size * 0.5f, y, x - size * 0.35f, y - size, x - size * 0.1f, y);
            a.Polygon(color, x - size * 0.15f, y, x, y - size * 1.4f, x + size * 0.15f, y);
            a.Polygon(color, x + size * 0.1f, y, x + size * 0.4f, y - size * 0.9f, x + size * 0.5f, y);
        });
    }

    /// <summary>A bird in flight drawn as a soft "m".</summary>
    public static void Bird(Artist a, float x, float y, float size, uint color = 0x37474F)
    {
        using var path = new SKPath();
        path.MoveTo(x - size, y);
        // A quadratic curve rises only half way to its control point, so each wing peaks at 0.3
        // times size.
        path.QuadTo(x - size * 0.5f, y - size * 0.6f, x, y);
        path.QuadTo(x + size * 0.5f, y - size * 0.6f, x + size, y);
        a.Stroke(path, size * 0.22f, color);
    }

    /// <summary>A five-pointed star.</summary>
    public static SKPath StarPath(float x, float y, float outer, float inner, float rotation = 0)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Even corners are the points and odd ones the notches. The first points straight up
            // when rotation is 0, and rotation is in radians.
            var r = i % 2 == 0 ? outer : inner;
            var t = rotation - float.Pi / 2 + i * float.Pi / 5;
            var px = x + float.Cos(t) * r;
            var py = y + float.Sin(t) * r;
            if (i == 0)
                path.MoveTo(px, py);
            else
                path.LineTo(px, py);
        }
        path.Close();
        return path;
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static void Twinkle(Artist a, float x, float y, float r, uint color)
    {
        using var path = new SKPath();
        path.MoveTo(x, y - r);
        // Using the centre as control point for all four sides bends them inwards and leaves thin
        // points.
        path.QuadTo(x, y, x + r, y);
        path.QuadTo(x, y, x, y + r);
        path.QuadTo(x, y, x - r, y);
        path.QuadTo(x, y, x, y - r);
        path.Close();
        a.NoInk(() => a.Shape(path, color));
    }

    /// <summary>A friendly eye: white, dark pupil, a spark of light.</summary>
    public static void Eye(Artist a, float x, float y, float r)
    {
        a.NoInk(() =>
        {
            a.Circle(x, y, r, 0x2B1D16);
            a.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.35f, 0xFFFFFF);
        });
    }
}
