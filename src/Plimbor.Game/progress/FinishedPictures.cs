using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Progress;

/// <summary>
/// Which pictures the player has finished at which piece size, kept in the settings store under a
/// key of its own: one bit per picture and size. The level progress ("LastLevel",
/// "MaxEverPlayedLevel") is apart and untouched.
/// </summary>
public static class FinishedPictures
{
    /// <summary>The settings key of the record.</summary>
    public const string Key = "FinishedPictures";

    /// <summary>Whether the level's picture was finished at that size.</summary>
    public static bool IsFinished(SettingsStore settings, int level, PieceSize size) => (settings.GetInt(Key) & Bit(level, size)) != 0;

    /// <summary>Records the level's picture as finished at that size (written only when new).</summary>
    public static void MarkFinished(SettingsStore settings, int level, PieceSize size)
    {
        var record = settings.GetInt(Key);
        if ((record & Bit(level, size)) == 0)
            settings.SetInt(Key, record | Bit(level, size));
    }

    private static int Bit(int level, PieceSize size)
    {
        if (level < 1 || level > PictureCatalog.LevelCount)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"levels are 1 to {PictureCatalog.LevelCount}");
        if (!Enum.IsDefined(size))
            throw new ArgumentOutOfRangeException(nameof(size), size, "no such piece size");
        return 1 << ((int)size * PictureCatalog.LevelCount + level - 1);
    }
}
