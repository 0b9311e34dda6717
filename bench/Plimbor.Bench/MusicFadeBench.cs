using BenchmarkDotNet.Attributes;
using Plimbor.Engine;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;

namespace Plimbor.Bench;

/// <summary>
/// Headless frames of the audio service while its music keeps fading: tunes of one second, each
/// fading in and out, and the music switch flipped every 45 frames, so most frames ramp a volume.
/// </summary>
[MemoryDiagnoser]
public class MusicFadeBench
{
    private HeadlessHost host = null!;
    private int frames;

    [GlobalSetup]
    public void Start()
    {
        EngineLog.ConsoleEnabled = false;
        AudioService.MusicOn = true;
        AudioClip[] tunes = [new("tune1", new float[22050], 1, 22050), new("tune2", new float[22050], 1, 22050)];
        host = new HeadlessHost(new SceneCatalog().Add("Music", scene =>
        {
            var o = scene.CreateObject("audio");
            o.AddComponent<AudioSource>();
            o.AddComponent<AudioSource>();
            o.AddComponent<AudioService>().MusicClips = tunes;
        }));
        host.Start("Music");
        host.RunFrames(10);
    }

    [Benchmark]
    public void FadingFrame()
    {
        if (++frames % 45 == 0)
            AudioService.MusicOn = !AudioService.MusicOn;
        host.RunFrame();
    }
}
