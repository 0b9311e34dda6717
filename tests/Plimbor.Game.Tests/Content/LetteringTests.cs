/*
 * Checks the letter outlines that GlyphOutlines reads from the game's font bytes. The main test
 * builds one path letter by letter, asks Skia for its own path of the same text from the same
 * bytes, draws both through Mask and compares the inked pixels. The others check that the letters
 * of the game titles have outlines, that the painted title holds enough pixels of two colours,
 * counted by Count, and that bytes which are no font raise InvalidDataException.
 */
using Plimbor.Game.Content;
using Plimbor.Game.Content.Fonts;
using Plimbor.Game.Content.Menu;
using SkiaSharp;

namespace Plimbor.Game.Tests.Content;

/// <summary>The menu art's letters, read from the game's own face without a font manager.</summary>
public class LetteringTests
{
    private const int Size = 160;

    // Plain letters, letters with holes, and accented ones the face builds from two shapes.
    [Theory]
    [InlineData("Plimbor")]
    [InlineData("ag80%&@")]
    [InlineData("ÇàéñßłőŻ")]
    public void The_outlines_read_from_the_file_cover_what_the_font_engine_draws(string text)
    {
        var face = GameFont.TrueType();
        var outlines = new GlyphOutlines(face);
        using var ours = new SKPath { FillType = SKPathFillType.Winding };
        var scale = (float)Size / outlines.UnitsPerEm;
        var pen = 0f;
        foreach (var c in text)
        {
            // The y scale is negative because font outlines count y upwards and the canvas counts
            // it downwards. The pen is already in pixels, so it goes in unscaled as the x shift.
            outlines.AddTo(ours, c, new SKMatrix(scale, 0, pen, 0, -scale, 0, 0, 0, 1));
            pen += outlines.Advance(c) * scale;
        }
        // The test may ask the font engine: only the game itself must not.
        using var data = SKData.CreateCopy(face);
        using var typeface = SKTypeface.FromData(data);
        using var font = new SKFont(typeface, Size) { Hinting = SKFontHinting.None, Subpixel = true };
        using var theirs = font.GetTextPath(text, SKPoint.Empty);

        // The last argument is a tolerance of one pixel. Both masks below take their width from
        // pen, so their spans have the same length and one index walks both.
        Assert.Equal(font.MeasureText(text), pen, 1f);
        using var a = Mask(ours, pen);
        using var b = Mask(theirs, pen);
        int both = 0, either = 0;
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        for (var i = 0; i < pa.Length; i++)
        {
            // A pixel is ink from 128 of 255 upwards, so faint antialiasing at the rims does not
            // count as a difference.
            var (ina, inb) = (pa[i] > 127, pb[i] > 127);
            both += ina && inb ? 1 : 0;
            either += ina || inb ? 1 : 0;
        }
        Assert.True(either > 1000, $"'{text}' draws almost nothing");
        // Shared ink over total ink: with 10000 pixels inked in either mask, more than 9900 must
        // be inked in both. A shifted, missing or wrongly filled letter lowers the share.
        Assert.True(both > either * 0.99, $"'{text}': only {both} of {either} inked pixels agree");
    }

    [Fact]
    public void Every_letter_the_art_writes_has_an_outline()
    {
        var outlines = new GlyphOutlines(GameFont.TrueType());
        foreach (var game in MakerGame.All)
        {
            foreach (var c in game.Title)
            {
                // A space has nothing to draw, so it may lack both a glyph and an outline; any
                // other character needs both.
                Assert.True(c == ' ' || outlines.Has(c), $"'{c}' of {game.Title} is not in the face");
                using var path = new SKPath();
                outlines.AddTo(path, c, SKMatrix.Identity);
                Assert.True(c == ' ' || !path.IsEmpty, $"'{c}' of {game.Title} has no outline");
            }
        }
    }

    [Fact]
    public void The_title_is_lettered_in_its_colours()
    {
        using var title = TitleArt.Paint();
        // The red of the P and the blue of the b, each over a good part of a letter.
        Assert.True(Count(title, 0xFF595E) > 2000, "the red letter is missing");
        Assert.True(Count(title, 0x1982C4) > 2000, "the blue letter is missing");
    }

    [Fact]
    public void A_file_that_is_no_font_is_refused_with_a_clear_error()
    {
        var error = Assert.Throws<InvalidDataException>(() => new GlyphOutlines(new byte[64]));
        Assert.Contains("TrueType", error.Message);
    }

    /// <summary>
    /// One byte per pixel, holding only cover. There are 20 pixels of margin on each side, and the
    /// baseline sits at 224 of 320 rows, which leaves room for accents above and tails below. The
    /// caller owns the bitmap and must dispose it.
    /// </summary>
    private static SKBitmap Mask(SKPath path, float width)
    {
        var bitmap = new SKBitmap(new SKImageInfo((int)width + 40, Size * 2, SKColorType.Alpha8));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(20, Size * 1.4f);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Black };
        canvas.DrawPath(path, paint);
        return bitmap;
    }

    private static int Count(SKBitmap bitmap, uint rgb)
    {
        var want = new SKColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        var n = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                // The three channel differences are summed before the test, so 253, 92, 97 counts
                // as 255, 89, 94 (2 + 3 + 3 = 8). Half-transparent rim pixels are left out by the
                // alpha test.
                n += Math.Abs(c.Red - want.Red) + Math.Abs(c.Green - want.Green) + Math.Abs(c.Blue - want.Blue) < 12 && c.Alpha == 255 ? 1 : 0;
            }
        }
        return n;
    }
}
