/*
 * Starts the built game as a separate process and judges it by exit code, console output, log and
 * the files it leaves. Start builds the command and its environment; RunOn adds reading both
 * streams and a time limit, and Run picks between the machine's display and none. A test sets the
 * environment, verbose and asOrdinaryUser fields before starting the game, since Start reads them
 * at that moment. State and configuration point into the test's scratch folder, so runs within one
 * test share a log and settings.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using Plimbor.Desktop.Tests.Hosting;

namespace Plimbor.Desktop.Tests;

/// <summary>Runs the real executable in a process of its own, with its files in a scratch folder.</summary>
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test case, since xUnit builds a new instance for each; Dispose
    /// deletes it with the logs and settings inside.
    /// </summary>
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "plimbor-exe-" + Guid.NewGuid().ToString("N"));

    // Set by a test before it runs the game: variables to set, or to remove when null.
    private readonly Dictionary<string, string?> environment = [];

    // The tests read the game's lines of information from its console, which --verbose turns on; one test runs it as a player does.
    private bool verbose = true;

    // Set by a test that runs the game as an ordinary user (nobody), where root would be let through.
    private bool asOrdinaryUser;

    public ExecutableTests() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    /// <summary>
    /// False means the DISPLAY variable is removed, not left as the machine has it, so such a run
    /// behaves alike with and without a desktop.
    /// </summary>
    private (int Code, string Out, string Err) Run(bool withDisplay, params string[] args) =>
        RunOn(withDisplay ? Environment.GetEnvironmentVariable("DISPLAY") : null, args);

    /// <summary>Runs with DISPLAY set to <paramref name="display"/>, or unset when it is null.</summary>
    private (int Code, string Out, string Err) RunOn(string? display, params string[] args)
    {
        using var p = Start(display, args);
        // Both streams are read from the start: a game that filled one pipe while nobody read it
        // would block and not exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            // One stuck for good (on a pipe, say) is not left behind the test.
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not quit in time");
        }
        return (p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Starts the game and returns at once; the caller reads the streams and waits. The command is
    /// the dotnet host with the game's assembly, then --verbose if wanted, then the test's
    /// arguments.
    /// </summary>
    private Process Start(string? display, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(asOrdinaryUser ? "setpriv" : dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (asOrdinaryUser)
        {
            // setpriv drops to user and group 65534 and runs the rest of the list as its command,
            // so dotnet has to be the last item added before the game's assembly.
            foreach (var a in (string[])["--reuid=65534", "--regid=65534", "--clear-groups", dotnet])
                start.ArgumentList.Add(a);
            start.Environment["DOTNET_CLI_HOME"] = scratch;
        }
        start.ArgumentList.Add(typeof(LaunchOptions).Assembly.Location);
        if (verbose)
            start.ArgumentList.Add("--verbose");
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["PLIMBOR_STATE_DIR"] = Path.Combine(scratch, "state");
        start.Environment["PLIMBOR_CONFIG_DIR"] = Path.Combine(scratch, "config");
        // With Wayland's variable gone, DISPLAY is what decides whether there is a display, and
        // the tests control that one.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        // Applied last, so a test can override what was set above, as the log folder test does
        // with PLIMBOR_STATE_DIR.
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    /// <summary>
    /// Read afresh at every use and empty while there is no log, so a test may poll it before the
    /// game has opened one.
    /// </summary>
    private string LogText => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";

    private string LogPath => Path.Combine(scratch, "state", "plimbor.log");

    [WindowFact]
    public void The_back_key_in_the_menu_quits_with_exit_code_0()
    {
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed");
        using var game = Start(Environment.GetEnvironmentVariable("DISPLAY"));
        var errors = game.StandardError.ReadToEndAsync();
        var key = new ProcessStartInfo(xdotool!) { UseShellExecute = false };
        // One chain of xdotool commands: wait for a window named exactly Plimbor, focus it (%1 is
        // the first window found), wait a second, press Escape.
        foreach (var a in (string[])["search", "--sync", "--name", "^Plimbor$", "windowfocus", "--sync", "%1", "sleep", "1", "key", "Escape"])
            key.ArgumentList.Add(a);
        using (var pressing = Process.Start(key)!)
            Assert.True(pressing.WaitForExit(30_000), "xdotool finished");

        // A game that missed the key is stopped so its window isn't found by a later test; the
        // check below then fails on the exit code.
        if (!game.WaitForExit(30_000))
            game.Kill();
        Assert.True(game.WaitForExit(5_000) && game.ExitCode == 0, errors.Result);
        Assert.Contains("Scene loaded: MainMenu", LogText);
    }

    [WindowFact]
    public void A_run_of_120_frames_writes_a_1280_by_720_png_of_the_last_frame()
    {
        var shot = Path.Combine(scratch, "shot.png");

        var (code, _, err) = Run(true, "--frames", "120", "--screenshot", shot);

        Assert.True(code == 0, err);
        var bytes = File.ReadAllBytes(shot);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        // In a PNG the 8-byte signature, the 4-byte chunk length and the 4-byte name IHDR put the
        // width at byte 16 and the height at byte 20, both big-endian.
        Assert.Equal((1280, 720), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
        Assert.Contains("Scene loaded: MainMenu", LogText);
    }

    // {free} is a display number nothing serves; {live} a display of the test's own.
    [SkippableTheory]
    [InlineData(null, "Plimbor: no display: DISPLAY is not set (run it on a desktop, or under Xvfb)")]
    [InlineData(":{free}", "Plimbor: no display: nothing answers on DISPLAY=:{free} (is the X server or Xvfb running?)")]
    [InlineData("localhost:{free}.0", "Plimbor: no display: nothing answers on DISPLAY=localhost:{free}.0 (is the X server or Xvfb running?)")]
    [InlineData("127.0.0.1:{free}", "Plimbor: no display: nothing answers on DISPLAY=127.0.0.1:{free} (is the X server or Xvfb running?)")]
    [InlineData("garbage", "Plimbor: no display: DISPLAY=garbage is not a display name (like :0, :1.0 or host:10.0)")]
    [InlineData("{live}.5", "Plimbor: no display: DISPLAY={live}.5 names screen 5, but that X server has 1 screen")]
    public void Without_a_display_it_says_so_in_one_line_and_exits_2(string? display, string message)
    {
        // Only the {live} case pays for an X server; the others run without one.
        using var server = display?.Contains("{live}", StringComparison.Ordinal) == true ? OwnXServer.TryStart() : null;
        Skip.If(server is null && display?.Contains("{live}", StringComparison.Ordinal) == true, "no Xvfb to start a display of our own");
        var free = OwnXServer.FreeDisplayNumber().ToString(CultureInfo.InvariantCulture);
        // Fills the variable and the expected message alike. With a server on :42, {live}.5
        // becomes :42.5 in both; a null display stays null, which RunOn takes as no DISPLAY at
        // all.
        string? Fill(string? text) => text?.Replace("{free}", free, StringComparison.Ordinal).Replace("{live}", server?.Display, StringComparison.Ordinal);

        var (code, _, err) = RunOn(Fill(display), "--frames", "5");

        Assert.Equal(2, code);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single shows that no usage text follows, although the exit code is the one a bad flag
        // gets.
        Assert.Equal(Fill(message), Assert.Single(lines));
    }

    [Fact]
    public void A_run_refused_for_want_of_a_display_leaves_nothing_beside_the_settings()
    {
        var config = Path.Combine(scratch, "config");
        Directory.CreateDirectory(config);
        // Settings already there give the run something to open; were they opened before the
        // display check, a lock would appear next to them.
        File.WriteAllText(Path.Combine(config, "settings.json"), """{"ints":{"LastLevel":3},"strings":{}}""");

        var (code, _, _) = RunOn(null, "--frames", "5");

        Assert.Equal(2, code);
        Assert.Equal(["settings.json"], Directory.GetFiles(config).Select(Path.GetFileName));
    }

    // {file} is a plain file where a folder should be.
    [SkippableTheory]
    [InlineData("{file}/state")]
    [InlineData("/proc/plimbor")]
    public void A_log_folder_that_can_t_be_made_is_named_and_the_game_runs_on(string state)
    {
        Skip.If(state.StartsWith("/proc", StringComparison.Ordinal) && !Directory.Exists("/proc/self"), "this machine has no /proc");
        var file = Path.Combine(scratch, "a-file");
        File.WriteAllText(file, "");
        state = state.Replace("{file}", file, StringComparison.Ordinal);
        // Overrides the folder Start sets, so LogPath and LogText don't apply in this test.
        environment["PLIMBOR_STATE_DIR"] = state;

        var (code, _, err) = Run(false, "--headless", "--frames", "1");

        Assert.True(code == 0, err);
        Assert.Equal($"Plimbor: no log file ({Path.Combine(state, "plimbor.log")}: its folder {state} can't be made); logging to the console only", err.Trim());
    }

    [SkippableFact]
    public void When_the_X_server_goes_away_mid_run_it_says_so_in_a_line_of_its_own_and_exits_1()
    {
        using var server = OwnXServer.TryStart();
        Skip.If(server is null, "no Xvfb to start a display of our own");
        using var game = Start(server.Display);
        var errors = game.StandardError.ReadToEndAsync();
        // Drained though not looked at, so the game can't stall on a full pipe before its display
        // goes away.
        _ = game.StandardOutput.ReadToEndAsync();
        var waited = Stopwatch.StartNew();
        // The server may be stopped only after the first scene has loaded; any sooner, the probe
        // at the start could report a missing display with exit code 2 instead. Polling ends early
        // if the game exits.
        while (!LogText.Contains("Scene loaded", StringComparison.Ordinal) && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60))
            Thread.Sleep(50);
        Assert.False(game.HasExited, errors.IsCompleted ? errors.Result : "the game ended before its first scene");

        server.Stop();

        Assert.True(game.WaitForExit(30_000), "the game noticed in time");
        Assert.Equal(1, game.ExitCode);
        var line = $"Plimbor stopped: the display {server.Display} went away";
        Assert.Contains(line, errors.Result);
        Assert.Contains(line, LogText);
    }

    [Theory]
    [InlineData("unknown flag '--bogus'", "--bogus")]
    [InlineData("there is no scene 'Nowhere'; the scenes are: MainMenu, more_games, grown_ups, my_picture, Game, Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8, Level9", "--scene", "Nowhere", "--headless", "--frames", "1")]
    public void A_wrong_flag_or_value_prints_the_reason_and_the_usage_and_exits_2(string reason, params string[] args)
    {
        var (code, _, err) = Run(false, args);

        Assert.Equal(2, code);
        Assert.Contains(reason, err);
        Assert.Contains("Usage: Plimbor [options]", err);
        // Stack trace lines start with these characters, so a wrong command line must be answered
        // without one.
        Assert.DoesNotContain("   at ", err);
    }

    [Fact]
    public void Export_art_writes_the_made_pictures_and_sounds_without_a_window()
    {
        var dir = Path.Combine(scratch, "art");

        var (code, _, err) = Run(false, "--export-art", dir);

        Assert.True(code == 0, err);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(dir, "pictures"), "*.png"));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(dir, "sounds"), "*.wav"));
    }

    [Fact]
    public void Print_writes_a_pdf_of_the_picture_cut_at_the_players_size()
    {
        var pdf = Path.Combine(scratch, "puzzle.pdf");
        var settings = Path.Combine(scratch, "print-settings.json");
        // Print reads the piece size from this file; A4 is what comes out when no paper is asked
        // for.
        File.WriteAllText(settings, """{"ints":{},"strings":{"PieceSize":"many"}}""");

        var (code, output, err) = Run(false, "--print", "4", pdf, "--settings", settings);

        Assert.True(code == 0, err);
        Assert.StartsWith("%PDF-", File.ReadAllText(pdf));
        Assert.Contains("Printed picture 4 at the many size on A4 paper", output);
    }

    [Fact]
    public void Picture_of_the_day_writes_that_days_picture_the_same_each_time()
    {
        var first = Path.Combine(scratch, "day1.png");
        var again = Path.Combine(scratch, "day2.png");
        var other = Path.Combine(scratch, "day3.png");

        Assert.Equal(0, Run(false, "--picture-of-the-day", "2027-03-01", first).Code);
        Assert.Equal(0, Run(false, "--picture-of-the-day", "2027-03-01", again).Code);
        Assert.Equal(0, Run(false, "--picture-of-the-day", "2027-03-02", other).Code);

        // Byte for byte the same on two runs for one day, and different for the next day: the
        // picture follows the date and nothing that varied between the runs.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(again));
        Assert.NotEqual(File.ReadAllBytes(first), File.ReadAllBytes(other));
        using var picture = SkiaSharp.SKBitmap.Decode(first);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
    }

    // {out} is the file the flags write.
    [SkippableTheory]
    [InlineData("out.pdf", "--print", "3", "{out}")]
    [InlineData("out.png", "--picture-of-the-day", "2027-03-01", "{out}")]
    [InlineData("out.png", "--screenshot", "{out}", "--frames", "5")]
    public void An_output_to_a_pipe_or_a_device_is_refused_before_anything_is_made(string name, params string[] flags)
    {
        var pipe = Path.Combine(scratch, name);
        // Opening a pipe for writing waits for a reader and there is none here, so a game that
        // tried would hang until RunOn's time limit.
        Skip.IfNot(Fifo.TryMake(pipe), "no mkfifo on this machine");
        var device = Path.Combine(scratch, "device-" + name);
        // A link, so the check has to look at what the path leads to, not just at the path itself.
        File.CreateSymbolicLink(device, "/dev/null");

        foreach (var path in (string[])[pipe, device])
        {
            // No display: a screenshot's path is refused before a window is asked for.
            var (code, _, err) = Run(false, [.. flags.Select(f => f.Replace("{out}", path, StringComparison.Ordinal))]);

            // Exit code 2, as for a wrong flag: the path is turned down as bad use, unlike one the
            // machine refuses, which gives 1.
            Assert.Equal(2, code);
            Assert.Contains($"can't write '{path}': it is not a plain file (a pipe or a device)", err);
        }
    }

    [SkippableTheory]
    [InlineData("puzzle.pdf", "the puzzle {out} could not be written: the disk is full", "--print", "3", "{out}")]
    [InlineData("day.png", "the picture {out} could not be written: the disk is full", "--picture-of-the-day", "2027-03-01", "{out}")]
    [InlineData("art", "could not be written: the disk is full", "--export-art", "{out}")]
    public void On_a_full_disk_an_output_says_one_line_exits_1_and_leaves_no_part_of_a_file(string name, string message, params string[] flags)
    {
        using var disk = SmallDisk.TryMount(scratch, 16 * 1024);
        Skip.If(disk is null, SmallDisk.Why);
        // Fill uses up the space before the game runs and leaves one file, filler; anything else
        // found afterwards would be part of an output.
        disk.Fill();
        var path = Path.Combine(disk.Folder, name);

        var (code, _, err) = Run(false, [.. flags.Select(f => f.Replace("{out}", path, StringComparison.Ordinal))]);

        Assert.Equal(1, code);
        Assert.Contains(message.Replace("{out}", path, StringComparison.Ordinal), Assert.Single(Lines(err)));
        // AttributesToSkip 0 lists hidden files too, which the default leaves out, so a temporary
        // file with a leading dot would be seen; the search goes into subfolders because the
        // exported art has its own.
        Assert.Equal(["filler"], Directory.GetFiles(disk.Folder, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }).Select(Path.GetFileName));
    }

    [WindowFact]
    public void A_screenshot_on_a_full_disk_says_one_line_exits_1_and_leaves_no_part_of_a_file()
    {
        using var disk = SmallDisk.TryMount(scratch, 16 * 1024);
        Skip.If(disk is null, SmallDisk.Why);
        disk.Fill();
        var shot = Path.Combine(disk.Folder, "shot.png");

        var (code, _, err) = Run(true, "--frames", "5", "--screenshot", shot);

        Assert.Equal(1, code);
        // The save comes after the frames have run, so this message is from the catch in RunWindow
        // and not from the path check made at the start.
        Assert.Contains($"Plimbor: the screenshot {shot} could not be written: the disk is full", err);
        Assert.Equal(["filler"], Directory.GetFiles(disk.Folder, "*", new EnumerationOptions { AttributesToSkip = 0 }).Select(Path.GetFileName));
    }

    [SkippableTheory]
    [InlineData("unchangeable file", "the file may not be changed")]
    [InlineData("read-only folder", "the folder may not be written")]
    public void An_output_the_machine_refuses_exits_1_in_one_line_naming_the_path_and_no_usage(string kind, string why)
    {
        // There are two ways to refuse a write: root is stopped by the unchangeable attribute but
        // not by permission bits, so the read-only folder needs the game to run as another user.
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "needs root: to make a file unchangeable, or to run the game as an ordinary user");
        var folder = Path.Combine(scratch, "out");
        Directory.CreateDirectory(folder);
        var pdf = Path.Combine(folder, "puzzle.pdf");
        if (kind == "unchangeable file")
        {
            File.WriteAllText(pdf, "the old one");
            Skip.IfNot(Tools.Run("chattr", ["+i", pdf]).Code == 0, "this file system can't make a file unchangeable");
        }
        else if (OperatingSystem.IsLinux())
        {
            // The game runs as nobody, who may write its own folders but not this one.
            File.SetUnixFileMode(scratch, (UnixFileMode)0x1FF);
            // 0x1FF is octal 777, everything for everyone; 0x16D is octal 555, read and enter
            // without writing. C# has no octal literals.
            File.SetUnixFileMode(folder, (UnixFileMode)0x16D);
            asOrdinaryUser = true;
        }
        try
        {
            var (code, _, err) = Run(false, "--print", "3", pdf);

            Assert.Equal(1, code);
            // The message comes from the check Print makes before it opens the settings or writes
            // anything, so a file already there must keep its old text.
            Assert.Equal($"Plimbor: the puzzle can't be written to {pdf}: {why} (permission denied)", Assert.Single(Lines(err)));
            var left = Directory.GetFiles(folder, "*", new EnumerationOptions { AttributesToSkip = 0 });
            if (kind == "unchangeable file")
                Assert.Equal("the old one", File.ReadAllText(Assert.Single(left)));
            else
                Assert.Empty(left);
        }
        finally
        {
            // The attribute has to come off again, or Dispose could not delete the scratch folder.
            if (kind == "unchangeable file")
                Tools.Run("chattr", ["-i", pdf]);
        }
    }

    [Fact]
    public void Help_prints_the_usage_and_headless_runs_its_frames_and_quits()
    {
        var help = Run(false, "--help");
        Assert.Equal(0, help.Code);
        Assert.Contains("--screenshot PATH", help.Out);

        var headless = Run(false, "--headless", "--frames", "30", "--fps");
        Assert.True(headless.Code == 0, headless.Err);
        // An Info line, which reaches the console because verbose is on; it also shows that a run
        // without --scene starts in the menu.
        Assert.Contains("Ran 30 frames headless in MainMenu", headless.Out);
    }

    [Fact]
    public void Without_verbose_the_console_shows_only_errors_and_the_log_keeps_every_line()
    {
        // Start then leaves --verbose out, as for a player, so Info lines go to the log alone.
        verbose = false;
        environment["PLIMBOR_CONTENT_DIR"] = Path.Combine(scratch, "content");
        // A picture of the player's that can't be read: an error the game logs and plays on past.
        Directory.CreateDirectory(Path.Combine(scratch, "content"));
        File.WriteAllText(Path.Combine(scratch, "content", "level1.png"), "not a picture");

        var (code, output, err) = Run(false, "--headless", "--autoplay", "--levels", "1");

        Assert.True(code == 0, err);
        Assert.Equal("", output);
        Assert.Contains("Autoplay: level 1 solved", LogText);
        var errors = Lines(err);
        Assert.NotEmpty(errors);
        // The console's errors and the log's ERROR entries must match line for line, once Logged
        // has cut the prefixes off.
        Assert.Equal(errors, Logged([.. File.ReadAllLines(LogPath)], "ERROR"));
    }

    [Fact]
    public void Version_prints_the_builds_one_number_which_also_opens_each_runs_log()
    {
        var version = Run(false, "--version");
        Assert.True(version.Code == 0, version.Err);
        Assert.StartsWith($"Plimbor {BuildVersion.Number} (", version.Out);
        // The launcher answers --version before it opens a log, so the file can't exist yet.
        Assert.False(File.Exists(LogPath), "--version starts no log");

        Run(false, "--headless", "--frames", "1");
        Run(false, "--headless", "--frames", "1");
        var log = File.ReadAllLines(LogPath);
        var firstLine = $" INFO  {version.Out.Trim()} starting";
        Assert.EndsWith(firstLine, log[0]);
        // Two runs give two opening lines: the second run adds to the log and doesn't replace it.
        Assert.Equal(2, log.Count(l => l.EndsWith(firstLine, StringComparison.Ordinal)));
    }

    [Fact]
    public void Headless_the_game_plays_itself_through_ten_levels_with_its_adverts_then_quits()
    {
        var settings = Path.Combine(scratch, "settings.json");

        var (code, output, err) = Run(false, "--headless", "--autoplay", "--levels", "10", "--settings", settings);

        Assert.True(code == 0, err);
        var solved = output.Split('\n').Where(l => l.StartsWith("Autoplay: level ", StringComparison.Ordinal)).ToList();
        Assert.Equal(10, solved.Count);
        // Split at spaces, "Autoplay: level 7 solved" has its number at index 2. After nine
        // pictures the tenth level is picture 1 again.
        Assert.Equal([.. Enumerable.Range(1, 9), 1], solved.Select(l => int.Parse(l.Split(' ')[2], CultureInfo.InvariantCulture)));
        Assert.All(solved, l => Assert.Matches(@"^Autoplay: level \d solved in \d+\.\d s \(\d+ pieces\)$", l.TrimEnd('\r')));
        Assert.Contains("RequestBanner ends", output);
        Assert.Contains("ShowInterstitial starts interstitial = ", output);
        Assert.Contains("RequestInterstitial ends", output);
        // Given a file of its own, the scripted player keeps its progress there: the first picture, again, after the ninth.
        using var kept = new Plimbor.Engine.Settings.SettingsStore(settings);
        Assert.Equal((1, 9), (kept.GetInt("LastLevel"), kept.GetInt("MaxEverPlayedLevel")));
        Assert.Contains("FinishedPictures", File.ReadAllText(settings));
    }

    [WindowFact]
    public void The_window_carries_the_game_s_own_icon_and_the_smallest_size_it_may_be_made()
    {
        var xprop = Tools.Find("xprop");
        Skip.If(xprop is null, "xprop is not installed");
        // The 300 frames keep the window up for xprop to read and end the run without a key press.
        using var game = Start(Environment.GetEnvironmentVariable("DISPLAY"), "--frames", "300");
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        var waited = Stopwatch.StartNew();
        while (!LogText.Contains("Scene loaded", StringComparison.Ordinal) && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60))
            Thread.Sleep(50);

        var look = new ProcessStartInfo(xprop!) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in (string[])["-name", "Plimbor", "_NET_WM_ICON", "WM_NORMAL_HINTS"])
            look.ArgumentList.Add(a);
        using var p = Process.Start(look)!;
        // Read to the end before waiting, as the icon's printout could fill the pipe and keep
        // xprop from exiting.
        var said = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        // Let it quit by itself, so no window of it is left for the next test to find.
        Assert.True(game.WaitForExit(60_000), "the game quit in time");

        Assert.Contains("Icon (64 x 64)", said);
        Assert.Contains("program specified minimum size: 200 by 200", said);
    }

    [WindowFact]
    public void A_run_after_a_resize_to_1000_by_600_opens_at_1000_by_600_and_a_size_given_for_one_run_is_not_kept()
    {
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed");
        var shot = Path.Combine(scratch, "shot.png");

        using (var first = Start(Environment.GetEnvironmentVariable("DISPLAY"), "--frames", "240"))
        {
            var output = first.StandardOutput.ReadToEndAsync();
            var errors = first.StandardError.ReadToEndAsync();
            // The option --sync waits for the window to appear; the resize has to land within the
            // 240 frames of this run, after which the launcher saves the placement.
            var resize = Process.Start(xdotool!, ["search", "--sync", "--name", "^Plimbor$", "windowsize", "%1", "1000", "600"]);
            Assert.True(resize.WaitForExit(30_000) && resize.ExitCode == 0, "xdotool found the window and resized it");
            Assert.True(first.WaitForExit(60_000), "the first run quit in time");
            Assert.True(first.ExitCode == 0, errors.Result + output.Result);
        }
        var second = Run(true, "--frames", "30", "--screenshot", shot);
        // Run in the middle with a size of its own: the launcher then neither loads nor saves the
        // placement, which the third run shows by opening at 1000x600 again.
        var once = Run(true, "--window", "800x600", "--frames", "10");
        var third = Run(true, "--frames", "10");

        Assert.True(second.Code == 0, second.Err);
        var bytes = File.ReadAllBytes(shot);
        Assert.Equal((1000, 600), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
        Assert.Contains("Window open: 1000x600", second.Out);
        Assert.Contains("Window open: 800x600", once.Out);
        Assert.Contains("Window open: 1000x600", third.Out);
    }

    [WindowFact]
    public void Full_screen_at_the_end_of_a_run_is_kept_with_the_window_s_own_size_for_when_it_is_left()
    {
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed");

        using (var run = Start(Environment.GetEnvironmentVariable("DISPLAY"), "--frames", "240"))
        {
            var output = run.StandardOutput.ReadToEndAsync();
            var errors = run.StandardError.ReadToEndAsync();
            var key = Process.Start(xdotool!, ["search", "--sync", "--name", "^Plimbor$", "windowfocus", "--sync", "%1", "key", "F11"]);
            Assert.True(key.WaitForExit(30_000) && key.ExitCode == 0, "xdotool found the window and pressed F11");
            Assert.True(run.WaitForExit(60_000), "the run quit in time");
            Assert.True(run.ExitCode == 0, errors.Result + output.Result);
        }

        // Opened after the run has ended, as a running game keeps a lock beside its settings.
        using var settings = new Plimbor.Engine.Settings.SettingsStore(Path.Combine(scratch, "config", "settings.json"));
        var kept = settings.GetString("Window");
        // The fields are x, y, width, height and full screen. Width and height stay 1280 by 720,
        // the window's size before F11, so leaving full screen has a size to go back to.
        Assert.Matches(@"^-?\d+,-?\d+,1280,720,1$", kept);
    }

    // The display is one 1920 x 1080 monitor.
    [WindowTheory]
    [InlineData("7000,4000,1000,600,0", "Window open: 1000x600 at 460,240")]
    [InlineData("100,50,3000,2000,0", "Window open: 1920x1080 at 0,0")]
    [InlineData("300,200,900,500,1", "going full screen")]
    [InlineData("not a placement", "Window open: 1280x720")]
    public void A_kept_placement_opens_within_the_monitor_there_is_now(string kept, string opened)
    {
        using (var settings = new Plimbor.Engine.Settings.SettingsStore(Path.Combine(scratch, "config", "settings.json")))
            settings.SetString("Window", kept);

        var (code, output, err) = Run(true, "--frames", "5");

        Assert.True(code == 0, err);
        // A 1000 x 600 window kept far outside the screen is centred: (1920 - 1000) / 2 = 460 and
        // (1080 - 600) / 2 = 240. One of 3000 x 2000 is cut to the screen at 0,0, and text that
        // isn't a placement gives 1280 x 720.
        Assert.Contains(opened, output);
    }

    // The display is one 1920 x 1080 monitor.
    [WindowTheory]
    [InlineData("16384x16384", "1920x1080", true)]
    [InlineData("3000x600", "1920x600", true)]
    [InlineData("1920x1080", "1920x1080", false)]
    public void A_window_asked_for_larger_than_the_screen_opens_within_it_and_says_so(string asked, string opened, bool said)
    {
        var shot = Path.Combine(scratch, "shot.png");

        var (code, output, err) = Run(true, "--scene", "Level2", "--no-ads", "--window", asked, "--frames", "20", "--screenshot", shot);

        Assert.True(code == 0, err);
        // Width and height are limited separately: 3000x600 opens at 1920x600.
        Assert.Contains($"Window open: {opened}", output);
        // Compared with said, so the notice must be missing when the window just fits, as well as
        // present when it doesn't.
        Assert.Equal(said, output.Contains($"The window asked for, {asked}, is larger than the screen", StringComparison.Ordinal));
        var size = opened.Split('x');
        // The screenshot's size shows that the picture drawn has the opened size, not the one
        // asked for.
        Assert.Contains($"Screenshot written: {shot} ({size[0]}x{size[1]})", output);
    }

    [WindowFact]
    public void A_window_far_larger_than_the_screen_never_holds_its_pixels_even_for_a_moment()
    {
        using var p = Start(Environment.GetEnvironmentVariable("DISPLAY"), "--scene", "Level2", "--no-ads", "--window", "16384x16384", "--frames", "20");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // VmHWM is the kernel's record of the most memory the process has held, so it only grows:
        // the last reading includes any short spike before it, and overwriting is enough. The
        // final check's lower bound of 1 fails the test if no reading was made.
        long peakKb = 0;
        while (!p.HasExited)
        {
            try
            {
                // The line is missing once the process has ended and not yet been collected; the
                // last value then stands.
                var line = File.ReadLines($"/proc/{p.Id}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
                if (line is not null)
                    peakKb = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // Gone between the check and the read.
            }
            Thread.Sleep(20);
        }

        Assert.True(p.ExitCode == 0, errors.Result);
        Assert.Contains("Window open: 1920x1080", output.Result);
        // Two 16384 x 16384 frames of 4 bytes a pixel are 2 GB; the game itself needs a few hundred MB.
        Assert.InRange(peakKb, 1, 800 * 1024);
    }

    [Fact]
    public void A_game_the_scripted_player_quits_after_three_snaps_is_resumed_by_the_next_run()
    {
        var settings = Path.Combine(scratch, "settings.json");

        // Both runs name the same settings file; without one the scripted player's progress stays
        // in memory and there would be nothing to resume.
        var (quit, first, _) = Run(false, "--headless", "--autoplay", "--snaps", "3", "--settings", settings);
        var (code, second, _) = Run(false, "--headless", "--frames", "5", "--scene", "Game", "--settings", settings);

        Assert.Equal((0, 0), (quit, code));
        Assert.Contains("Autoplay: quits after 3 snapped pieces", first);
        Assert.Contains("Resumed picture 1: 3 of 4 pieces in place", second);
    }

    [SkippableTheory]
    [InlineData("pipe")]
    [InlineData("full device")]
    public void A_pipe_or_device_at_the_log_s_place_is_refused_and_the_game_runs_saying_it_logs_to_the_console_only(string kind)
    {
        // The pipe or link has to stand at the log's place before the game runs, so the test makes
        // the folder itself.
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        if (kind == "pipe")
            Skip.IfNot(Fifo.TryMake(LogPath), "no mkfifo on this machine");
        else
            Skip.IfNot(File.Exists("/dev/full"), "this machine has no /dev/full");
        if (kind != "pipe")
            File.CreateSymbolicLink(LogPath, "/dev/full");

        var (code, output, err) = Run(false, "--headless", "--autoplay", "--levels", "1");

        Assert.True(code == 0, err);
        Assert.Equal($"Plimbor: no log file ({LogPath}: it is not a plain file (a pipe or a device)); logging to the console only", err.Trim());
        Assert.Contains("Autoplay: level 1 solved", output);
    }

    [Fact]
    public async Task Two_games_at_once_on_one_log_both_keep_every_line()
    {
        var games = new[] { Start(null, "--headless", "--frames", "600"), Start(null, "--headless", "--frames", "600") };
        // Reading starts for both games before either is waited for, so neither blocks on a full
        // pipe.
        var outputs = games.Select(g => (Out: g.StandardOutput.ReadToEndAsync(), Err: g.StandardError.ReadToEndAsync())).ToArray();
        foreach (var game in games)
            Assert.True(game.WaitForExit(60_000), "the game quit in time");

        var log = File.ReadAllLines(LogPath);
        for (var i = 0; i < games.Length; i++)
        {
            Assert.True(games[i].ExitCode == 0, await outputs[i].Err);
            // Every line the game printed is in the log, whole, in order, under its process id.
            var own = log.Where(l => l.Contains($" [{games[i].Id}] ", StringComparison.Ordinal)).ToList();
            Assert.Equal(Lines(await outputs[i].Out), Logged(own, "INFO "));
            Assert.Equal(Lines(await outputs[i].Err), Logged(own, "ERROR"));
            games[i].Dispose();
        }
        // Shows that the two runs did overlap; one after the other, they would prove nothing about
        // sharing a log.
        Assert.Contains(log, l => l.Contains("is in use by another running game", StringComparison.Ordinal));
    }

    private static string[] Lines(string printed) => printed.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Keeps the log entries of one level and gives back their bare messages. It cuts up to the
    /// first "] ", then the level and one space: "[12] INFO  Ran 30 frames" with level "INFO "
    /// gives "Ran 30 frames". Callers pass the level five characters wide, as the log pads it.
    /// </summary>
    private static string[] Logged(List<string> log, string level) =>
        [.. log.Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).Where(l => l.StartsWith(level, StringComparison.Ordinal)).Select(l => l[(level.Length + 1)..])];

    [Theory]
    [InlineData("de_DE.UTF-8")]
    [InlineData("tr_TR.UTF-8")]
    [InlineData("fr_FR.UTF-8")]
    [InlineData("ar_SA.UTF-8")]
    public void The_log_reads_the_same_in_every_system_language(string language)
    {
        environment["LANG"] = language;
        // LC_ALL outranks LANG, so it has to be removed for the language to take effect.
        environment["LC_ALL"] = null;
        var settings = Path.Combine(scratch, "settings.json");
        // Not valid JSON, so the game sets the file aside under a dated name, a second place where
        // a language could change how a date is written.
        File.WriteAllText(settings, "{ not json");

        var (code, _, err) = Run(false, "--headless", "--autoplay", "--snaps", "2", "--settings", settings);

        Assert.True(code == 0, err);
        var log = File.ReadAllLines(LogPath);
        // Year counts in the Gregorian calendar whatever the language; the Saudi Arabian setting
        // brings a calendar with other year numbers, which must not reach the log.
        var year = DateTime.Now.Year.ToString(CultureInfo.InvariantCulture);
        Assert.All(log, l => Assert.StartsWith(year + "-", l));
        var drops = log.Where(l => l.Contains(" OnFingerUp dist ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(drops);
        // A distance needs a dot as its decimal mark, where German would write a comma; a very
        // small one may come with an exponent such as E-05.
        Assert.All(drops, l => Assert.Matches(@" OnFingerUp dist \d+(\.\d+)?(E-\d+)?$", l));
        Assert.Matches($@"settings\.json\.broken-{year}\d{{4}}-\d{{6}}$", Assert.Single(Directory.GetFiles(scratch, "settings.json.broken-*")));
    }

    [WindowFact]
    public void Without_a_sound_device_the_console_shows_the_game_s_one_line_and_the_sound_system_s_complaints_go_to_the_log()
    {
        // A sound configuration that knows no device at all, as on a machine without a sound card.
        var config = Path.Combine(scratch, "no-devices.conf");
        File.WriteAllText(config, "");
        environment["ALSA_CONFIG_PATH"] = config;

        var (code, output, err) = Run(true, "--frames", "5");

        Assert.True(code == 0, err);
        // Left to itself, ALSA prints its complaints to standard error from native code, past the
        // game's own writers, so the process's real streams are searched.
        Assert.DoesNotContain("ALSA lib", err + output);
        // Where a sound server answers instead, the sound system is never asked.
        if (output.Contains("No sound device could be opened: the game runs silently", StringComparison.Ordinal))
            Assert.Contains(" DETAIL ALSA lib pcm.c:", LogText);
    }

    [Fact]
    public void Without_a_settings_file_of_its_own_the_scripted_player_leaves_the_players_settings_as_they_were()
    {
        var players = Path.Combine(scratch, "config", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(players)!);
        // A child's half-done third picture and a first finished at the normal size.
        const string before = """
            {"ints": {"LastLevel": 3, "MaxEverPlayedLevel": 3, "FinishedPictures": 512}, "strings": {"Language": "de", "Layout1_normal": "1;Normal;built-in;p0_0k=s|p0_1k=0,0|p1_0k=0,0|p1_1k=0,0"}}
            """;
        File.WriteAllText(players, before);

        // No --settings is given, so the scripted player gets the store in memory and has no
        // reason to open the players' file.
        var (code, output, err) = Run(false, "--headless", "--autoplay", "--levels", "2");

        Assert.True(code == 0, err);
        Assert.Contains("Autoplay keeps its progress in memory (--settings PATH keeps it in a file)", output);
        Assert.Equal(2, output.Split('\n').Count(l => l.StartsWith("Autoplay: level ", StringComparison.Ordinal)));
        Assert.Equal(before, File.ReadAllText(players));
        // No lock, copy or temporary file may appear next to the settings either.
        Assert.Equal(["settings.json"], Directory.GetFiles(Path.GetDirectoryName(players)!).Select(Path.GetFileName));
    }
}
