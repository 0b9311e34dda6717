using Plimbor.Engine.Platform;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using SkiaSharp;

namespace Plimbor.Game.Content;

/// <summary>
/// Every picture of the game by name, each painted the first time it is asked for and kept after:
/// "background" (the play scene's table), "level1" … "level9" (whole level pictures), "thumb1" …
/// "thumb9" (their level-button thumbnails) and the menu art of <see cref="MenuArt.Names"/>.
/// A level's pieces and slots come from <see cref="Level"/>. A picture the player put in the content
/// folder ("level3.png" or ".jpg") replaces that level's built-in one. Main thread only.
/// </summary>
public sealed class PictureLibrary
{
    /// <summary>The name of the play scene's table background.</summary>
    public const string Background = "background";

    /// <summary>The <see cref="PictureSource"/> of a level that shows its painted picture.</summary>
    public const string BuiltInSource = "built-in";

    private readonly string userFolder;
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly LevelArt?[,] levels = new LevelArt?[Enum.GetValues<PieceSize>().Length, PictureCatalog.LevelCount + 1];
    private readonly bool[] noUserPicture = new bool[PictureCatalog.LevelCount + 1];
    private readonly string?[] userPictureSource = new string?[PictureCatalog.LevelCount + 1];

    /// <summary>A library that takes the player's pictures from the user's content folder.</summary>
    public PictureLibrary() : this(UserFolders.Content)
    {
    }

    /// <summary>A library that takes the player's pictures from <paramref name="userFolder"/>.</summary>
    public PictureLibrary(string userFolder)
    {
        this.userFolder = userFolder;
    }

    /// <summary>Every name <see cref="Get"/> knows.</summary>
    public static IReadOnlyList<string> Names { get; } = MakeNames();

    /// <summary>The picture of that name, or null for a name the game has no picture of.</summary>
    public Texture? Get(string name)
    {
        if (textures.TryGetValue(name, out var texture))
            return texture;
        texture = Make(name);
        if (texture is not null)
            textures[name] = texture;
        return texture;
    }

    /// <summary>The folder the player's own pictures are taken from.</summary>
    public string UserFolder => userFolder;

    /// <summary>The pieces, slots and picture of level 1 to 9 at a piece size, made the first time the level is asked for at that size.</summary>
    public LevelArt Level(int level, PieceSize size = PieceSize.Normal)
    {
        CheckLevel(level);
        if (levels[(int)size, level] is { } made)
            return made;
        using var picture = LevelBitmap(level);
        return levels[(int)size, level] = PieceCutter.Cut(level, picture, size);
    }

    /// <summary>
    /// What the level's picture was made from: <see cref="BuiltInSource"/>, or the player's file
    /// (its name, length and time of writing), so a saved game can tell when the picture changed.
    /// </summary>
    public string PictureSource(int level)
    {
        CheckLevel(level);
        if (userPictureSource[level] is null && !noUserPicture[level])
            UserPicture(level)?.Dispose();
        return userPictureSource[level] ?? BuiltInSource;
    }

    /// <summary>Forgets everything made of the level's picture, so the next ask reads the content folder again.</summary>
    public void Forget(int level)
    {
        CheckLevel(level);
        for (var size = 0; size < levels.GetLength(0); size++)
            levels[size, level] = null;
        noUserPicture[level] = false;
        userPictureSource[level] = null;
        textures.Remove($"level{level}");
        textures.Remove($"thumb{level}");
    }

    private static void CheckLevel(int level)
    {
        if (level < 1 || level > PictureCatalog.LevelCount)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"levels are 1 to {PictureCatalog.LevelCount}");
    }

    /// <summary>The level's picture as a bitmap: the player's own if it can be used, else the painted one.</summary>
    internal SKBitmap LevelBitmap(int level) => UserPicture(level) ?? PicturePainter.Paint(PictureCatalog.ForLevel(level));

    // A missing or refused file is looked at once, so its message is given once, not again for the thumbnail.
    private SKBitmap? UserPicture(int level)
    {
        if (noUserPicture[level])
            return null;
        var picture = UserPictureLoader.TryLoad(userFolder, level, out var source);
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
            return Level(level).Picture;
        if (LevelNumber(name, "thumb") is { } thumb)
            return Thumbnail(thumb, name);
        return MenuArt.Paint(name);
    }

    private Texture Thumbnail(int level, string name)
    {
        // The painted pictures are vectors, so a thumbnail is painted small rather than shrunk.
        using var user = UserPicture(level);
        using var small = user is null
            ? PicturePainter.Paint(PictureCatalog.ForLevel(level), MenuArt.ThumbnailWidth, MenuArt.ThumbnailHeight)
            : Shrink(user);
        return SkiaPixels.ToTexture(small, name);
    }

    private static SKBitmap Shrink(SKBitmap picture)
    {
        var small = new SKBitmap(SkiaPixels.Premul(MenuArt.ThumbnailWidth, MenuArt.ThumbnailHeight));
        using var canvas = new SKCanvas(small);
        using var image = SKImage.FromBitmap(picture);
        canvas.DrawImage(image, SKRect.Create(0, 0, small.Width, small.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return small;
    }

    private static int? LevelNumber(string name, string prefix)
    {
        if (!name.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, null, out var level))
            return null;
        return level >= 1 && level <= PictureCatalog.LevelCount && name.Length == prefix.Length + 1 ? level : null;
    }

    private static List<string> MakeNames()
    {
        var names = new List<string> { Background };
        for (var level = 1; level <= PictureCatalog.LevelCount; level++)
            names.Add($"level{level}");
        for (var level = 1; level <= PictureCatalog.LevelCount; level++)
            names.Add($"thumb{level}");
        names.AddRange(MenuArt.Names);
        return names;
    }
}
