using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Game;
using Plimbor.Game.Content;
using Plimbor.Game.Drawing;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench;

/// <summary>
/// Headless frames of the paint screen: at rest, and while a finger draws a crayon line (a new
/// piece of line laid down each frame); with the memory diagnoser, for the target of nothing
/// made per frame while a line is drawn. Each iteration draws one line of its invocations' length.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(2048)]
public class PaintFrameBench
{
    private readonly Vector2[] path = new Vector2[720];
    private HeadlessHost host = null!;
    private DirectoryInfo folder = null!;
    private int step;

    [GlobalSetup]
    public void Start()
    {
        EngineLog.ConsoleEnabled = false;
        folder = Directory.CreateTempSubdirectory("plimbor-paint-bench-");
        host = new HeadlessHost(new SceneCatalog());
        PlimborGame.Install(host.Runtime, new GameOptions { Content = new GeneratedContent(new PictureLibrary(folder.FullName)), UserContent = false, Adverts = false });
        host.Start(MyPictureScene.Name);
        host.RunFrames(10);
        var board = host.Scene.FindFirst<PaintBoard>()!;
        // A loop round the picture's middle, in screen points, a frame apart.
        for (var i = 0; i < path.Length; i++)
        {
            var angle = i * MathF.Tau / path.Length * 3;
            var gui = board.ToGui(new Vector2(640 + 420 * MathF.Cos(angle), 360 + 250 * MathF.Sin(angle * 1.3f)));
            path[i] = new Vector2(gui.X, host.Runtime.Input.ScreenHeight - gui.Y);
        }
    }

    [GlobalCleanup]
    public void End() => folder.Delete(recursive: true);

    [IterationSetup(Target = nameof(Drawing))]
    public void PenDown()
    {
        step = 0;
        host.FingerDown(0, path[0]);
        host.RunFrame();
    }

    [IterationCleanup(Target = nameof(Drawing))]
    public void PenUp()
    {
        host.FingerUp(0, path[step % path.Length]);
        host.RunFrame();
        host.Scene.FindFirst<PaintBoard>()!.Undo();
    }

    [Benchmark(Baseline = true)]
    public void AtRest() => host.RunFrame();

    [Benchmark]
    public void Drawing()
    {
        host.FingerMove(0, path[++step % path.Length]);
        host.RunFrame();
    }
}
