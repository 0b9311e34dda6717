using System.Runtime.CompilerServices;
using Plimbor.Game.Content;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Scenes;

namespace Plimbor.Game;

/// <summary>
/// The one place that wires a run of the game into an engine: the game's content into its
/// resources, the game's scenes into its catalog, and the options the scenes read. The
/// executable, the tests and the benchmarks all start the game through <see cref="Install"/>.
/// </summary>
public sealed class PlimborGame
{
    /// <summary>Width in pixels of the screen the game is laid out for.</summary>
    public const int DesignWidth = 1280;

    /// <summary>Height in pixels of the screen the game is laid out for.</summary>
    public const int DesignHeight = 720;

    private static readonly ConditionalWeakTable<Runtime, PlimborGame> installed = new();

    private PlimborGame(GameOptions options, GeneratedContent content)
    {
        Options = options;
        Content = content;
    }

    /// <summary>The options of this run.</summary>
    public GameOptions Options { get; }

    /// <summary>The pictures and sounds of this run.</summary>
    public GeneratedContent Content { get; }

    /// <summary>The pictures finished in this run, against the play limit a grown-up set.</summary>
    public PlayLimit PlayLimit { get; } = new();

    /// <summary>
    /// Wires the game into the engine: content, scenes and options. A scene the catalog holds
    /// already keeps its builder, so a test can put a stand-in of its own in place of one.
    /// </summary>
    public static PlimborGame Install(Runtime runtime, GameOptions? options = null)
    {
        options ??= new GameOptions();
        if (!options.UserContent)
            runtime.Resources.ContentFolder = null;
        var content = GeneratedContent.InstallInto(runtime, options.Content ?? MakeContent(options.UserContent));
        GameScenes.AddTo(runtime.Catalog);
        var game = new PlimborGame(options, content);
        installed.AddOrUpdate(runtime, game);
        return game;
    }

    /// <summary>The game installed into that engine, or null when none was.</summary>
    public static PlimborGame? InstalledIn(Runtime runtime) => installed.TryGetValue(runtime, out var game) ? game : null;

    /// <summary>New content; without the player's content folder, only the game's own pictures.</summary>
    public static GeneratedContent MakeContent(bool userContent) =>
        userContent ? new GeneratedContent() : new GeneratedContent(new PictureLibrary(Path.Combine(Path.GetTempPath(), "plimbor-no-user-pictures")));
}
