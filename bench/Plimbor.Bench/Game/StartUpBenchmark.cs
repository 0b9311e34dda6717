using System.Globalization;
using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Bench.Game;

/// <summary>
/// Starts the game's executable several times and reads how long after the start of the process
/// each run drew its first frame (the game logs it): the median is held to under half a second.
/// The Release build by default; <c>--exe PATH</c> times another, such as a release folder's.
/// </summary>
internal static class StartUpBenchmark
{
    public const string Mode = "start-up";

    private const int Runs = 7;
    private const double AllowedMilliseconds = 500;

    public static int Run(ReadOnlySpan<string> args)
    {
        if (args.Length != 0 && (args.Length != 2 || args[0] != "--exe"))
        {
            Console.Error.WriteLine($"usage: {Mode} [--exe PATH]");
            return 2;
        }
        if (GameStart.Prepare(Mode, args.Length == 2 ? args[1] : null) is not { } exe)
            return 2;
        var times = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            using var game = GameProcess.Start(exe);
            var line = game.WaitForLine(DesktopHost.FirstFrameLog);
            if (line is null)
            {
                Console.Error.WriteLine($"{Mode}: the game ended before drawing a frame");
                return 1;
            }
            var words = line[(line.IndexOf(DesktopHost.FirstFrameLog, StringComparison.Ordinal) + DesktopHost.FirstFrameLog.Length)..].Trim().Split(' ');
            times.Add(double.Parse(words[0], CultureInfo.InvariantCulture));
        }
        times.Sort();
        var median = times[times.Count / 2];
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"process start to first frame, {Runs} runs on {Environment.ProcessorCount} cores: median {median:F0} ms (fastest {times[0]:F0}, slowest {times[^1]:F0})"));
        var met = median < AllowedMilliseconds;
        Console.WriteLine(string.Create(c, $"target under {AllowedMilliseconds:F0} ms: {(met ? "met" : "NOT MET")}"));
        return met ? 0 : 1;
    }
}
