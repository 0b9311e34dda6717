using Plimbor.Game.Content.Fonts;
using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>
/// Text for the menu art, in the game's own face made heavier for a title: the letters' outlines
/// come straight from the face's file, so nothing asks the system for a font.
/// </summary>
internal static class Lettering
{
    // The face is a reading face; a title wants heavier strokes, grown outwards by this share of the size.
    private const float Weight = 0.07f;

    private static readonly Lazy<GlyphOutlines> face = new(() => new GlyphOutlines(GameFont.TrueType()));

    /// <summary>Draws text centred on x with its baseline at y, filled and outlined.</summary>
    public static void Centred(SKCanvas canvas, string text, float x, float y, float size, SKColor fill, SKColor outline, float outlineWidth)
    {
        using var path = Path(text, size);
        var bold = size * Weight;
        path.Offset(x - Measure(text, size) / 2, y);
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, Style = SKPaintStyle.StrokeAndFill };
        if (outlineWidth > 0)
        {
            paint.StrokeWidth = bold + outlineWidth;
            paint.Color = outline;
            canvas.DrawPath(path, paint);
        }
        paint.StrokeWidth = bold;
        paint.Color = fill;
        canvas.DrawPath(path, paint);
    }

    /// <summary>The width the text takes at that size.</summary>
    public static float Measure(string text, float size)
    {
        var outlines = face.Value;
        var units = 0;
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            units += outlines.Advance(char.ConvertToUtf32(text, i));
        return units * size / outlines.UnitsPerEm + size * Weight;
    }

    /// <summary>The text's outline at that size, its baseline at y = 0 and starting at x = 0.</summary>
    public static SKPath Path(string text, float size)
    {
        var outlines = face.Value;
        var scale = size / outlines.UnitsPerEm;
        var path = new SKPath { FillType = SKPathFillType.Winding };
        var pen = size * Weight / 2;
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var c = char.ConvertToUtf32(text, i);
            // The face's units run up from the baseline; the canvas's run down.
            outlines.AddTo(path, c, new SKMatrix(scale, 0, pen, 0, -scale, 0, 0, 0, 1));
            pen += outlines.Advance(c) * scale;
        }
        return path;
    }
}
