using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Game;

namespace Plimbor.Bench;

/// <summary>
/// A quiet headless scene with the game's own content: the main camera at (0, 0, -10) showing the
/// 1280 × 720 design, an audio service, and whatever the benchmark adds; started, ten frames run.
/// </summary>
internal static class CelebrationBenchHost
{
    public static HeadlessHost Start(Action<Scene, SceneObject> build)
    {
        EngineLog.ConsoleEnabled = false;
        var host = new HeadlessHost(new SceneCatalog().Add("Celebration", s => build(s, AddCameraAndAudio(s))));
        PlimborGame.Install(host.Runtime, new GameOptions { UserContent = false });
        host.Start("Celebration");
        host.RunFrames(10);
        return host;
    }

    private static SceneObject AddCameraAndAudio(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 3.6f;
        var audio = scene.CreateObject("Audio");
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioService>();
        return cam;
    }
}
