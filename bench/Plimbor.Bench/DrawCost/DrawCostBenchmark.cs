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
/// Times, in a real window with no frame cap, the engine drawing the "Game" scene at the
/// largest level and a table of 500 pieces, each against a bare Raylib loop that replays the same
/// quads, UI images and text. Reports the whole frame and, apart, the CPU time up to the buffer swap (building
/// and submitting, before the rasteriser takes over). Fails when the two draw different pixels.
/// Targets: whole frame at most 1.05 times the bare loop's; the engine's CPU work at 500 pieces
/// under 0.5 ms.
/// </summary>
internal static class DrawCostBenchmark
{
    public const string Mode = "draw-cost";
    public const int LargestLevel = 9;

    private const int NoDisplay = 2;
    private const int Failed = 1;
    private const int DefaultFrames = 600;
    private const int WarmUpFrames = 300;
    private const int RoundFrames = 30;
    private const double AllowedRatio = 1.05;
    private const double AllowedCpuMsAt500 = 0.5;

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
        {
            UncapFrameRate();
            // The scenes stand still, so the engine would rightly skip every frame after the first.
            host.Renderer.RedrawUnchangedFrames = true;
            var pictures = PuzzleBenchHost.BuiltInPictures();
            var level = Measure(host, $"Puzzle level {LargestLevel}", Start(host, pictures, GameScene.Name, GameScene.Build), frames, null);
            var many = Measure(host, $"{ManyPiecesScene.Pieces} pieces", Start(host, pictures, ManyPiecesScene.Name, s => ManyPiecesScene.Build(s, pictures)), frames, AllowedCpuMsAt500);
            return level && many ? 0 : Failed;
        }
    }

    private static bool Measure(DesktopHost host, string title, Runtime runtime, int frames, double? allowedCpuMs)
    {
        var drawList = new FrameDrawList();
        drawList.Build(runtime);
        using var bare = new BareQuadLoop(drawList, runtime.Ui.DrawItems, runtime.Gui.Commands, host.Renderer.Font);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"{title}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: {bare.QuadCount} quads (sprites and UI images), {bare.LabelCount} text(s), {frames} frames each");
        if (bare.UiOtherCount > 0)
            Console.WriteLine($"note: {bare.UiOtherCount} UI box(es) and wrapped text(s) are drawn by the engine only");
        if (bare.ButtonCount > 0)
            Console.WriteLine($"note: {bare.ButtonCount} button box(es) are drawn by the engine only");
        if (DifferingPixels(host, runtime, bare) is { } differ)
        {
            Console.WriteLine($"FAILED: the engine and the bare loop draw different frames ({differ}); their times would compare unlike work");
            return false;
        }
        Console.WriteLine("same pixels: yes");

        var engineCpu = TimeSpan.Zero;
        var bareCpu = TimeSpan.Zero;
        Action engine = () =>
        {
            host.Renderer.Draw(runtime);
            engineCpu += host.Renderer.LastSubmitTime;
        };
        Action plain = () =>
        {
            bare.DrawFrame();
            bareCpu += bare.LastSubmitTime;
        };
        TimeFrames(engine, WarmUpFrames);
        TimeFrames(plain, WarmUpFrames);
        (engineCpu, bareCpu) = (TimeSpan.Zero, TimeSpan.Zero);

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
        var buildMs = TimeFrames(() => drawList.Build(runtime), frames).TotalMilliseconds / frames;

        var engineMs = engineTime.TotalMilliseconds / frames;
        var bareMs = bareTime.TotalMilliseconds / frames;
        var ratio = engineMs / bareMs;
        var engineCpuMs = engineCpu.TotalMilliseconds / frames;
        var bareCpuMs = bareCpu.TotalMilliseconds / frames;
        Console.WriteLine(string.Create(c, $"whole frame: engine {engineMs:F3} ms, bare Raylib {bareMs:F3} ms, ratio {ratio:F3}; target at most {AllowedRatio:F2}: {Verdict(ratio <= AllowedRatio)}"));
        Console.WriteLine(string.Create(c, $"CPU up to the swap: engine {engineCpuMs:F3} ms (of which building the draw list {buildMs:F3} ms), bare Raylib {bareCpuMs:F3} ms, the engine's own work {engineCpuMs - bareCpuMs:F3} ms"));
        var cpuMet = allowedCpuMs is not { } allowed || engineCpuMs - bareCpuMs < allowed;
        if (allowedCpuMs is { } cap)
            Console.WriteLine(string.Create(c, $"the engine's own CPU work per frame: target under {cap:F1} ms: {Verdict(cpuMet)}"));
        Console.WriteLine();
        return ratio <= AllowedRatio && cpuMet;
    }

    private static string Verdict(bool met) => met ? "met" : "NOT MET";

    // Proves the replay draws what the engine draws, so the times compare like with like.
    private static string? DifferingPixels(DesktopHost host, Runtime runtime, BareQuadLoop bare)
    {
        host.Renderer.CaptureNextFrame();
        host.Renderer.Draw(runtime);
        var ours = host.Renderer.LastCapture!.Rgba;
        var theirs = bare.CaptureFrame();
        if (ours.Length != theirs.Length)
            return "the frames differ in size";
        var differ = 0;
        for (var i = 0; i < ours.Length; i += 4)
        {
            if (ours[i] != theirs[i] || ours[i + 1] != theirs[i + 1] || ours[i + 2] != theirs[i + 2])
                differ++;
        }
        return differ == 0 ? null : $"{differ} of {ours.Length / 4} pixels differ";
    }

    private static Runtime Start(DesktopHost host, PictureLibrary pictures, string scene, Action<Scene> build)
    {
        // The scene under test stands in place of the game's own of that name, if any.
        var runtime = host.CreateRuntime(new SceneCatalog().Add(scene, build), SettingsStore.InMemory());
        PlimborGame.Install(runtime, new GameOptions { Content = new GeneratedContent(pictures), UserContent = false }).Level = LargestLevel;
        runtime.Start(scene);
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
