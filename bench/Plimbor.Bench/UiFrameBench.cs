using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;

namespace Plimbor.Bench;

/// <summary>
/// One headless frame of a menu-sized UI: a scaled canvas of 30 labelled buttons under a fading
/// canvas group, a wrapped text and a world text; at rest, and with a finger tapping a button
/// every frame. At rest it allocates nothing; a tap costs only the finger record the touch layer makes for it.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private const int Buttons = 30;

    private HeadlessHost host = null!;
    private CanvasGroup group = null!;
    private Vector2 onButton;
    private int clicks;

    [GlobalSetup]
    public void Start()
    {
        host = new HeadlessHost(new SceneCatalog().Add("Menu", Build), screenWidth: 1920, screenHeight: 1080).Start("Menu");
        host.RunFrames(2);
        onButton = new Vector2(1.5f * 100, 1080 - 1.5f * 45);
    }

    [Benchmark]
    public void Idle()
    {
        group.Alpha = group.Alpha >= 1 ? 0 : group.Alpha + 0.05f;
        host.RunFrame();
    }

    [Benchmark]
    public int Tapping()
    {
        host.FingerDown(0, onButton);
        host.FingerUp(0, onButton);
        host.RunFrame();
        return clicks;
    }

    private void Build(Scene s)
    {
        var cam = s.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        var canvas = s.CreateCanvas("Canvas", 1.5f).SceneObject;
        var form = canvas.CreateFill("Form");
        group = form.SceneObject.AddComponent<CanvasGroup>();
        for (var i = 0; i < Buttons; i++)
            form.SceneObject.CreateButton("PlayBtn" + i, "Level " + i, Anchor.TopLeft, new(20 + i % 6 * 200, 20 + i / 6 * 80), new(160, 50), () => clicks++);
        form.SceneObject.CreateText("Help", "Drag the pieces onto their places in the picture", 24, Color.White, Anchor.Bottom, new(0, -20), new(400, 80)).Wrap = true;
        s.CreateObject("Score").AddComponent<WorldText>().Text = "Well done";
    }
}
