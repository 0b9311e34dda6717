/*
 * Draws the fish in a frame that a.At moves to (x, y) and turns, so the coordinates inside are
 * multiples of size around (0, 0), with the nose at -size.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>A round cartoon fish facing left, drawn about its middle, length about 2 × size.</summary>
internal static class Fish
{
    public static void Paint(Artist a, float x, float y, float size, float degrees, uint body, uint stripe, bool flip = false)
    {
        a.At(x, y, degrees, 1, () =>
        {
            // Mirrors what follows about the fish's own middle, so it faces right without changing
            // place.
            if (flip)
                a.Canvas.Scale(-1, 1);
            var s = size;
            // The fins come before the body, which hides their roots: the tail starts at 0.65 s,
            // inside a body that ends at 0.8 s.
            a.Polygon(Artist.Mix(body, 0x000000, 0.12f), s * 0.65f, 0, s * 1.3f, -s * 0.62f, s * 1.12f, 0, s * 1.3f, s * 0.62f);
            a.Polygon(Artist.Mix(body, 0x000000, 0.12f), -s * 0.1f, -s * 0.5f, s * 0.3f, -s * 0.85f, s * 0.45f, -s * 0.45f);
            using var fish = new SKPath();
            fish.MoveTo(-s, 0);
            fish.CubicTo(-s * 0.7f, -s * 0.75f, s * 0.5f, -s * 0.7f, s * 0.8f, 0);
            fish.CubicTo(s * 0.5f, s * 0.7f, -s * 0.7f, s * 0.75f, -s, 0);
            fish.Close();
            a.Shape(fish, body);
            // The stripes are 2 s tall, so the clip trims them to the body; Restore ends it before
            // the face.
            a.Canvas.Save();
            a.Canvas.ClipPath(fish, antialias: true);
            a.NoInk(() =>
            {
                a.Rect(-s * 0.25f, -s, s * 0.22f, s * 2, stripe);
                a.Rect(s * 0.25f, -s, s * 0.18f, s * 2, stripe);
                a.Oval(-s * 0.2f, s * 0.35f, s * 0.6f, s * 0.22f, 0x40FFFFFF);
            });
            a.Canvas.Restore();
            a.NoInk(() => a.Oval(s * 0.05f, s * 0.22f, s * 0.16f, s * 0.08f, Artist.Mix(body, 0x000000, 0.18f)));
            a.NoInk(() =>
            {
                a.Circle(-s * 0.55f, -s * 0.12f, s * 0.17f, 0xFFFFFF);
                Scenery.Eye(a, -s * 0.58f, -s * 0.12f, s * 0.1f);
                a.Arc(-s * 0.8f, s * 0.12f, s * 0.12f, 20, 120, s * 0.05f, 0x5D2A1A);
            });
        });
    }
}
