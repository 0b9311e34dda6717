using Plimbor.Engine.Platform;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using SkiaSharp;

namespace Plimbor.Game.Content;

/// <summary>
/// Every picture of the game by name: "background" (the play scene's table), "thumb1" … "thumb9"
/// (the level-button thumbnails) and the menu art of <see cref="MenuArt.Names"/>, each painted the
/// first time it is asked for and kept after; and "level1" … "level9", the whole level pictures,
/// and the full-screen advert pictures, painted each time they are asked for, since one is shown
/// only now and then.
/// A level's pieces and slots come from <see cref="Level"/>, which keeps only the level shown now:
/// a level's art is tens of megabytes, so the one before is let go, GPU copies and all. A picture
/// the player put in the content folder ("level3.png" or ".jpg") replaces that level's built-in
/// one. Main thread only, but for the painting that <see cref="Prepare"/> and <see cref="PrepareLevel"/>
/// start on the thread pool, which is taken when the picture or level is first asked for.
/// </summary>
public sealed class PictureLibrary
{
    /// <summary>The name of the play scene's table background.</summary>
    public const string Background = "background";

    /// <summary>The <see cref="PictureSource"/> of a level that shows its painted picture.</summary>
    public const string BuiltInSource = "built-in";

    private const int SizeStride = 10;

    private readonly string userFolder;
    private readonly Drawing.KeptPictures kept;
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Texture?>> preparing = new(StringComparer.Ordinal);
    private LevelArt? shown;
    private int shownLevel;
    private DateOnly shownDay;
    private DateOnly makingDay;
    private Task<LevelArt>? levelMaking;
    private int levelMakingFor;
    private readonly bool[] noUserPicture = new bool[PictureCatalog.LastKeptLevel + 1];
    private readonly string?[] userPictureSource = new string?[PictureCatalog.LastKeptLevel + 1];

    /// <summary>A library that takes the player's pictures from the user's content folder.</summary>
    public PictureLibrary() : this(UserFolders.Content)
    {
    }

    /// <summary>A library that takes the player's pictures from <paramref name="userFolder"/>.</summary>
    public PictureLibrary(string userFolder)
    {
        this.userFolder = userFolder;
        kept = new Drawing.KeptPictures(userFolder);
    }

    /// <summary>Every name <see cref="Get"/> knows.</summary>
    public static IReadOnlyList<string> Names { get; } = MakeNames();

    /// <summary>The picture of that name, or null for a name the game has no picture of.</summary>
    public Texture? Get(string name)
    {
        if (textures.TryGetValue(name, out var texture))
            return texture;
        texture = preparing.Remove(name, out var made) ? made.GetAwaiter().GetResult() : Make(name);
        if (texture is not null && Kept(name))
            textures[name] = texture;
        return texture;
    }

    // The whole level pictures and the advert pictures are shown now and then, and painted for it.
    // Today's thumbnail is painted afresh too, so the menu never shows yesterday's.
    private static bool Kept(string name) => LevelNumber(name, "level") is null && LevelNumber(name, "thumb") != PictureCatalog.DayLevel
        && !name.StartsWith(MenuArt.FullScreenPrefix, StringComparison.Ordinal);

    /// <summary>Starts painting a picture on the thread pool, for <see cref="Get"/> to take when it is first asked for.</summary>
    public void Prepare(string name)
    {
        if (!textures.ContainsKey(name) && !preparing.ContainsKey(name))
            preparing[name] = Task.Run(() => Make(name));
    }

    /// <summary>Starts making a level's pieces and slots on the thread pool, for <see cref="Level"/> to take when that level is asked for at that size.</summary>
    public void PrepareLevel(int level, PieceSize size = PieceSize.Normal)
    {
        CheckLevel(level);
        var key = LevelKey(level, size);
        if ((shown is not null && shownLevel == key) || (levelMaking is not null && levelMakingFor == key))
            return;
        levelMaking = Task.Run(() => MakeLevel(level, size));
        levelMakingFor = key;
        makingDay = PictureCatalog.Today;
    }

