using Plimbor.Engine.Logging;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Print;

/// <summary>Prints one of the game's pictures, the player's own included, cut as the game cuts it at a piece size.</summary>
public static class LevelPrint
{
    /// <summary>Writes picture <paramref name="level"/> (1 to 9, today's or a child's kept one) as a two-page PDF at <paramref name="path"/>.</summary>
    public static void Write(PictureLibrary library, int level, PieceSize size, Paper paper, string path)
    {
        if (!PictureCatalog.IsPicture(level))
            throw new ArgumentOutOfRangeException(nameof(level), level, $"pictures are 1 to {PictureCatalog.LevelCount}, and {PictureCatalog.DayLevel} for today's");
        // The player's own picture prints as it is; the game's own is painted afresh dot for dot of the page.
        using var own = library.OwnPicture(level);
        var dots = PrintPage.DotSize(paper, LevelPicture.Width, LevelPicture.Height);
        using var picture = own ?? PicturePainter.Paint(library.PictureOf(level), dots.Width * PrintPage.PixelsPerDot, dots.Height * PrintPage.PixelsPerDot);
        var cut = own is null ? JigsawCut.ForLevel(level, size) : JigsawCut.ForLevel(level, size, own.Width, own.Height);
        PuzzlePrinter.WriteFile(path, picture, cut, paper);
        EngineLog.Info($"Printed picture {level} at the {PieceSizeSetting.Word(size)} size on {paper} paper to {Path.GetFullPath(path)}");
    }
}
