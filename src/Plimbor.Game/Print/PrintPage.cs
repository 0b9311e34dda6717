using SkiaSharp;

namespace Plimbor.Game.Print;

/// <summary>Where a picture goes on a printed page: turned to landscape, centred inside a margin, as large as fits.</summary>
public static class PrintPage
{
    /// <summary>The page's margin, in points: half an inch, inside what every home printer reaches.</summary>
    public const float Margin = 36;

    /// <summary>The size of a landscape sheet of that paper, in points (1/72 in).</summary>
    public static SKSize Size(Paper paper) => paper switch
    {
        Paper.A4 => new SKSize(841.89f, 595.28f),
        Paper.Letter => new SKSize(792f, 612f),
        _ => throw new ArgumentOutOfRangeException(nameof(paper), paper, "no such paper"),
    };

    /// <summary>The matrix that takes a picture of that size in pixels to its place on the page, in points.</summary>
    public static SKMatrix PictureToPage(Paper paper, int width, int height)
    {
        var page = Size(paper);
        var scale = Math.Min((page.Width - 2 * Margin) / width, (page.Height - 2 * Margin) / height);
        var left = (page.Width - width * scale) / 2;
        var top = (page.Height - height * scale) / 2;
        return SKMatrix.CreateScaleTranslation(scale, scale, left, top);
    }
}
