using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>
/// The small marks on a level button: a filled white star with a dark rim (tinted by its size's
/// colour once the picture is finished at that size), a hollow grey star for a size not finished
/// yet, and the round control that brings the built-in picture back.
/// </summary>
internal static class MarkArt
{
    public const string Star = "mark_star";
    public const string EmptyStar = "mark_star_empty";
    public const string BuiltIn = "mark_builtin";

    private const int Size = 64;

    public static SKBitmap Paint(string name)
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(Size, Size));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.Scale(Size / 100f);
        if (name == BuiltIn)
        {
            paint.Color = new SKColor(0x4A, 0x32, 0x22, 235);
            canvas.DrawCircle(50, 50, 48, paint);
            paint.Color = SKColors.White;
            canvas.Translate(15, 15);
            canvas.Scale(0.7f);
            using var back = Icons.Make("back");
            canvas.DrawPath(back, paint);
        }
        else
        {
            using var star = Icons.Make("rate");
            canvas.Translate(-18, -20);
            canvas.Scale(1.36f);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeJoin = SKStrokeJoin.Round };
            if (name == EmptyStar)
            {
                rim.Color = new SKColor(0x9A, 0x8F, 0x85);
                canvas.DrawPath(star, rim);
            }
            else
            {
                canvas.DrawPath(star, paint);
                rim.StrokeWidth = 3;
                rim.Color = new SKColor(0, 0, 0, 110);
                canvas.DrawPath(star, rim);
            }
        }
        canvas.Flush();
        return bitmap;
    }
}
