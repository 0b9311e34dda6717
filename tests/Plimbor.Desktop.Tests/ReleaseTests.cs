/*
 * Runs the linux-x64 build made by ReleaseFolder: headless, in a window, and installed and removed
 * by its script. Tests reach the program through Executable, whose call to Require skips or fails
 * them before any process starts. RunWithoutDotnet launches the program in an emptied environment,
 * while the install test starts the script through bash with most of the environment kept. The
 * release folder is shared by the collection, so tests write only to their own scratch home, which
 * Dispose deletes.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Plimbor.Desktop.Tests;

/// <summary>
/// The self-contained linux-x64 release runs with no .NET reachable: an empty PATH and no
/// DOTNET_ variables, so a missing native library or runtime file fails here, not on a player's machine.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class ReleaseTests(ReleaseFolder release) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a home of its own and can check what
    /// was left in it.
    /// </summary>
    private readonly string home = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "plimbor-home-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        if (Directory.Exists(home))
            Directory.Delete(home, recursive: true);
    }

    private string Executable
    {
        get
        {
            release.Require();
            return Path.Combine(release.Folder, "Plimbor");
        }
    }

    /// <summary>
    /// Runs a program to its end and returns its exit code and both outputs. A null display leaves
    /// DISPLAY unset, which suits headless runs only.
    /// </summary>
    private (int Code, string Out, string Err) RunWithoutDotnet(string program, string? display, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        // Clearing has to come before the settings below, and it drops inherited variables such as
        // DOTNET_ROOT as well.
        start.Environment.Clear();
        // This folder is not created, so nothing can be found by name through PATH; the program
        // itself is given by its full path.
        start.Environment["PATH"] = Path.Combine(home, "no-programs-here");
        start.Environment["HOME"] = home;
        start.Environment["PLIMBOR_STATE_DIR"] = Path.Combine(home, "state");
        start.Environment["PLIMBOR_CONFIG_DIR"] = Path.Combine(home, "config");
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        // Both pipes are read while the program runs. If one filled up unread, the program would
        // block on writing and the wait below would run out.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the release quit in time");
        return (p.ExitCode, output.Result, errors.Result);
    }

    [SkippableFact]
    public void The_release_folder_holds_one_native_executable_and_runs_headless_without_dotnet_unpacking_nothing()
    {
        var exe = Executable;

        Assert.Empty(Directory.GetFiles(release.Folder, "*.dll"));
        // The list must match exactly, so an added native library fails here. In ordinal order a
        // capital S comes before a small r, which puts libSkiaSharp first.
        Assert.Equal(["libSkiaSharp.so", "libraylib.so"], Directory.GetFiles(release.Folder, "*.so").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var (code, output, errors) = RunWithoutDotnet(exe, null, "--verbose", "--headless", "--frames", "30");
        Assert.True(code == 0, errors);
        Assert.Contains("Ran 30 frames headless", output);
        // A single-file .NET program unpacks its libraries under ~/.net at start; a native one has nothing to unpack.
        Assert.False(Directory.Exists(Path.Combine(home, ".net")), "nothing is unpacked under ~/.net");
    }

    [WindowFact]
    public void The_release_opens_a_window_and_draws_without_dotnet()
    {
        var exe = Executable;
        var shot = Path.Combine(home, "shot.png");

        var (code, _, errors) = RunWithoutDotnet(exe, Environment.GetEnvironmentVariable("DISPLAY"), "--frames", "60", "--screenshot", shot);

        Assert.True(code == 0, errors);
        var bytes = File.ReadAllBytes(shot);
        // A PNG starts with an 8-byte signature, then the 4-byte length and 4-byte type of its
        // header chunk, so the width is at byte 16 and the height at byte 20, both big-endian.
        Assert.Equal((1280, 720), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
    }

    [SkippableFact]
    public void The_install_script_puts_the_game_its_icons_and_its_menu_entry_in_the_users_folders_and_takes_away_all_it_made()
    {
        // Only the getter's call to Require matters here: it skips or fails the test before the
        // script is run.
        _ = Executable;
        var bash = Tools.Find("bash");
        Skip.If(bash is null, "bash is not installed");
        // A home folder whose path has a space in it, as many have.
        var home = Directory.CreateDirectory(Path.Combine(this.home, "Anna Maria")).FullName;

        var start = new ProcessStartInfo(bash!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(release.Folder, "install.sh"));
        start.Environment["HOME"] = home;
        // An inherited value could point outside the scratch home, while the checks below look in
        // .local/share under it.
        start.Environment.Remove("XDG_DATA_HOME");
        using var p = Process.Start(start)!;
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the install script finished in time");
        Assert.True(p.ExitCode == 0, errors.Result);

        var data = Path.Combine(home, ".local", "share");
        Assert.True(File.Exists(Path.Combine(home, ".local", "opt", "plimbor", "Plimbor")));
        foreach (var size in new[] { 16, 48, 256 })
            Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "plimbor.png")), $"icon {size}");
        var entry = File.ReadAllText(Path.Combine(data, "applications", "plimbor.desktop"));
        // The quotes matter because an unquoted space in a desktop entry's Exec line would split
        // the path into a program and an argument.
        Assert.Contains($"Exec=\"{Path.Combine(home, ".local", "opt", "plimbor", "Plimbor")}\"", entry);
        Assert.Contains("Icon=plimbor", entry);
        // The game is played before the removal, so its own settings and log folders may exist by
        // then and the last check has to allow for them.
        var installed = Tools.Run(Path.Combine(home, ".local", "bin", "plimbor"), ["--headless", "--frames", "5"], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = null, ["XDG_STATE_HOME"] = null, ["XDG_DATA_HOME"] = null, ["PLIMBOR_STATE_DIR"] = null, ["PLIMBOR_CONFIG_DIR"] = null, ["PLIMBOR_CONTENT_DIR"] = null });
        Assert.True(installed.Code == 0, installed.Err);

        var removed = Tools.Run(bash!, [Path.Combine(release.Folder, "install.sh"), "--remove"], new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });
        Assert.True(removed.Code == 0, removed.Err);
        // The game's own folders (its settings and log, made by playing it) stay; nothing the script made does, not even an empty folder.
        string[] own = [Path.Combine(home, ".config", "Plimbor"), Path.Combine(home, ".local", "state", "Plimbor")];
        // Folders are listed as well as files. An entry is excused if it lies in one of the game's
        // own folders or is a parent of one: .config passes as the parent of .config/Plimbor,
        // while .local/share is neither and is reported even when empty.
        var left = Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories)
            .Where(f => !own.Any(o => f.StartsWith(o, StringComparison.Ordinal) || o.StartsWith(f + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            .ToList();
        Assert.True(left.Count == 0, "left behind: " + string.Join(", ", left));
        Assert.False(Directory.Exists(Path.Combine(home, ".net")), "nothing is unpacked under ~/.net");
    }
}
