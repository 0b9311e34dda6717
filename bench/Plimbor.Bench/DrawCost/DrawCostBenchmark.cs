using System.Diagnostics;
using System.Globalization;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Game;
using Plimbor.Game.Content;
using Plimbor.Game.Scenes;
using Raylib_cs;

namespace Plimbor.Bench.DrawCost;

/// <summary>
/// Times, in a real window with no frame cap, the engine drawing the "Puzzle" scene at level 9 as
/// it starts, against a bare Raylib loop that replays the same quads and text, and says whether
/// the engine stays within 10 % of it.
/// </summary>
internal static class DrawCostBenchmark
{
    public const string Mode = "draw-cost";
    public const int NoDisplay = 2;

    private const int Level = 9;
    private const int DefaultFrames = 600;
    private const int WarmUpFrames = 300;
    private const int RoundFrames = 30;
    private const double Allowed = 1.10;

    public static int Run(ReadOnlySpan<string> args)
    {
        if (!TryParseFrames(args, out var frames))
        {
            Console.Error.WriteLine($"usage: {Mode} [--frames N]   (N a whole number of at least 2)");
            return NoDisplay;
        }
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"{Mode}: cannot open a window ({reason})");
            return NoDisplay;
        }

        EngineLog.ConsoleEnabled = false;
        DesktopHost host;
        try
        {
            host = DesktopHost.Open(new DesktopHostOptions { Title = "Plimbor draw cost" });
        }
        catch (DisplayUnavailableException error)
        {
            Console.Error.WriteLine($"{Mode}: cannot open a window ({error.Message})");
            return NoDisplay;
        }
        using (host)
            Measure(host, frames);
        return 0;
    }

    private static void Measure(DesktopHost host, int frames)
    {
        UncapFrameRate();
        var runtime = StartPuzzle(host);
        var drawList = new FrameDrawList();
        drawList.Build(runtime);
        using var bare = new BareQuadLoop(drawList, runtime.Gui.Commands, host.Renderer.FontPath);

        Console.WriteLine($"Puzzle level {Level}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: {bare.QuadCount} quads, {bare.LabelCount} text(s), {frames} frames each");
        if (bare.ButtonCount > 0)
            Console.WriteLine($"note: {bare.ButtonCount} button box(es) are drawn by the engine only");
        Console.WriteLine($"same pixels: {SamePixels(host, runtime, bare)}");

        // The scene stands still from here: both sides draw the very same frame again and again.
        Action engine = () => host.Renderer.Draw(runtime);
        Action plain = bare.DrawFrame;
        TimeFrames(engine, WarmUpFrames);
        TimeFrames(plain, WarmUpFrames);

        // Engine, bare, bare, engine, in short rounds: a steady drift weighs on both alike, and so
        // does a burst of other work on the machine (the software rasteriser uses every core).
        TimeSpan engineTime = default, bareTime = default;
        for (var done = 0; done < frames;)
        {
            var block = Math.Min(RoundFrames, (frames - done) / 2);
            var rest = Math.Min(RoundFrames, frames - done - block);
            engineTime += TimeFrames(engine, block);
            bareTime += TimeFrames(plain, block) + TimeFrames(plain, rest);
            engineTime += TimeFrames(engine, rest);
            done += block + rest;
        }
        var buildMicroseconds = TimeFrames(() => drawList.Build(runtime), frames).TotalMicroseconds / frames;

        var engineMs = engineTime.TotalMilliseconds / frames;
        var bareMs = bareTime.TotalMilliseconds / frames;
        var ratio = engineMs / bareMs;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"engine: {engineMs:F3} ms per frame"));
        Console.WriteLine(string.Create(c, $"bare Raylib: {bareMs:F3} ms per frame"));
        Console.WriteLine(string.Create(c, $"of the engine's, building the draw list: {buildMicroseconds:F1} us per frame"));
        Console.WriteLine(string.Create(c, $"ratio engine / bare: {ratio:F3}"));
        Console.WriteLine($"within 10 %: {(ratio <= Allowed ? "yes" : "no")}");
    }

    // Proves the replay draws what the engine draws, so the times compare like with like.
    private static string SamePixels(DesktopHost host, Runtime runtime, BareQuadLoop bare)
    {
        host.Renderer.CaptureNextFrame();
        host.Renderer.Draw(runtime);
        var ours = host.Renderer.LastCapture!.Rgba;
        var theirs = bare.CaptureFrame();
        if (ours.Length != theirs.Length)
            return "no (the frames differ in size)";
        var differ = 0;
        for (var i = 0; i < ours.Length; i += 4)
        {
            if (ours[i] != theirs[i] || ours[i + 1] != theirs[i + 1] || ours[i + 2] != theirs[i + 2])
                differ++;
        }
        return differ == 0 ? "yes" : $"no ({differ} of {ours.Length / 4} pixels differ)";
    }

    private static Runtime StartPuzzle(DesktopHost host)
    {
        PuzzlePreview.CurrentLevel = Level;
        var runtime = host.CreateRuntime(new SceneCatalog(), SettingsStore.InMemory());
        PlimborGame.Install(runtime, new GameOptions { UserContent = false });
        runtime.Start(PuzzleScene.Name);
        // A few frames start every behaviour, fit the camera, and upload the textures.
        for (var i = 0; i < 10; i++)
            runtime.RunFrame(1f / 60f);
        return runtime;
    }

    // No target frame rate is ever set; the swap interval is put to 0 explicitly, which Raylib
    // only does when switching the vsync flag off.
    private static void UncapFrameRate()
    {
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowState(ConfigFlags.VSyncHint);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private static TimeSpan TimeFrames(Action drawFrame, int count)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
            drawFrame();
        return watch.Elapsed;
    }

    private static bool TryParseFrames(ReadOnlySpan<string> args, out int frames)
    {
        frames = DefaultFrames;
        if (args.Length == 0)
            return true;
        return args.Length == 2 && args[0] == "--frames"
            && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames >= 2;
    }
}
