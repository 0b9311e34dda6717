using System.Globalization;
using Commons;

/// <summary>The platform's game service, for whatever part of the game wants it: the achievements screen and reaching an achievement.</summary>
public class GamePlayService : Behaviour
{
    /// <summary>Shows that engine's platform's achievements screen.</summary>
    internal static void ShowAchievementsUI(Runtime runtime) => runtime.Platform.Social.ShowAchievements();

    /// <summary>Reports the achievement as fully reached, once the platform's game service of that engine's run is signed in.</summary>
    internal static void ReportProgress(Runtime runtime, string achievementID)
    {
        if (ApplicationService.Of(runtime) is not { PlayGamesPlatformActivated: true })
        {
            EngineLog.Info("Can not ReportProgress,  PlayGamesPlatformActivated = false");
            return;
        }
        runtime.Platform.Social.ReportProgress(achievementID, 100.0, res =>
            EngineLog.Info("ReportProgress " + achievementID + ", res: " + res.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Nothing to set up.</summary>
    internal static void Init() { }
}
