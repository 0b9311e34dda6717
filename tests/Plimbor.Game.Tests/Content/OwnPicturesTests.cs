/*
 * Drives OwnPictures, which puts a player's dropped file in place as a level's picture and takes
 * it out again. Each test gets two fresh temporary folders: content, which the PictureLibrary
 * reads, and drops, which stands for where the player keeps files. Use returns null on success or
 * a message for the screen, while the reason for a refusal goes to the engine log, which the
 * constructor captures. The tests therefore look at the returned value, the files in content, the
 * pictures the library hands out and the captured errors together.
 */
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content;
using Plimbor.Game.Gui.Levels;
using Plimbor.Game.Gui.Localization;
using SkiaSharp;

namespace Plimbor.Game.Tests.Content;

public sealed class OwnPicturesTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("plimbor-own-").FullName;
    private readonly string drops = Directory.CreateTempSubdirectory("plimbor-drops-").FullName;
    private readonly LogCapture log;
    private readonly PictureLibrary library;
    private readonly OwnPictures own;

    public OwnPicturesTests()
    {
        // The console switch is static and shared with other tests, so Dispose has to turn it on
        // again.
        EngineLog.ConsoleEnabled = false;
        log = EngineLog.Capture();
        library = new PictureLibrary(content);
        own = new OwnPictures(library);
    }

    public void Dispose()
    {
        log.Dispose();
        EngineLog.ConsoleEnabled = true;
        Directory.Delete(content, recursive: true);
        Directory.Delete(drops, recursive: true);
    }

    [Fact]
    public void A_dropped_picture_becomes_the_level_picture_at_once_and_the_built_in_one_comes_back_on_request()
    {
        // Fetched before any file exists, so it holds the built-in picture, and the library
        // already has a thumbnail that must be dropped when the file arrives.
        var painted = library.Get("thumb3")!;
        UserPictureTests.WriteBands(Path.Combine(content, "level3.png"), 640, 360, SKEncodedImageFormat.Png);
        // The capital .JPEG ending must be accepted and stored as level3.jpg. The level3.png put
        // there first must go, or two files would claim the same level.
        var dropped = Path.Combine(drops, "holiday.JPEG");
        UserPictureTests.WriteBands(dropped, 1920, 1080, SKEncodedImageFormat.Jpeg);

        Assert.Null(own.Use(3, dropped));

        Assert.Equal(["level3.jpg"], Directory.GetFiles(content).Select(Path.GetFileName));
        Assert.True(File.Exists(dropped), "the player's own file was moved");
        Assert.True(own.HasOwn(3));
        var thumb = library.Get("thumb3")!;
        // A new object shows that the kept thumbnail was thrown away; the colours below show that
        // both the thumbnail and the cut pieces come from the dropped file.
        Assert.NotSame(painted, thumb);
        UserPictureTests.AssertClose(Color.FromHex(0x2060E0), thumb.GetPixel(thumb.Width / 2, thumb.Height / 2));
        UserPictureTests.AssertClose(Color.FromHex(0xE02020), library.Level(3).Pieces[0].Texture.GetPixel(40, 40));
        Assert.Empty(log.Errors);

        Assert.Null(own.UseBuiltIn(3));

        Assert.Empty(Directory.GetFiles(content));
        Assert.False(own.HasOwn(3));
        // Compares pixels, not references, because the built-in thumbnail is painted anew after
        // the switch back.
        Assert.Equal(painted.Pixels, library.Get("thumb3")!.Pixels);
    }

    /// <summary>
    /// Reuses the bad files of UserPictureTests, so dropped and placed files face the same cases.
    /// The ending follows the case name: one containing "jpeg" gets .jpg, the others .png. The text
    /// file is added here because it must fail on its ending.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused
    {
        get
        {
            var data = new TheoryData<string, byte[], string>();
            foreach (var row in UserPictureTests.BadFiles)
                data.Add((string)row[0] + (((string)row[0]).Contains("jpeg") ? ".jpg" : ".png"), (byte[])row[1], (string)row[2]);
            data.Add("notes.txt", "a picture, honestly"u8.ToArray(), "only PNG and JPEG files");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_dropped_file_goes_through_the_same_checks_as_a_placed_one_and_the_old_picture_stays(string name, byte[] bytes, string reason)
    {
        var old = Path.Combine(content, "level4.png");
        UserPictureTests.WriteBands(old, 640, 360, SKEncodedImageFormat.Png);
        // The bytes are kept because the name alone would not show whether level4.png had been
        // overwritten.
        var before = File.ReadAllBytes(old);
        var dropped = Path.Combine(drops, name);
        File.WriteAllBytes(dropped, bytes);

        var message = own.Use(4, dropped);

        // The screen says what a picture may be, in the player's language; the log says what was wrong.
        Assert.Equal(Plimbor.Game.Gui.Localization.Phrases.Get("picture_refused", 8192, 50), message);
        Assert.Equal(["level4.png"], Directory.GetFiles(content).Select(Path.GetFileName));
        Assert.Equal(before, File.ReadAllBytes(old));
        // Single also fails on a second error, so one refused file must give exactly one log
        // entry, naming the file, the outcome and the reason.
        var error = Assert.Single(log.Errors);
        Assert.Contains(dropped, error, StringComparison.Ordinal);
        Assert.Contains("the old picture stays", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_dropped_file_over_fifty_megabytes_is_refused_before_any_of_it_is_copied()
    {
        var dropped = Path.Combine(drops, "huge.png");
        // The block closes the file before Use opens it. SetLength stretches it to one byte over
        // the limit without writing that much, and the PNG header in front makes the size the
        // thing that is wrong.
        using (var file = File.Create(dropped))
        {
            file.Write(UserPictureTests.PngHeader(100, 100));
            file.SetLength(Plimbor.Game.Content.Pictures.UserPictureLoader.MaxFileBytes + 1);
        }

        Assert.NotNull(own.Use(2, dropped));
        Assert.Contains("more than 50 MB", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(content));
    }
}