    /// <summary>
    /// The pieces and slots of level 1 to 9 cut at a piece size: the same art while the level is
    /// asked for again at that size, made anew once another was asked for in between (whose art is
    /// then let go).
    /// </summary>
    public LevelArt Level(int level, PieceSize size = PieceSize.Normal)
    {
        CheckLevel(level);
        var key = LevelKey(level, size);
        if (shown is not null && shownLevel == key && Current(level, shownDay))
            return shown;
        LetGoOfLevel();
        var made = levelMaking;
        levelMaking = null;
        shown = made is not null && levelMakingFor == key && Current(level, makingDay) ? made.GetAwaiter().GetResult() : MakeLevel(level, size);
        shownLevel = key;
        shownDay = PictureCatalog.Today;
        return shown;
    }

    /// <summary>The folder the player's own pictures are taken from.</summary>
    public string UserFolder => userFolder;

    /// <summary>A child's pictures kept in that folder.</summary>
    public Drawing.KeptPictures KeptPictures => kept;

    /// <summary>
    /// What the level's picture is made from: <see cref="BuiltInSource"/>, or the player's file
    /// (its name, length and time of writing), so a saved game can tell when the picture changed.
    /// </summary>
    public string PictureSource(int level)
    {
        CheckLevel(level);
        if (level == PictureCatalog.DayLevel)
            return "day " + PictureCatalog.Today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        if (PictureCatalog.IsKept(level))
            return "kept " + (kept.Load(PictureCatalog.KeptSlot(level))?.SavedTicks ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (userPictureSource[level] is null && !noUserPicture[level])
            UserPicture(level)?.Dispose();
        return userPictureSource[level] ?? BuiltInSource;
    }

    /// <summary>True when the level shows a picture of the player's own rather than one the game paints (today's included).</summary>
    public bool ShowsOwnPicture(int level) => level != PictureCatalog.DayLevel && PictureSource(level) != BuiltInSource;

    /// <summary>Forgets everything made of the level's picture, so that the next ask reads the content folder again.</summary>
    public void Forget(int level)
    {
        CheckLevel(level);
        // Painting under way may still read the old file and note what it found: it ends first.
        if (levelMaking is { } making)
        {
            WaitOut(making);
            if (levelMakingFor / SizeStride == level)
                levelMaking = null;
        }
        if (shown is not null && shownLevel / SizeStride == level)
            LetGoOfLevel();
        foreach (var name in (ReadOnlySpan<string>)[$"level{level}", $"thumb{level}"])
        {
            if (preparing.Remove(name, out var painting))
                WaitOut(painting);
            textures.Remove(name);
        }
        noUserPicture[level] = false;
        userPictureSource[level] = null;
    }

    // Waits for a task without taking its result or its failure, which whoever asks for it gets.
    private static void WaitOut(Task task) => ((IAsyncResult)task).AsyncWaitHandle.WaitOne();

    // Today's picture made on another day is another picture.
    private static bool Current(int level, DateOnly madeFor) => level != PictureCatalog.DayLevel || madeFor == PictureCatalog.Today;

    // One number for a level at a size.
    private static int LevelKey(int level, PieceSize size) => level * SizeStride + (int)size;

    private LevelArt MakeLevel(int level, PieceSize size)
    {
        using var own = UserPicture(level);
        var picture = own is null ? PictureOf(level) : null;
        using var painted = picture is null ? null : PicturePainter.Paint(picture);
        var art = PieceCutter.Cut(level, own ?? painted!, size);
        art.Words = picture is null ? new string?[art.Layout.Pieces.Count] : PieceWords.Of(picture, level, size, art.Layout);
        return art;
    }

    private static void CheckLevel(int level)
    {
        if (!PictureCatalog.IsPicture(level))
            throw new ArgumentOutOfRangeException(nameof(level), level, $"levels are 1 to {PictureCatalog.LevelCount}, {PictureCatalog.DayLevel} for today's and up to {PictureCatalog.LastKeptLevel} for kept ones");
    }

    /// <summary>Lets go of the level made last, its pictures on the GPU with it; asked for again, it is made anew.</summary>
    // Called as the play scene goes: the window frees the GPU copies, and collects the pixels, before
    // the next scene is built.
    public void LetGoOfLevel()
    {
        if (shown is null)
            return;
        shown.ReleaseUploads();
        shown = null;
    }

    /// <summary>The level's picture as a bitmap: the player's own if it can be used, else the painted one.</summary>
    internal SKBitmap LevelBitmap(int level) => UserPicture(level) ?? PicturePainter.Paint(PictureOf(level));

    /// <summary>The painted picture of a level: one of the nine, today's, or a child's kept one (a blank meadow, said in the log, when it can't be read).</summary>
    internal LevelPicture PictureOf(int level)
    {
        if (!PictureCatalog.IsKept(level))
            return PictureCatalog.ForLevel(level);
        if (kept.Load(PictureCatalog.KeptSlot(level)) is { } picture)
            return picture;
        EngineLog.Error($"There is no kept picture {PictureCatalog.KeptSlot(level)} in {kept.Folder}; a blank meadow stands in");
        return new Drawing.DrawnPicture(DayWorld.Meadow);
    }

    /// <summary>The player's own picture for the level as a bitmap, or null when the game paints it.</summary>
    internal SKBitmap? OwnPicture(int level)
    {
        CheckLevel(level);
        return UserPicture(level);
    }

    // A missing or refused file is looked at once, so its message is given once, not again for the thumbnail.
    // Decoded at the size it is drawn at: the board's, or the menu's thumbnail.
    private SKBitmap? UserPicture(int level) => UserPicture(level, UserPictureLoader.BoardSize);

    private SKBitmap? UserPicture(int level, SKSizeI size)
    {
        if (noUserPicture[level] || level >= PictureCatalog.DayLevel)
            return null;
        var picture = UserPictureLoader.TryLoad(userFolder, level, size, out var source);
        noUserPicture[level] = picture is null;
        userPictureSource[level] = source;
        return picture;
    }

    private Texture? Make(string name)
    {
        if (name == Background)
        {
            using var table = TableBackground.Paint();
            return SkiaPixels.ToTexture(table, Background);
        }
        if (LevelNumber(name, "level") is { } level)
        {
            using var picture = LevelBitmap(level);
            return SkiaPixels.ToTexture(picture, name);
        }
        if (LevelNumber(name, "thumb") is { } thumb)
            return Thumbnail(thumb, name);
        return MenuArt.Paint(name);
    }

    private Texture Thumbnail(int level, string name)
    {
        // The painted pictures are vectors, so a thumbnail is painted small rather than shrunk.
        using var small = UserPicture(level, new SKSizeI(MenuArt.ThumbnailWidth, MenuArt.ThumbnailHeight))
            ?? PicturePainter.Paint(PictureOf(level), MenuArt.ThumbnailWidth, MenuArt.ThumbnailHeight);
        return SkiaPixels.ToTexture(small, name);
    }

    private static int? LevelNumber(string name, string prefix)
    {
        if (!name.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, null, out var level))
            return null;
        return PictureCatalog.IsPicture(level) && name.Length == prefix.Length + (level < 10 ? 1 : 2) ? level : null;
    }

    private static List<string> MakeNames()
    {
        var names = new List<string> { Background };
        for (var level = 1; level <= PictureCatalog.LevelCount; level++)
            names.Add($"level{level}");
        for (var level = 1; level <= PictureCatalog.DayLevel; level++)
            names.Add($"thumb{level}");
        names.AddRange(MenuArt.Names);
        return names;
    }
}
