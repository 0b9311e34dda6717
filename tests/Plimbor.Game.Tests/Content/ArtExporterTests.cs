/*
 * Exports the game's art and sounds into a fresh temporary folder and checks the files on disk:
 * their number in each subfolder, the size of two decoded pictures and the presence of the title
 * and a sound. Dispose deletes the folder again.
 */
using Plimbor.Engine.Logging;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Sounds;
using SkiaSharp;

namespace Plimbor.Game.Tests.Content;

public sealed class ArtExporterTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("plimbor-export-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Export_writes_pictures_cuts_menu_art_and_sounds_as_files()
    {
        EngineLog.ConsoleEnabled = false;
        try
        {
            // The library gets a folder that doesn't exist, so no user's pictures can change the
            // result.
            var written = new ArtExporter(new PictureLibrary(Path.Combine(dir, "no-user-pictures"))).Export(dir);
            var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
            // The folder started empty, so the count that Export returns must match every file in
            // it.
            Assert.Equal(written, files.Length);
            Assert.Equal(10, Directory.GetFiles(Path.Combine(dir, "pictures")).Length);
            Assert.Equal(18, Directory.GetFiles(Path.Combine(dir, "cuts")).Length);
            Assert.Equal(SoundLibrary.Names.Count, Directory.GetFiles(Path.Combine(dir, "sounds"), "*.wav").Length);
            using var board = SKBitmap.Decode(Path.Combine(dir, "cuts", "level9_board.png"));
            Assert.Equal((1280, 720), (board.Width, board.Height));
            using var farm = SKBitmap.Decode(Path.Combine(dir, "pictures", "level1_farm.png"));
            Assert.Equal((1280, 720), (farm.Width, farm.Height));
            Assert.True(File.Exists(Path.Combine(dir, "menu", "title.png")));
            // A plain WAV header takes 44 bytes, so a longer file holds samples too.
            Assert.True(new FileInfo(Path.Combine(dir, "sounds", "applause.wav")).Length > 44);
        }
        finally
        {
            EngineLog.ConsoleEnabled = true;
        }
    }
}
