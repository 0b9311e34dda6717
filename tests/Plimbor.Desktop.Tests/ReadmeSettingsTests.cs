/*
 * Keeps the README's settings table in step with the rows of GrownUpRows.All that have a settings
 * key. The test cuts the table out of the text, reads a key and its values from each row with the
 * regex, compares the two sets of keys and then checks the values by the type of row.
 */
using System.Text.RegularExpressions;
using Plimbor.Game.Gui.GrownUps;

namespace Plimbor.Desktop.Tests;

public partial class ReadmeSettingsTests
{
    // A row of the README's table of grown-ups' settings: "| what | `Key` | values |".
    [GeneratedRegex(@"^\|[^|`]+\|\s*`(?<key>[A-Za-z]+)`\s*\|(?<values>[^|]+)\|\s*$", RegexOptions.Multiline)]
    private static partial Regex SettingRow();

    [Fact]
    public void The_readme_s_table_of_settings_lists_each_setting_of_the_grown_ups_page_with_its_values()
    {
        var readme = File.ReadAllText(Path.Combine(Tools.RepositoryRoot(), "README.md"));
        var start = readme.IndexOf("| setting | key | values |", StringComparison.Ordinal);
        Assert.True(start >= 0, "the README has no table of settings");
        // The table ends at the first blank line, which must be there with plain LF endings, since
        // the slice below needs a valid end.
        var end = readme.IndexOf("\n\n", start, StringComparison.Ordinal);
        var documented = new Dictionary<string, string>();
        // The heading and the dashes under it are passed over, as the pattern wants a key in
        // backticks.
        foreach (Match m in SettingRow().Matches(readme[start..end]))
            documented[m.Groups["key"].Value] = m.Groups["values"].Value;

        var settings = GrownUpRows.All.Where(r => r.SettingsKey is not null).ToList();
        Assert.Equal(string.Join(" ", settings.Select(r => r.SettingsKey).Order()), string.Join(" ", documented.Keys.Order()));
        foreach (var row in settings)
        {
            var values = documented[row.SettingsKey!];
            switch (row)
            {
                case SwitchRow:
                    Assert.Contains("1 on", values, StringComparison.Ordinal);
                    Assert.Contains("0 off", values, StringComparison.Ordinal);
                    break;
                case StepperRow stepper:
                    // The word boundaries keep a least value of 1 from being found inside 10.
                    Assert.Matches($@"\b{stepper.Least}\b", values);
                    Assert.Matches($@"\b{stepper.Most}\b", values);
                    break;
            }
        }
    }
}
