using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Scenes;

/// <summary>Every scene of the game by name, and the one a run starts with.</summary>
public static class GameScenes
{
    /// <summary>A catalog of every scene the game has so far.</summary>
    public static SceneCatalog CreateCatalog() => AddTo(new SceneCatalog());

    /// <summary>Adds every scene of the game that the catalog does not hold yet.</summary>
    public static SceneCatalog AddTo(SceneCatalog catalog)
    {
        Add(catalog, MainMenuScene.Name, MainMenuScene.Build);
        Add(catalog, MoreGamesScene.Name, MoreGamesScene.Build);
        Add(catalog, GrownUpsScene.Name, GrownUpsScene.Build);
        Add(catalog, MyPictureScene.Name, MyPictureScene.Build);
        Add(catalog, GameScene.Name, GameScene.Build);
        for (var level = 1; level <= PictureCatalog.LevelCount; level++)
        {
            var n = level;
            Add(catalog, GameScene.LevelSceneName(n), scene => GameScene.Build(scene, n));
        }
        return catalog;
    }

    private static void Add(SceneCatalog catalog, string name, Action<Scene> build)
    {
        if (!catalog.Contains(name))
            catalog.Add(name, build);
    }

    /// <summary>Starts making, off the main thread, what the first frame of that scene shows, while the host gets ready.</summary>
    public static void PrepareFirstScene(string scene, GeneratedContent content)
    {
        if (GameScene.LevelOf(scene) is { } level)
            GameScene.Prepare(content, level);
        else if (scene == MainMenuScene.Name)
            MainMenuScene.Prepare(content);
    }

    /// <summary>The scene a run starts with: the main menu when the catalog has it, else the play scene.</summary>
    public static string FirstScene(SceneCatalog catalog) => catalog.Contains(MainMenuScene.Name) ? MainMenuScene.Name : GameScene.Name;
}
