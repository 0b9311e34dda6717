using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// Paints flat shapes on a canvas with one reusable fill and one reusable outline paint. Colours are
/// 0xRRGGBB numbers (opaque) or 0xAARRGGBB with a non-zero alpha byte. While <see cref="Ink"/> is
/// above zero every filled shape also gets an outline of <see cref="InkColor"/>.
/// </summary>
internal sealed class Artist : IDisposable
{
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint line = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private readonly ThingRecorder? things;
    private readonly IReadOnlySet<string>? leftOut;
    private readonly IThingPainter? copies;
    private readonly Dictionary<string, int> paintings = new(StringComparer.Ordinal);
    private SKNoDrawCanvas? nowhere;

    /// <summary>
    /// An artist on <paramref name="canvas"/>; <paramref name="things"/> notes where each named thing
    /// shows, the things named in <paramref name="leftOut"/> are not painted at all (or only one
    /// painting of a thing, named by <see cref="PaintingName"/>), and those
    /// <paramref name="copies"/> wants are painted its way.
    /// </summary>
    public Artist(SKCanvas canvas, int seed, ThingRecorder? things = null, IReadOnlySet<string>? leftOut = null, IThingPainter? copies = null)
    {
        Canvas = canvas;
        Random = new Random(seed);
        this.things = things;
        this.leftOut = leftOut;
        this.copies = copies;
    }

    public SKCanvas Canvas { get; private set; }

    /// <summary>The picture's own random source, seeded so that it paints the same every time.</summary>
    public Random Random { get; }

    /// <summary>Outline width of filled shapes; 0 paints them without one.</summary>
    public float Ink { get; set; }

    public uint InkColor { get; set; } = 0x3B2A20;

    public static SKColor ToColor(uint color) => new((color & 0xFF000000) == 0 ? color | 0xFF000000 : color);

    /// <summary>A colour between two, t from 0 (a) to 1 (b).</summary>
    public static uint Mix(uint a, uint b, float t)
    {
        var ca = ToColor(a);
        var cb = ToColor(b);
        byte L(byte x, byte y) => (byte)Math.Clamp(float.Round(x + (y - x) * t), 0, 255);
        return (uint)(L(ca.Alpha, cb.Alpha) << 24 | L(ca.Red, cb.Red) << 16 | L(ca.Green, cb.Green) << 8 | L(ca.Blue, cb.Blue));
    }

