namespace Plimbor.Engine.Desktop.Text;

/// <summary>Finds a TrueType font file in the usual font folders of Linux, macOS and Windows.</summary>
public static class SystemFontFinder
{
    /// <summary>Sans-serif faces to look for, best first.</summary>
    public static readonly IReadOnlyList<string> PreferredFiles =
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "Arial.ttf", "Verdana.ttf", "FreeSans.ttf"];

    /// <summary>The font folders of this machine, the user's own first.</summary>
    public static IReadOnlyList<string> UsualFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return [Path.Combine(local, "Microsoft", "Windows", "Fonts"), Path.Combine(windows, "Fonts")];
        }
        if (OperatingSystem.IsMacOS())
            return [Path.Combine(home, "Library", "Fonts"), "/Library/Fonts", "/System/Library/Fonts"];
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var userData = string.IsNullOrWhiteSpace(data) ? Path.Combine(home, ".local", "share") : data;
        return [Path.Combine(userData, "fonts"), Path.Combine(home, ".fonts"), "/usr/local/share/fonts", "/usr/share/fonts"];
    }

    /// <summary>The first of the preferred files found in the folders (searched with their subfolders), or null.</summary>
    public static string? Find(IReadOnlyList<string> folders, IReadOnlyList<string> preferredFiles)
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
                continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*.ttf", options))
                    found.TryAdd(Path.GetFileName(file), file);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder only means fewer fonts to choose from.
            }
        }
        foreach (var name in preferredFiles)
        {
            if (found.TryGetValue(name, out var path))
                return path;
        }
        return null;
    }

    /// <summary>The first preferred font in this machine's usual folders, or null.</summary>
    public static string? Find() => Find(UsualFolders(), PreferredFiles);
}
