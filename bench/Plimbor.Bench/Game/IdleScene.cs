using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Settings;
using Plimbor.Game;
using Plimbor.Game.Gui;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench.Game;

/// <summary>The screens a player leaves untouched: the main menu, a level and the pause form over it, each by name.</summary>
internal static class IdleScene
{
    public static readonly string[] Names = ["main menu", "still level", "pause form"];

    /// <summary>The game as the executable installs it (adverts and all, the game's own pictures), started on that screen.</summary>
    public static Runtime Start(DesktopHost host, string name)
    {
        var runtime = host.CreateRuntime(new SceneCatalog(), SettingsStore.InMemory());
        PlimborGame.Install(runtime, new GameOptions { UserContent = false });
        runtime.Start(name == "main menu" ? MainMenuScene.Name : GameScene.Name);
        host.Run(runtime, 3);
        if (name == "pause form")
            runtime.Scene.FindAll<PauseForm>(includeInactive: true)[0].Show();
        return runtime;
    }
}
