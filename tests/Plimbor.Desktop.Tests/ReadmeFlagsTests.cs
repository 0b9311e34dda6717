/*
 * Compares the flags in the README's table with those in the help text, so that a flag added to
 * one and not the other fails.
 */
using System.Text.RegularExpressions;

namespace Plimbor.Desktop.Tests;

public partial class ReadmeFlagsTests
{
    // The README's table of options lists each flag as "| `--flag VALUE` | ... |"; --help as "  --flag VALUE   ...".
    [GeneratedRegex(@"^\|\s*`(--[a-z-]+)(?: [^`]+)?`\s*\|", RegexOptions.Multiline)]
    private static partial Regex ReadmeRow();

    /// <summary>
    /// The two spaces end the flag's part: "  --frames N   text" gives "--frames".
    /// </summary>
    [GeneratedRegex(@"^\s+(--[a-z-]+)(?: [A-Za-z]+)*\s{2,}", RegexOptions.Multiline)]
    private static partial Regex UsageLine();

    [Fact]
    public void The_readme_and_help_name_the_same_flags()
    {
        var readme = File.ReadAllText(Path.Combine(Tools.RepositoryRoot(), "README.md"));
        var documented = Names(ReadmeRow(), readme);
        var offered = Names(UsageLine(), LaunchOptions.Usage);
        // Taken out of both sets, so it may stand in either one alone.
        offered.Remove("--help");
        documented.Remove("--help");

        Assert.NotEmpty(offered);
        // Sorted and joined, so a failure shows both lists whatever their order in the texts.
        Assert.Equal(string.Join(" ", offered.Order()), string.Join(" ", documented.Order()));
    }

    private static HashSet<string> Names(Regex pattern, string text)
    {
        var names = new HashSet<string>();
        foreach (Match m in pattern.Matches(text))
            names.Add(m.Groups[1].Value);
        return names;
    }
}
