using System.Numerics;
using Plimbor.Engine.Input;
using Plimbor.Engine.Platform;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Timing;
using Plimbor.Engine.Ui;

namespace Plimbor.Engine.Hosting;

/// <summary>
/// Runs the engine with no window: a hand-driven clock, a renderer that draws nothing, and
/// scripted fingers and keys. Tests and benchmarks play through it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>One frame at 60 frames per second.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Makes an engine over the scenes with a screen of that size and in-memory settings unless some are given.</summary>
    public HeadlessHost(SceneCatalog catalog, SettingsStore? settings = null, int screenWidth = InputState.DefaultScreenWidth, int screenHeight = InputState.DefaultScreenHeight, IPlatformServices? platform = null)
    {
        Clock = new ManualClock();
        Runtime = new Runtime(catalog, settings ?? SettingsStore.InMemory(), platform: platform, clock: Clock);
        Runtime.Input.SetScreenSize(screenWidth, screenHeight);
    }

    /// <summary>The engine being driven.</summary>
    public Runtime Runtime { get; }

    /// <summary>The wall clock, moved with each frame.</summary>
    public ManualClock Clock { get; }

    /// <summary>The engine's scene.</summary>
    public Scene Scene => Runtime.Scene;

    /// <summary>Loads the first scene at once.</summary>
    public HeadlessHost Start(string scene)
    {
        Runtime.Start(scene);
        return this;
    }

    /// <summary>Runs frames of <paramref name="frameTime"/> seconds each; the wall clock moves with them.</summary>
    public void RunFrames(int count, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < count && !Runtime.QuitRequested; i++)
        {
            Clock.AdvanceSeconds(frameTime);
            Runtime.RunFrame(frameTime);
        }
    }

    /// <summary>Runs one frame.</summary>
    public void RunFrame(float frameTime = DefaultFrameTime) => RunFrames(1, frameTime);

    /// <summary>Runs frames until at least that many seconds of wall time have passed.</summary>
    public void RunFor(double seconds, float frameTime = DefaultFrameTime) => RunFrames((int)Math.Ceiling(seconds / frameTime), frameTime);

    /// <summary>Moves the wall clock without running a frame.</summary>
    public void AdvanceClock(double seconds) => Clock.AdvanceSeconds(seconds);

    /// <summary>A key goes down for the next frame.</summary>
    public void PressKey(Key key) => Runtime.Input.PressKey(key);

    /// <summary>A key is held down, or let go, from the next frame on.</summary>
    public void HoldKey(Key key, bool down = true) => Runtime.Input.SetKeyHeld(key, down);

    /// <summary>Files are dropped onto the window with the pointer at a screen point; seen in the next frame.</summary>
    public void DropFiles(Vector2 screen, params string[] paths)
    {
        Runtime.Input.SetPointerPosition(screen);
        foreach (var path in paths)
            Runtime.Input.DropFile(path);
    }

    /// <summary>A finger touches at a screen point; seen in the next frame.</summary>
    public void FingerDown(int id, Vector2 screen) => Runtime.Touch.Report(id, PointerChangeKind.Down, screen);

    /// <summary>A finger moves to a screen point; seen in the next frame.</summary>
    public void FingerMove(int id, Vector2 screen) => Runtime.Touch.Report(id, PointerChangeKind.Move, screen);

    /// <summary>A finger lifts at a screen point; seen in the next frame.</summary>
    public void FingerUp(int id, Vector2 screen) => Runtime.Touch.Report(id, PointerChangeKind.Up, screen);

    /// <summary>A quick tap at a screen point: the finger goes down and up before the next frame.</summary>
    public void Tap(Vector2 screen, int id = 0)
    {
        FingerDown(id, screen);
        FingerUp(id, screen);
    }

    /// <summary>A quick tap on the middle of a UI element where the last layout put it (run a frame after building it first).</summary>
    public void Tap(UiElement element, int id = 0) => Tap(ScreenPointOf(element), id);

    /// <summary>The screen point (origin bottom-left) of the middle of a UI element as last laid out.</summary>
    public Vector2 ScreenPointOf(UiElement element)
    {
        var r = element.ScreenRect;
        return new Vector2(r.X + r.Width / 2, Runtime.Input.ScreenHeight - (r.Y + r.Height / 2));
    }

    /// <summary>
    /// A finger goes down at one world point, moves to another in equal steps, a frame each, and
    /// lifts there: a frame runs after the press, after each step and after the lift.
    /// </summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 4, int id = 0)
    {
        FingerDown(id, ScreenPointOf(from));
        RunFrame();
        for (var i = 1; i <= steps; i++)
        {
            FingerMove(id, ScreenPointOf(Vector3.Lerp(from, to, i / (float)steps)));
            RunFrame();
        }
        FingerUp(id, ScreenPointOf(to));
        RunFrame();
    }

    /// <summary>The screen point of a world point through the main camera.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        var camera = Runtime.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }
}
