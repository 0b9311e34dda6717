using Plimbor.Engine.Platform;

namespace Plimbor.Engine.Tests.Platform;

/// <summary>The system's language and region read from the POSIX locale variables, as a build without culture data reads them.</summary>
public sealed class SystemLocaleTests
{
    [Theory]
    [InlineData("de_DE.UTF-8", "fr_FR.UTF-8", "pl_PL.UTF-8", "de_DE.UTF-8")] // LC_ALL beats the rest
    [InlineData(null, "fr_FR.UTF-8", "pl_PL.UTF-8", "fr_FR.UTF-8")] // the category's own, then LANG
    [InlineData("", "", "pl_PL.UTF-8", "pl_PL.UTF-8")] // an empty variable is no setting
    [InlineData(null, null, "C.UTF-8", null)] // the plain C locale names no language or region
    [InlineData("POSIX", "fr_FR.UTF-8", "pl_PL", null)]
    [InlineData(null, null, null, null)]
    public void The_locale_of_a_category_is_lc_all_then_its_own_variable_then_lang(string? all, string? own, string? lang, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = own, ["LANG"] = lang };

        Assert.Equal(expected, SystemLocale.Posix(n => variables.GetValueOrDefault(n), "LC_MESSAGES"));
    }

    [Theory]
    [InlineData("en_US.UTF-8", "US", true)]
    [InlineData("en-US", "US", true)]
    [InlineData("my_MM", "MM", true)]
    [InlineData("de_AT.ISO-8859-15@euro", "AT", false)]
    [InlineData("en_GB", "GB", false)]
    [InlineData("es_us.utf8", "US", true)]
    [InlineData("en", null, false)] // a language with no region
    [InlineData("en_", null, false)]
    [InlineData(null, null, false)]
    public void The_region_is_read_from_the_locale_name_and_only_three_measure_in_inches(string? locale, string? territory, bool inches)
    {
        Assert.Equal(territory, SystemLocale.Territory(locale));
        Assert.Equal(inches, SystemLocale.InInches(SystemLocale.Territory(locale)));
    }
}
