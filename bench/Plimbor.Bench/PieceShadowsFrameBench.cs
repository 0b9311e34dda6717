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
    private FingerSwing finger = null!;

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
        finger = new FingerSwing(host, host.ScreenPointOf(piece.Transform.Position));
        finger.Press();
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

    [Benchmark]
    public int Dragging()
    {
        finger.Step();
        drawList.Build(host.Runtime);
        return drawList.Quads.Count;
    }
}
