/*
 * Gives command lines to LaunchOptions.Parse and checks the pair that comes back: options without
 * an error, or an error without options. The first tests cover the defaults and the accepted
 * spellings, and a table of refusals covers bad values as well as flags that are wrong only in
 * combination. Parse also looks at the disk for flags that take a path, so the later tests set up
 * temporary files and folders and remove them in a finally block.
 */
namespace Plimbor.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void No_flags_open_a_1280_by_720_window_that_runs_until_closed()
    {
        var (o, error) = LaunchOptions.Parse([]);

        Assert.Null(error);
        // Options compare by value, so this shows that an empty command line changes no default,
        // and the next line pins what those defaults are. Frames is 0 when no limit was given;
        // "--frames 0" itself is refused, so the two can't be confused.
        Assert.Equal(new LaunchOptions(), o);
        Assert.Equal((1280, 720, false, 0, false, false), (o!.Width, o.Height, o.WindowGiven, o.Frames, o.Headless, o.FullScreen));
    }

    [Fact]
    public void Every_flag_is_read_in_both_spellings()
    {
        // The screenshot's folder must exist and its name end in .png for Parse to accept it,
        // hence a path in the temporary folder.
        var shot = Path.Combine(Path.GetTempPath(), "shot.png");
        var (a, _) = LaunchOptions.Parse(["--scene", "Demo", "--window", "800x480", "--fullscreen", "--frames", "120", "--screenshot", shot, "--fps", "--ads-debug", "--settings", "/tmp/s.json", "--autoplay", "--levels", "3"]);
        // The same command line with values joined by "=", and with a capital X in the window
        // size, which must read the same.
        var (b, _) = LaunchOptions.Parse(["--scene=Demo", "--window=800X480", "--fullscreen", "--frames=120", $"--screenshot={shot}", "--fps", "--ads-debug", "--settings=/tmp/s.json", "--autoplay", "--levels=3"]);

        var expected = new LaunchOptions
        {
            Scene = "Demo", Width = 800, Height = 480, WindowGiven = true, FullScreen = true, Frames = 120, Screenshot = shot, ShowFrameTime = true, AdsDebug = true, SettingsPath = "/tmp/s.json",
            Autoplay = true, Levels = 3,
        };
        // Comparing whole option sets also catches a flag that sets something besides its own
        // value.
        Assert.Equal(expected, a);
        Assert.Equal(expected, b);
        // A headless run has no window to close, so it is accepted only with something that ends
        // it, here a frame count.
        Assert.True(LaunchOptions.Parse(["--headless", "--frames", "5"]).Options!.Headless);
        // The scripted player's level count ends a headless run as well as a frame count would.
        Assert.Equal(10, LaunchOptions.Parse(["--headless", "--autoplay", "--levels", "10"]).Options!.Levels);
        Assert.Equal(3, LaunchOptions.Parse(["--headless", "--autoplay", "--snaps", "3"]).Options!.Snaps);
        // More levels than 32 bits of frames hold are still given time for each.
        Assert.Equal(59653L * 60 * 600, LaunchOptions.Parse(["--headless", "--autoplay", "--levels", "59653"]).Options!.FrameBudget);
        // 59653 levels at 36000 frames each make 2,147,508,000, just past the 2,147,483,647 an int
        // holds; 59652 would still fit. An explicit --frames takes the place of that sum, so the
        // budget here is 120.
        Assert.Equal(120, LaunchOptions.Parse(["--headless", "--autoplay", "--levels", "59653", "--frames", "120"]).Options!.FrameBudget);
        Assert.True(LaunchOptions.Parse(["--help"]).Options!.Help);
        Assert.Equal("/tmp/art", LaunchOptions.Parse(["--export-art", "/tmp/art"]).Options!.ExportArt);
        Assert.True(LaunchOptions.Parse(["--no-grown-up-gate"]).Options!.NoGrownUpGate);
        Assert.True(LaunchOptions.Parse(["--no-ads"]).Options!.NoAds);
        // --print takes two values, the picture's number and the file to write, and --letter is
        // valid only along with it.
        var print = LaunchOptions.Parse(["--print", "7", "/tmp/puzzle.pdf", "--letter"]).Options!;
        Assert.Equal((7, "/tmp/puzzle.pdf", true), (print.PrintLevel, print.PrintPath, print.Letter));
    }

    /// <summary>
    /// The first string is a part of the expected message and the rest is the command line. A
    /// following word that starts with two dashes isn't taken as a value, so "--scene --fps" lacks
    /// one, while "-3" is taken and then fails the number check. A date is checked for its form
    /// first and then against the calendar: "2027-2-28" fails on form, "2027-02-29" because 2027 is
    /// no leap year.
    /// </summary>
    [Theory]
    [InlineData("unknown flag '--colour'", "--colour")]
    [InlineData("unexpected 'Demo'", "Demo")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--fps")]
    [InlineData("--window wants", "--window", "1280")]
    [InlineData("--window wants", "--window", "1280x")]
    [InlineData("--window wants", "--window", "100x100")]
    [InlineData("--window wants", "--window", "-1280x720")]
    [InlineData("--window wants", "--window", "99999x720")]
    [InlineData("--frames wants", "--frames", "0")]
    [InlineData("--frames wants", "--frames", "-3")]
    [InlineData("--frames wants", "--frames", "ten")]
    [InlineData("--frames wants", "--frames", "99999999999")]
    [InlineData("must end in .png", "--screenshot", "shot.jpg")]
    [InlineData("does not exist", "--screenshot", "/no/such/folder/shot.png")]
    [InlineData("--fps takes no value", "--fps=yes")]
    [InlineData("--ads-debug takes no value", "--ads-debug=1")]
    [InlineData("--no-ads takes no value", "--no-ads=yes")]
    [InlineData("--ads-debug shows the advert controller", "--no-ads", "--ads-debug")]
    [InlineData("--export-art needs a value", "--export-art")]
    [InlineData("--print needs a value", "--print", "3")]
    [InlineData("--print wants a picture from 1 to 9, not '10'", "--print", "10", "/tmp/p.pdf")]
    [InlineData("--print wants a picture from 1 to 9, not 'x'", "--print", "x", "/tmp/p.pdf")]
    [InlineData("must end in .pdf", "--print", "2", "/tmp/p.png")]
    [InlineData("does not exist", "--print", "2", "/no/such/folder/p.pdf")]
    [InlineData("--letter chooses the paper --print lays out on", "--letter")]
    [InlineData("--picture-of-the-day wants a date as YYYY-MM-DD, not '25.12.2026'", "--picture-of-the-day", "25.12.2026", "/tmp/d.png")]
    [InlineData("--picture-of-the-day: there is no day 2026-02-30 in the calendar", "--picture-of-the-day", "2026-02-30", "/tmp/d.png")]
    [InlineData("--picture-of-the-day: there is no day 2027-02-29 in the calendar", "--picture-of-the-day", "2027-02-29", "/tmp/d.png")]
    [InlineData("--picture-of-the-day wants a date as YYYY-MM-DD, not '2027-2-28'", "--picture-of-the-day", "2027-2-28", "/tmp/d.png")]
    [InlineData("must end in .png", "--picture-of-the-day", "2026-12-25", "/tmp/d.jpg")]
    [InlineData("--letter takes no value", "--print", "2", "/tmp/p.pdf", "--letter=yes")]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("--headless --autoplay needs --levels N or --frames N", "--headless", "--autoplay")]
    [InlineData("--autoplay takes no value", "--autoplay=yes")]
    [InlineData("--levels wants a whole number above 0, not '0'", "--autoplay", "--levels", "0")]
    [InlineData("--levels wants a whole number above 0, not 'ten'", "--autoplay", "--levels", "ten")]
    [InlineData("--levels counts the levels --autoplay plays", "--levels", "2")]
    [InlineData("--snaps wants a whole number above 0, not '-1'", "--autoplay", "--snaps", "-1")]
    [InlineData("--snaps counts the pieces --autoplay snaps", "--snaps", "3")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "3", "--screenshot", "/tmp/x.png")]
    [InlineData("--fullscreen needs a window", "--headless", "--frames", "3", "--fullscreen")]
    public void A_wrong_flag_or_value_is_refused_with_the_reason(string reason, params string[] args)
    {
        var (o, error) = LaunchOptions.Parse(args);

        // One wrong flag refuses the whole command line; no half-filled options come back with the
        // error.
        Assert.Null(o);
        Assert.Contains(reason, error);
    }

    // A folder at the path is a wrong command line; a folder the user may not write is the machine's refusal, found at start all the same.
    [SkippableTheory]
    [InlineData("a folder", "it is a folder")]
    [InlineData("a read-only folder", "the folder may not be written (permission denied)")]
    public void A_screenshot_that_could_not_be_written_is_refused_at_start_with_the_reason(string what, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("plimbor-shot-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            if (what == "a folder")
            {
                // A folder takes the very name the screenshot would have, so the ending and the
                // parent folder are fine and only the kind of path is wrong.
                Directory.CreateDirectory(shot);
            }
            else if (!OperatingSystem.IsWindows() && Environment.UserName != "root")
            {
                // Read and execute still let the folder be listed and entered, but no file can be
                // created in it. Root is left out because permission bits don't stop it, and
                // Windows because it has no such modes.
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            }
            else
            {
                // Skipping throws, so nothing below runs in this case except the finally block.
                Skip.If(true, "the folder's permissions can't stop this user");
            }

            var error = LaunchOptions.Parse(["--screenshot", shot]).Error;

            // The two cases are reported in different places. A folder at the path is an error
            // from Parse itself; for the read-only folder Parse gives no error, and the reason
            // comes from OutputFile.WriteProblem.
            if (what == "a folder")
                Assert.Equal($"--screenshot can't write '{shot}': {reason}", error);
            else
                Assert.Equal((null, reason), (error, Plimbor.Engine.Output.OutputFile.WriteProblem(shot)));
        }
        finally
        {
            // Removing entries from a folder needs write permission on it, so that is given back
            // before the delete.
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Checking_that_a_screenshot_can_be_written_leaves_the_folder_and_an_old_screenshot_as_they_were()
    {
        var folder = Directory.CreateTempSubdirectory("plimbor-shot-").FullName;
        try
        {
            var old = Path.Combine(folder, "old.png");
            File.WriteAllText(old, "an older picture");

            // Both kinds of path are tried: one where a file would be overwritten and one where it
            // would be created.
            Assert.Null(LaunchOptions.Parse(["--screenshot", old]).Error);
            Assert.Null(LaunchOptions.Parse(["--screenshot", Path.Combine(folder, "new.png")]).Error);

            Assert.Equal("an older picture", File.ReadAllText(old));
            // The old file must be the only one left, so neither new.png nor any file made for the
            // check may remain.
            Assert.Equal([old], Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Export_art_and_settings_refuse_a_path_of_the_wrong_kind()
    {
        // GetTempFileName creates the file, so the path exists as a file where --export-art wants
        // a folder. The temporary folder serves the other way round for --settings.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Contains("--export-art wants a folder", LaunchOptions.Parse(["--export-art", file]).Error);
            Assert.Contains("--settings wants a file", LaunchOptions.Parse(["--settings", Path.GetTempPath()]).Error);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
