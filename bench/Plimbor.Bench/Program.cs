/*
 * Picks one run by the first argument and returns its result as the process's exit code. A matched
 * mode word is dropped before any remaining arguments are passed on, while no argument or an
 * unknown one sends the whole list to the benchmark switcher.
 */
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;
using Plimbor.Bench;
using Plimbor.Bench.DrawCost;
using Plimbor.Bench.DrawList;
using Plimbor.Bench.Game;
using Plimbor.Bench.Soak;

// The window modes run before anything of the benchmark library loads, so it weighs nothing in
// the memory they measure.
return args.FirstOrDefault() switch
{
    DrawCostBenchmark.Mode => DrawCostBenchmark.Run(args.AsSpan(1)),
    DrawListBenchmark.Mode => DrawListBenchmark.Run(),
    SoakBenchmark.Mode => SoakBenchmark.Run(args.AsSpan(1)),
    BareWindow.Mode => BareWindow.Run(1280, 720, sameTextures: false),
    BareWindow.SameTexturesMode => BareWindow.Run(1280, 720, sameTextures: true),
    IdleCpuBenchmark.Mode => IdleCpuBenchmark.Run(args[1..]),
    MenuReturnBenchmark.Mode => MenuReturnBenchmark.Run(),
    InputLatencyBenchmark.Mode => InputLatencyBenchmark.Run(),
    StartUpBenchmark.Mode => StartUpBenchmark.Run(args.AsSpan(1)),
    MenuTextBenchmark.Mode => MenuTextBenchmark.Run(),
    BigPicturesBenchmark.Mode => BigPicturesBenchmark.Run(args.AsSpan(1)),
    LevelTexturesBenchmark.Mode => LevelTexturesBenchmark.Run(),
    _ => Micro.Run(args),
};

internal static class Micro
{
    /// <summary>
    /// Inlined into the entry point, this body would make the JIT load the benchmark library before
    /// a window mode starts.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Run(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Micro).Assembly).Run(args);
        // The summaries are dropped, so a benchmark that fails without throwing still exits with
        // 0.
        return 0;
    }
}
