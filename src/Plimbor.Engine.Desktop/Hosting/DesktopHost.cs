using Plimbor.Engine.Desktop.Audio;
using Plimbor.Engine.Desktop.Input;
using Plimbor.Engine.Desktop.Platform;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Desktop.Text;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Platform;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>
/// Runs the engine in a Raylib window: one frame every 1/60 s while the screen changes, fewer
/// while it stays still (see <see cref="FramePacer"/>), the window's events taken as they come in
/// between so that no quick tap is lost, the screen size kept up to date through resizing and
/// full screen (F11), so that input keeps mapping to what is drawn. One window at a time.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    // Without the window system's own events Raylib keeps only the latest poll's button state;
    // polling this often catches a press and release held a millisecond apart.
    private const double PollIntervalSeconds = 0.001;

    /// <summary>The start of the log line that says how soon the first frame was drawn.</summary>
    public const string FirstFrameLog = "First frame drawn";

    private static bool windowOpen;

    private readonly RaylibInput input = new();
    private readonly RaylibAudioBackend audio;
    private readonly double frameSeconds;
    private readonly FramePacer pacer;
    private WindowPlacement windowed;
    private bool disposed;
    private bool firstFrameLogged;

    private DesktopHost(DesktopHostOptions options, RaylibFrameRenderer renderer, RaylibAudioBackend audio)
    {
        frameSeconds = 1.0 / Math.Max(1, options.FramesPerSecond);
        pacer = new FramePacer(frameSeconds);
        Renderer = renderer;
        this.audio = audio;
    }

    /// <summary>True while the loop rests on a still screen: frames come seldom, and at once on input.</summary>
    public bool Resting => pacer.Resting;

    /// <summary>What draws the frames in this window, and holds the last captured frame.</summary>
    public RaylibFrameRenderer Renderer { get; }

    // The window system copies the pixels, so they need to stay put only for the call.
    private static unsafe void SetIcon(Plimbor.Engine.Rendering.Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>
    /// Has the C heap hand memory back as soon as it is freed (see <see cref="DesktopHostOptions.DropPixelsOnceUploaded"/>):
    /// call it first, before any thread paints, as opening the window with that option does too late for them.
    /// </summary>
    public static void HandFreedMemoryBack() => NativeHeap.ReturnLargeBlocksAtOnce();

    /// <summary>Opens the window; throws <see cref="DisplayUnavailableException"/> when there is no display.</summary>
    public static DesktopHost Open(DesktopHostOptions options)
    {
        if (windowOpen)
            throw new InvalidOperationException("a window is open already");
        if (!DisplayProbe.HasDisplay(out var reason))
            throw new DisplayUnavailableException(reason);

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var restore = options.Restore;
        // Never larger than the screen, even for a moment: the window's pixels are made at this size.
        var (width, height) = (restore?.Width ?? options.Width, restore?.Height ?? options.Height);
        if (XServerCheck.ScreenSize is { } screen)
            (width, height) = (Math.Min(width, screen.Width), Math.Min(height, screen.Height));
        Raylib.InitWindow(width, height, options.Title);
        XServerCheck.Release();
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException($"no window could be opened on display '{Environment.GetEnvironmentVariable("DISPLAY")}'");
        windowOpen = true;
        WindowEvents.Hook();
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
            XConnectionWatch.Install(display);
        // A window dragged smaller than this would show nothing playable; the window manager holds it there.
        Raylib.SetWindowMinSize(WindowPlacement.MinSide, WindowPlacement.MinSide);
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Icon is { } icon)
            SetIcon(icon);
        var fitted = restore is null ? FitOnScreen(options.Width, options.Height) : null;
        if (restore is { } kept)
            Place(kept.OnMonitors(Monitors()));
        if (restore?.FullScreen ?? options.FullScreen)
            Raylib.ToggleBorderlessWindowed();

        // Sound opens after the window and closes before it; without a device the game runs silently.
        var audio = new RaylibAudioBackend();

        if (options.DropPixelsOnceUploaded)
            NativeHeap.ReturnLargeBlocksAtOnce();
        var renderer = new RaylibFrameRenderer(options.Font, options.Letters) { DropPixelsOnceUploaded = options.DropPixelsOnceUploaded };
        var at = Raylib.GetWindowPosition();
        EngineLog.Info($"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} at {(int)at.X},{(int)at.Y}{(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? " going full screen" : "")}, text in {renderer.Font?.Name ?? "the built-in font"}");
        var host = new DesktopHost(options, renderer, audio);
        host.windowed = restore ?? fitted ?? new WindowPlacement(0, 0, options.Width, options.Height, false);
        host.TrackPlacement();
        return host;
    }

    /// <summary>Where the window is now, with its windowed size and place while it fills the screen: what to keep for the next run.</summary>
    public WindowPlacement Placement => windowed with { FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) };

    /// <summary>An engine that draws in this window, knows its size and reaches the system clipboard.</summary>
    public Runtime CreateRuntime(SceneCatalog catalog, SettingsStore settings, IPlatformServices? platform = null)
    {
        var runtime = new Runtime(catalog, settings, Renderer, platform ?? new DesktopPlatformServices(settings, new RaylibClipboard()));
        runtime.Audio.Backend = audio;
        UpdateScreenSize(runtime);
        return runtime;
    }

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="maxFrames"/>
    /// frames have run (0: no limit). With <paramref name="captureLastFrame"/> the last frame's
    /// pixels end up in <see cref="RaylibFrameRenderer.LastCapture"/>. A run of a set number of
    /// frames runs them all at the frame rate; only a run without a limit rests on a still screen.
    /// </summary>
    public void Run(Runtime runtime, long maxFrames = 0, bool captureLastFrame = false)
    {
        Renderer.ForgetCapture();
        var last = Raylib.GetTime();
        long run = 0;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && (maxFrames <= 0 || run < maxFrames))
        {
            UpdateScreenSize(runtime);
            TrackPlacement();
            var now = Raylib.GetTime();
            var frameTime = run == 0 ? frameSeconds : now - last;
            last = now;
            if (captureLastFrame && run == maxFrames - 1)
                Renderer.CaptureNextFrame();

            var drawnBefore = Renderer.FrameCounts.Drawn;
            runtime.RunFrame((float)frameTime);
            if (!firstFrameLogged)
                LogFirstFrame();
            // One poll after every frame, then its sample: ending a drawing polls by itself, and
            // polling twice would drop the keys and presses the first poll saw.
            if (Renderer.FrameCounts.Drawn == drawnBefore)
                Raylib.PollInputEvents();
            input.Sample(runtime);
            if (input.TakeFullScreenToggle())
            {
                Raylib.ToggleBorderlessWindowed();
                EngineLog.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Full screen (F11)" : "A window again (F11)");
            }
            run++;

            pacer.Ran(Raylib.GetTime(), Renderer.LastFrameChanged, mayRest: maxFrames <= 0, audio.FeedWithinSeconds);
            WaitForFrame(runtime);
        }
        if (captureLastFrame && Renderer.LastCapture is null && run > 0)
        {
            // Closed before the last frame, or no last frame was set: draw the final state once more to capture it.
            Renderer.CaptureNextFrame();
            Renderer.Draw(runtime);
        }
    }

    /// <summary>Frees the textures and fonts, closes the sound device, then the window.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Renderer.Dispose();
        audio.Dispose();
        WindowEvents.Unhook();
        Raylib.CloseWindow();
        windowOpen = false;
    }

    // How long the player waited for the first picture, from the start of the process.
    private void LogFirstFrame()
    {
        firstFrameLogged = true;
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var waited = DateTime.Now - process.StartTime;
        EngineLog.Info($"{FirstFrameLog} {waited.TotalMilliseconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)} ms after the start");
    }

    // Takes the window's events as they come until the frame is due; while resting, input brings it sooner.
    private void WaitForFrame(Runtime runtime)
    {
        var woken = false;
        double remaining;
        while ((remaining = (woken ? pacer.Earliest : pacer.Due) - Raylib.GetTime()) > 0)
        {
            WindowEvents.Wait(remaining, PollIntervalSeconds);
            woken |= input.Sample(runtime);
        }
    }

    // Full screen covers the windowed place and size; the last windowed ones are kept.
    private void TrackPlacement()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            return;
        var at = Raylib.GetWindowPosition();
        windowed = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    // A size asked for may be larger than the screen (or than every screen): the window is brought
    // within the monitor it opened on, rather than running off its edges with a frame the screen
    // never shows, and that size is what the window is said to have. Null when it fits as asked.
    private static WindowPlacement? FitOnScreen(int width, int height)
    {
        var at = Raylib.GetWindowPosition();
        var fitted = new WindowPlacement((int)at.X, (int)at.Y, width, height, false).OnMonitors(Monitors());
        if (fitted.Width == width && fitted.Height == height)
            return null;
        EngineLog.Info($"The window asked for, {width}x{height}, is larger than the screen: it opens at {fitted.Width}x{fitted.Height}");
        Place(fitted);
        return fitted;
    }

    private static void Place(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
    }

    private static List<PixelRect> Monitors()
    {
        var monitors = new List<PixelRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new PixelRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private static void UpdateScreenSize(Runtime runtime) =>
        runtime.Input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
