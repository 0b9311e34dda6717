/*
 * Draws one toadstool at a given spot, each measure a share of `size`, with the stalk first, the
 * cap over its top and the dots last.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>A toadstool: a pale stalk under a round red cap with white dots.</summary>
internal static class Mushroom
{
    public static void Paint(Artist a, float x, float groundY, float size, uint cap = 0xE53935)
    {
        a.RoundRect(x - size * 0.22f, groundY - size * 0.75f, size * 0.44f, size * 0.75f, size * 0.15f, 0xFFF3DC);
        using var top = new SKPath();
        top.MoveTo(x - size * 0.75f, groundY - size * 0.62f);
        // Both control points sit 1.5 sizes up, but the curve peaks at about 1.28 (a quarter of
        // 0.62 plus three quarters of 1.5). The underside closes at 0.56 in the middle, so the cap
        // hides the stalk's top at 0.75.
        top.CubicTo(x - size * 0.75f, groundY - size * 1.5f, x + size * 0.75f, groundY - size * 1.5f, x + size * 0.75f, groundY - size * 0.62f);
        top.QuadTo(x, groundY - size * 0.5f, x - size * 0.75f, groundY - size * 0.62f);
        top.Close();
        a.Shape(top, cap);
        a.NoInk(() =>
        {
            a.Oval(x - size * 0.32f, groundY - size * 1.0f, size * 0.13f, size * 0.1f, 0xFFFFFF);
            a.Oval(x + size * 0.18f, groundY - size * 1.15f, size * 0.11f, size * 0.09f, 0xFFFFFF);
            a.Oval(x + size * 0.45f, groundY - size * 0.82f, size * 0.08f, size * 0.07f, 0xFFFFFF);
            a.Oval(x - size * 0.02f, groundY - size * 0.82f, size * 0.09f, size * 0.07f, 0xFFFFFF);
            a.Oval(x - size * 0.58f, groundY - size * 0.76f, size * 0.06f, size * 0.05f, 0xFFFFFF);
        });
    }
}
