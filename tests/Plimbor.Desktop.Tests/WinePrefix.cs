namespace Plimbor.Desktop.Tests;

/// <summary>
/// A Wine installation of its own for the Windows build's tests, made by the first program run in
/// it and taken away after them; null <see cref="Wine"/> when Wine is not installed.
/// </summary>
public sealed class WinePrefix : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("plimbor-wine-").FullName;

    public WinePrefix()
    {
        if (Wine is null)
            return;
        // Made here, with no display: a prefix made by a program with a window may stop on a dialog offering downloads.
        var made = Tools.Run(Wine, ["wineboot", "--init"], new Dictionary<string, string?>(Environment) { ["DISPLAY"] = null });
        Assert.True(made.Code == 0, "wineboot --init: " + made.Err);
    }

    /// <summary>The prefix's folder, which holds its drive C:.</summary>
    public string Prefix => folder;

    /// <summary>The wine program, or null.</summary>
    public string? Wine { get; } = Tools.Find("wine");

    /// <summary>What every run under this prefix gets in its environment.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["WINEPREFIX"] = folder,
        ["WINEDEBUG"] = "-all",
        // No offer to install Wine's browser stand-in: the game needs none, and the offer is a dialog that waits.
        ["WINEDLLOVERRIDES"] = "mshtml=",
        ["LANG"] = "en_US.UTF-8",
        ["LC_ALL"] = null,
    };

    /// <summary>The Windows path under which Wine's drive Z: shows a Linux path.</summary>
    public static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    /// <summary>Skips the calling test when Wine is not installed; gives the wine program.</summary>
    public string Require()
    {
        Skip.If(Wine is null, "Wine is not installed (.ci/run installs Debian's wine): the Windows build is not started");
        return Wine!;
    }

    public void Dispose()
    {
        // This prefix's own Wine server lingers a few seconds after its last program; it goes with the prefix.
        if (Tools.Find("wineserver") is { } server)
            Tools.Run(server, ["-k"], Environment, timeoutSeconds: 60);
        Directory.Delete(folder, recursive: true);
    }
}
