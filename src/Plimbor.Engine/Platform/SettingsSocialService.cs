using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;

namespace Plimbor.Engine.Platform;

/// <summary>
/// The desktop's game service: achievements reached in full are kept in the settings store under
/// a key of the platform layer's own (<see cref="AchievementsKey"/>), one identifier a line, and
/// every report is answered at once.
/// </summary>
public sealed class SettingsSocialService(SettingsStore settings) : ISocialService
{
    /// <summary>The settings key of the reached achievements; the game's own keys never start with "platform.".</summary>
    public const string AchievementsKey = "platform.achievements";

    private const double Reached = 100.0;

    /// <summary>The achievements reached so far, in the order they were first reached.</summary>
    public IReadOnlyList<string> Achievements =>
        settings.GetString(AchievementsKey).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void ShowAchievements()
    {
        var reached = Achievements;
        EngineLog.Info(reached.Count == 0 ? "Achievements: none reached yet" : $"Achievements: {string.Join(", ", reached)}");
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        // One line per identifier, so a blank one or one with a line break could not be read back.
        if (string.IsNullOrWhiteSpace(achievementId) || achievementId.Contains('\n', StringComparison.Ordinal) || double.IsNaN(percent))
        {
            done(false);
            return;
        }
        if (percent >= Reached && !Contains(achievementId))
        {
            var stored = settings.GetString(AchievementsKey);
            settings.SetString(AchievementsKey, stored.Length == 0 ? achievementId : stored + "\n" + achievementId);
        }
        done(true);
    }

    private bool Contains(string achievementId)
    {
        foreach (var id in Achievements)
        {
            if (id == achievementId)
                return true;
        }
        return false;
    }
}
