using Plimbor.Engine;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;

namespace Plimbor.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class QuickClickTests(WindowFixture window)
{
    [WindowFact]
    public void Five_clicks_shorter_than_a_frame_on_a_button_are_five_button_clicks_that_the_world_never_hears()
    {
        var host = window.Require();
        ClickCounter counter = null!;
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Clicks", s =>
        {
            TestScene.AddCamera(s);
            counter = s.CreateObject("counter").AddComponent<ClickCounter>();
        }), SettingsStore.InMemory());
        runtime.Start("Clicks");
        var downs = 0;
        var ups = 0;
        runtime.Touch.FingerDown += _ => downs++;
        runtime.Touch.FingerUp += _ => ups++;

        // Five clicks in the window's middle, each held 10 ms, well under a frame. (xdotool's own
        // "click" holds for microseconds: both edges then reach Raylib in one poll and no polling
        // rate can tell them apart.)
        var steps = new List<string> { "mousemove", "--window", "%1", "640", "360" };
        for (var i = 0; i < 5; i++)
            steps.AddRange(["mousedown", "1", "sleep", "0.010", "mouseup", "1", "sleep", "0.05"]);
        PointerScript.Run(host, runtime, steps);

        // Each click needs its own press and release, and a finger on a button is not the world's.
        Assert.Equal(5, counter.Clicks);
        Assert.Equal((0, 0), (downs, ups));
    }

    private sealed class ClickCounter : Behaviour, IGuiPass
    {
        public int Clicks { get; private set; }

        void IGuiPass.OnGuiPass()
        {
            if (Runtime.Gui.Button(new Rect(440, 260, 400, 200), "Click", new TextStyle(30, Color.White, TextAlignment.MiddleCenter)))
                Clicks++;
        }
    }
}
