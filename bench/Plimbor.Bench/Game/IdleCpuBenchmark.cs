using System.Globalization;
using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Bench.Game;

/// <summary>
/// Starts the game's executable in a window, leaves its first level untouched, and measures the
/// whole process's CPU time over ten seconds: held to under 10 % of one core.
/// </summary>
internal static class IdleCpuBenchmark
{
    public const string Mode = "idle-cpu";

    private const double SettleSeconds = 3;
    private const double MeasureSeconds = 10;
    private const double AllowedShareOfCore = 0.10;

    public static int Run()
    {
        if (GameStart.Prepare(Mode) is not { } exe)
            return 2;
        using var game = GameProcess.Start(exe);
        if (game.WaitForLine(DesktopHost.FirstFrameLog) is null)
        {
            Console.Error.WriteLine($"{Mode}: the game ended before drawing a frame");
            return 1;
        }
        game.DrainOutput();
        // The music is still being made in the first moments; the level is still after that.
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        var before = game.CpuSeconds();
        Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
        var share = (game.CpuSeconds() - before) / MeasureSeconds;

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"idle level, whole process over {MeasureSeconds:F0} s: {share * 100:F1} % of a core"));
        var met = share < AllowedShareOfCore;
        Console.WriteLine(string.Create(c, $"target under {AllowedShareOfCore * 100:F0} %: {(met ? "met" : "NOT MET")}"));
        return met ? 0 : 1;
    }
}
