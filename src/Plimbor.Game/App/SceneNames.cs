namespace Plimbor.Game.App;

/// <summary>The name of every scene of the game: the one place each is written, for the catalog and everything that loads one.</summary>
public static class SceneNames
{
    /// <summary>The main menu, the first scene.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>The play scene, which plays the current level.</summary>
    public const string Game = "Game";

    /// <summary>The start of the numbered play scenes, "Level1", "Level2", ..., entered at that level.</summary>
    public const string LevelPrefix = "Level";

    /// <summary>The more-games screen.</summary>
    public const string MoreGames = "more_games";

    /// <summary>The grown-ups' page.</summary>
    public const string GrownUps = "grown_ups";

    /// <summary>The paint screen, where a child makes a picture of its own.</summary>
    public const string MyPicture = "my_picture";
}
