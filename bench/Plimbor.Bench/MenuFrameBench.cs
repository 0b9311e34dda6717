using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Ui;
using Plimbor.Game;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench;

/// <summary>
/// Headless frames of the game's main menu: at rest, and with the mouse moving over the level
/// buttons (their hover looks change); with the memory diagnoser, for the menu's target of no
/// allocation while nothing is pressed.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBench
{
    private HeadlessHost host = null!;
    private Vector2 over;
    private Vector2 beside;
    private int frames;

    [GlobalSetup]
    public void Start()
    {
        EngineLog.ConsoleEnabled = false;
        host = new HeadlessHost(new SceneCatalog());
        PlimborGame.Install(host.Runtime, new GameOptions { UserContent = false, Adverts = false });
        host.Start(MainMenuScene.Name);
        host.RunFrames(10);
        var box = host.Scene.Find("PlayBtn5")!.GetComponent<UiElement>()!.ScreenRect;
        over = new Vector2(box.X + box.Width / 2, host.Runtime.Input.ScreenHeight - (box.Y + box.Height / 2));
        beside = over + new Vector2(box.Width * 1.1f, 0);
    }

    [Benchmark(Baseline = true)]
    public void AtRest() => host.RunFrame();

    [Benchmark]
    public void Hovered()
    {
        host.Runtime.Input.SetPointerPosition(++frames % 2 == 0 ? over : beside);
        host.RunFrame();
    }
}
