using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Engine.Settings;
using Plimbor.Game;
using Plimbor.Game.Content;
using Plimbor.Game.Gate;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench.Game;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>
/// The screens a player leaves untouched, each by name: the main menu, a level, the pause form over
/// it, the grown-ups' question over the menu, the grown-ups' page, more games, the good-night screen,
/// and a finished picture (every piece put in place by a finger), each with the seconds it needs
/// to settle before it is measured.
/// </summary>
internal static class IdleScene
{
    public const string MainMenu = "main menu";
    public const string StillLevel = "still level";
    public const string PauseForm = "pause form";
    public const string Gate = "grown-ups' question";
    public const string GrownUpsPage = "grown-ups' page";
    public const string MoreGames = "more games";
    public const string GoodNight = "good-night screen";
    public const string FinishedPicture = "finished picture";

    public static readonly string[] Names = [MainMenu, StillLevel, PauseForm, Gate, GrownUpsPage, MoreGames, GoodNight, FinishedPicture];

    private const string GoodNightScene = "GoodNightOnly";
    private const int FingerId = 9;

    /// <summary>
    /// Seconds from the start to the measurement: the finished picture is measured ten seconds after
    /// its finale ends, the others once their first moves are over.
    /// </summary>
    public static double SettleSeconds(string name) => name == FinishedPicture ? PictureFinale.Seconds + 10 : 8;

    /// <summary>The game as the executable installs it (adverts and all, the game's own pictures), started on that screen.</summary>
    public static Runtime Start(DesktopHost host, string name)
    {
        var catalog = new SceneCatalog();
        catalog.Add(GoodNightScene, scene => GoodNightScreen.Build(scene, GeneratedContent.InstalledIn(scene.Runtime)!));
        var runtime = host.CreateRuntime(catalog, SettingsStore.InMemory());
        PlimborGame.Install(runtime, new GameOptions { UserContent = false });
        runtime.Start(name switch
        {
            MainMenu or Gate => MainMenuScene.Name,
            GrownUpsPage => GrownUpsScene.Name,
            MoreGames => MoreGamesScene.Name,
            GoodNight => GoodNightScene,
            _ => GameScene.Name,
        });
        host.Run(runtime, 3);
        if (name == PauseForm)
            runtime.Scene.FindAll<PauseForm>(includeInactive: true)[0].Show();
        if (name == Gate)
            runtime.Scene.FindAll<GrownUpGate>(includeInactive: true)[0].Ask(static () => { });
        if (name == FinishedPicture)
            PutEveryPieceInPlace(host, runtime);
        return runtime;
    }

    // A finger takes each piece to its slot, as a player does.
    private static void PutEveryPieceInPlace(DesktopHost host, Runtime runtime)
    {
        var camera = runtime.MainCamera!;
        Vector2 Screen(Vector3 world) => new(camera.WorldToScreen(world).X, camera.WorldToScreen(world).Y);
        foreach (var piece in runtime.Scene.FindAll<Puzzle>())
        {
            var slot = runtime.Scene.Find(piece.SceneObject.Name[..^1])!.GetComponent<Highlight>()!;
            runtime.Touch.Report(FingerId, PointerChangeKind.Down, Screen(piece.Transform.Position));
            host.Run(runtime, 1);
            runtime.Touch.Report(FingerId, PointerChangeKind.Move, Screen(slot.Transform.Position));
            host.Run(runtime, 1);
            runtime.Touch.Report(FingerId, PointerChangeKind.Up, Screen(slot.Transform.Position));
            host.Run(runtime, 1);
        }
    }
}
