using System.Diagnostics;
using System.Globalization;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game;
using Plimbor.Game.Autoplay;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench.Soak;

/// <summary>
/// Plays the game in a real window from its main menu through the nine levels, several times
/// over, with the game's own scripted player (adverts, balloons and all), beside a bare Raylib
/// window of the same size in a second process. Every few frames it reads both resident sizes;
/// after each play-through it reports the game's resident and managed memory and its textures on
/// the GPU. Holds the game to at most 50 MB above the bare window throughout, and to no growth
/// from one play-through to the next.
/// </summary>
internal static class SoakBenchmark
{
    public const string Mode = "soak";

    private const int Width = 1280;
    private const int Height = 720;
    private const double AllowedAboveBare = 50;
    private const double AllowedGrowth = 10;
    private const int SampleEveryFrames = 5;

    // Half an hour of game time: far more than the scripted player needs for nine levels.
    private const int FramesPerPlayThrough = 60 * 60 * 30;

    public static int Run(ReadOnlySpan<string> args)
    {
        var loops = 3;
        if (args.Length != 0 && !(args.Length == 2 && args[0] == "--loops" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out loops) && loops >= 2))
        {
            Console.Error.WriteLine($"usage: {Mode} [--loops N]   (N a whole number of at least 2)");
            return 2;
        }
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"{Mode}: cannot open a window ({reason})");
            return 2;
        }
        EngineLog.ConsoleEnabled = false;
        using var bare = StartBareWindow();
        using var host = DesktopHost.Open(new DesktopHostOptions { Width = Width, Height = Height, Title = "Plimbor soak", DropPixelsOnceUploaded = true });
        try
        {
            return Play(host, bare, loops) ? 0 : 1;
        }
        finally
        {
            bare.StandardInput.Close();
            if (!bare.WaitForExit(5000))
                bare.Kill();
        }
    }

    private static bool Play(DesktopHost host, Process bare, int loops)
    {
        var runtime = host.CreateRuntime(new SceneCatalog(), SettingsStore.InMemory());
        PlimborGame.Install(runtime, new GameOptions { UserContent = false });
        PuzzleLevel.CurrentLevel = 1;
        runtime.Start(MainMenuScene.Name);
        var player = AutoPlayer.AddTo(runtime.Scene);
        for (var i = 0; i < 10; i++)
            runtime.RunFrame(1f / 60f);
        var c = CultureInfo.InvariantCulture;
        var startGame = ResidentMemory.OfThisProcess();
        var startBare = ResidentMemory.OfProcess(bare.Id);
        Console.WriteLine(string.Create(c, $"main menu: game {startGame:F0} MB, bare window {startBare:F0} MB, {startGame - startBare:F0} MB above"));

        var worstAbove = startGame - startBare;
        var worstAt = "main menu";
        var worstBreakdown = WorstMoment(bare);
        var loopEnds = new List<double>();
        var watch = Stopwatch.StartNew();
        for (var loop = 1; loop <= loops; loop++)
        {
            var frames = 0;
            while (player.LevelsSolved < loop * PictureCatalog.LevelCount)
            {
                if (++frames > FramesPerPlayThrough)
                {
                    Console.WriteLine($"play-through {loop} did not end within {FramesPerPlayThrough} frames: FAILED");
                    return false;
                }
                runtime.RunFrame(1f / 60f);
                // Both sizes are read every few frames, so a peak while a level is made is seen too.
                if (frames % SampleEveryFrames != 0)
                    continue;
                var above = ResidentMemory.OfThisProcess() - ResidentMemory.OfProcess(bare.Id);
                if (above > worstAbove)
                {
                    (worstAbove, worstAt) = (above, string.Create(c, $"play-through {loop}, level {PuzzleLevel.CurrentLevel}"));
                    worstBreakdown = WorstMoment(bare);
                }
            }
            var resident = ResidentMemory.OfThisProcess();
            loopEnds.Add(resident);
            Console.WriteLine(string.Create(c,
                $"play-through {loop}: resident {resident:F0} MB (bare window {ResidentMemory.OfProcess(bare.Id):F0} MB), managed {GC.GetTotalMemory(false) / 1048576.0:F0} MB, {host.Renderer.TexturesOnGpu} textures on the GPU, {watch.Elapsed.TotalSeconds:F0} s so far"));
        }

        var growth = loopEnds[^1] - loopEnds[0];
        var withinBare = worstAbove <= AllowedAboveBare;
        var flat = growth <= AllowedGrowth;
        Console.WriteLine(string.Create(c, $"most above the bare window: {worstAbove:F0} MB ({worstAt}); target at most {AllowedAboveBare:F0} MB: {(withinBare ? "met" : "NOT MET")}"));
        Console.WriteLine($"at that moment: {worstBreakdown}");
        Console.WriteLine(string.Create(c, $"growth from the end of play-through 1 to the end of play-through {loops}: {growth:F0} MB; target at most {AllowedGrowth:F0} MB: {(flat ? "met" : "NOT MET")}"));
        return withinBare && flat;
    }

    // Where a process's memory is: the C heap, other anonymous memory (the managed heap, the GPU
    // copies under software GL) and mapped files, from its smaps.
    private static string WorstMoment(Process bare) => string.Create(CultureInfo.InvariantCulture,
        $"the game: managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F0} MB committed, {Breakdown(Environment.ProcessId)}; the bare window: {Breakdown(bare.Id)}");

    private static string Breakdown(int pid)
    {
        long heap = 0, anonymous = 0, files = 0;
        var kind = 0;
        foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                kind = line.EndsWith("[heap]", StringComparison.Ordinal) ? 0 : line.Contains('/') ? 2 : 1;
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd(" kB"), CultureInfo.InvariantCulture);
                _ = kind switch { 0 => heap += kb, 1 => anonymous += kb, _ => files += kb };
            }
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"C heap {heap / 1024.0:F0} MB, other anonymous memory {anonymous / 1024.0:F0} MB, mapped files {files / 1024.0:F0} MB");
    }

    private static Process StartBareWindow()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(BareWindow.Mode);
        var bare = Process.Start(start) ?? throw new InvalidOperationException("the bare window did not start");
        if (bare.StandardOutput.ReadLine() != BareWindow.ReadyLine)
            throw new InvalidOperationException("the bare window did not come up");
        return bare;
    }
}
