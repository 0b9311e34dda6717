using SkiaSharp;

namespace Plimbor.Game.Print;

/// <summary>Where a picture goes on a printed page: turned to landscape, centred inside a margin, as large as fits.</summary>
public static class PrintPage
{
    /// <summary>The page's margin, in points: half an inch, inside what every home printer reaches.</summary>
    public const float Margin = 36;

    /// <summary>The dots per inch the game's own pictures are painted at for the page.</summary>
    public const int Dpi = 200;

    /// <summary>
    /// How many pixels a side each dot of the grid is painted with (600 to the inch): a printer or
    /// viewer that averages them back down to its own dots sees the painting's own edges.
    /// </summary>
    public const int PixelsPerDot = 3;

    /// <summary>The resolution the PDF writer counts its page in (and makes pixels at, for what it can't say as shapes).</summary>
    public const int WriterDpi = 300;

    private const float PointsPerDot = 72f / Dpi;

    /// <summary>The size of a landscape sheet of that paper, in points (1/72 in).</summary>
    public static SKSize Size(Paper paper) => paper switch
    {
        Paper.A4 => new SKSize(841.89f, 595.28f),
        Paper.Letter => new SKSize(792f, 612f),
        _ => throw new ArgumentOutOfRangeException(nameof(paper), paper, "no such paper"),
    };

    /// <summary>
    /// The matrix that takes a picture of that size in pixels to its place on the page, in points:
    /// as large as fits inside the margin, centred, on whole dots of <see cref="Dpi"/> so that a
    /// picture painted at a whole number of pixels to each of its <see cref="DotSize"/> prints dot for dot, unblurred by any scaling.
    /// </summary>
    public static SKMatrix PictureToPage(Paper paper, int width, int height)
    {
        var page = Size(paper);
        var (dotsWide, dotsHigh) = Dots(paper, width, height);
        // Whole dots from the page's top left; the picture leaves at least a dot to spare each way, so rounding keeps it inside the margin.
        var left = MathF.Ceiling((page.Width / PointsPerDot - dotsWide) / 2) * PointsPerDot;
        var top = MathF.Ceiling((page.Height / PointsPerDot - dotsHigh) / 2) * PointsPerDot - DotGridDrop(paper);
        return SKMatrix.CreateScaleTranslation(dotsWide * PointsPerDot / width, dotsHigh * PointsPerDot / height, left, top);
    }

    /// <summary>The size in dots of <see cref="Dpi"/> a picture of that size takes on the page.</summary>
    public static SKSizeI DotSize(Paper paper, int width, int height)
    {
        var (dotsWide, dotsHigh) = Dots(paper, width, height);
        return new SKSizeI(dotsWide, dotsHigh);
    }

    /// <summary>
    /// How far the PDF writer moves what it draws down the page, in points: it rounds the page's
    /// height to whole dots of <see cref="WriterDpi"/> and counts from the bottom edge, so on a
    /// page that is not a whole number of its dots high (A4) everything lies that much lower.
    /// The picture is placed that much higher, so it still lands on whole dots of the paper.
    /// </summary>
    public static float DotGridDrop(Paper paper)
    {
        var height = Size(paper).Height;
        const float writerDot = 72f / WriterDpi;
        return height - MathF.Round(height / writerDot) * writerDot;
    }

    private static (int Wide, int High) Dots(Paper paper, int width, int height)
    {
        var page = Size(paper);
        var roomWide = (page.Width - 2 * Margin) / PointsPerDot - 1;
        var roomHigh = (page.Height - 2 * Margin) / PointsPerDot - 1;
        var scale = Math.Min(roomWide / width, roomHigh / height);
        return ((int)MathF.Min(MathF.Round(width * scale), MathF.Floor(roomWide)), (int)MathF.Min(MathF.Round(height * scale), MathF.Floor(roomHigh)));
    }
}
