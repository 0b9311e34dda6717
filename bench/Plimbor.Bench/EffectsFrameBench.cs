using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Particles;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench;

/// <summary>
/// Headless frames with the effects running, each with the draw list built as the window would
/// build it: the "Puzzle" scene at level 9 with a sparkle burst every 20 frames and the finished
/// picture blinking in its outline; a scene of 20 emitters bursting in turn; and torn halves
/// swinging and toppling (20 pairs torn afresh before each run of 30 frames; a setup before every
/// iteration makes that row's time coarse, so read it for its allocations).
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBench
{
    private const int Emitters = 20;
    private const int TornPairs = 20;

    private readonly FrameDrawList drawList = new();
    private readonly List<ParticleSystem> systems = [];
    private HeadlessHost host = null!;
    private SnapSparkles sparkles = null!;
    private TornSpritesRoot root = null!;
    private SceneObject entity = null!;
    private int frames;

    [GlobalSetup(Target = nameof(PuzzleWithSparklesAndFrame))]
    public void StartPuzzle()
    {
        host = PuzzleBenchHost.Start(9);
        sparkles = host.Scene.FindFirst<SnapSparkles>()!;
        var picture = host.Scene.FindAll<Flicker>(includeInactive: true)[0];
        picture.SceneObject.SetActive(true);
        picture.AutoDisableTimeLength = 0;
        picture.Enabled = true;
        host.RunFrames(60);
    }

    [GlobalSetup(Target = nameof(BurstingEmitters))]
    public void StartEmitters()
    {
        host = Bare(s =>
        {
            for (var i = 0; i < Emitters; i++)
            {
                var o = s.CreateObject("emitter");
                o.Transform.Position = new Vector3(i % 5 * 2 - 4, i / 5 * 1.5f - 2, 0);
                var p = o.AddComponent<ParticleSystem>();
                p.SortingOrder = i % 3;
                systems.Add(p);
            }
        });
        host.RunFrames(120);
    }

    [GlobalSetup(Target = nameof(TornHalvesPlayingOut))]
    public void StartTorn()
    {
        host = Bare(s =>
        {
            root = s.CreateObject(TornSpritesRoot.ObjectName).AddComponent<TornSpritesRoot>();
            entity = s.CreateObject("entity");
            entity.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(Texture.Solid(128, 128, Color.White));
        });
    }

    // Tearing makes the halves; only the frames that play them out are measured.
    [IterationSetup(Target = nameof(TornHalvesPlayingOut))]
    public void Tear()
    {
        for (var i = 0; i < TornPairs; i++)
            root.Add(root.CreateEntityParts(entity), entity);
    }

    [Benchmark]
    public int PuzzleWithSparklesAndFrame()
    {
        if (++frames % 20 == 0)
            sparkles.Burst(new Vector3(frames % 7 - 3, 0, 0), new Vector2(0.9f, 0.7f));
        return Frame();
    }

    [Benchmark]
    public int BurstingEmitters()
    {
        systems[++frames % Emitters].Emit(10);
        return Frame();
    }

    [Benchmark]
    [InvocationCount(30)]
    public int TornHalvesPlayingOut() => Frame();

    private int Frame()
    {
        host.RunFrame();
        drawList.Build(host.Runtime);
        return drawList.Quads.Count;
    }

    private static HeadlessHost Bare(Action<Scene> build)
    {
        EngineLog.ConsoleEnabled = false;
        var h = new HeadlessHost(new SceneCatalog().Add("Effects", s =>
        {
            var cam = s.CreateObject("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().OrthographicSize = 3.6f;
            build(s);
        }));
        h.Start("Effects");
        return h;
    }
}
