using System.Diagnostics;
using System.Globalization;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Logging;

namespace Plimbor.Bench.Game;

/// <summary>
/// Leaves each of the still screens (see <see cref="IdleScene"/>) untouched in a real window, with
/// the window's own loop running as it does for a player, and measures this whole process's CPU
/// time over ten seconds after eight of settling: held to under 3 % of one core on each.
/// </summary>
internal static class IdleCpuBenchmark
{
    public const string Mode = "idle-cpu";

    private const double MeasureSeconds = 10;
    private const double AllowedShareOfCore = 0.03;

    public static int Run(string[] names)
    {
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"{Mode}: cannot open a window ({reason})");
            return 2;
        }
        EngineLog.ConsoleEnabled = false;
        using var host = DesktopHost.Open(new DesktopHostOptions { Title = "Plimbor idle", DropPixelsOnceUploaded = true });
        var c = CultureInfo.InvariantCulture;
        var met = true;
        foreach (var name in names.Length > 0 ? names : IdleScene.Names)
        {
            var runtime = IdleScene.Start(host, name);
            var settle = IdleScene.SettleSeconds(name);
            var share = Measure(host, runtime, settle);
            var ok = share < AllowedShareOfCore;
            met &= ok;
            Console.WriteLine(string.Create(c, $"{name}, whole process over {MeasureSeconds:F0} s after {settle:F0} s: {share * 100:F2} % of a core (target under {AllowedShareOfCore * 100:F0} %: {(ok ? "met" : "NOT MET")})"));
        }
        return met ? 0 : 1;
    }

    // The loop runs on this thread until the watch beside it has taken both readings.
    private static double Measure(DesktopHost host, Runtime runtime, double settleSeconds)
    {
        var share = double.NaN;
        var watch = new Thread(() =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(settleSeconds));
            var before = Process.GetCurrentProcess().TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
            share = (Process.GetCurrentProcess().TotalProcessorTime - before).TotalSeconds / clock.Elapsed.TotalSeconds;
            runtime.Quit();
        }) { IsBackground = true, Name = "idle watch" };
        watch.Start();
        host.Run(runtime);
        watch.Join();
        return share;
    }
}
