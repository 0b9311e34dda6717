using Plimbor.Game.Content.Pictures;
using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>The good-night screen's picture: a calm night sky over soft hills, a sleepy moon and a few stars.</summary>
internal static class NightArt
{
    /// <summary>The picture's name.</summary>
    public const string Name = "good_night";

    private const int Width = 1280;
    private const int Height = 720;

    public static SKBitmap Paint()
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(Width, Height));
        using var canvas = new SKCanvas(bitmap);
        using var a = new Artist(canvas, 20261225) { Ink = 0 };
        a.VerticalGradient(0, 0, Width, Height, 0x1B2A4E, 0x3E4C7A);
        // Stars above the words and beside them, none behind them.
        for (var i = 0; i < 46; i++)
        {
            var (x, y, r) = (a.Range(20, Width - 20), a.Range(20, Height * 0.62f), a.Range(1.5f, 4f));
            if (y > 250 && x > 280 && x < Width - 280)
                continue;
            a.Glow(x, y, r * 4, 0x40FFF6D5);
            a.Circle(x, y, r, 0xFFF6D5);
        }
        // A sleepy crescent moon, eyes closed.
        a.Glow(930, 170, 170, 0x50FFF1B8);
        using (var moon = new SKPath())
        using (var bite = new SKPath())
        {
            moon.AddCircle(930, 170, 100);
            bite.AddCircle(985, 125, 88);
            using var crescent = moon.Op(bite, SKPathOp.Difference);
            a.Shape(crescent, 0xFFF1B8);
        }
        a.Arc(878, 182, 14, 20, 140, 5, 0x8A7A4A);
        a.Oval(870, 222, 12, 7, 0x60F48FB1);
        // Hills, the nearest darkest.
        a.Oval(300, 760, 620, 200, 0x2E3F63);
        a.Oval(1050, 780, 600, 220, 0x27375A);
        a.Oval(640, 830, 900, 220, 0x1F2D4C);
        return bitmap;
    }
}
