using Commons;
using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Progress;

/// <summary>
/// Forgets the player's progress, as a grown-up asked on their page: the finished marks, every
/// half-done picture and the last picture played, in the settings and in the running game. The
/// settings a grown-up chose, the language, the piece size and the window stay.
/// </summary>
public static class ProgressEraser
{
    /// <summary>Forgets it all in that engine's settings and in its running progress.</summary>
    public static void ForgetAll(Runtime runtime)
    {
        var settings = runtime.Settings;
        settings.DeleteKey(FinishedPictures.Key);
        settings.DeleteKey(FinishedPictures.DayKey);
        // Carried over first, so that no layout under an older game's key is left to come back.
        SavedLayout.MoveOlderKeys(settings);
        for (var level = 1; level <= PictureCatalog.LastKeptLevel; level++)
        {
            foreach (var key in SavedLayout.KeysOf(level))
                settings.DeleteKey(key);
        }
        settings.DeleteKey(GameProgress.LastLevelKey);
        settings.DeleteKey(GameProgress.MaxEverPlayedLevelKey);
        if (ApplicationService.Of(runtime) is { } service && service.Exists())
            (service.GameProgress.LastLevel, service.GameProgress.MaxEverPlayedLevel) = (1, 1);
        PuzzleLevel.CurrentLevel = 1;
        EngineLog.Info("Progress: forgotten, as a grown-up asked");
    }
}