    /// <summary>A random float in [min, max).</summary>
    public float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];

    public void Circle(float x, float y, float r, uint color)
    {
        Canvas.DrawCircle(x, y, r, Fill(color));
        if (Ink > 0)
            Canvas.DrawCircle(x, y, r, Outline(Ink, InkColor));
    }

    public void Oval(float cx, float cy, float rx, float ry, uint color)
    {
        var rect = new SKRect(cx - rx, cy - ry, cx + rx, cy + ry);
        Canvas.DrawOval(rect, Fill(color));
        if (Ink > 0)
            Canvas.DrawOval(rect, Outline(Ink, InkColor));
    }

    public void Rect(float x, float y, float w, float h, uint color)
    {
        var rect = SKRect.Create(x, y, w, h);
        Canvas.DrawRect(rect, Fill(color));
        if (Ink > 0)
            Canvas.DrawRect(rect, Outline(Ink, InkColor));
    }

    public void RoundRect(float x, float y, float w, float h, float r, uint color)
    {
        var rect = SKRect.Create(x, y, w, h);
        Canvas.DrawRoundRect(rect, r, r, Fill(color));
        if (Ink > 0)
            Canvas.DrawRoundRect(rect, r, r, Outline(Ink, InkColor));
    }

    /// <summary>A closed polygon through x0, y0, x1, y1, ...</summary>
    public void Polygon(uint color, params float[] xy)
    {
        using var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
            path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        Shape(path, color);
    }

    public void Shape(SKPath path, uint color)
    {
        Canvas.DrawPath(path, Fill(color));
        if (Ink > 0)
            Canvas.DrawPath(path, Outline(Ink, InkColor));
    }

    /// <summary>Only the ink outline of a path, for shapes filled in parts under a clip.</summary>
    public void InkOutline(SKPath path)
    {
        if (Ink > 0)
            Canvas.DrawPath(path, Outline(Ink, InkColor));
    }

    public void Line(float x1, float y1, float x2, float y2, float width, uint color) =>
        Canvas.DrawLine(x1, y1, x2, y2, Outline(width, color));

    public void Stroke(SKPath path, float width, uint color) => Canvas.DrawPath(path, Outline(width, color));

    public void Arc(float cx, float cy, float r, float startDegrees, float sweepDegrees, float width, uint color)
    {
        using var path = new SKPath();
        path.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDegrees, sweepDegrees);
        Canvas.DrawPath(path, Outline(width, color));
    }

    /// <summary>A rectangle shaded from one colour at the top to another at the bottom.</summary>
    public void VerticalGradient(float x, float y, float w, float h, uint top, uint bottom)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, y), new SKPoint(0, y + h), [ToColor(top), ToColor(bottom)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        Canvas.DrawRect(SKRect.Create(x, y, w, h), paint);
    }

    /// <summary>A vertical gradient through several colours spaced evenly, clipped to a path.</summary>
    public void GradientShape(SKPath path, float top, float bottom, params uint[] colors)
    {
        var skColors = new SKColor[colors.Length];
        for (var i = 0; i < colors.Length; i++)
            skColors[i] = ToColor(colors[i]);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), skColors, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        Canvas.DrawPath(path, paint);
        if (Ink > 0)
            Canvas.DrawPath(path, Outline(Ink, InkColor));
    }

    /// <summary>A soft round glow: the colour in the middle fading to nothing at radius r.</summary>
    public void Glow(float x, float y, float r, uint color)
    {
        var c = ToColor(color);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [c, c.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        Canvas.DrawCircle(x, y, r, paint);
    }

    /// <summary>
    /// Runs the drawing of one named thing of the picture ("cow"), so the picture knows where it
    /// shows; painting for the screen it only draws.
    /// </summary>
    public void Thing(string name, Action draw)
    {
        if (leftOut is not null && (leftOut.Contains(name) || leftOut.Contains(PaintingName(name, NextPainting(name)))))
        {
            // Drawn nowhere rather than skipped, so the picture's random details after it come out the same.
            var real = Canvas;
            Canvas = nowhere ??= new SKNoDrawCanvas(real.DeviceClipBounds.Width, real.DeviceClipBounds.Height);
            draw();
            Canvas = real;
            return;
        }
        if (copies is not null && copies.Wants(name))
        {
            var real = Canvas;
            copies.Paint(name, real, alone =>
            {
                Canvas = alone;
                draw();
            });
            Canvas = real;
            return;
        }
        if (things is null)
        {
            draw();
            return;
        }
        things.Begin();
        draw();
        Canvas.Flush();
        things.End(name);
    }

    /// <summary>The name of one painting of a thing: the picture's <paramref name="index"/>th (from 0) of that thing.</summary>
    public static string PaintingName(string thing, int index) => thing + "#" + index;

    private int NextPainting(string name)
    {
        paintings.TryGetValue(name, out var index);
        paintings[name] = index + 1;
        return index;
    }

    /// <summary>Runs a drawing with no outline, whatever the current ink.</summary>
    public void NoInk(Action draw)
    {
        var ink = Ink;
        Ink = 0;
        draw();
        Ink = ink;
    }

    /// <summary>Runs a drawing moved, turned (degrees) and scaled about (x, y).</summary>
    public void At(float x, float y, float degrees, float scale, Action draw)
    {
        Canvas.Save();
        Canvas.Translate(x, y);
        if (degrees != 0)
            Canvas.RotateDegrees(degrees);
        if (scale != 1)
            Canvas.Scale(scale);
        draw();
        Canvas.Restore();
    }

    public void Dispose()
    {
        fill.Dispose();
        line.Dispose();
        nowhere?.Dispose();
    }

    private SKPaint Fill(uint color)
    {
        fill.Color = ToColor(color);
        return fill;
    }

    private SKPaint Outline(float width, uint color)
    {
        line.Color = ToColor(color);
        line.StrokeWidth = width;
        return line;
    }
}
