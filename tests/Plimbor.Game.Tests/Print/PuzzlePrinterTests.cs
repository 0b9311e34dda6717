using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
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
        var placed = PrintPage.PictureToPage(paper, width, height).MapRect(SKRect.Create(width, height));

        Assert.True(placed.Left >= PrintPage.Margin - 0.01f && placed.Top >= PrintPage.Margin - 0.01f);
        Assert.True(placed.Right <= page.Width - PrintPage.Margin + 0.01f && placed.Bottom <= page.Height - PrintPage.Margin + 0.01f);
        // It reaches the margin on one side at least, but for the dots its whole-dot place may cost, so it is as large as the page allows.
        const float dots = 2 * 72f / PrintPage.Dpi;
        Assert.True(Math.Abs(placed.Width - (page.Width - 2 * PrintPage.Margin)) < dots || Math.Abs(placed.Height - (page.Height - 2 * PrintPage.Margin)) < dots);
        Assert.Equal(width / (double)height, placed.Width / (double)placed.Height, 0.001);
        // Its corners lie on whole dots of the PDF's grid (whose rows start a little below the top
        // of a page that is not a whole number of dots high), so a picture painted at its dot size prints unscaled.
        var size = PrintPage.DotSize(paper, width, height);
        var drop = PrintPage.DotGridDrop(paper);
        Assert.InRange(Math.Abs(drop), 0, 72f / PrintPage.Dpi);
        foreach (var edge in (float[])[placed.Left, placed.Top + drop, placed.Right, placed.Bottom + drop])
            Assert.Equal(Math.Round(edge / (72.0 / PrintPage.Dpi)), edge / (72.0 / PrintPage.Dpi), 3);
        Assert.Equal(size.Width, placed.Width / (72.0 / PrintPage.Dpi), 3);
        Assert.Equal(size.Height, placed.Height / (72.0 / PrintPage.Dpi), 3);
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

    // The picture as the file holds it, at the print's own resolution, against the game's own
    // painting at that size: as close as the eye can tell (40 dB), so nothing was blurred into
    // blocks or shifted in colour on the way. It is one image a page of at least 200 dots to the
    // inch, so the cut lines over it are vectors; and the page rendered at 200 dpi shows it where
    // the cut lies, dark lines over the picture.
    [SkippableTheory]
    [InlineData(1, Paper.A4)]
    [InlineData(9, Paper.Letter)]
    [InlineData(PictureCatalog.DayLevel, Paper.A4)]
    public void The_printed_picture_is_as_sharp_as_the_painted_one(int level, Paper paper)
    {
        var renderer = Renderer();
        var lister = Tools("pdfimages");
        Skip.If(renderer is null || lister is null, "pdftoppm and pdfimages (poppler-utils) are not installed, so the page can't be read");
        var dir = Directory.CreateTempSubdirectory("plimbor-sharp-");
        try
        {
            var path = Path.Combine(dir.FullName, "puzzle.pdf");
            LevelPrint.Write(new PictureLibrary(Path.Combine(dir.FullName, "no-own-pictures")), level, PieceSize.Normal, paper, path);

            var images = Listed(lister!, path);
            Assert.Equal([1, 2], images.ConvertAll(i => i.Page));
            foreach (var image in images)
                Assert.True(image.XDpi >= 200 && image.YDpi >= 200, $"picture {level} prints at {image.XDpi} × {image.YDpi} dpi");
            using var stored = Extracted(lister!, path, dir.FullName);
            using var painted = PicturePainter.Paint(PictureCatalog.ForLevel(level), stored.Width, stored.Height);
            var psnr = Psnr(stored, painted);
            Assert.True(psnr >= 40, $"picture {level} is stored at {psnr:F1} dB against the painted one");

            using var page = Render(renderer!, File.ReadAllBytes(path), 200);
            var cut = JigsawCut.ForLevel(level, PieceSize.Normal);
            var toPixels = PrintPage.PictureToPage(paper, cut.Width, cut.Height).PostConcat(SKMatrix.CreateScale(200 / 72f, 200 / 72f));
            var area = toPixels.MapRect(SKRect.Create(cut.Width, cut.Height));
            // The middle of each piece, away from the lines, shows the picture's colours there.
            for (var row = 0; row < cut.Rows; row++)
                for (var col = 0; col < cut.Cols; col++)
                {
                    var (u, v) = ((cut.CellLeft(col) + cut.CellWidth(col) / 2f) / cut.Width, (cut.CellTop(row) + cut.CellHeight(row) / 2f) / cut.Height);
                    var want = Average(painted, (int)(u * painted.Width), (int)(v * painted.Height), 30);
                    var got = Average(page, (int)(area.Left + u * area.Width), (int)(area.Top + v * area.Height), 10);
                    Assert.True(Distance(want, got) < 30, $"picture {level} at ({u:F2}, {v:F2}) prints {got}, painted {want}");
                }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static double Psnr(SKBitmap a, SKBitmap b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        double sum = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                sum += Square(p.Red - q.Red) + Square(p.Green - q.Green) + Square(p.Blue - q.Blue);
            }
        }
        var mean = sum / (3.0 * a.Width * a.Height);
        return mean == 0 ? double.PositiveInfinity : 10 * Math.Log10(255.0 * 255.0 / mean);

        static double Square(int d) => d * (double)d;
    }

    // The average colour of a square of pixels about (x, y), after a blur of the eye's width.
    private static SKColor Average(SKBitmap bitmap, int x, int y, int radius)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var j = y - radius; j <= y + radius; j++)
            for (var i = x - radius; i <= x + radius; i++)
            {
                var c = bitmap.GetPixel(Math.Clamp(i, 0, bitmap.Width - 1), Math.Clamp(j, 0, bitmap.Height - 1));
                (r, g, b, n) = (r + c.Red, g + c.Green, b + c.Blue, n + 1);
            }
        return new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    private static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    private static SKBitmap Extracted(string lister, string pdf, string dir)
    {
        RunTool(lister, "-png", "-f", "1", "-l", "1", pdf, Path.Combine(dir, "stored"));
        return SKBitmap.Decode(Path.Combine(dir, "stored-000.png"));
    }

    // Each image of the file with its page and its dots per inch on the page, as pdfimages lists them.
    private static List<(int Page, int XDpi, int YDpi)> Listed(string lister, string pdf)
    {
        var listing = RunTool(lister, "-list", pdf);
        var images = new List<(int, int, int)>();
        foreach (var row in listing.Split('\n').Skip(2))
        {
            var fields = row.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 14 && fields[2] == "image")
                images.Add((Int(fields[0]), Int(fields[12]), Int(fields[13])));
        }
        return images;

        static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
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

    private static string? Renderer() => Tools("pdftoppm");

    private static string? Tools(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var path = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(path))
                return path;
        }
        return null;
    }

    private static SKBitmap Render(string renderer, byte[] pdf, int dpi, int pageNumber = 1)
    {
        var dir = Directory.CreateTempSubdirectory("plimbor-print-");
        try
        {
            var input = Path.Combine(dir.FullName, "puzzle.pdf");
            File.WriteAllBytes(input, pdf);
            RunTool(renderer, "-png", "-r", dpi.ToString(CultureInfo.InvariantCulture), "-f", $"{pageNumber}", "-l", $"{pageNumber}", "-singlefile", input, Path.Combine(dir.FullName, "page"));
            return SKBitmap.Decode(Path.Combine(dir.FullName, "page.png"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Runs a tool of poppler-utils to its end and gives what it printed; fails the test when the tool fails.
    private static string RunTool(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in arguments)
            start.ArgumentList.Add(arg);
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        var output = run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, $"{Path.GetFileName(tool)} failed: {errors.Result}");
        return output;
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
