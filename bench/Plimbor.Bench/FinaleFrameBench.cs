using System.Numerics;
using BenchmarkDotNet.Attributes;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench;

/// <summary>
/// One headless frame of a finished picture coming alive (the train rolling, its smoke puffing),
/// balloons, the golden frame and the next button round it, and one of the words that float up
/// from snapped pieces: the real play scene, solved through the touch layer. The target is 0 bytes a frame.
/// Adverts are left out: the banner comes after ten seconds of the wall clock, which these runs outlast.
/// </summary>
[MemoryDiagnoser]
public class FinaleFrameBench
{
    private readonly FrameDrawList drawList = new();
    private HeadlessHost host = null!;

    // Frames this short keep the finale and the word in the air for the whole run of the benchmark.
    private const float Tick = 1e-5f;

    [GlobalSetup(Target = nameof(FinaleFrame))]
    public void StartFinale()
    {
        host = PuzzleBenchHost.Start(6, PieceSize.Few, adverts: false);
        // Pieces waiting for room in the trays come in as others snap.
        for (var left = host.Scene.FindAll<Puzzle>(includeInactive: true).Count; left > 0 && host.Scene.FindAll<Puzzle>().Find(p => !p.Snapped) is { } piece; left--)
            Snap(piece);
        var finale = host.Scene.FindFirst<PictureFinale>()!;
        for (var frame = 0; frame < 600 && finale.Elapsed < 1; frame++)
        {
            host.RunFrame();
            finale.Painting?.Wait();
        }
        if (finale.Elapsed < 1)
            throw new InvalidOperationException("the finale did not start");
    }

    [GlobalSetup(Target = nameof(WordFrame))]
    public void StartWord()
    {
        host = PuzzleBenchHost.Start(1, PieceSize.Few, adverts: false);
        Snap(host.Scene.Find("p1_1k")!.GetComponent<Puzzle>()!);
        if (host.Scene.FindFirst<SnapWords>()?.Shown is null)
            throw new InvalidOperationException("no word floated up");
    }

    [Benchmark]
    public int FinaleFrame()
    {
        host.RunFrame(Tick);
        drawList.Build(host.Runtime);
        return drawList.Quads.Count;
    }

    [Benchmark]
    public int WordFrame()
    {
        host.RunFrame(Tick);
        drawList.Build(host.Runtime);
        return drawList.Quads.Count;
    }

    private void Snap(Puzzle piece) => host.Drag(piece.Transform.Position, host.Scene.Find(piece.SceneObject.Name[..^1])!.Transform.Position, steps: 1);
}
