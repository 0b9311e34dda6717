using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench;

/// <summary>
/// One headless frame of a level's end with every effect that dresses it running, the draw list
/// built as the window would build it: the dozen balloons sinking, the clouds drifting behind, the
/// next-level button pulsing, the finished picture's frame blinking and a scrolling sky on the
/// canvas. The target is 0 bytes a frame. (Torn halves have their own row in <see cref="EffectsFrameBench"/>.)
/// </summary>
[MemoryDiagnoser]
public class LevelEndFrameBench
{
    private readonly FrameDrawList drawList = new();
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Start()
    {
        host = CelebrationBenchHost.Start(Build);
        host.RunFrames(110);
    }

    [Benchmark]
    public int LevelEndWithEffects()
    {
        host.RunFrame();
        drawList.Build(host.Runtime);
        return drawList.Quads.Count;
    }

    private static void Build(Scene scene, SceneObject cam)
    {
        CloudLayer.Build(cam);
        BalloonsBuilder.Build(scene);

        var canvas = scene.CreateCanvas("Canvas").SceneObject;
        var sky = canvas.CreateImage("Sky", Sprite.FromTexture(SkyTexture()), Color.White, Anchor.Top, Vector2.Zero, new(1280, 200));
        sky.SceneObject.AddComponent<AnimateUV>();
        var frame = canvas.CreateImage("Frame", null, Color.White, Anchor.Centre, Vector2.Zero, new(900, 520));
        var flicker = frame.SceneObject.AddComponent<Flicker>();
        flicker.isEnabled = true;
        canvas.CreateButton(PuzzleLevel.NextLevelButtonName, "Next", Anchor.BottomRight, new(-40, -40), new(240, 90)).SceneObject.AddPulse();
    }

    private static Texture SkyTexture()
    {
        var texture = Texture.Solid(4, 4, new Color(0.6f, 0.8f, 1f), "sky");
        texture.Wrap = TextureWrap.Repeat;
        return texture;
    }
}
