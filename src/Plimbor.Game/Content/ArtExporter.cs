using Plimbor.Engine.Logging;
using Plimbor.Engine.Output;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Content.Sounds;
using SkiaSharp;

namespace Plimbor.Game.Content;

/// <summary>
/// Writes all the game's made content as files to look at and listen to: the level pictures and
/// the play background (pictures/), each level's cut on its board and at the start of play (cuts/),
/// the menu art (menu/), the application icon in every desktop size and as Windows' and macOS'
/// icon files (icons/) and every sound and tune as WAV (sounds/).
/// </summary>
public sealed class ArtExporter
{
    private readonly PictureLibrary library;

    /// <summary>An exporter of the pictures as this player sees them, their own included.</summary>
    public ArtExporter() : this(new PictureLibrary())
    {
    }

    /// <summary>An exporter of the pictures of <paramref name="library"/>.</summary>
    public ArtExporter(PictureLibrary library)
    {
        this.library = library;
    }

    /// <summary>Writes everything under the folder, making it if needed, and gives the number of files written.</summary>
    public int Export(string dir)
    {
        var written = 0;
        var pictures = Folder(dir, "pictures");
        var cuts = Folder(dir, "cuts");
        var menu = Folder(dir, "menu");
        var sounds = Folder(dir, "sounds");
        var icons = Folder(dir, "icons");
        using var background = SkiaPixels.ToBitmap(library.Get(PictureLibrary.Background)!);
        written += Save(background, Path.Combine(pictures, PictureLibrary.Background + ".png"));
        for (var level = 1; level <= PictureCatalog.LevelCount; level++)
        {
            var art = library.Level(level);
            var theme = PictureCatalog.ForLevel(level).Theme;
            written += Save(library.Get($"level{level}")!, Path.Combine(pictures, $"level{level}_{theme}.png"));
            using (var board = CutSheet.Board(art, background))
                written += Save(board, Path.Combine(cuts, $"level{level}_board.png"));
            using (var start = CutSheet.Start(art, background))
                written += Save(start, Path.Combine(cuts, $"level{level}_start.png"));
        }
        foreach (var name in PictureLibrary.Names)
        {
            if (name == PictureLibrary.Background || name.StartsWith("level", StringComparison.Ordinal))
                continue;
            written += Save(library.Get(name)!, Path.Combine(menu, name + ".png"));
        }
        foreach (var size in AppIcon.Sizes)
        {
            using var icon = AppIcon.Paint(size);
            written += Save(icon, Path.Combine(icons, $"plimbor_{size}.png"));
        }
        OutputFile.WriteBytes(Path.Combine(icons, "plimbor.ico"), AppIcon.Ico());
        OutputFile.WriteBytes(Path.Combine(icons, "plimbor.icns"), AppIcon.Icns());
        written += 2;
        foreach (var name in SoundLibrary.Names)
        {
            WavWriter.Write(Path.Combine(sounds, name + ".wav"), SoundLibrary.Make(name)!);
            written++;
        }
        EngineLog.Info($"Exported {written} files to {Path.GetFullPath(dir)}");
        return written;
    }

    private static string Folder(string dir, string name)
    {
        var path = Path.Combine(dir, name);
        Directory.CreateDirectory(path);
        return path;
    }

    private static int Save(Texture texture, string path)
    {
        using var bitmap = SkiaPixels.ToBitmap(texture);
        return Save(bitmap, path);
    }

    private static int Save(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        OutputFile.Write(path, data.SaveTo);
        return 1;
    }
}
