using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>Round, glossy button faces with a white icon, and the red cross laid over a switched-off button.</summary>
internal static class ButtonArt
{
    public const int Size = 160;

    /// <summary>The icons that get a button, each with its face colour.</summary>
    public static IReadOnlyList<(string Icon, uint Colour)> Buttons { get; } =
    [
        ("play", 0xFF9F1C), ("next", 0x43B649), ("next_picture", 0xFF7A1A), ("back", 0x3D8FE0), ("pause", 0x3D8FE0), ("resume", 0x43B649),
        ("home", 0x3D8FE0), ("music", 0x9B5DE5), ("sound", 0x9B5DE5), ("more", 0xF15BB5), ("rate", 0xFFB703),
        ("share", 0x00BBA0), ("close", 0xE63946), ("language", 0x3D8FE0), ("peek", 0x00BBA0),
        ("paint", 0xF15BB5), ("undo", 0x3D8FE0), ("eraser", 0xF4A261), ("clear", 0xE63946), ("bigger", 0x43B649), ("smaller", 0x43B649),
        ("thin", 0x6C757D), ("thick", 0x6C757D),
    ];

    public static SKBitmap Face(string icon, uint colour)
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(Size, Size));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var c = new SKColor(colour | 0xFF000000);
        const float mid = Size / 2f;
        const float r = Size * 0.44f;
        using var paint = new SKPaint { IsAntialias = true };
        // Shadow, darker rim, the face with a soft top-lit gradient, a gloss highlight.
        paint.Color = new SKColor(0, 0, 0, 60);
        canvas.DrawCircle(mid, mid + 6, r, paint);
        paint.Color = Tints.Darker(c, 0.35f);
        canvas.DrawCircle(mid, mid + 3, r, paint);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, mid - r), new SKPoint(0, mid + r), [Tints.Lighter(c, 0.25f), c], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawCircle(mid, mid, r - 2, paint);
            paint.Shader = null;
        }
        paint.Color = new SKColor(255, 255, 255, 70);
        canvas.DrawOval(new SKRect(mid - r * 0.7f, mid - r * 0.88f, mid + r * 0.7f, mid - r * 0.1f), paint);
        DrawIcon(canvas, icon, mid, mid, r * 1.2f, SKColors.White, Tints.Darker(c, 0.45f));
        return bitmap;
    }

    /// <summary>
    /// What lies over a switched-off button, the same size as its face: a light grey veil that dulls
    /// the face, and a red badge with a white cross on its lower right. The button's own icon (a
    /// note, a speaker) stays whole, so two switches that are off still look different.
    /// </summary>
    public static SKBitmap Off()
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(Size, Size));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        const float mid = Size / 2f;
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x55, 0x55, 0x66, 100) };
        canvas.DrawCircle(mid, mid, Size * 0.44f - 2, paint);
        var (x, y, r) = (Size * 0.74f, Size * 0.74f, Size * 0.22f);
        paint.Color = SKColors.White;
        canvas.DrawCircle(x, y, r, paint);
        paint.Color = new SKColor(0xE6, 0x2B, 0x2B);
        canvas.DrawCircle(x, y, r - Size * 0.025f, paint);
        using var cross = new SKPath();
        var arm = r * 0.45f;
        cross.MoveTo(x - arm, y - arm);
        cross.LineTo(x + arm, y + arm);
        cross.MoveTo(x + arm, y - arm);
        cross.LineTo(x - arm, y + arm);
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Size * 0.05f, Color = SKColors.White };
        canvas.DrawPath(cross, pen);
        return bitmap;
    }

    private static void DrawIcon(SKCanvas canvas, string icon, float x, float y, float size, SKColor fill, SKColor outline)
    {
        using var path = Icons.Make(icon);
        canvas.Save();
        canvas.Translate(x - size / 2, y - size / 2);
        canvas.Scale(size / 100f);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeJoin = SKStrokeJoin.Round, Color = outline };
        canvas.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = fill;
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }
}
