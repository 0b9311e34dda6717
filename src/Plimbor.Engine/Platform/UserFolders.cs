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
