using Plimbor.Engine.Output;
using Plimbor.Game.Content.Pieces;
using SkiaSharp;

namespace Plimbor.Game.Print;

/// <summary>
/// Writes a picture as a puzzle to print on card and cut out: the first page is the picture with
/// the game's own cut drawn over it, so the paper pieces match the screen's; the second is the
/// whole picture again, to keep as the box top.
/// </summary>
internal static class PuzzlePrinter
{
    // A dark line to cut along, on a pale halo so it shows on dark pictures too.
    private static readonly SKColor lineColor = new(30, 22, 16);
    private static readonly SKColor haloColor = new(255, 255, 255, 200);
    private const float LineWidth = 0.8f;
    private const float HaloWidth = 2.4f;
    private const float BoxCorner = 18;

    // The PDF writer's quality above 100 keeps images as they are, compressed without loss.
    private const int Lossless = 101;

    /// <summary>
    /// Writes the two pages for <paramref name="picture"/> cut by <paramref name="cut"/> to
    /// <paramref name="output"/> as a PDF. The picture fills the cut's rectangle whatever its own
    /// pixel size: one painted at a whole number of pixels to each of <see cref="PrintPage.DotSize"/> lies dot for dot on the page.
    /// </summary>
    public static void Write(Stream output, SKBitmap picture, JigsawCut cut, Paper paper)
    {
        var metadata = SKDocumentPdfMetadata.Default;
        metadata.Title = "Plimbor puzzle";
        metadata.Creator = "Plimbor";
        // What a PDF can't say as shapes is made into pixels at this resolution.
        metadata.RasterDpi = PrintPage.WriterDpi;
        // Pictures kept lossless: a JPEG blurs their clean edges and shifts their flat colours.
        metadata.EncodingQuality = Lossless;
        using var document = SKDocument.CreatePdf(output, metadata) ?? throw new IOException("the PDF could not be started");
        var page = PrintPage.Size(paper);
        var place = PrintPage.PictureToPage(paper, cut.Width, cut.Height);
        var bounds = place.MapRect(SKRect.Create(cut.Width, cut.Height));
        // Shared, not copied: the picture may be tens of megabytes at the page's resolution.
        picture.SetImmutable();
        using var image = SKImage.FromBitmap(picture);
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);

        var sheet = document.BeginPage(page.Width, page.Height);
        sheet.DrawImage(image, bounds, sampling);
        DrawCut(sheet, cut, place);
        document.EndPage();

        var box = document.BeginPage(page.Width, page.Height);
        using (var frame = new SKPath())
        {
            frame.AddRoundRect(bounds, BoxCorner, BoxCorner);
            box.Save();
            box.ClipPath(frame, antialias: true);
            box.DrawImage(image, bounds, sampling);
            box.Restore();
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = lineColor };
            box.DrawPath(frame, rim);
        }
        document.EndPage();
        document.Close();
    }

    /// <summary>Writes the puzzle to a file at <paramref name="path"/>, replacing one that is there, whole or not at all.</summary>
    public static void WriteFile(string path, SKBitmap picture, JigsawCut cut, Paper paper)
    {
        // Made whole in memory first: the PDF writer can't hand a failing disk's error back to us.
        using var pdf = new MemoryStream();
        Write(pdf, picture, cut, paper);
        OutputFile.WriteBytes(path, pdf.GetBuffer().AsMemory(0, (int)pdf.Length));
    }

    /// <summary>Every piece's outline of the cut in page points, as the first page draws them.</summary>
    public static List<SKPath> CutLines(JigsawCut cut, SKMatrix place)
    {
        var lines = new List<SKPath>(cut.Rows * cut.Cols);
        for (var row = 0; row < cut.Rows; row++)
            for (var col = 0; col < cut.Cols; col++)
            {
                var outline = cut.Outline(row, col);
                outline.Transform(place);
                lines.Add(outline);
            }
        return lines;
    }

    private static void DrawCut(SKCanvas canvas, JigsawCut cut, SKMatrix place)
    {
        using var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = HaloWidth, Color = haloColor, StrokeJoin = SKStrokeJoin.Round };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = LineWidth, Color = lineColor, StrokeJoin = SKStrokeJoin.Round };
        var lines = CutLines(cut, place);
        // Neighbours share their edges, so every inner line is drawn twice over the same points: the
        // halos all go first, or the second halo would pale the first line.
        foreach (var outline in lines)
            canvas.DrawPath(outline, halo);
        foreach (var outline in lines)
        {
            canvas.DrawPath(outline, line);
            outline.Dispose();
        }
    }
}
