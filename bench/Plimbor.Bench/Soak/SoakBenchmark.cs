using System.Diagnostics;
using System.Globalization;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench.Soak;

/// <summary>
/// Plays the nine levels of the "Puzzle" scene in a real window, several times over, with a
/// scripted player, beside a bare Raylib window of the same size in a second process. Every few
/// frames it reads both resident sizes; after each play-through it reports the game's resident and
/// managed memory and its textures on the GPU. Holds the game to at most 50 MB above the bare
/// window throughout, and to no growth from one play-through to the next.
/// </summary>
internal static class SoakBenchmark
{
    public const string Mode = "soak";

    private const int Width = 1280;
    private const int Height = 720;
    private const double AllowedAboveBare = 50;
    private const double AllowedGrowth = 10;
    private const int SampleEveryFrames = 5;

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
        using var host = DesktopHost.Open(new DesktopHostOptions { Width = Width, Height = Height, Title = "Plimbor soak" });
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
        var runtime = host.CreateRuntime(GameScenes.CreateCatalog(), SettingsStore.InMemory());
        runtime.Resources.ContentFolder = null;
        GeneratedContent.InstallInto(runtime, new GeneratedContent(PuzzleBenchHost.BuiltInPictures()));
        PuzzleLevel.CurrentLevel = 1;
        runtime.Start(GameScene.Name);
        for (var i = 0; i < 10; i++)
            runtime.RunFrame(1f / 60f);
        var c = CultureInfo.InvariantCulture;
        var startGame = ResidentMemory.OfThisProcess();
        var startBare = ResidentMemory.OfProcess(bare.Id);
        Console.WriteLine(string.Create(c, $"before play: game {startGame:F0} MB, bare window {startBare:F0} MB, {startGame - startBare:F0} MB above"));

        var worstAbove = startGame - startBare;
        var worstAt = "before play";
        var (loop, level, frames) = (1, 1, 0);
        // Both sizes are read every few frames, so a peak while a level is made is seen too.
        void Frame()
        {
            runtime.RunFrame(1f / 60f);
            if (++frames % SampleEveryFrames != 0)
                return;
            var above = ResidentMemory.OfThisProcess() - ResidentMemory.OfProcess(bare.Id);
            if (above > worstAbove)
                (worstAbove, worstAt) = (above, $"play-through {loop}, level {level}");
        }
        var player = new ScriptedPlayer(runtime, Frame);
        var loopEnds = new List<double>();
        var watch = Stopwatch.StartNew();
        for (loop = 1; loop <= loops; loop++)
        {
            for (level = 1; level <= LevelSceneBuilder.LevelCount; level++)
                player.SolveLevel();
            var resident = ResidentMemory.OfThisProcess();
            loopEnds.Add(resident);
            Console.WriteLine(string.Create(c,
                $"play-through {loop}: resident {resident:F0} MB (bare window {ResidentMemory.OfProcess(bare.Id):F0} MB), managed {GC.GetTotalMemory(false) / 1048576.0:F0} MB, {host.Renderer.TexturesOnGpu} textures on the GPU, {watch.Elapsed.TotalSeconds:F0} s so far"));
        }

        var growth = loopEnds[^1] - loopEnds[0];
        var withinBare = worstAbove <= AllowedAboveBare;
        var flat = growth <= AllowedGrowth;
        Console.WriteLine(string.Create(c, $"most above the bare window: {worstAbove:F0} MB ({worstAt}); target at most {AllowedAboveBare:F0} MB: {(withinBare ? "met" : "NOT MET")}"));
        Console.WriteLine(string.Create(c, $"growth from the end of play-through 1 to the end of play-through {loops}: {growth:F0} MB; target at most {AllowedGrowth:F0} MB: {(flat ? "met" : "NOT MET")}"));
        return withinBare && flat;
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
