using Plimbor.Engine.Settings;
using Plimbor.Game;

namespace Commons;

/// <summary>
/// The player's progress: the last and furthest levels, read from the settings store when created
/// and written back when a numbered level is entered, plus the counters of the current level. The
/// current level itself is the run's, not the progress's own.
/// </summary>
public class GameProgress
{
    /// <summary>Lives at the start of every level.</summary>
    public const int DefaultLives = 5;

    /// <summary>The most lives a player can hold.</summary>
    public const int MaxLives = 5;

    /// <summary>The settings key of the level last entered.</summary>
    internal const string LastLevelKey = "LastLevel";

    /// <summary>The settings key of the furthest level ever played.</summary>
    internal const string MaxEverPlayedLevelKey = "MaxEverPlayedLevel";

    /// <summary>Score of the current level.</summary>
    public int Score;

    /// <summary>The level last entered.</summary>
    public int LastLevel = 1;

    /// <summary>The level being played in this run: the run's one record of it, which the play scene plays too (<see cref="PuzzleLevel.CurrentLevel"/>).</summary>
    public int CurrentLevel
    {
        get => PlimborGame.Current?.Level ?? 1;
        set => PlimborGame.Current?.Level = value;
    }

    /// <summary>The furthest level ever entered.</summary>
    public int MaxEverPlayedLevel = 1;

    /// <summary>Enemies killed in the current level.</summary>
    public int KilledEnemies;

    /// <summary>Enemies of the current level.</summary>
    public int TotalEnemies;

    /// <summary>Lives at the start of the current level.</summary>
    public int StartingLevelLives = DefaultLives;

    private readonly SettingsStore settings;
    private int lives = DefaultLives;

    /// <summary>Reads the last and furthest levels from <paramref name="settings"/>, where they are also written; a stored last level below 1 reads as 1.</summary>
    public GameProgress(SettingsStore settings)
    {
        this.settings = settings;
        // There is no level 0 or below to go back to: such a value was written by hand or by an old fault.
        LastLevel = int.Max(1, settings.GetInt(LastLevelKey, 1));
        MaxEverPlayedLevel = settings.GetInt(MaxEverPlayedLevelKey, LastLevel);
        lives = DefaultLives;
        StartingLevelLives = DefaultLives;
    }

    /// <summary>Lives left. A value above <see cref="MaxLives"/> is ignored; negative values are taken.</summary>
    public int Lives
    {
        get => lives;
        set
        {
            if (value <= MaxLives)
                lives = value;
        }
    }

    /// <summary>True while no life has gone below zero.</summary>
    public bool IsAlive => lives >= 0;

    /// <summary>Records and stores the level entered; the furthest level follows when it is passed.</summary>
    public void SaveLastLevel(int level)
    {
        LastLevel = level;
        settings.SetInt(LastLevelKey, level);
        if (MaxEverPlayedLevel < LastLevel)
            SaveMaxEverPlayedLevel(LastLevel);
    }

    /// <summary>Records and stores the furthest level; the caller decides whether it grew.</summary>
    public void SaveMaxEverPlayedLevel(int level)
    {
        MaxEverPlayedLevel = level;
        settings.SetInt(MaxEverPlayedLevelKey, level);
    }

    /// <summary>Gives back every life, now and at the level's start.</summary>
    public void ResetLives()
    {
        lives = DefaultLives;
        StartingLevelLives = DefaultLives;
    }

    /// <summary>Clears the score and the kills; the level's enemy count stays.</summary>
    public void ResetLevelScore()
    {
        KilledEnemies = 0;
        Score = 0;
    }
}
