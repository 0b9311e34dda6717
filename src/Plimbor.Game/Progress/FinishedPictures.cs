using System.Globalization;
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

    /// <summary>The settings key of today's picture's record: the day, then the sizes it was finished at ("2026-12-25 5").</summary>
    public const string DayKey = "FinishedToday";

    /// <summary>Whether the level's picture was finished at that size; today's picture only counts today, and a child's own pictures keep no marks.</summary>
    public static bool IsFinished(SettingsStore settings, int level, PieceSize size) =>
        !PictureCatalog.IsKept(level) && (level == PictureCatalog.DayLevel ? (TodaysSizes(settings) & SizeBit(size)) != 0 : (settings.GetInt(Key) & Bit(level, size)) != 0);

    /// <summary>Records the level's picture as finished at that size (written only when new).</summary>
    public static void MarkFinished(SettingsStore settings, int level, PieceSize size)
    {
        if (PictureCatalog.IsKept(level))
            return;
        if (level == PictureCatalog.DayLevel)
        {
            var sizes = TodaysSizes(settings);
            if ((sizes & SizeBit(size)) == 0)
                settings.SetString(DayKey, $"{Today} {(sizes | SizeBit(size)).ToString(CultureInfo.InvariantCulture)}");
            return;
        }
        var record = settings.GetInt(Key);
        if ((record & Bit(level, size)) == 0)
            settings.SetInt(Key, record | Bit(level, size));
    }

    private static string Today => PictureCatalog.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    // The sizes today's picture was finished at; none when the record is of another day.
    private static int TodaysSizes(SettingsStore settings)
    {
        var record = settings.GetString(DayKey);
        var space = record.IndexOf(' ');
        return space > 0 && record.AsSpan(0, space).SequenceEqual(Today)
            && int.TryParse(record.AsSpan(space + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var sizes) ? sizes : 0;
    }

    private static int SizeBit(PieceSize size) => Enum.IsDefined(size) ? 1 << (int)size : throw new ArgumentOutOfRangeException(nameof(size), size, "no such piece size");

    private static int Bit(int level, PieceSize size)
    {
        if (level < 1 || level > PictureCatalog.LevelCount)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"levels are 1 to {PictureCatalog.LevelCount}");
        if (!Enum.IsDefined(size))
            throw new ArgumentOutOfRangeException(nameof(size), size, "no such piece size");
        return 1 << ((int)size * PictureCatalog.LevelCount + level - 1);
    }
}
