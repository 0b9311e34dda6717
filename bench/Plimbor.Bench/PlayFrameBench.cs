using System.Numerics;
using BenchmarkDotNet.Attributes;
using Commons.Puzzle;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Bench;

/// <summary>
/// One headless frame of the "Game" scene at level 9, the largest, at the normal size (20 pieces)
/// and the many size (48): with nothing touched, with the house banner on screen, with a finger
/// dragging a piece to and fro, the same drag with the frame's draw list built as the window would
/// build it, a piece carried to and fro over its lit slot (the slot's rim breathing, the piece
/// drawn see-through), and a piece outlined and carried by the arrow keys from slot to slot, an arrow every frame.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBench
{
    private const int Level = 9;

    [Params(PieceSize.Normal, PieceSize.Many)]
    public PieceSize Size { get; set; }

    private readonly FrameDrawList drawList = new();
    private HeadlessHost host = null!;
    private FingerSwing finger = null!;
    private int moves;

    [GlobalSetup(Targets = [nameof(Idle)])]
    public void StartIdle() => host = PuzzleBenchHost.Start(Level, Size);

    [GlobalSetup(Targets = [nameof(IdleWithBanner)])]
    public void StartWithBanner()
    {
        host = PuzzleBenchHost.Start(Level, Size);
        AdsController.Instance!.ShowBanner();
        host.RunFor(1.5);
        if (host.Runtime.Adverts.BannerOnScreen is null)
            throw new InvalidOperationException("the banner did not load");
    }

    [GlobalSetup(Targets = [nameof(Dragging), nameof(DraggingAndDrawList)])]
    public void StartDragging()
    {
        host = PuzzleBenchHost.Start(Level, Size);
        var piece = host.Scene.FindFirst<Puzzle>()!;
        finger = new FingerSwing(host, host.ScreenPointOf(piece.Transform.Position));
        finger.Press();
        if (host.Scene.FindFirst<DragDropManager>()!.Dragged != piece)
            throw new InvalidOperationException("the finger did not pick the piece");
    }

    [GlobalSetup(Targets = [nameof(OverItsLitSlot)])]
    public void StartOverItsSlot()
    {
        StartDragging();
        var piece = host.Scene.FindFirst<DragDropManager>()!.Dragged!;
        var slot = piece.Transform.Parent!.Find(piece.SceneObject.Name[..^1])!.SceneObject;
        for (var i = 1; i <= 10; i++)
            finger.MoveTo(Vector2.Lerp(host.ScreenPointOf(piece.Transform.Position), host.ScreenPointOf(slot.Transform.Position), i / 10f));
        host.RunFor(0.5);
        if (slot.GetComponent<SpriteRenderer>()!.Color.A <= Highlight.SeeThroughWhenNotBusyAlpha)
            throw new InvalidOperationException("the piece is not over its lit slot");
    }

    [GlobalSetup(Targets = [nameof(CarryingByKeys)])]
    public void StartCarrying()
    {
        host = PuzzleBenchHost.Start(Level);
        host.PressKey(Key.Tab);
        host.RunFrame();
        host.PressKey(Key.Enter);
        host.RunFrame();
        if (host.Scene.FindFirst<KeyboardPlay>() is not { Carrying: true })
            throw new InvalidOperationException("the keys did not pick a piece up");
    }

    [Benchmark]
    public void Idle() => host.RunFrame();

    [Benchmark]
    public void CarryingByKeys()
    {
        host.PressKey(++moves % 2 == 0 ? Key.Left : Key.Right);
        host.RunFrame();
    }

    [Benchmark]
    public void IdleWithBanner() => host.RunFrame();

    [Benchmark]
    public void Dragging() => finger.Step();

    [Benchmark]
    public void OverItsLitSlot() => finger.Step();

    [Benchmark]
    public int DraggingAndDrawList()
    {
        finger.Step();
        drawList.Build(host.Runtime);
        return drawList.Quads.Count;
    }
}
