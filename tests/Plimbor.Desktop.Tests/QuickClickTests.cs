/*
 * Checks, in a real window, that a mouse click shorter than a frame acts exactly once on its
 * target. One test sends real pointer clicks through PointerScript and compares the count on a GUI
 * button with the clicks sent. The other runs once per name in Targets: Start builds a runtime for
 * that name and returns it with the window point to click and a function that reads back how often
 * the click acted. The host comes from the shared window fixture, while the runtime and its
 * in-memory settings are made anew for each case.
 */
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Adverts;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Timing;
using Plimbor.Engine.Ui;
using Plimbor.Game;
using Plimbor.Game.Scenes;

namespace Plimbor.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class QuickClickTests(WindowFixture window)
{
    [WindowFact]
    public void Five_clicks_shorter_than_a_frame_on_a_button_are_five_button_clicks_that_the_world_never_hears()
    {
        var host = window.Require();
        var (runtime, counter) = StartGuiButton(host);
        var downs = 0;
        var ups = 0;
        runtime.Touch.FingerDown += _ => downs++;
        runtime.Touch.FingerUp += _ => ups++;

        // Five clicks in the window's middle, each held 10 ms, well under a frame.
        var steps = new List<string> { "mousemove", "--window", "%1", "640", "360" };
        // One lap takes at least 60 ms, 10 held and 50 released, so the five clicks stay apart
        // while PointerScript keeps the frames running.
        for (var i = 0; i < 5; i++)
            steps.AddRange(["mousedown", "1", "sleep", "0.010", "mouseup", "1", "sleep", "0.05"]);
        PointerScript.Run(host, runtime, steps);

        // Each click needs its own press and release, and a finger on a button is not the world's.
        Assert.Equal(5, counter.Clicks);
        Assert.Equal((0, 0), (downs, ups));
    }

    /// <summary>
    /// Each string is matched against the case labels in Start. "a loose piece" has no label and is
    /// handled by the default branch, as any other unlabelled name would be, so a new target needs
    /// its own case there.
    /// </summary>
    public static TheoryData<string> Targets() => ["a picture button", "back", "pause", "the advert's close", "a GUI button", "a thing of the paint screen's tray", "a loose piece"];

    [WindowTheory]
    [MemberData(nameof(Targets))]
    public void A_press_and_release_that_reach_the_game_in_one_batch_act_once(string target)
    {
        var host = window.Require();
        using var log = EngineLog.Capture();
        var (runtime, at, acts) = Start(host, target);
        // Start-up writes scene loads to the log too, so it is cleared after these frames and just
        // before the click; what Loads counts then comes from the click alone.
        host.Run(runtime, 5);
        log.Clear();

        HeldStillClick.At(host, runtime, (int)at.X, (int)at.Y);

        // 0 means the click was lost, 2 that it acted twice.
        Assert.Equal(1, acts(runtime, log));
    }

