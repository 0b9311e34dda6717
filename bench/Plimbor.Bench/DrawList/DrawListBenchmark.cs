using System.Diagnostics;
using System.Globalization;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Game;
using Plimbor.Game.Content;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench.DrawList;

/// <summary>
/// Builds the draw list of a table of 500, 1500, 3000 and 5000 pieces, headless, and prints its
/// cost per quad at each. The tables are built once and then timed in turns, a short round each,
/// so a burst of other work on the machine weighs on every size alike; each size's figure is
/// the median of its rounds. Measured twice: the table standing still, and with one piece picked
/// up or put down before every build (its sorting order changes, so the list is put in order
/// again). Target: the cost per quad at 5000 within 1.5 times that at 500, both ways.
/// </summary>
internal static class DrawListBenchmark
{
    public const string Mode = "draw-list";

    private static readonly int[] sizes = [500, 1500, 3000, 5000];
    private const int Rounds = 25;
    private const int QuadsPerRound = 2_000_000;
    private const double AllowedGrowth = 1.5;

    public static int Run()
    {
        EngineLog.ConsoleEnabled = false;
        var pictures = PuzzleBenchHost.BuiltInPictures();
        var tables = new Table[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
            tables[i] = Table.Open(pictures, sizes[i]);
        var still = Measure(tables, moving: false);
        var moving = Measure(tables, moving: true);
        return still && moving ? 0 : 1;
    }

    private static bool Measure(Table[] tables, bool moving)
    {
        foreach (var t in tables)
        {
            t.Move(moving);
            t.Time(QuadsPerRound);
        }
        var rounds = new double[sizes.Length][];
        for (var i = 0; i < sizes.Length; i++)
            rounds[i] = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < tables.Length; i++)
                rounds[i][round] = tables[i].Time(QuadsPerRound);
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(moving ? "a piece picked up or put down before every build:" : "the table standing still:");
        var perQuad = new double[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            Array.Sort(rounds[i]);
            perQuad[i] = rounds[i][Rounds / 2];
            Console.WriteLine(string.Create(c, $"{sizes[i],5} pieces ({tables[i].Quads} quads): {perQuad[i]:F1} ns a quad (rounds {rounds[i][0]:F1}-{rounds[i][Rounds - 1]:F1}), {perQuad[i] * tables[i].Quads / 1000:F1} µs a build"));
        }
        var growth = perQuad[^1] / perQuad[0];
        var met = growth <= AllowedGrowth;
        Console.WriteLine(string.Create(c, $"cost per quad at {sizes[^1]} against {sizes[0]}: {growth:F2}x; target at most {AllowedGrowth:F1}x: {(met ? "met" : "NOT MET")}"));
        Console.WriteLine();
        return met;
    }

    private sealed class Table
    {
        private readonly HeadlessHost host;
        private readonly FrameDrawList drawList = new();

        private Table(HeadlessHost host)
        {
            this.host = host;
            drawList.Build(host.Runtime);
            Quads = drawList.Quads.Count;
        }

        public int Quads { get; }

        private SpriteRenderer? moving;

        /// <summary>Whether a piece halfway down the table changes its sorting order before each build.</summary>
        public void Move(bool on) => moving = on ? host.Scene.Find($"extra{sizes[0] / 2}")!.GetComponent<SpriteRenderer>() : null;

        public static Table Open(PictureLibrary pictures, int pieces)
        {
            var catalog = new SceneCatalog().Add(StrewnPiecesScene.Name, s => StrewnPiecesScene.Build(s, pictures, pieces));
            var host = new HeadlessHost(catalog, SettingsStore.InMemory());
            PlimborGame.Install(host.Runtime, new GameOptions { Content = new GeneratedContent(pictures), UserContent = false, Adverts = false }).Level = StrewnPiecesScene.Level;
            host.Start(StrewnPiecesScene.Name);
            host.RunFrames(10);
            return new Table(host);
        }

        /// <summary>Builds the list over and over for about <paramref name="quads"/> quads; nanoseconds a quad.</summary>
        public double Time(int quads)
        {
            var builds = Math.Max(1, quads / Quads);
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < builds; i++)
            {
                if (moving is not null)
                    moving.SortingOrder ^= 1;
                drawList.Build(host.Runtime);
            }
            return watch.Elapsed.TotalNanoseconds / ((double)builds * Quads);
        }
    }
}
