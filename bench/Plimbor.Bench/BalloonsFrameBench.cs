using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plimbor.Engine;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Game;
using Plimbor.Game.Content;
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
        EngineLog.ConsoleEnabled = false;
        host = new HeadlessHost(new SceneCatalog().Add("Celebration", Build));
        PlimborGame.Install(host.Runtime, new GameOptions { UserContent = false });
        host.Start("Celebration");
        host.RunFrames(10);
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

    private static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 3.6f;
        var audio = scene.CreateObject("Audio");
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioService>();
        BalloonsBuilder.Build(scene);
    }
}
