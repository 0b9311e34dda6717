using BenchmarkDotNet.Running;
using Plimbor.Bench.DrawCost;

if (args.Length > 0 && args[0] == DrawCostBenchmark.Mode)
    return DrawCostBenchmark.Run(args.AsSpan(1));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
