using System.Buffers.Binary;
using SkiaSharp;
using Xunit.Abstractions;

namespace Plimbor.Desktop.Tests;

/// <summary>
/// The Windows builds (a folder, and one file that unpacks itself), started under Wine where Wine
/// is installed: each plays by itself headless and
/// opens the main menu in a window that looks as the Linux build's does, text in the game's own
/// face. Sound is not checked: Wine here has no sound device to open (the game says so in its log
/// and plays silently), and what a Windows sound driver would do can't be seen from here.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class WineTests(ReleaseFolder release, WinePrefix wine, ITestOutputHelper output) : IClassFixture<WinePrefix>, IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("plimbor-wine-run-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    /// <summary>The two Windows builds: the folder's executable, and the same game in one file.</summary>
    public static TheoryData<string> Builds => new() { "folder", "one file" };

    private string Executable(string build)
    {
        var root = release.Require();
        return build == "folder" ? Path.Combine(release.FolderOf("win-x64"), "Plimbor.exe") : Path.Combine(root, $"Plimbor-{BuildVersion.Number}-win-x64.exe");
    }

    // The game's own folders in the scratch folder, as Windows paths, so the runs share nothing with the machine's.
    private Dictionary<string, string?> GameEnvironment(string? display)
    {
        var environment = new Dictionary<string, string?>(wine.Environment)
        {
            ["PLIMBOR_STATE_DIR"] = WinePrefix.WindowsPath(Path.Combine(scratch, "state")),
            ["PLIMBOR_CONFIG_DIR"] = WinePrefix.WindowsPath(Path.Combine(scratch, "config")),
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
        };
        return environment;
    }

    private string Log => File.ReadAllText(Path.Combine(scratch, "state", "plimbor.log"));

    [SkippableTheory]
    [MemberData(nameof(Builds))]
    public void The_windows_executable_carries_every_image_of_the_games_icon(string build)
    {
        var exe = File.ReadAllBytes(Executable(build));
        var ico = Plimbor.Game.Content.Menu.AppIcon.Ico();

        // The build copies each image of the icon file into the executable's resources as it is.
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(6 + 16 * i + 8));
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(6 + 16 * i + 12));
            Assert.True(exe.AsSpan().IndexOf(ico.AsSpan(offset, length)) >= 0, $"icon image {i} ({ico[6 + 16 * i]} px) is in Plimbor.exe");
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Builds))]
    public void The_windows_executable_is_a_windowed_program_that_names_its_maker(string build)
    {
        const int WindowedSubsystem = 2;
        var exe = File.ReadAllBytes(Executable(build));

        var header = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), exe[header..(header + 4)]);
        // The optional header follows the four-byte signature and the twenty-byte file header; its subsystem is at 68.
        Assert.Equal(WindowedSubsystem, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(header + 24 + 68)));
        Assert.True(exe.AsSpan().IndexOf(System.Text.Encoding.Unicode.GetBytes("Copyright 2026-2027 Vantrelo")) >= 0, "the version information holds the maker's copyright");
    }

    /// <summary>The installer's two ways: for this user, or for everyone.</summary>
    public static TheoryData<string, string> InstallModes => new()
    {
        { "/CurrentUser", @"HKCU" },
        { "/AllUsers", @"HKLM" },
    };

    [SkippableTheory]
    [MemberData(nameof(InstallModes))]
    public void Under_wine_the_installer_puts_the_game_in_the_start_menu_and_the_list_of_programs_and_its_uninstaller_takes_it_all_away(string mode, string hive)
    {
        var root = release.Require();
        var program = wine.Require();
        var server = Tools.Find("wineserver");
        Skip.If(server is null, "Wine's wineserver is not installed");
        const string Key = @"Software\Microsoft\Windows\CurrentVersion\Uninstall\Plimbor";
        var environment = GameEnvironment(null);
        var drive = Path.Combine(wine.Prefix, "drive_c");
        // Everything on drive C: named for the game but Wine's own; not through the links Wine makes to the Linux home's folders.
        var own = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
        List<string> Ours() => [.. Directory.EnumerateFileSystemEntries(drive, "*Plimbor*", own)
            .Where(p => !p.StartsWith(Path.Combine(drive, "windows"), StringComparison.Ordinal))];
        string Query(string value) => Tools.Run(program, ["reg", "query", $@"{hive}\{Key}", "/v", value], environment).Out;

        // What other tests left (the one-file build unpacks itself into the temporary folder) is not the installer's.
        var before = Ours();

        var install = Tools.Run(program, [Path.Combine(root, $"Plimbor-{BuildVersion.Number}-win-x64-setup.exe"), "/S", mode], environment, timeoutSeconds: 600);
        Tools.Run(server!, ["-w"], environment, timeoutSeconds: 600);

        Assert.True(install.Code == 0, install.Out + install.Err);
        var place = Query("InstallLocation").Split("REG_SZ", 2)[^1].Trim();
        Assert.Contains(mode == "/AllUsers" ? @"\Program Files\Plimbor" : @"\AppData\Local\Programs\Plimbor", place);
        Assert.Contains("Uninstall.exe\" /S", Query("QuietUninstallString"));
        Assert.Contains(Ours(), p => p.EndsWith(Path.Combine("Programs", "Plimbor.lnk"), StringComparison.Ordinal));
        var installed = Tools.Run(program, [place + @"\Plimbor.exe", "--verbose", "--headless", "--autoplay", "--levels", "1"], environment);
        Assert.True(installed.Code == 0, installed.Out + installed.Err);
        Assert.Contains("Autoplay: level 1 solved", installed.Out);

        var uninstall = Tools.Run(program, [place + @"\Uninstall.exe", "/S", mode], environment, timeoutSeconds: 600);
        // The uninstaller runs on from a copy of itself, so that it can take its own file away: wait for it.
        Tools.Run(server!, ["-w"], environment, timeoutSeconds: 600);

        Assert.True(uninstall.Code == 0, uninstall.Out + uninstall.Err);
        Assert.Equal(before, Ours());
        Assert.DoesNotContain("InstallLocation", Query("InstallLocation"));
        // The player's own files, kept where the game keeps them (here the scratch folder), stay.
        Assert.True(File.Exists(Path.Combine(scratch, "state", "plimbor.log")), "the player's log is kept");
    }

    [SkippableTheory]
    [MemberData(nameof(Builds))]
    public void Under_wine_the_windows_build_says_its_version_and_plays_two_levels_by_itself_headless(string build)
    {
        var exe = Executable(build);
        var program = wine.Require();

        var version = Tools.Run(program, [exe, "--version"], GameEnvironment(null));
        var play = Tools.Run(program, [exe, "--verbose", "--headless", "--autoplay", "--levels", "2"], GameEnvironment(null));

        Assert.True(version.Code == 0, version.Err);
        Assert.StartsWith($"Plimbor {BuildVersion.Number} (win-x64)", version.Out);
        Assert.True(play.Code == 0, play.Out + play.Err);
        Assert.Contains("Autoplay: level 2 solved", play.Out);
        Assert.EndsWith($" INFO  {version.Out.Trim()} starting", Log.Split('\n')[0].TrimEnd('\r'));
    }

    [WindowTheory]
    [MemberData(nameof(Builds))]
    public void Under_wine_the_menu_opens_in_a_window_in_the_games_own_face_looking_as_on_linux(string build)
    {
        var exe = Executable(build);
        var program = wine.Require();
        var display = System.Environment.GetEnvironmentVariable("DISPLAY");
        var windowsShot = Path.Combine(scratch, "wine.png");
        var linuxShot = Path.Combine(scratch, "linux.png");

        var windows = Tools.Run(program, [exe, "--frames", "90", "--screenshot", WinePrefix.WindowsPath(windowsShot)], GameEnvironment(display));
        var linuxEnvironment = new Dictionary<string, string?>
        {
            ["PLIMBOR_STATE_DIR"] = Path.Combine(scratch, "linux-state"),
            ["PLIMBOR_CONFIG_DIR"] = Path.Combine(scratch, "linux-config"),
            ["LANG"] = "en_US.UTF-8",
            ["LC_ALL"] = null,
        };
        var linux = Tools.Run(Path.Combine(release.Folder, "Plimbor"), ["--frames", "90", "--screenshot", linuxShot], linuxEnvironment);

        Assert.True(windows.Code == 0, windows.Out + windows.Err);
        Assert.True(linux.Code == 0, linux.Err);
        Assert.Contains("text in Andika", Log);
        output.WriteLine(Log.Contains("runs silently", StringComparison.Ordinal)
            ? "Sound under Wine: no sound device could be opened; the game ran silently, as it should."
            : "Sound under Wine: a sound device was opened; what it plays is not checked here.");
        using var onWindows = SKBitmap.Decode(windowsShot);
        using var onLinux = SKBitmap.Decode(linuxShot);
        Assert.Equal((1280, 720), (onWindows.Width, onWindows.Height));
        var differing = Differing(onWindows, onLinux);
        Assert.True(differing < 0.01, $"{differing:P1} of the pixels differ from the Linux build's menu");
    }

    [WindowTheory]
    [MemberData(nameof(Builds))]
    public void Under_wine_ten_windowed_runs_each_with_a_drag_full_screen_and_a_return_to_the_menu_end_without_a_crash(string build)
    {
        var exe = Executable(build);
        var program = wine.Require();
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed");
        var display = System.Environment.GetEnvironmentVariable("DISPLAY");

        for (var run = 1; run <= 10; run++)
        {
            if (File.Exists(Path.Combine(scratch, "state", "plimbor.log")))
                File.Delete(Path.Combine(scratch, "state", "plimbor.log"));
            var start = new System.Diagnostics.ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in (string[])[exe, "--verbose", "--scene", "Level1", "--no-ads", "--window", "1280x720"])
                start.ArgumentList.Add(a);
            foreach (var (name, value) in GameEnvironment(display))
            {
                if (value is null)
                    start.Environment.Remove(name);
                else
                    start.Environment[name] = value;
            }
            using var game = System.Diagnostics.Process.Start(start)!;
            var said = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            try
            {
                WaitForLine(game, errors, "First frame drawn");
                // A piece carried from the trays across the board, full screen, back to the menu, a window again, and out.
                Xdotool(xdotool!, "search", "--sync", "--name", "^Plimbor$", "windowfocus", "--sync", "%1",
                    "mousemove", "--window", "%1", "1150", "620", "mousedown", "1", "mousemove", "--window", "%1", "900", "450",
                    "mousemove", "--window", "%1", "640", "360", "mouseup", "1", "key", "F11");
                WaitForLine(game, errors, "Full screen (F11)");
                Xdotool(xdotool!, "search", "--name", "^Plimbor$", "windowfocus", "--sync", "%1", "key", "Escape");
                WaitForLine(game, errors, "Scene loaded: MainMenu");
                Xdotool(xdotool!, "search", "--name", "^Plimbor$", "windowfocus", "--sync", "%1", "key", "F11");
                WaitForLine(game, errors, "A window again (F11)");
                Xdotool(xdotool!, "search", "--name", "^Plimbor$", "windowfocus", "--sync", "%1", "key", "Escape");
                Assert.True(game.WaitForExit(120_000), $"run {run}: the game quit from its menu");
            }
            finally
            {
                if (!game.HasExited)
                    game.Kill(entireProcessTree: true);
            }
            Assert.True(game.ExitCode == 0, $"run {run} ended with {game.ExitCode}: {errors.Result}");
            Assert.DoesNotContain("Internal CLR error", said.Result + errors.Result);
        }
    }

    // Waits for the game to log a line holding the text; fails if it quits first.
    private void WaitForLine(System.Diagnostics.Process game, Task<string> errors, string text)
    {
        var log = Path.Combine(scratch, "state", "plimbor.log");
        // A fail-safe only: the game says the line within seconds on any machine that runs it at all.
        var giveUp = System.Diagnostics.Stopwatch.StartNew();
        while (!(File.Exists(log) && ReadShared(log).Contains(text, StringComparison.Ordinal)))
        {
            if (game.HasExited)
                Assert.Fail($"the game quit ({game.ExitCode}) before logging '{text}': {errors.Result}");
            Assert.True(giveUp.Elapsed < TimeSpan.FromMinutes(3), $"the game never logged '{text}'");
            Thread.Sleep(100);
        }
    }

    private static string ReadShared(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(file).ReadToEnd();
    }

    private static void Xdotool(string xdotool, params string[] arguments)
    {
        var (code, _, errors) = Tools.Run(xdotool, arguments, timeoutSeconds: 60);
        Assert.True(code == 0, "xdotool: " + errors);
    }

    // The share of pixels whose colour differs by more than a tenth in some channel.
    private static double Differing(SKBitmap a, SKBitmap b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                if (Math.Abs(p.Red - q.Red) > 25 || Math.Abs(p.Green - q.Green) > 25 || Math.Abs(p.Blue - q.Blue) > 25)
                    n++;
            }
        }
        return (double)n / (a.Width * a.Height);
    }
}
