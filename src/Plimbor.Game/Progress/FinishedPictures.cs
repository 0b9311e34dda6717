using System.Globalization;
using System.Numerics;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Progress;

/// <summary>
/// Which pictures the player has finished at which piece size, kept in the settings store under a
/// key of its own as the picture's id and the size's name ("farm/few sea/many"), so adding a
/// picture or putting them in another order loses no star. The level progress ("LastLevel",
/// "MaxEverPlayedLevel") is apart and untouched.
/// </summary>
public static class FinishedPictures
{
    /// <summary>The settings key of the record.</summary>
    public const string Key = "FinishedPictures";

    /// <summary>The settings key of today's picture's record: the day, then the sizes it was finished at ("2026-12-25 5").</summary>
    public const string DayKey = "FinishedToday";

    /// <summary>Whether the level's picture was finished at that size; today's picture only counts today, and a child's own pictures keep no marks.</summary>
    public static bool IsFinished(SettingsStore settings, int level, PieceSize size)
    {
        if (PictureCatalog.IsKept(level))
            return false;
        if (level == PictureCatalog.DayLevel)
            return (TodaysSizes(settings) & SizeBit(size)) != 0;
        return Contains(Record(settings), Mark(level, size));
    }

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
        var record = Record(settings);
        var mark = Mark(level, size);
        if (!Contains(record, mark))
            settings.SetString(Key, record.Length == 0 ? mark : record + " " + mark);
    }

    /// <summary>
    /// The record in its named form; a record of the first form (a number) is rewritten in it,
    /// every star kept, the first time it is read.
    /// </summary>
    public static string Record(SettingsStore settings)
    {
        if (!settings.TryGetInt(Key, out var bits))
            return settings.GetString(Key);
        var record = FromBits(bits);
        settings.SetString(Key, record);
        return record;
    }

    /// <summary>The named form of a record of the first form: a number with one bit per picture and size (size * 9 + level - 1, the levels numbered as then).</summary>
    public static string FromBits(int bits)
    {
        var painted = OlderLevelNumbers.Painted;
        var marks = new List<string>(BitOperations.PopCount((uint)bits));
        foreach (var size in Enum.GetValues<PieceSize>())
        {
            for (var n = 0; n < painted.Length; n++)
            {
                if ((bits & (1 << ((int)size * painted.Length + n))) != 0)
                    marks.Add(painted[n] + "/" + PieceSizeSetting.Word(size));
            }
        }
        return string.Join(' ', marks);
    }

    private static string Today => PictureCatalog.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static string Mark(int level, PieceSize size)
    {
        if (level < 1 || level > PictureCatalog.LevelCount)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"levels are 1 to {PictureCatalog.LevelCount}");
        return PictureCatalog.ForLevel(level).Id + "/" + PieceSizeSetting.Word(size);
    }

    // Whether the record holds the mark as one whole word.
    private static bool Contains(string record, string mark)
    {
        var rest = record.AsSpan();
        while (rest.Length > 0)
        {
            var space = rest.IndexOf(' ');
            var word = space < 0 ? rest : rest[..space];
            if (word.SequenceEqual(mark))
                return true;
            rest = space < 0 ? [] : rest[(space + 1)..];
        }
        return false;
    }

    // The sizes today's picture was finished at; none when the record is of another day.
    private static int TodaysSizes(SettingsStore settings)
    {
        var record = settings.GetString(DayKey);
        var space = record.IndexOf(' ');
        return space > 0 && record.AsSpan(0, space).SequenceEqual(Today)
            && int.TryParse(record.AsSpan(space + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var sizes) ? sizes : 0;
    }

    private static int SizeBit(PieceSize size) => Enum.IsDefined(size) ? 1 << (int)size : throw new ArgumentOutOfRangeException(nameof(size), size, "no such piece size");
}
