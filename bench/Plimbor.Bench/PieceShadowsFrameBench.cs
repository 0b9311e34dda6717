using System.Numerics;
using BenchmarkDotNet.Attributes;
using Commons.Puzzle;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;

namespace Plimbor.Bench;

/// <summary>
/// One headless frame of a 48-piece table, every loose piece on its shadow, with the frame's draw
/// list built as the window would build it: with nothing touched, and with a finger dragging a
/// piece to and fro, its shadow lifted. Read for its allocations: none, at any piece count.
/// </summary>
[MemoryDiagnoser]
public class PieceShadowsFrameBench
{
    private readonly FrameDrawList drawList = new();
    private HeadlessHost host = null!;
    private Vector2 fingerAt;
    private float step = 4;
    private int moves;

    [GlobalSetup(Target = nameof(Idle))]
    public void StartIdle() => host = FortyEightPieceTable.Start();

    [GlobalSetup(Target = nameof(Dragging))]
    public void StartDragging()
    {
        host = FortyEightPieceTable.Start();
        var pieces = host.Scene.FindAll<Puzzle>();
        if (pieces.Count != FortyEightPieceTable.Pieces)
            throw new InvalidOperationException($"{pieces.Count} pieces on the table");
        // The last piece added draws on top of the others wherever they overlap.
        var piece = pieces[^1];
        fingerAt = host.ScreenPointOf(piece.Transform.Position);
        host.FingerDown(0, fingerAt);
        host.RunFrames(20);
        if (host.Scene.FindFirst<DragDropManager>()!.Dragged != piece)
            throw new InvalidOperationException("the finger did not pick the piece");
    }

    [Benchmark]
    public int Idle()
    {
        host.RunFrame();
        drawList.Build(host.Runtime);
        return drawList.Quads.Count;
    }

    // To and fro over 40 pixels, so the piece stays near where it was picked.
    [Benchmark]
    public int Dragging()
    {
        if (++moves % 10 == 0)
            step = -step;
        fingerAt.X += step;
        host.FingerMove(0, fingerAt);
        host.RunFrame();
        drawList.Build(host.Runtime);
        return drawList.Quads.Count;
    }
}
