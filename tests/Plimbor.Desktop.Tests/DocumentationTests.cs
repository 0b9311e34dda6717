/*
 * Holds the written documentation to the code: the XML documentation of four assemblies is
 * searched for members with two summaries, and the readme's row for the game project is compared
 * with the folders on disk.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Plimbor.Desktop.Tests;

public partial class DocumentationTests
{
    [GeneratedRegex(@"`([A-Za-z]+)/`")]
    private static partial Regex FolderName();

    // A summary left above the next member's summary documents that member twice and its own owner not at all.
    [Theory]
    [InlineData("Plimbor.Engine")]
    [InlineData("Plimbor.Engine.Desktop")]
    [InlineData("Plimbor.Game")]
    [InlineData("Plimbor")]
    public void No_member_has_two_summaries(string assembly)
    {
        var file = Path.Combine(AppContext.BaseDirectory, assembly + ".xml");
        var twice = new List<string>();
        foreach (var member in XDocument.Load(file).Descendants("member"))
        {
            if (member.Elements("summary").Count() > 1)
                twice.Add((string)member.Attribute("name")!);
        }
        Assert.Empty(twice);
    }

    [Fact]
    public void The_readme_map_names_every_folder_of_the_game()
    {
        var root = Tools.RepositoryRoot();
        // Single fails the test when the readme has no such row, or more than one.
        var row = File.ReadAllLines(Path.Combine(root, "README.md")).Single(l => l.StartsWith("| `src/Plimbor.Game`", StringComparison.Ordinal));
        var named = FolderName().Matches(row).Select(m => m.Groups[1].Value).ToHashSet();
        var folders = Directory.GetDirectories(Path.Combine(root, "src", "Plimbor.Game"))
            .Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj"))
            .ToList();
        // Compared one way: a folder missing from the row fails, while a name in the row without a
        // folder passes.
        Assert.All(folders, folder => Assert.Contains(folder!, named));
    }
}
