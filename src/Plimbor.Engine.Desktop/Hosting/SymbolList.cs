using System.Globalization;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>
/// A stripped library's functions, listed beside it before it was stripped as <c>nm</c> lists them
/// ("0000000000051a40 T InitWindow"): the same offsets from the library's load address that its
/// full symbol table gave.
/// </summary>
internal static class SymbolList
{
    /// <summary>What the list's file name adds to the library's.</summary>
    public const string Extension = ".symbols";

    /// <summary>The offsets of those of <paramref name="names"/> the list holds as functions; empty when it can't be read.</summary>
    public static Dictionary<string, long> Functions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts is [var at, "T" or "t", var name] && names.Contains(name)
                    && long.TryParse(at, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var offset))
                    found[name] = offset;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
        return found;
    }
}
