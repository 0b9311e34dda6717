/*
 * Builds one named icon as a path that the caller fills and disposes of; MarkArt takes its star
 * and its back arrow from here. Make appends the contours of the chosen case to one path, using
 * Poly for straight-edged shapes, Bar for thick lines and Arc for sound waves, then merges them
 * into a single outline. Contours fill by winding until then, so a hole has to run opposite to the
 * shape around it.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>The button icons as filled paths in a 100 × 100 box.</summary>
internal static class Icons
{
    public static SKPath Make(string icon)
    {
        var p = new SKPath();
        switch (icon)
        {
            case "play":
            case "resume":
                Poly(p, 36, 24, 80, 50, 36, 76);
                break;
            case "next":
                // The first arrow's tip at x = 58 runs into the second, which starts at 50; both
                // wind clockwise, so the overlap stays filled.
                Poly(p, 24, 26, 58, 50, 24, 74);
                Poly(p, 50, 26, 84, 50, 50, 74);
                break;
            case "next_picture":
                // A framed picture (hills and a sun) and an arrow on to the next one.
                p.AddRoundRect(new SKRect(6, 22, 64, 78), 8, 8);
                // Winding against the outer rectangle empties the middle and leaves a frame 8
                // wide; the hills and sun, clockwise again, fill inside that hole.
                p.AddRoundRect(new SKRect(14, 30, 56, 70), 4, 4, SKPathDirection.CounterClockwise);
                Poly(p, 17, 67, 30, 47, 39, 58, 45, 51, 53, 67);
                p.AddCircle(45, 39, 5);
                Poly(p, 68, 28, 96, 50, 68, 72);
                break;
            case "back":
                Poly(p, 18, 50, 46, 24, 46, 40, 80, 40, 80, 60, 46, 60, 46, 76);
                break;
            case "pause":
                p.AddRoundRect(new SKRect(30, 24, 44, 76), 4, 4);
                p.AddRoundRect(new SKRect(56, 24, 70, 76), 4, 4);
                break;
            case "home":
                Poly(p, 50, 18, 84, 50, 74, 50, 74, 80, 58, 80, 58, 60, 42, 60, 42, 80, 26, 80, 26, 50, 16, 50);
                break;
            case "music":
                p.AddOval(new SKRect(20, 62, 42, 80));
                p.AddOval(new SKRect(58, 54, 80, 72));
                Poly(p, 36, 70, 36, 26, 80, 16, 80, 62, 74, 62, 74, 28, 42, 35, 42, 70);
                break;
            case "sound":
                Poly(p, 18, 40, 34, 40, 54, 22, 54, 78, 34, 60, 18, 60);
                Arc(p, 56, 50, 12, 10);
                Arc(p, 56, 50, 25, 20);
                break;
            case "more":
                p.AddRoundRect(new SKRect(22, 22, 46, 46), 6, 6);
                p.AddRoundRect(new SKRect(54, 22, 78, 46), 6, 6);
                p.AddRoundRect(new SKRect(22, 54, 46, 78), 6, 6);
                p.AddRoundRect(new SKRect(54, 54, 78, 78), 6, 6);
                break;
            case "rate":
                for (var i = 0; i < 10; i++)
                {
                    // Ten corners, 36° apart from the top, alternate between radius 34 and 14. The
                    // centre is at y = 53 because the lower points reach only 34 × cos 36° ≈ 27.5
                    // down, so the star spans 19 to 80.5. MarkArt's offset and scale for the star
                    // rely on these numbers.
                    var r = i % 2 == 0 ? 34f : 14f;
                    var t = -float.Pi / 2 + i * float.Pi / 5;
                    if (i == 0)
                        p.MoveTo(50 + float.Cos(t) * r, 53 + float.Sin(t) * r);
                    else
                        p.LineTo(50 + float.Cos(t) * r, 53 + float.Sin(t) * r);
                }
                p.Close();
                break;
            case "share":
                p.AddCircle(30, 50, 11);
                p.AddCircle(70, 28, 11);
                p.AddCircle(70, 72, 11);
                Bar(p, 30, 50, 70, 28, 6);
                Bar(p, 30, 50, 70, 72, 6);
                break;
            case "language":
                // A globe: its rim, a meridian and the equator; the inner outlines wind the other way, leaving holes.
                p.AddCircle(50, 50, 32);
                p.AddCircle(50, 50, 25, SKPathDirection.CounterClockwise);
                p.AddOval(new SKRect(36, 18, 64, 82));
                p.AddOval(new SKRect(43, 25, 57, 75), SKPathDirection.CounterClockwise);
                p.AddRect(new SKRect(20, 47, 80, 53));
                break;
            case "peek":
                // An open eye: the lids, the iris as a ring and the pupil.
                p.MoveTo(12, 50);
                // A curve reaches halfway to its control point, so lids aimed at y = 0 and 100
                // peak at 25 and 75.
                p.QuadTo(50, 0, 88, 50);
                p.QuadTo(50, 100, 12, 50);
                p.Close();
                p.AddCircle(50, 50, 15, SKPathDirection.CounterClockwise);
                p.AddCircle(50, 50, 8);
                break;
            case "paint":
                // A crayon slanting down to a drawn wave.
                Bar(p, 70, 18, 38, 58, 16);
                Poly(p, 32, 52, 44, 64, 26, 72);
                Bar(p, 16, 82, 84, 82, 6);
                break;
            case "undo":
                using (var arc = new SKPath())
                {
                    // Degrees run clockwise from the right: the arc starts at 200°, near (28, 46),
                    // and passes over the top to end at the bottom, (53, 80). The arrowhead added
                    // afterwards covers the start.
                    arc.AddArc(new SKRect(26, 30, 80, 80), 200, 250);
                    using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round };
                    using var band = new SKPath();
                    stroke.GetFillPath(arc, band);
                    p.AddPath(band);
                }
                Poly(p, 14, 36, 40, 30, 30, 58);
                break;
            case "eraser":
                Poly(p, 20, 62, 52, 26, 82, 52, 50, 88);
                Bar(p, 14, 90, 86, 90, 5);
                break;
            case "clear":
                // A bin: lid, handle and body.
                Bar(p, 22, 28, 78, 28, 8);
                Bar(p, 42, 20, 58, 20, 7);
                Poly(p, 28, 36, 72, 36, 66, 84, 34, 84);
                break;
            case "bigger":
                Bar(p, 50, 22, 50, 78, 14);
                Bar(p, 22, 50, 78, 50, 14);
                break;
            case "smaller":
                Bar(p, 22, 50, 78, 50, 14);
                break;
            case "thin":
                p.AddCircle(50, 50, 8);
                break;
            case "thick":
                p.AddCircle(50, 50, 22);
                break;
            case "close":
                Bar(p, 26, 26, 74, 74, 13);
                Bar(p, 74, 26, 26, 74, 13);
                break;
            default:
                throw new ArgumentException($"no icon \"{icon}\"", nameof(icon));
        }
        // Merging removes the edges inside overlaps, so a stroke round the icon would trace only
        // its visible border. Null means the merge failed; the unmerged path still fills the same
        // area.
        var simple = p.Simplify();
        if (simple is null)
            return p;
        p.Dispose();
        return simple;
    }

    /// <summary>
    /// Takes x, y pairs, at least one; a value left over would index past the end. Corner order
    /// sets the winding: listed clockwise on screen, a shape adds to the circles and rectangles it
    /// overlaps instead of cutting into them.
    /// </summary>
    private static void Poly(SKPath p, params float[] xy)
    {
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
            p.LineTo(xy[i], xy[i + 1]);
        p.Close();
    }

    // A thick bar with rounded ends from one point to another.
    private static void Bar(SKPath p, float x1, float y1, float x2, float y2, float width)
    {
        using var line = new SKPath();
        line.MoveTo(x1, y1);
        line.LineTo(x2, y2);
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        using var band = new SKPath();
        // The stroke becomes an outline that can be filled like the other shapes. Round caps add
        // half the width past each end: the "bigger" bar from 22 to 78, 14 wide, covers 15 to 85.
        stroke.GetFillPath(line, band);
        p.AddPath(band);
    }

    // A sound wave: an arc band to the right of (x, y).
    private static void Arc(SKPath p, float x, float y, float r, float half)
    {
        using var arc = new SKPath();
        // The wave's ends lie half above and half below y, so half must not exceed r, or Asin
        // gives NaN. The outer sound wave, r = 25 and half = 20, gets asin 0.8 ≈ 53° and sweeps
        // 106° across the right side.
        var sweep = float.Asin(half / r) * 180 / float.Pi;
        arc.AddArc(new SKRect(x - r, y - r, x + r, y + r), -sweep, 2 * sweep);
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round };
        using var band = new SKPath();
        stroke.GetFillPath(arc, band);
        p.AddPath(band);
    }
}
