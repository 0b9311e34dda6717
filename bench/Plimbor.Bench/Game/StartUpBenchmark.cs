using System.Diagnostics;
using System.Globalization;
using Plimbor.Bench.Soak;
using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Bench.Game;

/// <summary>
/// Starts the game's executable several times and reads how long after the start of the process
/// each run drew its first frame (the game logs it): the median is held to under half a second.
/// The Release build by default; <c>--exe PATH</c> times another, such as a release folder's.
/// With <c>--bare PATH</c> (this benchmark compiled natively, whose bare window is the floor) the
/// game and the bare window are started in turn, and the game's median is held to within 1.25
/// times the bare window's.
/// </summary>
internal static class StartUpBenchmark
{
    public const string Mode = "start-up";

    private const int Runs = 7;
    private const double AllowedMilliseconds = 500;
    private const double AllowedOverBare = 1.25;

    public static int Run(ReadOnlySpan<string> args)
    {
        string? given = null, bare = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (i + 1 < args.Length && args[i] == "--exe")
                given = args[++i];
            else if (i + 1 < args.Length && args[i] == "--bare")
                bare = args[++i];
            else
            {
                Console.Error.WriteLine($"usage: {Mode} [--exe PATH] [--bare PATH]");
                return 2;
            }
        }
        if (GameStart.Prepare(Mode, given) is not { } exe)
            return 2;
        if (bare is not null && !File.Exists(bare))
        {
            Console.Error.WriteLine($"{Mode}: there is no bare window at {bare} (publish this benchmark natively: see bench/README.md)");
            return 2;
        }
        var times = new List<double>();
        var bareTimes = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            if (GameFirstFrame(exe) is not { } ms)
            {
                Console.Error.WriteLine($"{Mode}: the game ended before drawing a frame");
                return 1;
            }
            times.Add(ms);
            if (bare is null)
                continue;
            if (BareFirstFrame(bare) is not { } bareMs)
            {
                Console.Error.WriteLine($"{Mode}: the bare window ended before drawing a frame");
                return 1;
            }
            bareTimes.Add(bareMs);
        }
        var c = CultureInfo.InvariantCulture;
        var median = Report("the game", times);
        if (bare is null)
        {
            var met = median < AllowedMilliseconds;
            Console.WriteLine(string.Create(c, $"target under {AllowedMilliseconds:F0} ms: {(met ? "met" : "NOT MET")}"));
            return met ? 0 : 1;
        }
        var floor = Report("the bare window", bareTimes);
        var ratio = median / floor;
        var held = ratio <= AllowedOverBare;
        Console.WriteLine(string.Create(c, $"the game's first frame {ratio:F2} x the bare window's, target at most {AllowedOverBare:F2} x: {(held ? "met" : "NOT MET")}"));
        return held ? 0 : 1;
    }

    private static double Report(string what, List<double> times)
    {
        times.Sort();
        var median = times[times.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: process start to first frame, {Runs} runs on {Environment.ProcessorCount} cores: median {median:F0} ms (fastest {times[0]:F0}, slowest {times[^1]:F0})"));
        return median;
    }

    private static double? GameFirstFrame(string exe)
    {
        using var game = GameProcess.Start(exe);
        return Milliseconds(game.WaitForLine(DesktopHost.FirstFrameLog));
    }

    private static double? BareFirstFrame(string exe)
    {
        var start = new ProcessStartInfo(exe) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(BareWindow.Mode);
        using var bare = Process.Start(start) ?? throw new InvalidOperationException($"{exe} did not start");
        string? line;
        while ((line = bare.StandardOutput.ReadLine()) is not null && !line.Contains(DesktopHost.FirstFrameLog, StringComparison.Ordinal))
        {
        }
        bare.StandardInput.Close();
        if (!bare.WaitForExit(10_000))
            bare.Kill();
        return Milliseconds(line);
    }

    // "... First frame drawn 388 ms after the start"
    private static double? Milliseconds(string? line)
    {
        if (line is null)
            return null;
        var words = line[(line.IndexOf(DesktopHost.FirstFrameLog, StringComparison.Ordinal) + DesktopHost.FirstFrameLog.Length)..].Trim().Split(' ');
        return double.Parse(words[0], CultureInfo.InvariantCulture);
    }
}
