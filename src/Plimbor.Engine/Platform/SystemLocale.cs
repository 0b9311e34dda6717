using System.Globalization;

namespace Plimbor.Engine.Platform;

/// <summary>
/// The language and region the player's system is set to. They come from the culture the runtime
/// read at start; a build without the runtime's culture data (the Linux builds, which so need no
/// ICU) has only the invariant culture, and reads them from the POSIX locale variables instead, as
/// the runtime itself would have.
/// </summary>
public static class SystemLocale
{
    // The only regions whose culture measures in inches.
    private static readonly string[] inchRegions = ["US", "LR", "MM"];

    /// <summary>The system's language as a locale name ("de-AT", or "de_AT.UTF-8" from the variables); empty when none is set.</summary>
    public static string Language =>
        CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name : Posix(Environment.GetEnvironmentVariable, "LC_MESSAGES") ?? "";

    /// <summary>True where the system measures in inches (and prints on US Letter).</summary>
    public static bool MeasuresInInches =>
        CultureInfo.CurrentCulture.Name.Length > 0 ? !RegionInfo.CurrentRegion.IsMetric : InInches(Territory(Posix(Environment.GetEnvironmentVariable, "LC_MEASUREMENT")));

    /// <summary>The locale a POSIX category is set to: LC_ALL, else the category's own variable, else LANG; null for none or the plain "C" locale.</summary>
    public static string? Posix(Func<string, string?> variable, string category)
    {
        foreach (var name in (string[])["LC_ALL", category, "LANG"])
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value))
                continue;
            return value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal) ? null : value;
        }
        return null;
    }

    /// <summary>The region of a locale name ("de_AT.UTF-8@euro" and "de-AT" give "AT"), or null.</summary>
    public static string? Territory(string? locale)
    {
        if (locale is null)
            return null;
        var cut = locale.AsSpan();
        var end = cut.IndexOfAny('.', '@');
        if (end >= 0)
            cut = cut[..end];
        var at = cut.IndexOfAny('_', '-');
        return at > 0 && at + 1 < cut.Length ? cut[(at + 1)..].ToString().ToUpperInvariant() : null;
    }

    /// <summary>True for a region that measures in inches.</summary>
    public static bool InInches(string? territory) => territory is not null && Array.IndexOf(inchRegions, territory) >= 0;
}
