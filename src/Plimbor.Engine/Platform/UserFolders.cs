namespace Plimbor.Engine.Platform;

/// <summary>
/// Where the game keeps the player's files: settings in the config folder, the log in the state
/// folder, the player's own pictures and sounds in the content folder. Each can be moved by an
/// environment variable (PLIMBOR_CONFIG_DIR, PLIMBOR_STATE_DIR, PLIMBOR_CONTENT_DIR) so tests and
/// portable installs never touch the real home folder. An XDG variable that holds a relative
/// path is no folder at all, as the XDG rules say: it is passed over, so where the game was
/// started from never decides where the player's progress goes.
/// </summary>
public static class UserFolders
{
    private const string AppFolder = "Plimbor";

    /// <summary>Settings live here (~/.config/Plimbor on Linux).</summary>
    public static string Config => Pick("PLIMBOR_CONFIG_DIR", "XDG_CONFIG_HOME", Environment.SpecialFolder.ApplicationData, ".config");

    /// <summary>The log file lives here (~/.local/state/Plimbor on Linux).</summary>
    public static string State => Pick("PLIMBOR_STATE_DIR", "XDG_STATE_HOME", Environment.SpecialFolder.LocalApplicationData, Path.Combine(".local", "state"));

    /// <summary>The log file, in the state folder.</summary>
    public static string LogFile => Path.Combine(State, "plimbor.log");

    /// <summary>The player's own pictures and sounds (~/.local/share/Plimbor/content on Linux).</summary>
    public static string Content
    {
        get
        {
            var own = Environment.GetEnvironmentVariable("PLIMBOR_CONTENT_DIR");
            if (!string.IsNullOrWhiteSpace(own))
                return own;
            var data = Xdg("XDG_DATA_HOME");
            var root = data is not null
                ? data
                : OperatingSystem.IsWindows()
                    ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                    : Path.Combine(Home, ".local", "share");
            return Path.Combine(root, AppFolder, "content");
        }
    }

    /// <summary>
    /// The documents folder as the desktop names it (on Linux the XDG_DOCUMENTS_DIR of the user's
    /// user-dirs.dirs, as xdg-user-dir reads it, whether or not it is there yet), else the home folder.
    /// </summary>
    public static string Documents
    {
        get
        {
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
                return Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments) is { Length: > 0 } documents ? documents : Home;
            var dirs = Path.Combine(Xdg("XDG_CONFIG_HOME") ?? Path.Combine(Home, ".config"), "user-dirs.dirs");
            return DesktopDocuments(dirs, Home) ?? Home;
        }
    }

    /// <summary>The documents folder a user-dirs.dirs file names (XDG_DOCUMENTS_DIR="$HOME/Documents"), or null when it names none or only the home folder.</summary>
    public static string? DesktopDocuments(string dirsFile, string home)
    {
        string[] lines;
        try
        {
            lines = File.Exists(dirsFile) ? File.ReadAllLines(dirsFile) : [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_DOCUMENTS_DIR=", StringComparison.Ordinal))
                continue;
            var value = line["XDG_DOCUMENTS_DIR=".Length..].Trim('"');
            var path = value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value["$HOME".Length..] : value;
            return Path.IsPathRooted(path) && Path.TrimEndingDirectorySeparator(path) != Path.TrimEndingDirectorySeparator(home) ? path : null;
        }
        return null;
    }

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string Pick(string ownVariable, string xdgVariable, Environment.SpecialFolder windowsFolder, string homeRelative)
    {
        var own = Environment.GetEnvironmentVariable(ownVariable);
        if (!string.IsNullOrWhiteSpace(own))
            return own;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(windowsFolder), AppFolder);
        return Path.Combine(Xdg(xdgVariable) ?? Path.Combine(Home, homeRelative), AppFolder);
    }

    // The folder an XDG variable names, when it names one by an absolute path.
    private static string? Xdg(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { } value && !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : null;
}
