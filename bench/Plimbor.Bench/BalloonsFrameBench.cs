using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plimbor.Engine.Hosting;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench;

/// <summary>
/// One headless frame of the level-end celebration: the dozen balloons sinking under physics with
/// nothing touched, and with a tap every frame that every balloon hears. There is no bottom border,
/// so the balloons are never removed and every iteration measures all twelve.
/// </summary>
[MemoryDiagnoser]
public class BalloonsFrameBench
{
    private HeadlessHost host = null!;
    private Vector2 tapAt;
    private int frames;

    [GlobalSetup]
    public void Start()
    {
        host = CelebrationBenchHost.Start((s, _) => BalloonsBuilder.Build(s));
        // An empty corner: the taps reach every balloon's handler and burst none.
        tapAt = new Vector2(2, 2);
    }

    [Benchmark]
    public void Sinking() => host.RunFrame();

    [Benchmark]
    public void SinkingAndTapped()
    {
        if (++frames % 2 == 0)
            host.FingerDown(0, tapAt);
        else
            host.FingerUp(0, tapAt);
        host.RunFrame();
    }
}
