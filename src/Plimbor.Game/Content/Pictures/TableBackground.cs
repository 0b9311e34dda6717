using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>The play scene's backdrop: warm, calm paper with faint fibres and a soft darkening at the rim.</summary>
internal static class TableBackground
{
    public const int Width = 1280;
    public const int Height = 720;

    // Drawn on the 1280 × 720 design, painted smaller by this much and stretched back when shown:
    // the paper's faint fibres and gradients lose nothing a player sees.
    private const int Shrink = 2;

    /// <summary>The paper, painted at half the design's size in each direction.</summary>
    public static SKBitmap Paint()
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(Width / Shrink, Height / Shrink));
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(1f / Shrink);
        using var artist = new Artist(canvas, 424242);
        artist.VerticalGradient(0, 0, Width, Height, 0xF4EBDD, 0xE8DAC3);
        for (var i = 0; i < 2600; i++)
            artist.Circle(artist.Range(0, Width), artist.Range(0, Height), artist.Range(0.6f, 2.2f), artist.Random.Next(2) == 0 ? 0x16FFFFFFu : 0x10805030u);
        for (var i = 0; i < 700; i++)
        {
            var x = artist.Range(0, Width);
            var y = artist.Range(0, Height);
            var t = artist.Range(0, float.Tau);
            var length = artist.Range(4, 14);
            artist.Line(x, y, x + float.Cos(t) * length, y + float.Sin(t) * length, 0.8f, 0x14805030);
        }
        using var shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Width * 0.75f,
            [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(90, 60, 30, 60)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(0, 0, Width, Height, paint);
        canvas.Flush();
        return bitmap;
    }
}
