/*
 * Builds the balloon from one curve scaled sideways: Seam gives the area between two such curves,
 * used once for the whole envelope and once for each gore. Paint works out the heights from y and
 * r, draws ropes, flame and basket first, then the envelope over them, and last the band that
 * hides the joins at the mouth.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>A hot-air balloon: a striped envelope of gores over a wicker basket on ropes.</summary>
internal static class HotAirBalloon
{
    /// <summary>
    /// Six seams bound five gores, so this must stay one longer than the colours in Paint, which
    /// reads seams[i + 1].
    /// </summary>
    private static readonly float[] seams = [-1f, -0.62f, -0.22f, 0.22f, 0.62f, 1f];

    public static void Paint(Artist a, float x, float y, float r, uint first, uint second, uint third)
    {
        uint[] colours = [first, second, third, second, first];
        var top = y - r;
        // For y = 200 and r = 100 the crown is at 100, the mouth at 295 and the basket from 337 to
        // 367.
        var bottom = y + r * 0.95f;
        var basketTop = bottom + r * 0.42f;
        var basketHalf = r * 0.2f;
        a.Line(x - r * 0.3f, bottom - 2, x - basketHalf, basketTop, r * 0.025f + 1, 0x5D4037);
        a.Line(x + r * 0.3f, bottom - 2, x + basketHalf, basketTop, r * 0.025f + 1, 0x5D4037);
        a.Line(x, bottom, x, basketTop, r * 0.02f + 1, 0x5D4037);
        a.NoInk(() => a.Glow(x, bottom + r * 0.12f, r * 0.14f, 0xC0FFB300));
        a.RoundRect(x - basketHalf, basketTop, basketHalf * 2, r * 0.3f, r * 0.06f, 0xB07A45);
        a.NoInk(() =>
        {
            a.Rect(x - basketHalf, basketTop + r * 0.02f, basketHalf * 2, r * 0.05f, 0x8A5A2E);
            a.Line(x - basketHalf * 0.35f, basketTop + r * 0.08f, x - basketHalf * 0.35f, basketTop + r * 0.28f, 2, 0x8A5A2E);
            a.Line(x + basketHalf * 0.35f, basketTop + r * 0.08f, x + basketHalf * 0.35f, basketTop + r * 0.28f, 2, 0x8A5A2E);
        });

        using var envelope = Seam(x, top, y, bottom, r, seams[0], seams[^1]);
        a.Shape(envelope, first);
        a.Canvas.Save();
        a.Canvas.ClipPath(envelope, antialias: true);
        a.NoInk(() =>
        {
            for (var i = 0; i < colours.Length; i++)
            {
                using var gore = Seam(x, top, y, bottom, r, seams[i], seams[i + 1]);
                a.Shape(gore, colours[i]);
            }
            a.Rect(x - r * 1.2f, y + r * 0.32f, r * 2.4f, r * 0.1f, 0x40FFFFFF);
            a.Oval(x - r * 0.45f, y - r * 0.45f, r * 0.18f, r * 0.3f, 0x60FFFFFF);
            // A faint shadow over the right side, starting at x - 0.3 r; the clip trims the rest
            // of the circle.
            a.Circle(x + r * 0.8f, y, r * 1.1f, 0x22000000);
        });
        a.Canvas.Restore();
        // The gores covered the inner half of the outline, so it is drawn again after the clip is
        // lifted.
        a.InkOutline(envelope);
        a.RoundRect(x - r * 0.34f, bottom - r * 0.06f, r * 0.68f, r * 0.1f, r * 0.04f, Artist.Mix(first, 0x000000, 0.25f));
    }

    // The area between two seams, each a curve from the crown down to the mouth; k from -1 (left edge) to 1.
    private static SKPath Seam(float x, float top, float y, float bottom, float r, float k0, float k1)
    {
        // Goes down seam k1, across the mouth and back up k0 with the control points reversed, so
        // neighbouring gores share exactly the same edge. At k = 1 the curve bulges to about 1.01
        // r. The caller must dispose the path.
        var path = new SKPath();
        path.MoveTo(x, top);
        path.CubicTo(x + k1 * r * 1.38f, top + r * 0.05f, x + k1 * r * 1.2f, y + r * 0.55f, x + k1 * r * 0.32f, bottom);
        path.LineTo(x + k0 * r * 0.32f, bottom);
        path.CubicTo(x + k0 * r * 1.2f, y + r * 0.55f, x + k0 * r * 1.38f, top + r * 0.05f, x, top);
        path.Close();
        return path;
    }
}
