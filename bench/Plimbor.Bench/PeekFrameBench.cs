using BenchmarkDotNet.Attributes;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench;

/// <summary>
/// One headless frame of the "Game" scene at level 9 during a peek at the whole picture, the draw
/// list built as the window would build it. A new peek starts as soon as one ends, so the rows go
/// through the fade in, the faint picture held and the fade out. The target is 0 bytes a frame.
/// </summary>
[MemoryDiagnoser]
public class PeekFrameBench
{
    private const int Level = 9;

    private readonly FrameDrawList drawList = new();
    private HeadlessHost host = null!;
    private PicturePeek peek = null!;

    [GlobalSetup]
    public void Start()
    {
        host = PuzzleBenchHost.Start(Level);
        peek = host.Scene.FindFirst<PicturePeek>() ?? throw new InvalidOperationException("the play scene has no peek");
        peek.Show();
        host.RunFrame();
        if (!peek.Peeking)
            throw new InvalidOperationException("the peek did not start");
    }

    [Benchmark]
    public void Peeking()
    {
        Keep();
        host.RunFrame();
    }

    [Benchmark]
    public int PeekingAndDrawList()
    {
        Keep();
        host.RunFrame();
        drawList.Build(host.Runtime);
        return drawList.Quads.Count;
    }

    private void Keep()
    {
        if (!peek.Peeking)
            peek.Show();
    }
}
