namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// The painted pictures in level order, and today's picture after them. A new picture is its own
/// file (a <see cref="LevelPicture"/>) and one line in <see cref="All"/>.
/// </summary>
internal static class PictureCatalog
{
    /// <summary>Every painted picture, level 1 first.</summary>
    public static readonly IReadOnlyList<LevelPicture> All =
    [
        new FarmPicture(),
        new SeaPicture(),
        new ForestPicture(),
        new SpacePicture(),
        new CastlePicture(),
        new TrainPicture(),
        new BalloonHillsPicture(),
        new ReefPicture(),
        new NightCityPicture(),
    ];

    /// <summary>The number of levels, one picture each: the one place the game says how many there are.</summary>
    public static int LevelCount => All.Count;

    /// <summary>The picture that is new every day, played after the others as a level of its own.</summary>
    public static int DayLevel => LevelCount + 1;

    /// <summary>The first of the level numbers a child's own kept pictures are played as, one each.</summary>
    public static int FirstKeptLevel => DayLevel + 1;

    /// <summary>The last level number of a child's kept pictures.</summary>
    public static int LastKeptLevel => FirstKeptLevel + Drawing.KeptPictures.Most - 1;

    /// <summary>The local date today's picture is painted for.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(Plimbor.Engine.Timing.Clock.Wall.Now);

    /// <summary>Whether a level number names a picture: a painted one, today's, or a child's kept one.</summary>
    public static bool IsPicture(int level) => level >= 1 && level <= LastKeptLevel;

    /// <summary>Whether a level number names a child's kept picture.</summary>
    public static bool IsKept(int level) => level >= FirstKeptLevel && level <= LastKeptLevel;

    /// <summary>The number (1 to 9) a kept picture's level has among the kept ones.</summary>
    public static int KeptSlot(int level) => level - FirstKeptLevel + 1;

    /// <summary>
    /// The id the player's progress keeps a level's picture under: a painted picture's own
    /// (<see cref="LevelPicture.Id"/>), "today" for the day's, "mine3" for a child's third kept picture.
    /// </summary>
    public static string IdOf(int level)
    {
        if (IsKept(level))
            return KeptId(KeptSlot(level));
        return level == DayLevel ? DayPicture.TodayId : ForLevel(level).Id;
    }

    /// <summary>The id of a child's kept picture of that number (1 to 9): "mine3".</summary>
    public static string KeptId(int slot) => "mine" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The picture of that level: a painted one, or today's after them; a kept picture comes from <see cref="Plimbor.Game.Content.PictureLibrary"/>, which knows the folder.</summary>
    public static LevelPicture ForLevel(int level)
    {
        if (level == DayLevel)
            return new DayPicture(Today);
        if (level < 1 || level > LevelCount)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"levels are 1 to {LevelCount}, and {DayLevel} for today's picture; kept pictures come from the library");
        return All[level - 1];
    }
}
