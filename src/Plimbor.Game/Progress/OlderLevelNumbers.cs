using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Progress;

/// <summary>
/// The level numbers older games kept progress under, read as they meant then: the nine painted
/// pictures in the order they had (1 to 9), today's picture (10) and a child's kept pictures (11 to
/// 19). Fixed for good, so a picture added or moved since changes nothing an old number meant.
/// </summary>
internal static class OlderLevelNumbers
{
    /// <summary>The painted pictures' ids in their old order, level 1 first.</summary>
    public static readonly string[] Painted = ["farm", "sea", "forest", "space", "castle", "train", "balloons", "reef", "city"];

    /// <summary>The old number of today's picture.</summary>
    public const int Today = 10;

    /// <summary>The highest old number: the ninth kept picture.</summary>
    public const int Last = Today + Drawing.KeptPictures.Most;

    /// <summary>The id of the picture an old number meant.</summary>
    public static string IdOf(int number)
    {
        if (number < 1 || number > Last)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"old level numbers are 1 to {Last}");
        if (number <= Painted.Length)
            return Painted[number - 1];
        return number == Today ? DayPicture.TodayId : PictureCatalog.KeptId(number - Today);
    }
}
