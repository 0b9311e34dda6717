/*
 * Checks that StillStrips.Cut keeps only the parts of a picture round marked points, packed into
 * one sheet from which they can be laid back exactly. Each strip pairs Place, where it lies in the
 * picture, with Shown, where it lies in the sheet. The small picture from Coloured makes any
 * misplaced pixel visible, and the last theory repeats the check with the layers of real levels.
 * Marks go into a StillSquares before the cut.
 */
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Tests.Scenes;
using SkiaSharp;

namespace Plimbor.Game.Tests.Content;

public sealed class StillStripsTests
{
    // A picture of 100 × 70 (squares of 32: four columns, the last 4 wide; three rows, the last 6 high) whose every pixel is its own colour.
    private const int Width = 100;
    private const int Height = 70;

    /// <summary>
    /// Expected places follow from the squares. The mark (31, 10) is one pixel from column 32, so
    /// two squares join into a strip 64 wide, and 32 rows plus the extra one make 33. The mark (40,
    /// 63) also touches the row starting at 64, where only 6 rows of the picture are left and none
    /// can be added.
    /// </summary>
    public static TheoryData<string, (int X, int Y)[], PixelRect[]> Marks() => new()
    {
        // A strip is shown a row deeper than its squares where the picture goes on below.
        { "inside one square", [(40, 40)], [new(32, 32, 32, 33)] },
        { "beside a square's edge: its neighbour too", [(31, 10)], [new(0, 0, 64, 33)] },
        { "above a row's edge: the row below too, cut to the picture", [(40, 63)], [new(32, 32, 32, 33), new(32, 64, 32, 6)] },
        { "at the picture's corner", [(99, 69)], [new(96, 64, 4, 6)] },
        { "apart in one row: two strips", [(5, 5), (90, 5)], [new(0, 0, 32, 33), new(64, 0, 32, 33)] },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void The_still_picture_is_kept_in_strips_of_the_squares_round_each_mark_with_a_pixel_of_it_round_each(string what, (int X, int Y)[] marks, PixelRect[] expected)
    {
        using var still = Coloured();
        var squares = new StillSquares(Width, Height);
        foreach (var (x, y) in marks)
            squares.MarkAround(x, y);

        using var strips = StillStrips.Cut(still, squares);

        // Both sides are sorted by Key, so the order in which Cut lists its strips doesn't matter.
        Assert.True(expected.OrderBy(Key).SequenceEqual(strips.Strips.Select(s => s.Place).OrderBy(Key)),
            $"{what}: strips at {string.Join(", ", strips.Strips.Select(s => s.Place))}");
        var sheet = strips.Sheet!;
        foreach (var strip in strips.Strips)
        {
            // Equal sizes mean a strip is copied unscaled, which the pixel-by-pixel comparison
            // below depends on.
            Assert.Equal((strip.Place.Width, strip.Place.Height), (strip.Shown.Width, strip.Shown.Height));
            // The pixel round the strip is the picture's neighbour, or its edge pixel again past the picture's edge.
            for (var y = -1; y <= strip.Place.Height; y++)
            {
                for (var x = -1; x <= strip.Place.Width; x++)
                {
                    // For the strip at column 96, 4 wide, x = 4 asks for column 100 and is clamped
                    // to 99; at column 0, x = -1 gives 0 again.
                    var (px, py) = (Math.Clamp(strip.Place.X + x, 0, Width - 1), Math.Clamp(strip.Place.Y + y, 0, Height - 1));
                    Assert.True(still.GetPixel(px, py) == sheet.GetPixel(strip.Shown.X + x, strip.Shown.Y + y),
                        $"{what}: the sheet at {strip.Shown.X + x}, {strip.Shown.Y + y} is not the picture's pixel {px}, {py}");
                }
            }
        }
        // No two strips share a pixel of the sheet, the pixel round each included.
        var taken = new HashSet<(int, int)>();
        // Add returns false for a pixel already in the set, so one call both records and checks
        // it.
        foreach (var strip in strips.Strips)
        {
            for (var y = strip.Shown.Y - 1; y <= strip.Shown.Bottom; y++)
            {
                for (var x = strip.Shown.X - 1; x <= strip.Shown.Right; x++)
                    Assert.True(taken.Add((x, y)), $"{what}: two strips share the sheet's pixel {x}, {y}");
            }
        }
    }

    [Fact]
    public void With_no_mark_nothing_is_kept()
    {
        using var still = Coloured();
        using var strips = StillStrips.Cut(still, new StillSquares(Width, Height));

        // The sheet is null here, not an empty bitmap, so whoever draws the strips has to allow
        // for that.
        Assert.Null(strips.Sheet);
        Assert.Empty(strips.Strips);
        Assert.True(strips.Bounds.IsEmpty);
    }

    [Theory]
    [MemberData(nameof(PictureFinaleTests.Pictures), MemberType = typeof(PictureFinaleTests))]
    public void The_painted_picture_with_the_still_strips_laid_over_it_is_the_still_picture(int level)
    {
        var picture = PictureCatalog.ForLevel(level);
        using var layers = PictureLayers.Paint(picture);
        using var shown = PicturePainter.Paint(picture);
        var sheet = layers.StillStrips.Sheet!;
        // SetPixel replaces what was painted and does not blend, so the result is right only if
        // the strips hold finished pixels. The painted picture is a separate bitmap, and the
        // layers stay unchanged.
        foreach (var strip in layers.StillStrips.Strips)
        {
            for (var y = 0; y < strip.Place.Height; y++)
            {
                for (var x = 0; x < strip.Place.Width; x++)
                    shown.SetPixel(strip.Place.X + x, strip.Place.Y + y, sheet.GetPixel(strip.Shown.X + x, strip.Shown.Y + y));
            }
        }

        var still = layers.Still;
        // Differing pixels are counted to the end, so a failure tells how far the pictures are
        // apart; even one fails the test.
        var off = 0;
        for (var y = 0; y < still.Height; y++)
        {
            for (var x = 0; x < still.Width; x++)
                off += shown.GetPixel(x, y) == still.GetPixel(x, y) ? 0 : 1;
        }
        Assert.True(off == 0, $"picture {level}: {off} pixels of the painted picture with the strips over it are not the still picture's");
        // Kept only about where the things are: far less than the picture.
        Assert.True(sheet.ByteCount < still.ByteCount * 2 / 3, $"picture {level}: the strips' sheet is {sheet.ByteCount} bytes");
    }

    /// <summary>
    /// Tuples compare from left to right, so strips sort by row, then by column.
    /// </summary>
    private static (int, int) Key(PixelRect r) => (r.Y, r.X);

    private static SKBitmap Coloured()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Red holds x and green holds y, both below 256, so no two pixels are alike even though
        // blue wraps round. Full alpha keeps the premultiplied bitmap from changing the colours.
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)x, (byte)y, (byte)(x * 7 + y * 13), 255));
        }
        return bitmap;
    }
}
