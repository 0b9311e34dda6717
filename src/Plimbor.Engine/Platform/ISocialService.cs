namespace Plimbor.Engine.Platform;

/// <summary>The platform's game service: its achievements screen and achievement progress.</summary>
public interface ISocialService
{
    /// <summary>Shows the platform's achievements screen.</summary>
    void ShowAchievements();

    /// <summary>Reports progress (0 to 100 %) on an achievement; <paramref name="done"/> is called with the outcome when the platform answers.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> done);
}
