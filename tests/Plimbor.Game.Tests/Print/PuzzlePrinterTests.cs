/*
 * Checks the printed puzzle on three levels: the raw bytes of the PDF, the matrix that places the
 * picture on the page, and the pixels of a page drawn by pdftoppm. The pixel tests ask the
 * printer's own code for the cut lines, map them by the same matrix as the page, and sample the
 * drawn page along them. They are skipped where pdftoppm is not on the PATH, while the other two
 * run everywhere. Each call of the printing helper uses up the bitmap it is given, so every test
 * makes a new one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Print;
using SkiaSharp;

namespace Plimbor.Game.Tests.Print;

public class PuzzlePrinterTests
{
    [Theory]
    [InlineData(Paper.A4, 841.89, 595.28)]
    [InlineData(Paper.Letter, 792, 612)]
    public void The_puzzle_is_two_landscape_pages_of_the_paper_asked_for(Paper paper, double width, double height)
    {
        var pdf = Print(Plain(SKColors.White), JigsawCut.ForLevel(3, PieceSize.Normal), paper);

        // Latin-1 turns each byte into one character, so the binary streams inside the PDF can't
        // break the decoding and the plain-text page entries stay searchable.
        var text = Encoding.Latin1.GetString(pdf);
        Assert.StartsWith("%PDF-", text);
        var boxes = Regex.Matches(text, @"/MediaBox \[0 0 ([\d.]+) ([\d.]+)\]");
        // The word boundary keeps the "/Type /Pages" tree node out of the count; without it a
        // two-page file would give three matches or more.
        Assert.Equal(2, Regex.Matches(text, @"/Type /Page\b").Count);
        Assert.Equal(2, boxes.Count);
        foreach (Match box in boxes)
        {
            // A PDF writes its numbers with a point, so they are parsed without regard to the
            // machine's culture. The tolerance of 0.1 allows for sizes rounded when written, such
            // as 842 for 841.89.
            Assert.Equal(width, double.Parse(box.Groups[1].Value, CultureInfo.InvariantCulture), 0.1);
            Assert.Equal(height, double.Parse(box.Groups[2].Value, CultureInfo.InvariantCulture), 0.1);
        }
    }

    [Theory]
    [InlineData(Paper.A4, 1280, 720)]
    [InlineData(Paper.Letter, 1280, 720)]
    [InlineData(Paper.A4, 720, 1280)]
    public void The_picture_fills_the_page_inside_its_margin_and_keeps_its_shape(Paper paper, int width, int height)
    {
        var page = PrintPage.Size(paper);
        // The corners of the whole picture are sent through the matrix, so the rectangle is where
        // the picture lies on the page, in the page's own units.
        var placed = PrintPage.PictureToPage(paper, width, height).MapRect(SKRect.Create(width, height));

        Assert.True(placed.Left >= PrintPage.Margin - 0.01f && placed.Top >= PrintPage.Margin - 0.01f);
        Assert.True(placed.Right <= page.Width - PrintPage.Margin + 0.01f && placed.Bottom <= page.Height - PrintPage.Margin + 0.01f);
        // It touches the margin on one side at least, so it is as large as the page allows.
        Assert.True(Math.Abs(placed.Width - (page.Width - 2 * PrintPage.Margin)) < 0.01f || Math.Abs(placed.Height - (page.Height - 2 * PrintPage.Margin)) < 0.01f);
        // A matrix that stretched the picture to fill both directions would pass the margin checks
        // but fail here: 1280 by 720 must stay at about 1.778, and 720 by 1280 at 0.5625.
        Assert.Equal(width / (double)height, placed.Width / (double)placed.Height, 0.001);
    }

    // On a blank picture the only ink of the first page is the cut: it must lie on the game's own
    // outlines of that level and size, and nowhere else.
    [SkippableTheory]
    [InlineData(1, PieceSize.Few)]
    [InlineData(5, PieceSize.Normal)]
    [InlineData(9, PieceSize.Many)]
    public void The_printed_lines_are_the_games_own_cut(int level, PieceSize size)
    {
        var renderer = Renderer();
        Skip.If(renderer is null, "pdftoppm (poppler-utils) is not installed, so the page can't be rendered");
        var cut = JigsawCut.ForLevel(level, size);
        const int dpi = 144;
        using var page = Render(renderer!, Print(Plain(SKColors.White), cut, Paper.A4), dpi);
        // The scale comes after the placing on the page: first picture to points, then points to
        // pixels. At 144 dpi a point is 144 / 72 = 2 pixels, so a page point (100, 50) is looked
        // up at pixel (200, 100).
        var toPixels = PrintPage.PictureToPage(Paper.A4, cut.Width, cut.Height).PostConcat(SKMatrix.CreateScale(dpi / 72f, dpi / 72f));

        // Every point of every outline is inked ...
        foreach (var line in PuzzlePrinter.CutLines(cut, toPixels))
        {
            // The paths are handed over to the caller, who disposes each one after use.
            using (line)
            {
                using var measure = new SKPathMeasure(line, forceClosed: true);
                // Samples lie 6 pixels apart, which is 3 points on paper at this resolution;
                // closing the path includes the stretch from its last point back to its first.
                for (var d = 0f; d < measure.Length; d += 6)
                {
                    measure.GetPosition(d, out var at);
                    // The darkest pixel of a 5 by 5 square is taken, so a thin line that falls
                    // between two pixels, or is softened at its edges, still counts as ink.
                    Assert.True(DarkestNear(page, at, 2) < 120, $"no cut line at {at} of picture {level}");
                }
            }
        }
        // ... and the middle of each cell is bare paper.
        for (var row = 0; row < cut.Rows; row++)
            for (var col = 0; col < cut.Cols; col++)
            {
                // Half the cell's own width and height is added because the column and row are
                // asked for one by one, so the centre holds even if cells differ in size.
                var centre = toPixels.MapPoint(cut.CellLeft(col) + cut.CellWidth(col) / 2f, cut.CellTop(row) + cut.CellHeight(row) / 2f);
                Assert.True(DarkestNear(page, centre, 3) > 230, $"ink in the middle of piece {row},{col} of picture {level}");
            }
    }

    [SkippableFact]
    public void The_box_top_page_shows_the_whole_picture_without_lines()
    {
        var renderer = Renderer();
        Skip.If(renderer is null, "pdftoppm (poppler-utils) is not installed, so the page can't be rendered");
        var cut = JigsawCut.ForLevel(9, PieceSize.Many);
        // At 72 dpi one pixel is one point, so the placing matrix gives pixel positions without a
        // further scale.
        using var page = Render(renderer!, Print(Plain(new SKColor(40, 160, 90)), cut, Paper.A4), 72, pageNumber: 2);
        var place = PrintPage.PictureToPage(Paper.A4, cut.Width, cut.Height);

        // Along the first page's cut lines, away from the frame, the second shows the picture's own green.
        var inside = place.MapRect(SKRect.Create(cut.Width, cut.Height));
        // A negative inflate shrinks the rectangle by 6 points on each side, so samples at the
        // picture's rim, where it meets the white paper, are left out.
        inside.Inflate(-6, -6);
        foreach (var line in PuzzlePrinter.CutLines(cut, place))
        {
            using (line)
            {
                using var measure = new SKPathMeasure(line, forceClosed: true);
                for (var d = 0f; d < measure.Length; d += 5)
                {
                    measure.GetPosition(d, out var at);
                    if (!inside.Contains(at))
                        continue;
                    var pixel = page.GetPixel((int)at.X, (int)at.Y);
                    // The picture is (40, 160, 90). A dark cut line would pull green under 140 and
                    // white paper would lift red over 60, so the two ranges catch both, with room
                    // for small colour changes from the encoding.
                    Assert.True(pixel.Green is > 140 and < 180 && pixel.Red is > 20 and < 60, $"{pixel} at {at}, not the picture");
                }
            }
        }
    }

    private static SKBitmap Plain(SKColor colour)
    {
        var bitmap = new SKBitmap(1280, 720);
        bitmap.Erase(colour);
        return bitmap;
    }

    /// <summary>
    /// Takes over the picture and disposes it, so a caller must not use the bitmap afterwards.
    /// </summary>
    private static byte[] Print(SKBitmap picture, JigsawCut cut, Paper paper)
    {
        using (picture)
        using (var pdf = new MemoryStream())
        {
            PuzzlePrinter.Write(pdf, picture, cut, paper);
            return pdf.ToArray();
        }
    }

    /// <summary>
    /// Looks through the PATH folders in order and gives the first pdftoppm found, or null, on
    /// which the pixel tests skip. The list is split at colons, as on Unix.
    /// </summary>
    private static string? Renderer()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var path = Path.Combine(dir, "pdftoppm");
            // An empty entry would leave a bare file name, to be looked up in the current folder,
            // so it is passed over.
            if (dir.Length > 0 && File.Exists(path))
                return path;
        }
        return null;
    }

    /// <summary>
    /// Pages are counted from 1. The same number is given as first and last page, so just one image
    /// is made.
    /// </summary>
    private static SKBitmap Render(string renderer, byte[] pdf, int dpi, int pageNumber = 1)
    {
        var dir = Directory.CreateTempSubdirectory("plimbor-print-");
        try
        {
            var input = Path.Combine(dir.FullName, "puzzle.pdf");
            File.WriteAllBytes(input, pdf);
            var start = new ProcessStartInfo(renderer) { RedirectStandardError = true };
            // With -singlefile the image is named page.png; otherwise a page number would be added
            // to the name and the decoding below would not find it.
            foreach (var arg in (string[])["-png", "-r", dpi.ToString(CultureInfo.InvariantCulture), "-f", $"{pageNumber}", "-l", $"{pageNumber}", "-singlefile", input, Path.Combine(dir.FullName, "page")])
                start.ArgumentList.Add(arg);
            using var run = Process.Start(start)!;
            // The error text is read to its end before the wait: a child that fills the pipe while
            // nobody reads it would block, and the wait would never end.
            var errors = run.StandardError.ReadToEnd();
            run.WaitForExit();
            Assert.True(run.ExitCode == 0, $"pdftoppm failed: {errors}");
            // The image is decoded into memory here, before the finally block deletes the folder
            // it came from.
            return SKBitmap.Decode(Path.Combine(dir.FullName, "page.png"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Gives the lowest mean of red, green and blue in a square of 2 * radius + 1 pixels a side,
    /// from 0 for black to 255 for white. Pixels off the page are skipped, so a square wholly
    /// outside gives 255, the same as bare paper.
    /// </summary>
    private static int DarkestNear(SKBitmap page, SKPoint at, int radius)
    {
        var darkest = 255;
        for (var y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
            for (var x = (int)at.X - radius; x <= (int)at.X + radius; x++)
            {
                if (x < 0 || y < 0 || x >= page.Width || y >= page.Height)
                    continue;
                var p = page.GetPixel(x, y);
                darkest = Math.Min(darkest, (p.Red + p.Green + p.Blue) / 3);
            }
        return darkest;
    }
}
