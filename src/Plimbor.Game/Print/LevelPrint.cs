using Plimbor.Engine.Logging;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Print;

/// <summary>Prints one of the game's pictures, the player's own included, cut as the game cuts it at a piece size.</summary>
public static class LevelPrint
{
    /// <summary>Writes picture <paramref name="level"/> (1 to 9, or today's) as a two-page PDF at <paramref name="path"/>.</summary>
    public static void Write(PictureLibrary library, int level, PieceSize size, Paper paper, string path)
    {
        if (!PictureCatalog.IsPicture(level))
            throw new ArgumentOutOfRangeException(nameof(level), level, $"pictures are 1 to {PictureCatalog.LevelCount}, and {PictureCatalog.DayLevel} for today's");
        var texture = library.Get($"level{level}") ?? throw new InvalidOperationException($"picture {level} could not be painted");
        using var picture = SkiaPixels.ToBitmap(texture);
        var cut = JigsawCut.ForLevel(level, size, picture.Width, picture.Height);
        PuzzlePrinter.WriteFile(path, picture, cut, paper);
        EngineLog.Info($"Printed picture {level} at the {PieceSizeSetting.Word(size)} size on {paper} paper to {Path.GetFullPath(path)}");
    }
}
