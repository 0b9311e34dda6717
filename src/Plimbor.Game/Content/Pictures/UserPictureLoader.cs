using Plimbor.Engine.Logging;
using Plimbor.Engine.Resources;
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// Reads the player's own picture for a level ("level3.png", ".jpg" or ".jpeg" in the content
/// folder), turns it upright as its EXIF orientation says, and crops it to fill 1280 × 720. The
/// size is checked from the header before anything is decoded; a file that is refused or cannot
/// be read is reported in one log line and not used.
/// </summary>
internal static class UserPictureLoader
{
    public const long MaxFileBytes = 50L * 1024 * 1024;
    public const int MaxSide = 8192;

    private static readonly string[] extensions = [".png", ".jpg", ".jpeg"];

    /// <summary>The file the player gave for the level, if any (names are matched ignoring case).</summary>
    public static string? Find(string folder, int level)
    {
        if (!Directory.Exists(folder))
            return null;
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            if (IsPictureOf(path, level))
                return path;
        }
        return null;
    }

    /// <summary>Whether the file is named as the level's picture: "level3" with a picture's extension, in any case.</summary>
    public static bool IsPictureOf(string path, int level) =>
        string.Equals(Path.GetFileNameWithoutExtension(path), $"level{level}", StringComparison.OrdinalIgnoreCase) && HasPictureExtension(path);

    /// <summary>The level's picture from the player's file, or null (with its logged reason) to use the built-in one.</summary>
    public static SKBitmap? TryLoad(string folder, int level) => TryLoad(folder, level, out _);

    /// <summary>As <see cref="TryLoad(string, int)"/>, and says which file was used: its name, length and time of writing.</summary>
    public static SKBitmap? TryLoad(string folder, int level, out string? source)
    {
        source = null;
        var path = Find(folder, level);
        if (path is null)
            return null;
        try
        {
            var picture = Load(folder, path, out var problem);
            if (picture is not null)
            {
                var file = new FileInfo(path);
                source = FormattableString.Invariant($"{file.Name}:{file.Length}:{file.LastWriteTimeUtc.Ticks}");
                EngineLog.Info($"Level {level} shows the picture {path}");
                return picture;
            }
            Refuse(level, path, problem!);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Refuse(level, path, error.Message);
        }
        return null;
    }

    private static void Refuse(int level, string path, string problem) =>
        EngineLog.Error($"Picture {path} not used for level {level}: {problem}; the built-in picture is shown");

    private static SKBitmap? Load(string folder, string path, out string? problem)
    {
        // Sounds refuse a link that leads out of the content folder; pictures do the same.
        if (ContentPath.Resolve(folder, Path.GetFileName(path), out problem) is null)
            return null;
        return Read(path, out problem);
    }

    /// <summary>
    /// Why the file can't be a level's picture, or null when it can: the same checks as for a file
    /// in the content folder, then a full decode unless <paramref name="headerOnly"/>.
    /// </summary>
    public static string? Problem(string path, bool headerOnly)
    {
        if (!HasPictureExtension(path))
            return "only PNG and JPEG files (.png, .jpg, .jpeg) can be pictures";
        try
        {
            if (!headerOnly)
            {
                using var picture = Read(path, out var problem);
                return problem;
            }
            using var stream = RegularFile.OpenRead(path);
            return Check(stream);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }

    private static bool HasPictureExtension(string path)
    {
        var extension = Path.GetExtension(path);
        return Array.Exists(extensions, e => string.Equals(e, extension, StringComparison.OrdinalIgnoreCase));
    }

    private static SKBitmap? Read(string path, out string? problem)
    {
        using var stream = RegularFile.OpenRead(path);
        problem = Check(stream);
        if (problem is not null)
            return null;
        stream.Position = 0;
        return Decode(stream, out problem);
    }

    // A reason to refuse the file, or null when its header says it is a picture of a fair size.
    private static string? Check(FileStream stream)
    {
        var bytes = stream.Length;
        if (bytes > MaxFileBytes)
            return $"the file is {bytes / (1024 * 1024)} MB, more than {MaxFileBytes / (1024 * 1024)} MB";
        var header = ImageHeader.Read(stream, out var problem);
        if (header is not { } h)
            return problem;
        if (h.Width <= 0 || h.Height <= 0)
            return $"its {h.Format} header gives a size of {h.Width} x {h.Height}";
        if (h.Width > MaxSide || h.Height > MaxSide)
            return $"it is {h.Width} x {h.Height} pixels, more than {MaxSide} x {MaxSide}";
        return null;
    }

    private static SKBitmap? Decode(Stream stream, out string? problem)
    {
        using var codec = SKCodec.Create(stream, out var result);
        if (codec is null)
        {
            problem = $"it cannot be decoded ({result})";
            return null;
        }
        // A phone stores a portrait photo sideways and says so in its EXIF orientation.
        var origin = codec.EncodedOrigin;
        var upright = Upright(codec.Info.Size, origin);
        // Big JPEGs decode straight at a fraction of their size, as long as they still cover the screen.
        var cover = float.Max(PictureSize.Width / (float)upright.Width, PictureSize.Height / (float)upright.Height);
        var size = codec.GetScaledDimensions(float.Min(1f, cover));
        if (size.Width < 1 || size.Height < 1)
            size = codec.Info.Size;
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var decoded = new SKBitmap(info);
        var outcome = codec.GetPixels(info, decoded.GetPixels());
        if (outcome != SKCodecResult.Success)
        {
            problem = $"it cannot be decoded ({outcome})";
            return null;
        }
        problem = null;
        return CropToFill(decoded, origin);
    }

    private static SKSizeI Upright(SKSizeI stored, SKEncodedOrigin origin) =>
        origin >= SKEncodedOrigin.LeftTop ? new SKSizeI(stored.Height, stored.Width) : stored;

    // Takes the stored pixels of a w x h picture to where they are seen, in the upright picture.
    private static SKMatrix Orientation(SKEncodedOrigin origin, float w, float h) => origin switch
    {
        SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, w, 0, 1, 0, 0, 0, 1),
        SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, w, 0, -1, h, 0, 0, 1),
        SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, h, 0, 0, 1),
        SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightTop => new SKMatrix(0, -1, h, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, h, -1, 0, w, 0, 0, 1),
        SKEncodedOrigin.LeftBottom => new SKMatrix(0, 1, 0, -1, 0, w, 0, 0, 1),
        _ => SKMatrix.Identity,
    };

    private static SKBitmap CropToFill(SKBitmap source, SKEncodedOrigin origin)
    {
        var picture = new SKBitmap(SkiaPixels.Premul(PictureSize.Width, PictureSize.Height));
        using var canvas = new SKCanvas(picture);
        canvas.Clear(SKColors.White);
        var upright = Upright(new SKSizeI(source.Width, source.Height), origin);
        var scale = float.Max(PictureSize.Width / (float)upright.Width, PictureSize.Height / (float)upright.Height);
        canvas.Translate((PictureSize.Width - upright.Width * scale) / 2, (PictureSize.Height - upright.Height * scale) / 2);
        canvas.Scale(scale);
        canvas.Concat(Orientation(origin, source.Width, source.Height));
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, SKRect.Create(source.Width, source.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        canvas.Flush();
        return picture;
    }

    private static SKSizeI PictureSize => new(LevelPicture.Width, LevelPicture.Height);
}
