using Plimbor.Engine.Logging;
using Plimbor.Engine.Resources;
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// Reads the player's own picture for a level ("level3.png", ".jpg" or ".jpeg" in the content
/// folder), turns it upright as its EXIF orientation says (a JPEG's or a PNG's), and crops it to
/// fill the size it is drawn at (1280 × 720 on the board, smaller for the menu). It is decoded
/// a line at a time straight down to that size, never whole. The size is checked from the header
/// before anything is decoded; a file that is refused or cannot be read is reported in one log
/// line and not used, and the level's next file, if it has two, is tried.
/// </summary>
internal static class UserPictureLoader
{
    public const long MaxFileBytes = 50L * 1024 * 1024;
    public const int MaxSide = 8192;

    // An interlaced PNG or a progressive JPEG can only be decoded whole: larger than this it would cost too much memory.
    private const int MaxInterlacedSide = 2048;
    private const long MaxProgressivePixels = 4096L * 4096;

    private static readonly string[] extensions = [".png", ".jpg", ".jpeg"];

    /// <summary>The file the player gave for the level, if any (names are matched ignoring case); the first of <see cref="Candidates"/>.</summary>
    public static string? Find(string folder, int level) => Candidates(folder, level) is [var first, ..] ? first : null;

    /// <summary>
    /// Every file named as the level's picture, in the order they are tried: by extension as
    /// <see cref="extensions"/> lists them, then by name, so the folder's own order never decides.
    /// </summary>
    public static List<string> Candidates(string folder, int level)
    {
        var found = new List<string>();
        if (!Directory.Exists(folder))
            return found;
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            if (IsPictureOf(path, level))
                found.Add(path);
        }
        found.Sort((a, b) => ExtensionRank(a) != ExtensionRank(b) ? ExtensionRank(a).CompareTo(ExtensionRank(b)) : string.CompareOrdinal(a, b));
        return found;
    }

    private static int ExtensionRank(string path) =>
        Array.FindIndex(extensions, e => string.Equals(e, Path.GetExtension(path), StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether the file is named as the level's picture: "level3" with a picture's extension, in any case.</summary>
    public static bool IsPictureOf(string path, int level) =>
        string.Equals(Path.GetFileNameWithoutExtension(path), $"level{level}", StringComparison.OrdinalIgnoreCase) && HasPictureExtension(path);

    /// <summary>The level's picture from the player's file at the board's size, or null (with its logged reason) to use the built-in one.</summary>
    public static SKBitmap? TryLoad(string folder, int level) => TryLoad(folder, level, BoardSize, out _);

    /// <summary>
    /// As <see cref="TryLoad(string, int)"/> at <paramref name="size"/>, and says which file was
    /// used: its name, length and time of writing. Each of the level's files is tried in turn.
    /// </summary>
    public static SKBitmap? TryLoad(string folder, int level, SKSizeI size, out string? source)
    {
        source = null;
        var candidates = Candidates(folder, level);
        for (var i = 0; i < candidates.Count; i++)
        {
            var path = candidates[i];
            var last = i == candidates.Count - 1;
            try
            {
                var picture = Load(folder, path, size, out var problem);
                if (picture is not null)
                {
                    var file = new FileInfo(path);
                    source = FormattableString.Invariant($"{file.Name}:{file.Length}:{file.LastWriteTimeUtc.Ticks}");
                    EngineLog.Info($"Level {level} shows the picture {path}");
                    return picture;
                }
                Refuse(level, path, problem!, last);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Refuse(level, path, error.Message, last);
            }
        }
        return null;
    }

    /// <summary>The size a level's picture is drawn at on the board.</summary>
    public static SKSizeI BoardSize => new(LevelPicture.Width, LevelPicture.Height);

    private static void Refuse(int level, string path, string problem, bool last) =>
        EngineLog.Error($"Picture {path} not used for level {level}: {problem}; {(last ? "the built-in picture is shown" : "the level's next file is tried")}");

    private static SKBitmap? Load(string folder, string path, SKSizeI size, out string? problem)
    {
        // Sounds refuse a link that leads out of the content folder; pictures do the same.
        if (ContentPath.Resolve(folder, Path.GetFileName(path), out problem) is null)
            return null;
        return Read(path, size, out problem);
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
                // The smallest size that still shows whether anything can be seen.
                using var picture = Read(path, new SKSizeI(16, 9), out var problem);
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

    private static SKBitmap? Read(string path, SKSizeI size, out string? problem)
    {
        using var stream = RegularFile.OpenRead(path);
        problem = Check(stream, out var header);
        if (problem is not null)
            return null;
        if (header.Format == "PNG")
            return ReadPng(stream, header, size, out problem);
        stream.Position = 0;
        using var codec = SKCodec.Create(stream, out var result);
        if (codec is null)
        {
            problem = $"it cannot be decoded ({result})";
            return null;
        }
        // A phone stores a portrait photo sideways and says so in its EXIF orientation.
        var origin = codec.EncodedOrigin;
        // Big JPEGs decode straight at a fraction of their size, as long as they still cover the size drawn.
        var upright = Upright(codec.Info.Size, origin);
        var scaled = codec.GetScaledDimensions(float.Min(1f, float.Max(size.Width / (float)upright.Width, size.Height / (float)upright.Height)));
        using var lines = CodecLines.Start(codec, scaled.Width < 1 || scaled.Height < 1 ? codec.Info.Size : scaled, out problem);
        return lines is null ? null : Finish(lines, origin, size, out problem);
    }

    private static SKBitmap? ReadPng(FileStream stream, ImageHeader header, SKSizeI size, out string? problem)
    {
        var origin = PngOrientation.Read(stream);
        stream.Position = 0;
        if (!header.Interlaced)
        {
            using var lines = PngLines.Open(stream, out problem);
            return lines is null ? null : Finish(lines, origin, size, out problem);
        }
        // Small enough, as checked, to be decoded whole.
        using var codec = SKCodec.Create(stream, out var result);
        var whole = new SKBitmap(SkiaPixels.Premul(header.Width, header.Height));
        var outcome = codec?.GetPixels(whole.Info, whole.GetPixels()) ?? result;
        if (outcome != SKCodecResult.Success)
        {
            whole.Dispose();
            problem = $"it cannot be decoded ({outcome})";
            return null;
        }
        using var wholeLines = new BitmapLines(whole);
        return Finish(wholeLines, origin, size, out problem);
    }

    // A reason to refuse the file, or null when its header says it is a picture of a fair size.
    private static string? Check(FileStream stream) => Check(stream, out _);

    private static string? Check(FileStream stream, out ImageHeader header)
    {
        header = default;
        var bytes = stream.Length;
        if (bytes > MaxFileBytes)
            return $"the file is {bytes / (1024 * 1024)} MB, more than {MaxFileBytes / (1024 * 1024)} MB";
        if (ImageHeader.Read(stream, out var problem) is not { } h)
            return problem;
        header = h;
        if (h.Width <= 0 || h.Height <= 0)
            return $"its {h.Format} header gives a size of {h.Width} x {h.Height}";
        if (h.Width > MaxSide || h.Height > MaxSide)
            return $"it is {h.Width} x {h.Height} pixels, more than {MaxSide} x {MaxSide}";
        if (h.Interlaced && h.Format == "PNG" && (h.Width > MaxInterlacedSide || h.Height > MaxInterlacedSide))
            return $"it is an interlaced PNG of {h.Width} x {h.Height} pixels, which can only be read whole (up to {MaxInterlacedSide} x {MaxInterlacedSide}); save it without interlacing";
        if (h.Interlaced && h.Format == "JPEG" && (long)h.Width * h.Height > MaxProgressivePixels)
            return $"it is a progressive JPEG of {h.Width} x {h.Height} pixels, which can only be read whole (up to {MaxProgressivePixels / 1_000_000} million pixels); save it as a baseline JPEG or a PNG";
        return null;
    }

    private static SKBitmap? Finish(IPictureLines lines, SKEncodedOrigin origin, SKSizeI size, out string? problem)
    {
        using var shrunk = ShrinkingDecoder.Shrink(lines, origin, size, out problem);
        return shrunk is null ? null : CropToFill(shrunk, origin, size);
    }

    private static SKSizeI Upright(SKSizeI stored, SKEncodedOrigin origin) => ShrinkingDecoder.Turned(stored, origin);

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

    private static SKBitmap CropToFill(SKBitmap source, SKEncodedOrigin origin, SKSizeI size)
    {
        var picture = new SKBitmap(SkiaPixels.Premul(size.Width, size.Height));
        using var canvas = new SKCanvas(picture);
        canvas.Clear(SKColors.White);
        var upright = Upright(new SKSizeI(source.Width, source.Height), origin);
        var scale = float.Max(size.Width / (float)upright.Width, size.Height / (float)upright.Height);
        canvas.Translate((size.Width - upright.Width * scale) / 2, (size.Height - upright.Height * scale) / 2);
        canvas.Scale(scale);
        canvas.Concat(Orientation(origin, source.Width, source.Height));
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, SKRect.Create(source.Width, source.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        canvas.Flush();
        return picture;
    }
}
