using System.Globalization;
using Common;
using Plimbor.Engine.Platform;
using Plimbor.Engine.Settings;
using Plimbor.Game;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;

namespace Commons;

/// <summary>
/// The service that lives for the whole run: the first one created becomes <see cref="Instance"/>
/// and survives scene loads; one found in a later scene destroys its own object. It owns the
/// player's progress, loads scenes, records the level being entered and holds the pause state.
/// </summary>
public class ApplicationService : Behaviour
{
    private const string LanguageKey = "Language";

    /// <summary>Name prefix of the numbered level scenes ("Level1", "Level2", ...).</summary>
    public static string LevelCoreName = "Level";

    /// <summary>Number of levels; the scene may set another.</summary>
    public int NumberOfLevels = PictureCatalog.LevelCount;

    /// <summary>A flag for the screens; nothing reads it yet.</summary>
    public bool MainMenuUsed;

    /// <summary>Whether the platform's game service is signed in.</summary>
    internal bool PlayGamesPlatformActivated;

    /// <summary>A designer index; nothing reads it yet.</summary>
    internal int currentTestIndex;

    /// <summary>The live service of the engine that runs now: the first one created in its run.</summary>
    public static ApplicationService? Instance => PlimborGame.Current?.Live.App;

    /// <summary>The live service of that engine's run, or null.</summary>
    internal static ApplicationService? Of(Runtime runtime) => PlimborGame.Of(runtime).Live.App;

    /// <summary>True while the game is paused; movement holds still.</summary>
    public bool GamePaused { get; set; }

    /// <summary>The store this release is published in.</summary>
    public ReleaseInfo ReleaseInfo { get; } = new();

    /// <summary>The player's progress, read from the settings store when the service is created.</summary>
    public GameProgress GameProgress { get; private set; } = null!;

    /// <summary>The debug switches handed to entities; all off.</summary>
    public DebugSettings DebugSettings { get; } = new();

    /// <summary>Stores the chosen language.</summary>
    public static void SaveLanguage(SettingsStore settings, string lang) => settings.SetString(LanguageKey, lang);

    /// <summary>The stored language, or "" when none was stored.</summary>
    public static string LoadLanguage(SettingsStore settings) => settings.GetString(LanguageKey, "");

    /// <summary>Hides the banner and loads a scene by name; records nothing.</summary>
    public void LoadLevel(string name)
    {
        AdsController.Of(Runtime)?.HideBanner();
        Runtime.LoadScene(name);
    }

    /// <summary>Enters numbered level <paramref name="level"/>, records it and leaves the game running; <paramref name="next"/> and <paramref name="reload"/> change nothing.</summary>
    public void LoadLevel(int level, bool next, bool reload)
    {
        LoadLevel(LevelCoreName + level.ToString(CultureInfo.InvariantCulture));
        SaveLevelData(level);
        GameProgress.ResetLives();
        Resume();
    }

    /// <summary>
    /// Records a picture entered on the play road (its menu button, the next-picture button, a
    /// resume) as the level last played, the way entering a numbered level does, so that
    /// Continue comes back to it.
    /// </summary>
    public void RecordLevelEntered(int level) => SaveLevelData(level);

    /// <summary>Enters the level last played, brought down to the last level of the game.</summary>
    public void ContinueGame()
    {
        if (GameProgress.LastLevel > NumberOfLevels)
            GameProgress.LastLevel = NumberOfLevels;
        LoadLevel(GameProgress.LastLevel, false, false);
    }

    /// <summary>Enters the current level again, running; <paramref name="caller"/> changes nothing.</summary>
    public void ReloadLevel(string caller) => LoadLevel(GameProgress.CurrentLevel, false, false);

    /// <summary>Enters the level after the current one, with no wrap past the last.</summary>
    public void LoadNextLevel() => LoadLevel(GameProgress.CurrentLevel + 1, false, false);

    /// <summary>Stops game time (time scale 0) and marks the game paused.</summary>
    public void Pause()
    {
        Runtime.TimeScale = 0;
        GamePaused = true;
    }

    /// <summary>Runs game time again (time scale 1) and clears the pause.</summary>
    public void Resume()
    {
        Runtime.TimeScale = 1;
        GamePaused = false;
    }

    /// <summary>Loads the main menu, leaving the time scale and the paused flag as they are.</summary>
    internal void ShowMainMenu() => Runtime.LoadScene(MainMenuScene.Name);

    /// <summary>The number of a numbered level scene ("Level7" gives 7); other scene names throw a format error.</summary>
    public int GetLevelNumberFromName() =>
        int.Parse(Runtime.ActiveSceneName.Replace(LevelCoreName, "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Checks nothing yet.</summary>
    public void EnsureDataConsistency() { }

    /// <summary>The device's Android API level, or -1 (logged) when the Java bridge cannot give it.</summary>
    public int GetSDKLevel()
    {
        try
        {
            return (int)Runtime.Platform.Java.GetStaticField("android.os.Build$VERSION", "SDK_INT", "I");
        }
        catch (Exception error)
        {
            EngineLog.Error(error.ToString());
            return -1;
        }
    }

    protected override void OnCreated()
    {
        var live = PlimborGame.Of(Runtime).Live;
        if (!live.App.Exists())
        {
            live.App = this;
            StoredValueCheck.Report(Runtime.Settings, SystemLocale.Language);
            Phrases.Use(GameLanguage.AtStart(LoadLanguage(Runtime.Settings), SystemLocale.Language));
        }
        else
        {
            Scene.Destroy(SceneObject);
        }
        SceneObject.KeepAcrossSceneLoads();
        ReleaseInfo.ShopName = ReleaseInfo.Shop.Google;
        GameProgress = new GameProgress(Runtime.Settings);
        // In memory only: the store keeps what it holds.
        if (GameProgress.LastLevel > NumberOfLevels)
            GameProgress.LastLevel = NumberOfLevels;
    }

    private void SaveLevelData(int level)
    {
        GameProgress.CurrentLevel = level;
        GameProgress.SaveLastLevel(level);
    }
}
