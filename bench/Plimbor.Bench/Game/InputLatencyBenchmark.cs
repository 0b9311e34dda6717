using System.Diagnostics;
using System.Globalization;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Ui;
using Raylib_cs;

namespace Plimbor.Bench.Game;

/// <summary>
/// The main menu in a real window, left to rest; then the pointer is moved from one picture
/// button onto the next, again and again, from a second X connection, each time once the loop
/// rests again. Measured from the moment the move is sent to the end of drawing the frame that
/// shows the new button lit: held to within one frame's time (1/60 s) at worst.
/// </summary>
internal static class InputLatencyBenchmark
{
    public const string Mode = "input-latency";

    private const int Moves = 20;
    private const double AllowedSeconds = 1.0 / 60;

    public static int Run()
    {
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"{Mode}: cannot open a window ({reason})");
            return 2;
        }
        EngineLog.ConsoleEnabled = false;
        using var host = DesktopHost.Open(new DesktopHostOptions { Title = "Plimbor latency", DropPixelsOnceUploaded = true });
        var runtime = IdleScene.Start(host, "main menu");
        var window = Raylib.GetWindowPosition();
        var buttons = new List<(int X, int Y)>();
        foreach (var name in (string[])["PlayBtn1", "PlayBtn2"])
        {
            var box = runtime.Scene.Find(name)!.GetComponent<UiElement>()!.ScreenRect;
            buttons.Add(((int)(window.X + box.X + box.Width / 2), (int)(window.Y + box.Y + box.Height / 2)));
        }
        var probe = runtime.Scene.CreateObject("latency probe").AddComponent<LatencyProbe>();
        probe.Host = host;

        var mover = new Thread(() => Move(host, runtime, probe, buttons)) { IsBackground = true, Name = "pointer" };
        mover.Start();
        host.Run(runtime);
        mover.Join();

        var seen = probe.Latencies;
        if (seen.Count < Moves)
        {
            Console.Error.WriteLine($"{Mode}: only {seen.Count} of {Moves} moves were seen on screen");
            return 1;
        }
        seen.Sort();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"pointer move to the frame that shows it, {Moves} moves onto a picture button of the resting main menu: median {seen[Moves / 2] * 1000:F1} ms, worst {seen[^1] * 1000:F1} ms (best {seen[0] * 1000:F1})"));
        var met = seen[^1] <= AllowedSeconds;
        Console.WriteLine(string.Create(c, $"target within one frame ({AllowedSeconds * 1000:F1} ms) at worst: {(met ? "met" : "NOT MET")}"));
        return met ? 0 : 1;
    }

    private static void Move(DesktopHost host, Runtime runtime, LatencyProbe probe, List<(int X, int Y)> buttons)
    {
        using var pointer = new FakePointer();
        var (x0, y0) = buttons[1];
        pointer.MoveTo(x0, y0);
        var waited = Stopwatch.StartNew();
        for (var i = 0; i < Moves && waited.Elapsed < TimeSpan.FromSeconds(120); i++)
        {
            // The loop rests again once the screen has stayed still; then a little longer, so the
            // move lands anywhere between two resting frames.
            while (!host.Resting && waited.Elapsed < TimeSpan.FromSeconds(120))
                Thread.Sleep(20);
            Thread.Sleep(130 + 37 * i % 90);
            var (x, y) = buttons[i % 2];
            probe.Expect(Stopwatch.GetTimestamp());
            pointer.MoveTo(x, y);
            while (probe.Waiting && waited.Elapsed < TimeSpan.FromSeconds(120))
                Thread.Sleep(5);
        }
        runtime.Quit();
    }

    /// <summary>Notes when each frame starts; the first changed frame that started after the move sent is the one that shows it.</summary>
    private sealed class LatencyProbe : Behaviour, IFrameStep
    {
        public DesktopHost Host = null!;
        private long sentAt;
        private long lastFrameAt;

        public List<double> Latencies { get; } = [];

        public bool Waiting => Interlocked.Read(ref sentAt) != 0;

        public void Expect(long at) => Interlocked.Exchange(ref sentAt, at);

        void IFrameStep.OnFrame()
        {
            var sent = Interlocked.Read(ref sentAt);
            if (sent != 0 && lastFrameAt > sent && Host.Renderer.LastFrameChanged)
            {
                Latencies.Add(Stopwatch.GetElapsedTime(sent, lastFrameAt).TotalSeconds + Host.Renderer.LastSubmitTime.TotalSeconds);
                Interlocked.Exchange(ref sentAt, 0);
            }
            lastFrameAt = Stopwatch.GetTimestamp();
        }
    }
}
