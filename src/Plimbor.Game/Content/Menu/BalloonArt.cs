/*
 * Draws the balloon and its burst frames with Skia from a few shared measures: a body of about 100
 * by 120 pixels centred at (64, 70) on a 128 by 200 bitmap. Whole and Burst both start from Begin,
 * which gives a cleared bitmap and a canvas onto it; each disposes the canvas and returns the
 * bitmap, which the caller then owns. Shapes are layered back to front, so the order of the draw
 * calls decides what shows.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>
/// The level-end balloon, white with grey shading so the renderer's colour tints it, and three frames
/// of its burst, all the same size so they can replace each other.
/// </summary>
internal static class BalloonArt
{
    public const int Width = 128;
    public const int Height = 200;
    public const int BurstFrames = 3;

    /// <summary>
    /// The body's centre and half-axes: it spans y 10 to 130, which leaves the lowest 70 pixels for
    /// the knot and string.
    /// </summary>
    private const float Cx = Width / 2f;
    private const float Cy = 70;
    private const float Rx = 50;
    private const float Ry = 60;

    public static SKBitmap Whole()
    {
        var (bitmap, canvas) = Begin();
        using var paint = new SKPaint { IsAntialias = true };
        // The string goes first so that the knot, filled later, hides its upper end.
        String(canvas, paint);
        using var body = Body();
        // The light sits up and left of the body's centre and fades over 60 * 1.3 = 78 pixels;
        // past that, Clamp holds the darkest grey.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(Cx - 16, Cy - 22), Ry * 1.3f,
                   [SKColors.White, new SKColor(0xE6, 0xE6, 0xE6), new SKColor(0xB4, 0xB4, 0xB4)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawPath(body, paint);
            // A shader left on the paint would override the plain colours set below.
            paint.Shader = null;
        }
        paint.Color = new SKColor(0xB4, 0xB4, 0xB4);
        using var knot = Knot();
        canvas.DrawPath(knot, paint);
        paint.Color = new SKColor(255, 255, 255, 230);
        canvas.DrawOval(new SKRect(Cx - 30, Cy - 44, Cx - 14, Cy - 16), paint);
        canvas.DrawCircle(Cx - 10, Cy - 44, 4, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 2.5f;
        paint.Color = new SKColor(0x90, 0x90, 0x90);
        canvas.DrawPath(body, paint);
        canvas.Dispose();
        return bitmap;
    }

    /// <summary>Frame 1 is the pop itself, 2 the flying shreds, 3 the last bits fading.</summary>
    public static SKBitmap Burst(int frame)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frame, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frame, BurstFrames);
        var (bitmap, canvas) = Begin();
        using var paint = new SKPaint { IsAntialias = true };
        // Seeded by the frame number, so a frame looks the same each time it is painted. Adding or
        // moving a NextDouble call changes the random values used after it.
        var random = new Random(31 * frame);
        if (frame == 1)
        {
            using var star = new SKPath();
            for (var i = 0; i < 24; i++)
            {
                var t = i * float.Tau / 24;
                // Even points reach 57 pixels out, odd ones only 27 to 39, which makes twelve
                // spikes with ragged notches between them.
                var r = i % 2 == 0 ? Ry * 0.95f : Ry * (0.45f + (float)random.NextDouble() * 0.2f);
                var p = new SKPoint(Cx + float.Cos(t) * r, Cy + float.Sin(t) * r * 0.95f);
                if (i == 0)
                    star.MoveTo(p);
                else
                    star.LineTo(p);
            }
            star.Close();
            paint.Color = SKColors.White;
            canvas.DrawPath(star, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 2.5f;
            paint.Color = new SKColor(0x90, 0x90, 0x90);
            canvas.DrawPath(star, paint);
        }
        else
        {
            // Frame 3 throws the shreds wider than frame 2, makes them fainter and, through (frame
            // - 2) * 14 below, drops them 14 pixels.
            var spread = frame == 2 ? 0.8f : 1.1f;
            var alpha = (byte)(frame == 2 ? 255 : 140);
            for (var i = 0; i < 9; i++)
            {
                // The shreds are 40 degrees apart, each turned on by up to 0.4 radians (about 23
                // degrees), so they look uneven but cannot swap places.
                var t = i * float.Tau / 9 + (float)random.NextDouble() * 0.4f;
                var x = Cx + float.Cos(t) * Rx * spread;
                var y = Cy + float.Sin(t) * Ry * spread + (frame - 2) * 14;
                canvas.Save();
                canvas.Translate(x, y);
                canvas.RotateDegrees((float)random.NextDouble() * 360);
                paint.Color = new SKColor(0xE0, 0xE0, 0xE0, alpha);
                canvas.DrawRoundRect(new SKRect(-9, -4, 9, 4), 3, 3, paint);
                canvas.Restore();
            }
            paint.Color = new SKColor(255, 255, 255, alpha);
            for (var i = 0; i < 5; i++)
                canvas.DrawCircle(Cx + ((float)random.NextDouble() - 0.5f) * 70, Cy + ((float)random.NextDouble() - 0.5f) * 70, 3, paint);
        }
        canvas.Dispose();
        return bitmap;
    }

    private static (SKBitmap, SKCanvas) Begin()
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(Width, Height));
        var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        return (bitmap, canvas);
    }

    /// <summary>
    /// Runs from the bottom point up the left side, over the top and down the right. The right side
    /// mirrors the left, so a control point changed on one side must change on the other.
    /// </summary>
    private static SKPath Body()
    {
        var path = new SKPath();
        path.MoveTo(Cx, Cy + Ry);
        path.CubicTo(Cx - Rx * 0.6f, Cy + Ry * 0.9f, Cx - Rx * 1.05f, Cy + Ry * 0.35f, Cx - Rx, Cy - Ry * 0.15f);
        path.CubicTo(Cx - Rx * 0.95f, Cy - Ry * 0.85f, Cx - Rx * 0.45f, Cy - Ry, Cx, Cy - Ry);
        path.CubicTo(Cx + Rx * 0.45f, Cy - Ry, Cx + Rx * 0.95f, Cy - Ry * 0.85f, Cx + Rx, Cy - Ry * 0.15f);
        path.CubicTo(Cx + Rx * 1.05f, Cy + Ry * 0.35f, Cx + Rx * 0.6f, Cy + Ry * 0.9f, Cx, Cy + Ry);
        path.Close();
        return path;
    }

    /// <summary>
    /// The tip starts 2 pixels inside the body, so no gap shows between them.
    /// </summary>
    private static SKPath Knot()
    {
        var path = new SKPath();
        path.MoveTo(Cx, Cy + Ry - 2);
        path.LineTo(Cx + 8, Cy + Ry + 10);
        path.LineTo(Cx - 8, Cy + Ry + 10);
        path.Close();
        return path;
    }

    private static void String(SKCanvas canvas, SKPaint paint)
    {
        using var line = new SKPath();
        line.MoveTo(Cx, Cy + Ry + 8);
        line.CubicTo(Cx + 14, Cy + Ry + 40, Cx - 14, Cy + Ry + 60, Cx + 2, Height - 4);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 2;
        paint.Color = new SKColor(0x9A, 0x9A, 0x9A);
        canvas.DrawPath(line, paint);
        // Whole goes on to fill the body and knot with this same paint.
        paint.Style = SKPaintStyle.Fill;
    }
}
