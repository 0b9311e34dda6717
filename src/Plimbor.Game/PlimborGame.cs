using Commons;
using Plimbor.Game.App;
using Plimbor.Game.Audio;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Gui;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Gui.Localization;
using Plimbor.Game.Scenes;

namespace Plimbor.Game;

/// <summary>
/// The one place that wires a run of the game into an engine: the game's content into its
/// resources, the game's scenes into its catalog, and the options the scenes read. The
/// executable, the tests and the benchmarks all start the game through <see cref="Install"/>.
/// It also owns what outlives the scenes of a run (the level, the language, the adverts, the sound), held by the engine in
/// <see cref="Runtime.Game"/>: the class-wide names of the game (<c>AdsController.Instance</c>,
/// <c>AudioService.MusicOn</c>, <c>PuzzleLevel.CurrentLevel</c>, …) are views onto the game of the engine that runs now, so a new
/// engine is a new run and nothing needs resetting.
/// </summary>
public sealed class PlimborGame
{
    /// <summary>Width in pixels of the screen the game is laid out for.</summary>
    public const int DesignWidth = 1280;

    /// <summary>Height in pixels of the screen the game is laid out for.</summary>
    public const int DesignHeight = 720;

    /// <summary>How many painted pictures the game has, today's not counted.</summary>
    public static int PictureCount => PictureCatalog.LevelCount;

    private GeneratedContent? content;
    private bool installed;

    private PlimborGame(Clock clock) => Screen = new GuiRun(clock);

    /// <summary>The options of this run.</summary>
    public GameOptions Options { get; private set; } = new();

    /// <summary>The pictures and sounds of this run.</summary>
    public GeneratedContent Content => content ?? throw new InvalidOperationException("no content was installed into this engine");

    /// <summary>The pictures finished in this run, against the play limit a grown-up set.</summary>
    public PlayLimit PlayLimit { get; } = new();

    /// <summary>The number of the level of this run: the one the play scene plays when it next loads, and the progress's current level.</summary>
    public int Level { get; set; } = 1;

    /// <summary>The adverts of this run: the live controller, the banner, the full-screen advert and its timing.</summary>
    internal AdvertsRun Adverts { get; } = new();

    /// <summary>The one-of-a-kind parts of this run: the application service, the event hub, the camera helper, …</summary>
    internal LiveServices Live { get; } = new();

    /// <summary>What fitting the screen found in this run: the background's scale and the form registry.</summary>
    internal GuiRun Screen { get; }

    /// <summary>The language of this run and the texts that follow it.</summary>
    internal LanguageRun Language { get; } = new();

    /// <summary>The sound of this run: the switches, the volumes, the two sources and the playlist position.</summary>
    internal AudioRun Audio { get; } = new();

    /// <summary>The content installed into this engine, or null when none was.</summary>
    internal GeneratedContent? InstalledContent
    {
        get => content;
        set => content = value;
    }

    /// <summary>
    /// Wires the game into the engine: content, scenes and options. A scene the catalog holds
    /// already keeps its builder, so a test can put a stand-in of its own in place of one.
    /// </summary>
    public static PlimborGame Install(Runtime runtime, GameOptions? options = null)
    {
        options ??= new GameOptions();
        if (!options.UserContent)
            runtime.Resources.ContentFolder = null;
        GeneratedContent.InstallInto(runtime, options.Content ?? MakeContent(options.UserContent));
        GameScenes.AddTo(runtime.Catalog);
        var game = Of(runtime);
        game.Options = options;
        game.installed = true;
        return game;
    }

    /// <summary>The game installed into that engine, or null when none was.</summary>
    public static PlimborGame? InstalledIn(Runtime runtime) => runtime.Game is PlimborGame { installed: true } game ? game : null;

    /// <summary>The game of that engine's run; an engine the game was not installed into gets a bare one (default options, no content).</summary>
    internal static PlimborGame Of(Runtime runtime)
    {
        if (runtime.Game is PlimborGame game)
            return game;
        game = new PlimborGame(runtime.Clock);
        runtime.Game = game;
        return game;
    }

    /// <summary>The game of the engine that runs now, for the class-wide views; null before any engine was made.</summary>
    internal static PlimborGame? Current => CurrentRuntime is { } runtime ? Of(runtime) : null;

    /// <summary>The engine of this flow of control (made or run last in it): the one place the game's class-wide views learn which engine runs now.</summary>
    internal static Runtime? CurrentRuntime => Runtime.Current;

    /// <summary>New content; without the player's content folder, only the game's own pictures.</summary>
    public static GeneratedContent MakeContent(bool userContent) =>
        userContent ? new GeneratedContent() : new GeneratedContent(new PictureLibrary(Path.Combine(Path.GetTempPath(), "plimbor-no-user-pictures")));
}