    // The scene, the window point to click (y down) and how many times the click acted.
    private static (Runtime Runtime, Vector2 At, Func<Runtime, LogCapture, int> Acts) Start(DesktopHost host, string target)
    {
        switch (target)
        {
            case "a picture button":
                {
                    var runtime = StartGame(host, MainMenuScene.Name);
                    // The active scene alone could not tell one load from two, so the log lines
                    // are counted; arriving at a level other than 5 counts as 0.
                    return (runtime, Middle(runtime, "PlayBtn5"), static (r, log) => r.ActiveSceneName == GameScene.Name && PuzzleLevel.CurrentLevel == 5 ? Loads(log, GameScene.Name) : 0);
                }
            case "back":
                {
                    var runtime = StartGame(host, GameScene.Name);
                    return (runtime, Middle(runtime, PlayScreen.BackButtonName), static (r, log) => r.ActiveSceneName == MainMenuScene.Name ? Loads(log, MainMenuScene.Name) : 0);
                }
            case "pause":
                {
                    var runtime = StartGame(host, GameScene.Name);
                    // The form is looked up with inactive objects included, so it is found while
                    // hidden too. A click that opened and closed it again would read as 0.
                    return (runtime, Middle(runtime, PlayScreen.PauseButtonName), static (r, _) => r.Scene.FindAll<PauseForm>(includeInactive: true)[0].Visible ? 1 : 0);
                }
            case "the advert's close":
                {
                    var runtime = host.CreateRuntime(new SceneCatalog().Add("Advert", s => TestScene.AddCamera(s)), SettingsStore.InMemory());
                    // With no load delay the two frames run below are enough for the advert to be
                    // ready, which Show must confirm by returning true.
                    runtime.Adverts.Options = new AdvertOptions { LoadDelaySeconds = 0 };
                    runtime.Adverts.SetCreatives([new AdvertCreative("Test", () => Texture.Solid(8, 1, Color.Red), () => Texture.Solid(16, 9, Color.Green))]);
                    runtime.Start("Advert");
                    var advert = runtime.Adverts.CreateFullScreen("unit");
                    var closed = 0;
                    advert.Closed += () => closed++;
                    advert.Load(new AdvertRequest());
                    host.Run(runtime, 2);
                    Assert.True(advert.Show());
                    var close = HouseAdverts.CloseButtonRect(1280, 720);
                    // While the advert still shows, the result is 0 whatever was raised; once it
                    // is gone, a Closed event raised twice gives 2 and fails the test.
                    return (runtime, new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2), (_, _) => advert.IsShowing ? 0 : closed);
                }
            case "a thing of the paint screen's tray":
                {
                    var runtime = StartGame(host, MyPictureScene.Name);
                    // A tap on the tray's cow is expected to leave one live "sticker cow" in the
                    // scene; destroyed objects are not counted.
                    return (runtime, Middle(runtime, "tray cow"), static (r, _) => r.Scene.Objects.Count(o => o.Name == "sticker cow" && !o.IsDestroyed));
                }
            case "a GUI button":
                {
                    var (runtime, counter) = StartGuiButton(host);
                    return (runtime, new Vector2(640, 360), (_, _) => counter.Clicks);
                }
            default:
                {
                    var runtime = StartGame(host, GameScene.Name);
                    var drag = runtime.Scene.FindFirst<DragDropManager>()!;
                    var piece = drag.Objects[0];
                    var pressed = 0;
                    // Pressing any other piece adds 100, so a wrong piece gives 100 and the right
                    // one together with a wrong one 101, neither of which can pass for 1.
                    drag.OnObjectPressed += (_, e) => pressed += e.Value == piece ? 1 : 100;
                    var screen = runtime.MainCamera!.WorldToScreen(piece.Transform.Position);
                    // WorldToScreen measures y upwards and the click point downwards, so y is
                    // flipped in the 720 high window: 200 becomes 520. A piece that snapped counts
                    // as 0, because the click should only press it.
                    return (runtime, new Vector2(screen.X, 720 - screen.Y), (_, _) => piece.Snapped ? 0 : pressed);
                }
        }
    }

    private static Runtime StartGame(DesktopHost host, string scene)
    {
        var runtime = host.CreateRuntime(new SceneCatalog(), SettingsStore.InMemory());
        PlimborGame.Install(runtime, new GameOptions { UserContent = false, Adverts = false });
        runtime.Start(scene);
        // The buttons are laid out in the first frame.
        host.Run(runtime, 3);
        return runtime;
    }

    /// <summary>
    /// The counter is assigned inside the scene's build callback, so it is null until Start has
    /// built the scene, and the tuple must be made after that call.
    /// </summary>
    private static (Runtime Runtime, ClickCounter Counter) StartGuiButton(DesktopHost host)
    {
        ClickCounter counter = null!;
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Clicks", s =>
        {
            TestScene.AddCamera(s);
            counter = s.CreateObject("counter").AddComponent<ClickCounter>();
        }), SettingsStore.InMemory());
        runtime.Start("Clicks");
        return (runtime, counter);
    }

    /// <summary>
    /// Gives the centre of a named element's screen rectangle, used as a window point without a
    /// flip. The element must exist and be laid out already, which is why StartGame runs frames
    /// first.
    /// </summary>
    private static Vector2 Middle(Runtime runtime, string name)
    {
        var box = runtime.Scene.Find(name)!.GetComponent<UiElement>()!.ScreenRect;
        return new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
    }

    /// <summary>
    /// Compares whole lines, so the text must stay the same as the engine's own log message; a
    /// changed wording would make the count 0.
    /// </summary>
    private static int Loads(LogCapture log, string scene) => log.Lines.Count(l => l == $"Scene loaded: {scene}");

    private sealed class ClickCounter : Behaviour, IGuiPass
    {
        public int Clicks { get; private set; }

        void IGuiPass.OnGuiPass()
        {
            // The button is drawn and asked about in each GUI pass, and a true result adds one
            // click. It spans x 440 to 840 and y 260 to 460, so its middle is 640, 360, the point
            // both tests click.
            if (Runtime.Gui.Button(new Rect(440, 260, 400, 200), "Click", new TextStyle(30, Color.White, TextAlignment.MiddleCenter)))
                Clicks++;
        }
    }
}
