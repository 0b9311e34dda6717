using System.Globalization;
using Commons;

/// <summary>The platform's game service, for whatever part of the game wants it: the achievements screen and reaching an achievement.</summary>
public class GamePlayService : Behaviour
{
    /// <summary>Shows the platform's achievements screen.</summary>
    internal static void ShowAchievementsUI() => Platform.Social.ShowAchievements();

    /// <summary>Reports the achievement as fully reached, once the platform's game service is signed in.</summary>
    internal static void ReportProgress(string achievementID)
    {
        if (ApplicationService.Instance is not { PlayGamesPlatformActivated: true })
        {
            EngineLog.Info("Can not ReportProgress,  PlayGamesPlatformActivated = false");
            return;
        }
        Platform.Social.ReportProgress(achievementID, 100.0, res =>
            EngineLog.Info("ReportProgress " + achievementID + ", res: " + res.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Nothing to set up.</summary>
    internal static void Init() { }

    private static Plimbor.Engine.Platform.IPlatformServices Platform =>
        Runtime.Current?.Platform ?? throw new InvalidOperationException("no engine is running to reach the platform");
}
