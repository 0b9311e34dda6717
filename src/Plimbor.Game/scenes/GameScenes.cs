using Plimbor.Game.Content;

namespace Plimbor.Game.Scenes;

/// <summary>Every scene of the game by name, and the one a run starts with.</summary>
public static class GameScenes
{
    /// <summary>The name of the main menu scene, the first scene once the catalog has it.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>A catalog of every scene the game has so far.</summary>
    public static SceneCatalog CreateCatalog()
    {
        var catalog = new SceneCatalog();
        catalog.Add(DemoScene.Name, DemoScene.Build);
        catalog.Add(PuzzleScene.Name, PuzzleScene.Build);
        return catalog;
    }

    /// <summary>Starts making, off the main thread, what the first frame of that scene shows, while the host gets ready.</summary>
    public static void PrepareFirstScene(string scene, GeneratedContent content)
    {
        if (scene == PuzzleScene.Name)
            PuzzleScene.Prepare(content);
    }

    /// <summary>The scene a run starts with: the main menu when the catalog has it, else the puzzle preview.</summary>
    public static string FirstScene(SceneCatalog catalog) => catalog.Contains(MainMenu) ? MainMenu : PuzzleScene.Name;
}
