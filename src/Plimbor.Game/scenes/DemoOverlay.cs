using Plimbor.Engine.Gui;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The demo's text: a title, a caption under each card, a button that stops and starts the
/// spinning card, and the keys. Escape quits.
/// </summary>
public sealed class DemoOverlay : Behaviour
{
    private static readonly Color Ink = new(0.95f, 0.97f, 1f);
    private static readonly Color SoftInk = new(0.80f, 0.87f, 0.95f);

    private readonly List<DemoCaption> captions = [];

    /// <summary>The spinner the button stops and starts.</summary>
    public DemoSpinner? Spinner { get; set; }

    /// <summary>How many times the button was clicked.</summary>
    public int Clicks { get; private set; }

    /// <summary>Draws <paramref name="text"/> under the target wherever it is on the screen.</summary>
    public void AddCaption(Transform target, string text) => captions.Add(new DemoCaption(target, text));

    protected override void OnFrame()
    {
        if (Runtime.Input.KeyWentDown(Key.Escape))
            Runtime.Quit();
    }

    protected override void OnGuiPass()
    {
        var gui = Runtime.Gui;
        float w = Runtime.Input.ScreenWidth;
        float h = Runtime.Input.ScreenHeight;
        var k = DesignScale.Of(w, h);

        gui.Label(new Rect(0, 40 * k, w, 80 * k), "Plimbor", new TextStyle(DesignScale.Px(64, k), Ink, TextAlignment.MiddleCenter));
        gui.Label(new Rect(0, 118 * k, w, 36 * k), "sprites, text and buttons in a window of their own", new TextStyle(DesignScale.Px(24, k), SoftInk, TextAlignment.MiddleCenter));

        var camera = Runtime.MainCamera;
        if (camera is not null)
        {
            var captionStyle = new TextStyle(DesignScale.Px(22, k), Ink, TextAlignment.UpperCenter);
            foreach (var c in captions)
            {
                var at = gui.ToGuiPoint(ScreenPoint(camera, c.Target.Position));
                gui.Label(new Rect(at.X - 110 * k, at.Y + 118 * k, 220 * k, 30 * k), c.Text, captionStyle);
            }
        }

        var spinning = Spinner is { Enabled: true };
        if (gui.Button(new Rect(w / 2 - 110 * k, h - 150 * k, 220 * k, 56 * k), spinning ? "Stop" : "Spin", new TextStyle(DesignScale.Px(26, k), Ink, TextAlignment.MiddleCenter)))
        {
            Clicks++;
            if (Spinner is not null)
                Spinner.Enabled = !spinning;
        }
        gui.Label(new Rect(0, h - 60 * k, w, 40 * k), "F11 full screen    F3 frame time    Esc quit", new TextStyle(DesignScale.Px(18, k), SoftInk, TextAlignment.MiddleCenter));
    }

    private static Vector2 ScreenPoint(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }
}
