using BenchmarkDotNet.Attributes;
using Plimbor.Engine.Hosting;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench;

/// <summary>
/// Loading the "Game" scene again for a level whose pictures and sounds are already made: the
/// old scene goes, the new one is built, and its first frame starts everything.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBench
{
    private HeadlessHost host = null!;

    [Params(1, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => host = PuzzleBenchHost.Start(Level);

    [Benchmark]
    public void Load()
    {
        host.Runtime.LoadScene(GameScene.Name);
        host.RunFrame();
        host.RunFrame();
    }
}
