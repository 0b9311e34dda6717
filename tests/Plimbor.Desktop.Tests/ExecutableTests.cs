using System.Buffers.Binary;
using System.Diagnostics;

namespace Plimbor.Desktop.Tests;

/// <summary>Runs the real executable in a process of its own, with its files in a scratch folder.</summary>
public sealed class ExecutableTests : IDisposable
{
    private const string FreeDisplay = "a free display";

    private readonly string scratch = Path.Combine(Path.GetTempPath(), "plimbor-exe-" + Guid.NewGuid().ToString("N"));

    public ExecutableTests() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    private (int Code, string Out, string Err) Run(bool withDisplay, params string[] args) =>
        RunOn(withDisplay ? Environment.GetEnvironmentVariable("DISPLAY") : null, args);

    /// <summary>Runs with DISPLAY set to <paramref name="display"/>, or unset when it is null; <paramref name="meanwhile"/> runs once it has started.</summary>
    private (int Code, string Out, string Err) RunOn(string? display, string[] args, Action? meanwhile = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(LaunchOptions).Assembly.Location);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["PLIMBOR_STATE_DIR"] = Path.Combine(scratch, "state");
        start.Environment["PLIMBOR_CONFIG_DIR"] = Path.Combine(scratch, "config");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        meanwhile?.Invoke();
        if (!p.WaitForExit(60_000))
            p.Kill();
        Assert.True(p.HasExited && p.WaitForExit(5_000), "the game quit in time");
        return (p.ExitCode, output.Result, errors.Result);
    }

    [WindowFact]
    public void A_run_of_120_frames_writes_a_1280_by_720_png_of_the_last_frame()
    {
        var shot = Path.Combine(scratch, "shot.png");

        var (code, _, err) = Run(true, "--frames", "120", "--screenshot", shot);

        Assert.True(code == 0, err);
        var bytes = File.ReadAllBytes(shot);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        Assert.Equal((1280, 720), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
        Assert.Contains("Scene loaded: MainMenu", File.ReadAllText(Path.Combine(scratch, "state", "plimbor.log")));
    }

    [WindowFact]
    public void The_back_key_in_the_menu_quits_with_exit_code_0()
    {
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed");

        var (code, output, err) = RunOn(Environment.GetEnvironmentVariable("DISPLAY"), [], () =>
        {
            var start = new ProcessStartInfo(xdotool!) { UseShellExecute = false };
            foreach (var a in (string[])["search", "--sync", "--name", "^Plimbor$", "windowfocus", "--sync", "%1", "sleep", "1", "key", "Escape"])
                start.ArgumentList.Add(a);
            using var key = Process.Start(start)!;
            Assert.True(key.WaitForExit(30_000), "xdotool finished");
        });

        Assert.True(code == 0, err);
        Assert.Contains("Scene loaded: MainMenu", output);
    }

    [Theory]
    [InlineData(null, "Plimbor: no display: DISPLAY is not set (run it on a desktop, or under Xvfb)")]
    [InlineData(FreeDisplay, "Plimbor: no display: nothing answers on DISPLAY={0} (is the X server or Xvfb running?)")]
    public void Without_a_display_it_says_so_in_one_line_and_exits_2(string? display, string message)
    {
        if (display == FreeDisplay)
            message = string.Format(message, display = UnusedDisplay());

        var (code, _, err) = RunOn(display, ["--frames", "5"]);

        Assert.Equal(2, code);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(message, Assert.Single(lines));
    }

    /// <summary>A display number nothing listens on, found when the test runs (a fixed one may be taken).</summary>
    private static string UnusedDisplay()
    {
        for (var n = 150; n < 1000; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
                return $":{n}";
        }
        throw new InvalidOperationException("every display number from 150 to 999 is taken");
    }

    [Theory]
    [InlineData("unknown flag '--bogus'", "--bogus")]
    [InlineData("there is no scene 'Nowhere'; the scenes are: MainMenu, more_games, Demo, Puzzle", "--scene", "Nowhere", "--headless", "--frames", "1")]
    public void A_wrong_flag_or_value_prints_the_reason_and_the_usage_and_exits_2(string reason, params string[] args)
    {
        var (code, _, err) = Run(false, args);

        Assert.Equal(2, code);
        Assert.Contains(reason, err);
        Assert.Contains("Usage: Plimbor [options]", err);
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
    public void Help_prints_the_usage_and_headless_runs_its_frames_and_quits()
    {
        var help = Run(false, "--help");
        Assert.Equal(0, help.Code);
        Assert.Contains("--screenshot PATH", help.Out);

        var headless = Run(false, "--headless", "--frames", "30", "--fps");
        Assert.True(headless.Code == 0, headless.Err);
        Assert.Contains("Ran 30 frames headless in MainMenu", headless.Out);
    }
}
