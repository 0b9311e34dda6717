/*
 * Checks the player's progress, which keeps levels in the settings store and the lives and score
 * in memory. Each test writes the stored keys first where it needs them, since the levels are read
 * when GameProgress is created. After a save, the object and the store must agree.
 */
using Commons;
using Plimbor.Engine.Settings;

namespace Plimbor.Game.Tests.App;

public class GameProgressTests
{
    private readonly SettingsStore settings = SettingsStore.InMemory();

    /// <summary>
    /// With only 4 stored, the furthest level is 4 too. With only a furthest of 3 stored, the last
    /// level still starts at 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1, 1)]
    [InlineData(4, null, 4, 4)]
    [InlineData(4, 7, 4, 7)]
    [InlineData(null, 3, 1, 3)]
    public void Creation_reads_the_levels_from_the_store_with_the_furthest_defaulting_to_the_last(int? storedLast, int? storedMax, int last, int max)
    {
        // Null leaves the key out altogether, which is what makes the defaults apply.
        if (storedLast is { } l)
            settings.SetInt("LastLevel", l);
        if (storedMax is { } m)
            settings.SetInt("MaxEverPlayedLevel", m);

        var progress = new GameProgress(settings);

        Assert.Equal((last, 1, max), (progress.LastLevel, progress.CurrentLevel, progress.MaxEverPlayedLevel));
        Assert.Equal((5, 5), (progress.Lives, progress.StartingLevelLives));
        Assert.Equal((0, 0, 0), (progress.Score, progress.KilledEnemies, progress.TotalEnemies));
    }

    [Fact]
    public void Saving_a_lower_last_level_keeps_the_furthest_and_a_higher_one_moves_both()
    {
        settings.SetInt("MaxEverPlayedLevel", 5);
        var progress = new GameProgress(settings);

        // 3 is below the furthest level 5, so only the last level moves. The later 6 is above it
        // and moves both.
        progress.SaveLastLevel(3);
        Assert.Equal((3, 5), (settings.GetInt("LastLevel"), settings.GetInt("MaxEverPlayedLevel")));
        Assert.Equal((3, 5), (progress.LastLevel, progress.MaxEverPlayedLevel));

        progress.SaveLastLevel(6);
        Assert.Equal((6, 6), (settings.GetInt("LastLevel"), settings.GetInt("MaxEverPlayedLevel")));
        Assert.Equal((6, 6), (progress.LastLevel, progress.MaxEverPlayedLevel));
    }

    [Fact]
    public void Saving_the_furthest_level_does_not_compare()
    {
        settings.SetInt("MaxEverPlayedLevel", 8);
        var progress = new GameProgress(settings);

        // Overwrites 8 with 2. The comparison that protects the furthest level belongs to
        // SaveLastLevel, so a direct caller must compare for itself.
        progress.SaveMaxEverPlayedLevel(2);

        Assert.Equal(2, progress.MaxEverPlayedLevel);
        Assert.Equal(2, settings.GetInt("MaxEverPlayedLevel"));
    }

    /// <summary>
    /// The maximum is 5. Writing 7 or 6 leaves the earlier 2 instead of being cut to 5. Zero lives
    /// still count as alive, and -1 is stored and means dead.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 2, true)]
    [InlineData(2, 6, 2, true)]
    [InlineData(2, 5, 5, true)]
    [InlineData(2, 0, 0, true)]
    [InlineData(2, -1, -1, false)]
    public void Lives_above_the_maximum_are_ignored_and_below_zero_the_player_is_dead(int before, int written, int after, bool alive)
    {
        var progress = new GameProgress(settings) { Lives = before };

        progress.Lives = written;

        Assert.Equal(after, progress.Lives);
        Assert.Equal(alive, progress.IsAlive);
    }

    [Fact]
    public void Resetting_lives_gives_back_the_lives_now_and_at_the_level_start()
    {
        // The initializer goes through the same setter, which accepts -3 because it only refuses
        // values above the maximum.
        var progress = new GameProgress(settings) { Lives = -3, StartingLevelLives = 1 };

        progress.ResetLives();

        Assert.Equal((5, 5), (progress.Lives, progress.StartingLevelLives));
        Assert.True(progress.IsAlive);
    }

    [Fact]
    public void Resetting_the_level_score_keeps_the_enemy_count()
    {
        var progress = new GameProgress(settings) { Score = 40, KilledEnemies = 3, TotalEnemies = 12 };

        progress.ResetLevelScore();

        Assert.Equal((0, 0, 12), (progress.Score, progress.KilledEnemies, progress.TotalEnemies));
    }
}
