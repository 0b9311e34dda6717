/*
 * Checks how SystemFontFinder picks a font file from a list of folders and a list of preferred
 * file names. Put lays out fake fonts under a temporary root, Find is pointed at folders below it,
 * and Dispose deletes the tree. The last test alone searches the real machine.
 */
using Plimbor.Engine.Desktop.Text;

namespace Plimbor.Desktop.Tests;

public sealed class SystemFontFinderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh GUID gives every test its own tree.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "plimbor-fonts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that puts no files never creates the root, and deleting a missing folder would
        // throw.
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    private string Put(string relative)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // One zero byte is enough, as these tests look at names and places and not at font data.
        File.WriteAllBytes(path, [0]);
        return path;
    }

    [Fact]
    public void The_best_preferred_face_wins_wherever_it_lies_and_whatever_its_case()
    {
        Put("user/Other.ttf");
        var liberation = Put("user/liberation/LiberationSans-Regular.ttf");
        // Lies in the second folder and differs in case from the name asked for, yet must win when
        // that name comes first in the list.
        var dejavu = Put("system/truetype/dejavu/dejavusans.TTF");

        Assert.Equal(dejavu, SystemFontFinder.Find([Path.Combine(root, "user"), Path.Combine(root, "system")], ["DejaVuSans.ttf", "LiberationSans-Regular.ttf"]));
        Assert.Equal(liberation, SystemFontFinder.Find([Path.Combine(root, "user"), Path.Combine(root, "system")], ["LiberationSans-Regular.ttf", "DejaVuSans.ttf"]));
    }

    [Fact]
    public void The_first_folder_wins_when_two_hold_the_same_face()
    {
        var own = Put("user/DejaVuSans.ttf");
        Put("system/DejaVuSans.ttf");

        Assert.Equal(own, SystemFontFinder.Find([Path.Combine(root, "user"), Path.Combine(root, "system")], SystemFontFinder.PreferredFiles));
    }

    [Fact]
    public void Missing_folders_are_skipped_and_no_preferred_face_gives_none()
    {
        Put("system/Comic.ttf");

        Assert.Null(SystemFontFinder.Find([Path.Combine(root, "nowhere"), Path.Combine(root, "system")], SystemFontFinder.PreferredFiles));
    }

    [SkippableFact]
    public void This_machine_has_a_usable_font()
    {
        var found = SystemFontFinder.Find();
        Skip.If(found is null, "no preferred TrueType font is installed here; text falls back to the built-in font");
        Assert.True(File.Exists(found));
    }
}
