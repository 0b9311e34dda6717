using BenchmarkDotNet.Attributes;
using Plimbor.Engine.Hosting;

namespace Plimbor.Bench;

/// <summary>
/// One headless frame of the "Puzzle" scene at level 9 with the frame-time display on, the frame
/// time wandering a little as a real one does, so the line it shows keeps changing.
/// </summary>
[MemoryDiagnoser]
public class FrameTimeDisplayBench
{
    // Around 60 frames per second, a few tenths of a millisecond either way.
    private static readonly float[] frameTimes = [0.0166f, 0.0171f, 0.0162f, 0.0175f, 0.0158f, 0.0168f, 0.0164f];

    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = PuzzleBenchHost.Start(9);
        host.Scene.CreateObject("Frame time").AddComponent<FPSDisplay>();
        host.RunFrames(600);
    }

    [Benchmark]
    public void FrameWithDisplay() => host.RunFrame(frameTimes[frame++ % frameTimes.Length]);
}
