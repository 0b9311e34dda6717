namespace Plimbor.Game.Content.Pictures;

/// <summary>The nine level pictures in level order.</summary>
internal static class PictureCatalog
{
    /// <summary>The number of levels, one picture each: the one place the game says how many there are.</summary>
    public const int LevelCount = 9;

    /// <summary>The picture that is new every day, played after the nine as a level of its own.</summary>
    public const int DayLevel = LevelCount + 1;

    /// <summary>The first of the level numbers a child's own kept pictures are played as, one each.</summary>
    public const int FirstKeptLevel = DayLevel + 1;

    /// <summary>The last level number of a child's kept pictures.</summary>
    public const int LastKeptLevel = FirstKeptLevel + Drawing.KeptPictures.Most - 1;

    /// <summary>The local date today's picture is painted for.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(Plimbor.Engine.Timing.Clock.Wall.Now);

    /// <summary>Whether a level number names a picture: one of the nine, today's, or a child's kept one.</summary>
    public static bool IsPicture(int level) => level is >= 1 and <= LastKeptLevel;

    /// <summary>Whether a level number names a child's kept picture.</summary>
    public static bool IsKept(int level) => level is >= FirstKeptLevel and <= LastKeptLevel;

    /// <summary>The number (1 to 9) a kept picture's level has among the kept ones.</summary>
    public static int KeptSlot(int level) => level - FirstKeptLevel + 1;

    /// <summary>The picture of level 1 to 9 or today's; a kept picture comes from <see cref="Plimbor.Game.Content.PictureLibrary"/>, which knows the folder.</summary>
    public static LevelPicture ForLevel(int level) => level switch
    {
        1 => new FarmPicture(),
        2 => new SeaPicture(),
        3 => new ForestPicture(),
        4 => new SpacePicture(),
        5 => new CastlePicture(),
        6 => new TrainPicture(),
        7 => new BalloonHillsPicture(),
        8 => new ReefPicture(),
        9 => new NightCityPicture(),
        DayLevel => new DayPicture(Today),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "levels are 1 to 9, and 10 for today's picture; kept pictures come from the library"),
    };
}
