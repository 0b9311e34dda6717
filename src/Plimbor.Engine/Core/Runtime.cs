using Plimbor.Engine.Adverts;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Input;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Physics;
using Plimbor.Engine.Platform;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Resources;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Timing;
using Plimbor.Engine.Ui;

namespace Plimbor.Engine;

/// <summary>
/// The engine: one scene, the clocks, input, physics and the services a game reaches. A host
/// (desktop window or headless) calls <see cref="RunFrame"/> once per frame, which runs in order:
/// UI layout → touch events → advert events → key events → pending starts → physics steps → audio
/// clocks → frame steps → GUI pass → adverts drawn over it → UI layout → drawing → end of frame
/// (destructions, then a requested scene change).
/// </summary>
public sealed class Runtime
{
    private const int MaxPhysicsStepsPerFrame = 8;

    private string? requestedScene;
    private double physicsTime;
    private float timeScale = 1f;

    private static readonly AsyncLocal<Runtime?> current = new();

    /// <summary>Makes the engine over the game's scenes and settings; without a renderer it draws nothing, without platform services it uses the desktop's.</summary>
    public Runtime(SceneCatalog catalog, SettingsStore settings, IFrameRenderer? renderer = null, IPlatformServices? platform = null, Clock? clock = null)
    {
        Catalog = catalog;
        Clock = clock ?? new SystemClock();
        Settings = settings;
        Renderer = renderer ?? new NullFrameRenderer();
        Platform = platform ?? new DesktopPlatformServices(settings);
        Scene = new Scene(this);
        InputCapture = new InputCapture();
        Input = new InputState(InputCapture);
        Touch = new TouchLayer();
        Gui = new ImmediateGui(Touch, Input, InputCapture);
        Ui = new UiSystem(this);
        Touch.Router = Ui;
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem();
        Resources = new ResourceStore(UserFolders.Content);
        Adverts = new HouseAdverts(Input, Clock);
        Touch.Overlay = Adverts;
        current.Value = this;
    }

    /// <summary>
    /// The engine that runs in this flow of control, for the game's class-wide helpers: the one made
    /// or run last here, and in the work this flow starts. Two engines run side by side (as tests do)
    /// each see their own.
    /// </summary>
    public static Runtime? Current => current.Value;

    /// <summary>The wall clock this engine's stopwatches and adverts read.</summary>
    public Clock Clock { get; }

    /// <summary>The scenes that can be loaded, by name.</summary>
    public SceneCatalog Catalog { get; }

    /// <summary>What the game keeps for this run (its options, content and the state that outlives scenes); the engine only holds it.</summary>
    public object? Game { get; set; }

    /// <summary>The loaded scene; the same object across scene loads.</summary>
    public Scene Scene { get; }

    /// <summary>How many scenes have been loaded, the first included: a change tells that a scene was.</summary>
    public int ScenesLoaded { get; private set; }

    /// <summary>The name of the scene that is loaded now.</summary>
    public string ActiveSceneName => Scene.Name;

    /// <summary>The player's settings and progress, saved as they change.</summary>
    public SettingsStore Settings { get; }

    /// <summary>What draws each frame at the end of its GUI pass.</summary>
    public IFrameRenderer Renderer { get; }

    /// <summary>Web addresses and the phone bridge stand-in.</summary>
    public IPlatformServices Platform { get; }

    /// <summary>Keys that went down this frame and the screen size.</summary>
    public InputState Input { get; }

    /// <summary>The fingers and their down, set and up events.</summary>
    public TouchLayer Touch { get; }

    /// <summary>Whatever takes all pointer input now (a full-screen advert, a form), if anything.</summary>
    public InputCapture InputCapture { get; }

    /// <summary>The canvases: layout, buttons, the selected object, and what to draw over the world.</summary>
    public UiSystem Ui { get; }

    /// <summary>The immediate-mode GUI that behaviours draw labels and buttons with in their GUI pass.</summary>
    public ImmediateGui Gui { get; }

    /// <summary>Collider queries and the fixed step that moves bodies.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Sound: the master volume and the sources' clocks; plug a device in with <c>Audio.Backend = ...</c>.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Clips and pictures by relative path, from the game's providers and the player's content folder.</summary>
    public ResourceStore Resources { get; }

    /// <summary>The advertising service: house adverts drawn over the game, taking all input while one covers the window.</summary>
    public HouseAdverts Adverts { get; }

    /// <summary>The time of the frame being run.</summary>
    public GameTime Time { get; private set; } = new(0, 0, 0, 1, 0);

    /// <summary>How fast game time runs: 1 normal, 0 stopped (no physics steps, frame time 0).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0, value);
    }

    /// <summary>The main camera: the first active camera tagged "MainCamera", else the first active camera.</summary>
    public Camera? MainCamera => Scene.Lists.MainCamera();

    /// <summary>True once the game asked to quit; the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Loads the first scene at once (before the first frame).</summary>
    public void Start(string firstScene)
    {
        BecomeCurrent();
        if (!SwitchScene(firstScene))
            throw new ArgumentException($"Scene '{firstScene}' is not in the game", nameof(firstScene));
    }

    /// <summary>Asks for another scene; it is loaded at the end of this frame.</summary>
    public void LoadScene(string name) => requestedScene = name;

    /// <summary>Asks the host to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame that took <paramref name="unscaledSeconds"/> of real time.</summary>
    public void RunFrame(float unscaledSeconds)
    {
        BecomeCurrent();
        unscaledSeconds = Math.Clamp(unscaledSeconds, 0f, 0.25f);
        var scaled = unscaledSeconds * timeScale;
        Time = new GameTime(scaled, unscaledSeconds, Time.Total + scaled, timeScale, Time.Frame + 1);

        Ui.Layout();
        Touch.Dispatch();
        Adverts.BeginFrame();
        Input.DispatchKeys();
        Scene.Lifecycle.RunPendingStarts();

        physicsTime += scaled;
        var steps = 0;
        while (physicsTime >= GameTime.PhysicsStep && steps < MaxPhysicsStepsPerFrame)
        {
            physicsTime -= GameTime.PhysicsStep;
            Physics.Step(GameTime.PhysicsStep);
            Scene.Lifecycle.PhysicsStep();
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame)
            physicsTime = 0;

        Audio.Tick(unscaledSeconds);
        Scene.Lifecycle.FrameStep();
        Gui.BeginPass();
        Scene.Lifecycle.GuiPass();
        Adverts.Draw(Gui);
        Gui.EndPass();
        Ui.Layout();
        Renderer.Draw(this);

        Scene.ApplyDestructions();
        if (requestedScene is { } next)
        {
            requestedScene = null;
            SwitchScene(next);
        }
        Input.EndFrame();
    }

    // Reading the flow's engine is cheap; setting it copies the flow's context, so only when it changes.
    private void BecomeCurrent()
    {
        if (current.Value != this)
            current.Value = this;
    }

    private bool SwitchScene(string name)
    {
        if (!Catalog.TryGet(name, out var builder))
        {
            EngineLog.Error($"Scene '{name}' couldn't be loaded because it is not in the game's scene catalog");
            return false;
        }
        Scene.Clear();
        if (ScenesLoaded > 0)
            Renderer.SceneCleared();
        Scene.Name = name;
        Scene.Build(builder);
        ScenesLoaded++;
        EngineLog.Info($"Scene loaded: {name}");
        return true;
    }
}
