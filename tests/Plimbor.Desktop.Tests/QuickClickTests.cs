using Plimbor.Engine;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;

namespace Plimbor.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class QuickClickTests(WindowFixture window)
{
    [SkippableFact]
    public void Five_clicks_shorter_than_a_frame_are_five_fingers_down_and_up_and_five_button_clicks()
    {
        var host = window.Require();
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed");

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

        // Find the window, then five clicks in its middle, each held 10 ms, well under a frame.
        // (xdotool's own "click" holds for microseconds: both edges then reach Raylib in one poll
        // and no polling rate can tell them apart.)
        var arguments = new List<string> { "sleep", "0.3", "search", "--sync", "--name", "^Plimbor tests$", "mousemove", "--window", "%1", "640", "360" };
        for (var i = 0; i < 5; i++)
            arguments.AddRange(["mousedown", "1", "sleep", "0.010", "mouseup", "1", "sleep", "0.05"]);
        Tools.RunBeside(host, runtime, xdotool!, arguments);

        Assert.Equal((5, 5), (downs, ups));
        Assert.Equal(5, counter.Clicks);
    }

    private sealed class ClickCounter : Behaviour
    {
        public int Clicks { get; private set; }

        protected override void OnGuiPass()
        {
            if (Runtime.Gui.Button(new Rect(440, 260, 400, 200), "Click", new TextStyle(30, Color.White, TextAlignment.MiddleCenter)))
                Clicks++;
        }
    }
}
