/*
 * Paints the title into a bitmap that the caller disposes of, working from back to front: clouds
 * and puzzle pieces through an Artist, then the letters through Lettering on the same canvas, so
 * the letters cover what they overlap. PuzzlePiece joins a square and two tabs into one outline
 * before the artist draws it.
 */
using Plimbor.Game.Content.Pictures;
using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>The game's title: "Plimbor" in round letters of many colours, on a cloud with two puzzle pieces.</summary>
internal static class TitleArt
{
    public const int Width = 900;
    public const int Height = 300;

    private static readonly uint[] letterColours = [0xFF595E, 0xFF9F1C, 0xFFCA3A, 0x8AC926, 0x1982C4, 0x6A4C93, 0xF15BB5];

    public static SKBitmap Paint()
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(Width, Height));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var artist = new Artist(canvas, 77);
        Scenery.Cloud(artist, Width / 2f - 160, 190, 250);
        Scenery.Cloud(artist, Width / 2f + 150, 196, 240);
        artist.Ink = 5;
        artist.InkColor = 0x2B2D42;
        PuzzlePiece(artist, 110, 100, 70, -18, 0x8AC926);
        PuzzlePiece(artist, 800, 110, 62, 22, 0x1982C4);
        const string title = "Plimbor";
        const float size = 150;
        var x = Width / 2f - Lettering.Measure(title, size) / 2;
        for (var i = 0; i < title.Length; i++)
        {
            // Splitting by char suits this plain title; half of a surrogate pair would make
            // Measure throw.
            var letter = title[i].ToString();
            var w = Lettering.Measure(letter, size);
            // Letters bob up and down a little, like toy blocks.
            var y = 210 + (i % 2 == 0 ? -8 : 8);
            Lettering.Centred(canvas, letter, x + w / 2, y + 6, size, new SKColor(0, 0, 0, 50), SKColors.Transparent, 0);
            // The outline's stroke is 14 wider than the fill's, so 7 of it shows on each side.
            Lettering.Centred(canvas, letter, x + w / 2, y, size, Artist.ToColor(letterColours[i % letterColours.Length]), new SKColor(0x2B, 0x2D, 0x42), 14);
            x += w;
        }
        return bitmap;
    }

    private static void PuzzlePiece(Artist a, float x, float y, float size, float degrees, uint colour)
    {
        a.At(x, y, degrees, 1, () =>
        {
            using var piece = new SKPath();
            var h = size / 2;
            piece.AddRect(new SKRect(-h, -h, h, h));
            piece.AddCircle(h + size * 0.12f, 0, size * 0.2f);
            piece.AddCircle(0, -h - size * 0.12f, size * 0.2f);
            // Each tab overlaps the square: at size 70 its circle runs from 29.4 to 57.4 and the
            // square's edge is at 35. Merged, they have one border, with no ink across the join.
            using var simple = piece.Simplify();
            a.Shape(simple ?? piece, colour);
            a.NoInk(() => a.Oval(-h * 0.3f, -h * 0.4f, h * 0.4f, h * 0.25f, 0x60FFFFFF));
        });
    }
}
