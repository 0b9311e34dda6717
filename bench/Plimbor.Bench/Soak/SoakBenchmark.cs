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
/// over, with the game's own scripted player (adverts, balloons and all), beside two bare Raylib
/// windows of the same size in processes of their own: one drawing a single texture, one holding
/// the textures the game holds at that moment. Every few frames it reads the three resident
/// sizes, the game's as its peak since the last reading; for each level of each play-through it prints the game's peak and its most above each
/// floor, and after each play-through the game's resident and managed memory and its textures on
/// the GPU. Holds the game to at most 30 MB above the same-textures floor and 50 MB above the
/// one-texture floor throughout, and to no growth from one play-through to the next.
/// </summary>
internal static class SoakBenchmark
{
    public const string Mode = "soak";

    private const int Width = 1280;
    private const int Height = 720;
    private const double AllowedAboveSameTextures = 30;
    private const double AllowedAboveSingleTexture = 50;
    private const double AllowedGrowth = 10;
    private const int SampleEveryFrames = 5;

    // Half an hour of game time: far more than the scripted player needs for nine levels.
    private const int FramesPerPlayThrough = 60 * 60 * 30;

    public static int Run(ReadOnlySpan<string> args)
    {
        var loops = 3;
        string? exe = null, record = null, textures = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (i + 1 < args.Length && args[i] == "--loops" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out loops) && loops >= 2)
                i++;
            else if (i + 1 < args.Length && args[i] == "--exe")
                exe = args[++i];
            else if (i + 1 < args.Length && args[i] == "--record")
                record = args[++i];
            else if (i + 1 < args.Length && args[i] == "--textures")
                textures = args[++i];
            else
            {
                Console.Error.WriteLine($"usage: {Mode} [--loops N] [--record FILE | --exe PATH [--textures FILE]]   (N a whole number of at least 2; --record keeps the textures held at each point, --textures feeds them to the same-textures floor of a release executable's soak)");
                return 2;
            }
        }
        if (!DisplayProbe.HasDisplay(out var reason))
        {
            Console.Error.WriteLine($"{Mode}: cannot open a window ({reason})");
            return 2;
        }
        if (exe is not null)
            return ReleaseSoak.Run(exe, loops, textures is null ? null : TextureRecord.Load(textures));
        EngineLog.ConsoleEnabled = false;
        using var floors = Floors.Start();
        using var host = DesktopHost.Open(new DesktopHostOptions { Width = Width, Height = Height, Title = "Plimbor soak", DropPixelsOnceUploaded = true });
        var held = new TextureRecord();
        var met = Play(host, floors, loops, held);
        if (record is not null)
            held.Save(record);
        return met ? 0 : 1;
    }

    private static bool Play(DesktopHost host, Floors floors, int loops, TextureRecord textures)
    {
        var runtime = host.CreateRuntime(new SceneCatalog(), SettingsStore.InMemory());
        PlimborGame.Install(runtime, new GameOptions { UserContent = false });
        runtime.Start(MainMenuScene.Name);
        var player = AutoPlayer.AddTo(runtime.Scene);
        for (var i = 0; i < 10; i++)
            runtime.RunFrame(1f / 60f);
        ResidentMemory.PeakOfThisProcessSinceLastAsked();
        var c = CultureInfo.InvariantCulture;
        var sizes = new List<(int Width, int Height, int BytesPerPixel)>();
        var menu = Sample(host, floors, sizes);
        textures.Note("main menu", sizes, menu.Game);
        Console.WriteLine(string.Create(c, $"main menu: game {menu.Game:F0} MB; one-texture floor {menu.Single:F0} MB, {menu.AboveSingle:F0} MB above; same-textures floor ({sizes.Count} textures, {Megabytes(sizes):F1} MB of them) {menu.Same:F0} MB, {menu.AboveSame:F0} MB above"));

        var worstSingle = new Worst(menu.AboveSingle, "main menu", WorstMoment(floors.SingleTextureId));
        var worstSame = new Worst(menu.AboveSame, "main menu", WorstMoment(floors.SameTexturesId));
        var loopEnds = new List<double>();
        var watch = Stopwatch.StartNew();
        for (var loop = 1; loop <= loops; loop++)
        {
            var frames = 0;
            var point = new PointPeak(loop, PuzzleLevel.CurrentLevel);
            while (player.LevelsSolved < loop * PictureCatalog.LevelCount)
            {
                if (++frames > FramesPerPlayThrough)
                {
                    Console.WriteLine($"play-through {loop} did not end within {FramesPerPlayThrough} frames: FAILED");
                    return false;
                }
                runtime.RunFrame(1f / 60f);
                // The sizes are read every few frames, so a peak while a level is made is seen too.
                if (frames % SampleEveryFrames != 0)
                    continue;
                if (PuzzleLevel.CurrentLevel != point.Level)
                {
                    point.Print();
                    point = new PointPeak(loop, PuzzleLevel.CurrentLevel);
                }
                var s = Sample(host, floors, sizes);
                point.Add(s, sizes.Count, Megabytes(sizes));
                textures.Note(point.Name, sizes, s.Game);
                if (s.AboveSingle > worstSingle.Above)
                    worstSingle = new Worst(s.AboveSingle, point.Name, WorstMoment(floors.SingleTextureId));
                if (s.AboveSame > worstSame.Above)
                    worstSame = new Worst(s.AboveSame, point.Name, WorstMoment(floors.SameTexturesId));
            }
            point.Print();
            var resident = ResidentMemory.OfThisProcess();
            loopEnds.Add(resident);
            Console.WriteLine(string.Create(c,
                $"play-through {loop}: resident {resident:F0} MB (floors {floors.SingleTexture:F0} and {floors.SameTextures:F0} MB), managed {GC.GetTotalMemory(false) / 1048576.0:F0} MB, {host.Renderer.TexturesOnGpu} textures on the GPU, {watch.Elapsed.TotalSeconds:F0} s so far"));
        }

        var growth = loopEnds[^1] - loopEnds[0];
        var sameMet = worstSame.Above <= AllowedAboveSameTextures;
        var singleMet = worstSingle.Above <= AllowedAboveSingleTexture;
        var flat = growth <= AllowedGrowth;
        Console.WriteLine(string.Create(c, $"most above the same-textures floor: {worstSame.Above:F0} MB ({worstSame.At}); target at most {AllowedAboveSameTextures:F0} MB: {Verdict(sameMet)}"));
        Console.WriteLine($"at that moment: {worstSame.Breakdown}");
        Console.WriteLine(string.Create(c, $"most above the one-texture floor: {worstSingle.Above:F0} MB ({worstSingle.At}); target at most {AllowedAboveSingleTexture:F0} MB: {Verdict(singleMet)}"));
        Console.WriteLine($"at that moment: {worstSingle.Breakdown}");
        Console.WriteLine(string.Create(c, $"growth from the end of play-through 1 to the end of play-through {loops}: {growth:F0} MB; target at most {AllowedGrowth:F0} MB: {Verdict(flat)}"));
        return sameMet && singleMet && flat;
    }

    private static string Verdict(bool met) => met ? "met" : "NOT MET";

    // The same-textures floor is brought to the game's textures first, then all three are read at once.
    private static Reading Sample(DesktopHost host, Floors floors, List<(int Width, int Height, int BytesPerPixel)> sizes)
    {
        host.Renderer.ListTexturesOnGpu(sizes);
        floors.Hold(sizes);
        return new Reading(ResidentMemory.PeakOfThisProcessSinceLastAsked(), floors.SingleTexture, floors.SameTextures);
    }

    // What the textures held take on the GPU, each at its own bytes a pixel.
    private static double Megabytes(List<(int Width, int Height, int BytesPerPixel)> sizes)
    {
        long bytes = 0;
        foreach (var (w, h, b) in sizes)
            bytes += (long)w * h * b;
        return bytes / 1048576.0;
    }

    // Where the memory of the game and of a floor is.
    private static string WorstMoment(int floor) => string.Create(CultureInfo.InvariantCulture,
        $"the game: managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F0} MB committed, {ResidentMemory.Breakdown(Environment.ProcessId)}; the floor: {ResidentMemory.Breakdown(floor)}");

    private readonly record struct Reading(double Game, double Single, double Same)
    {
        public double AboveSingle => Game - Single;

        public double AboveSame => Game - Same;
    }

    private sealed record Worst(double Above, string At, string Breakdown);

    /// <summary>The game's peak and its most above each floor while one level of one play-through is on.</summary>
    private sealed class PointPeak(int loop, int level)
    {
        private double game, aboveSingle = double.NegativeInfinity, aboveSame = double.NegativeInfinity;
        private int textures;
        private double megabytes;

        public int Level => level;

        public string Name => string.Create(CultureInfo.InvariantCulture, $"play-through {loop}, level {level}");

        public void Add(Reading r, int texturesHeld, double textureBytes)
        {
            megabytes = Math.Max(megabytes, textureBytes);
            game = Math.Max(game, r.Game);
            aboveSingle = Math.Max(aboveSingle, r.AboveSingle);
            aboveSame = Math.Max(aboveSame, r.AboveSame);
            textures = Math.Max(textures, texturesHeld);
        }

        public void Print()
        {
            if (game > 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Name}: game at most {game:F0} MB, at most {aboveSingle:F0} MB above the one-texture floor, {aboveSame:F0} MB above the same-textures floor (up to {textures} textures, {megabytes:F1} MB of them)"));
        }
    }
}
