/*
 * Checks how a picture file put in the content folder replaces a level's built-in picture: which
 * names and formats count, how it is turned, scaled and cropped to 1280 x 720, and which files are
 * refused. Each test writes its files into a temporary folder, asks a new PictureLibrary or
 * UserPictureLoader for the picture, then looks at pixels and captured log lines. Files that an
 * encoder wouldn't write are put together byte by byte by the helpers. Refusals end in
 * AssertBuiltInWithReason, which looks at level 4, so those tests must write a file for that
 * level.
 */
using System.Buffers.Binary;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using SkiaSharp;

namespace Plimbor.Game.Tests.Content;

public sealed class UserPictureTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test case, so each starts with an empty folder and a log
    /// of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("plimbor-pictures-").FullName;
    private readonly LogCapture log;

    public UserPictureTests()
    {
        EngineLog.ConsoleEnabled = false;
        log = EngineLog.Capture();
    }

    /// <summary>
    /// The console switch is static and outlives the instance, so it has to be turned on again
    /// here.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        EngineLog.ConsoleEnabled = true;
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("level3.png", SKEncodedImageFormat.Png)]
    [InlineData("Level3.JPG", SKEncodedImageFormat.Jpeg)]
    [InlineData("level3.jpeg", SKEncodedImageFormat.Jpeg)]
    public void A_picture_named_after_the_level_replaces_its_picture(string name, SKEncodedImageFormat format)
    {
        // The file has the same shape as the screen, so it is scaled by 2/3 with nothing cropped
        // and its middle stays in the blue band. Level3.JPG must be found under the key level3, so
        // case doesn't count, but the log has to give the name as it is written.
        WriteBands(Path.Combine(folder, name), 1920, 1080, format);
        var texture = new PictureLibrary(folder).Get("level3")!;
        Assert.Equal((1280, 720), (texture.Width, texture.Height));
        AssertClose(Color.FromHex(0x2060E0), texture.GetPixel(640, 360));
        Assert.Contains(log.Infos, l => l.Contains(name, StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_wide_picture_is_cropped_to_fill_keeping_its_middle()
    {
        // Three bands of 1000 pixels: scaled by 1 to cover 720 rows, the middle 1280 columns remain.
        WriteBands(Path.Combine(folder, "level2.png"), 3000, 720, SKEncodedImageFormat.Png);
        var texture = new PictureLibrary(folder).Get("level2")!;
        // The crop takes (3000 - 1280) / 2 = 860 columns from each side. Column 2 is then column
        // 862 of the file, in red; 640 is 1500, in blue; 1277 is 2137, in green. Squeezing the
        // picture or keeping its left edge would fail at least one of these.
        AssertClose(Color.FromHex(0xE02020), texture.GetPixel(2, 360));
        AssertClose(Color.FromHex(0x2060E0), texture.GetPixel(640, 360));
        AssertClose(Color.FromHex(0x20C040), texture.GetPixel(1277, 360));
    }

    // How a camera stored a picture whose upright quadrants are red, green / blue, yellow: the
    // stored quadrants (top left, top right, bottom left, bottom right) under each EXIF orientation.
    public static TheoryData<int, uint[], bool, SKEncodedImageFormat> PhonePhotos
    {
        get
        {
            var rows = new TheoryData<int, uint[], bool, SKEncodedImageFormat>();
            // Row n - 1 belongs to orientation n. For orientation 6 the file holds green, yellow
            // above red, blue; a quarter turn clockwise brings red from the bottom left to the top
            // left, and the picture is upright.
            uint[][] stored =
            [
                [Red, Green, Blue, Yellow],
                [Green, Red, Yellow, Blue],
                [Yellow, Blue, Green, Red],
                [Blue, Yellow, Red, Green],
                [Red, Blue, Green, Yellow],
                [Green, Yellow, Red, Blue],
                [Yellow, Green, Blue, Red],
                [Blue, Red, Yellow, Green],
            ];
            // Each orientation is tried three ways: a JPEG placed by hand, a JPEG dropped, and a
            // PNG placed by hand.
            for (var orientation = 1; orientation <= 8; orientation++)
            {
                rows.Add(orientation, stored[orientation - 1], false, SKEncodedImageFormat.Jpeg);
                rows.Add(orientation, stored[orientation - 1], true, SKEncodedImageFormat.Jpeg);
                rows.Add(orientation, stored[orientation - 1], false, SKEncodedImageFormat.Png);
            }
            return rows;
        }
    }

    /// <summary>
    /// These carry a full alpha byte in front, as SKColor takes it; the test masks it off for
    /// Color.FromHex.
    /// </summary>
    private const uint Red = 0xFFE02020;
    private const uint Green = 0xFF20C040;
    private const uint Blue = 0xFF2060E0;
    private const uint Yellow = 0xFFE0D020;

    [Theory]
    [MemberData(nameof(PhonePhotos))]
    public void A_photo_is_shown_upright_as_its_exif_orientation_says_whether_placed_by_hand_or_dropped(int orientation, uint[] quadrants, bool dropped, SKEncodedImageFormat format)
    {
        // Upright it is 160 x 120; turned a quarter (orientations 5 to 8) it was stored 120 x 160.
        var (width, height) = orientation >= 5 ? (120, 160) : (160, 120);
        var png = format == SKEncodedImageFormat.Png;
        // A dropped photo lies in a subfolder, so the level's picture can only come from it once
        // OwnPictures.Use has taken it.
        var photo = Path.Combine(dropped ? Directory.CreateDirectory(Path.Combine(folder, "drops")).FullName : folder, png ? "level6.png" : "level6.jpg");
        var stored = Quadrants(width, height, quadrants, format);
        File.WriteAllBytes(photo, png ? PngWithOrientation(stored, orientation) : WithOrientation(stored, orientation));
        var library = new PictureLibrary(folder);
        // Use must run before the picture is asked for below, and null is the answer expected when
        // it takes the photo.
        if (dropped)
            Assert.Null(new OwnPictures(library).Use(6, photo));

        var shown = library.Get("level6")!;

        // Scaled by 8 to cover 1280 x 720, the middle 720 of its 960 rows remain: the halves meet at row 360.
        AssertClose(Color.FromHex(Red & 0xFFFFFF), shown.GetPixel(320, 180));
        // The four points are the centres of the shown quadrants, 320 columns and 180 rows from
        // the seams, so blur from scaling or JPEG there doesn't reach them.
        AssertClose(Color.FromHex(Green & 0xFFFFFF), shown.GetPixel(960, 180));
        AssertClose(Color.FromHex(Blue & 0xFFFFFF), shown.GetPixel(320, 540));
        AssertClose(Color.FromHex(Yellow & 0xFFFFFF), shown.GetPixel(960, 540));
        Assert.Empty(log.Errors);
    }

    private static byte[] Quadrants(int width, int height, uint[] colours, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var paint = new SKPaint();
            for (var i = 0; i < 4; i++)
            {
                // Integer division and remainder place the colours: i = 2 gives the left column
                // and the lower row, so the order is top left, top right, bottom left, bottom
                // right.
                paint.Color = new SKColor(colours[i]);
                canvas.DrawRect(i % 2 * width / 2f, i / 2 * height / 2f, width / 2f, height / 2f, paint);
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 95);
        return data.ToArray();
    }

    // The PNG with an eXIf chunk after its header that holds only the orientation, as a phone writes it.
    private static byte[] PngWithOrientation(byte[] png, int orientation)
    {
        // A big-endian TIFF block: its directory starts at byte 8 and has one entry, tag 0x0112, a
        // single 16-bit value. That value fills the first two bytes of a four-byte field, so the
        // orientation comes second and two zeros follow. The last four bytes say that no other
        // directory comes after.
        byte[] exif =
        [
            (byte)'M', (byte)'M', 0, 42, 0, 0, 0, 8,
            0, 1, 0x01, 0x12, 0, 3, 0, 0, 0, 1, 0, (byte)orientation, 0, 0,
            0, 0, 0, 0,
        ];
        // The signature takes 8 bytes and the IHDR chunk 25: length 4, type 4, data 13, CRC 4.
        // IHDR must stay the first chunk, so the new one goes right behind it.
        const int afterHeader = 8 + 25;
        return [.. png[..afterHeader], .. Chunk("eXIf", exif), .. png[afterHeader..]];
    }

    /// <summary>
    /// Lays out length, type, data and CRC. The length counts the data alone, while the CRC covers
    /// type and data, which is why the two are joined first. For the 26 bytes of EXIF the chunk is
    /// 38 long and its CRC starts at byte 34.
    /// </summary>
    private static byte[] Chunk(string type, byte[] data)
    {
        byte[] typed = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        typed.CopyTo(chunk, 4);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc32(typed));
        return chunk;
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit: it starts from all ones, shifts to the
    /// right and is inverted at the end. A wrong value would let a reader reject the chunk and with
    /// it the orientation.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var i = 0; i < 8; i++)
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    // The JPEG with an EXIF segment after its start that holds only the orientation.
    private static byte[] WithOrientation(byte[] jpeg, int orientation)
    {
        // The length of 34 counts its own two bytes and the 32 after them, so it must change with
        // the contents. The numbers are little-endian here and big-endian in the PNG, so both byte
        // orders are tested.
        byte[] exif =
        [
            0xFF, 0xE1, 0, 34, (byte)'E', (byte)'x', (byte)'i', (byte)'f', 0, 0,
            (byte)'I', (byte)'I', 42, 0, 8, 0, 0, 0,
            1, 0, 0x12, 0x01, 3, 0, 1, 0, 0, 0, (byte)orientation, 0, 0, 0,
            0, 0, 0, 0,
        ];
        // The first two bytes are the JPEG's start marker, which has to stay in front.
        return [.. jpeg[..2], .. exif, .. jpeg[2..]];
    }

    /// <summary>
    /// Each row gives a name, the file's bytes and words the logged reason must contain; a name
    /// with "jpeg" in it also makes the file a .jpg. In the progressive JPEG the height comes
    /// before the width: 0x1770 is 6000 and 0x1F40 is 8000. The interlaced PNG is within 8192 x
    /// 8192, so it is refused only for having to be read whole. The 640 x 480 header is acceptable
    /// in itself, so that file fails only when its missing pixels are decoded.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "not a picture", "hello, this is text"u8.ToArray(), "neither a PNG nor a JPEG" },
        { "empty", [], "too short" },
        { "too big in pixels", PngHeader(9000, 4000), "9000 x 4000 pixels, more than 8192 x 8192" },
        { "zero size", PngHeader(0, 100), "size of 0 x 100" },
        { "damaged after its header", PngHeader(640, 480), "cannot be decoded" },
        { "large and interlaced", Interlaced(PngHeader(4000, 3000)), "interlaced PNG of 4000 x 3000 pixels, which can only be read whole" },
        { "large progressive jpeg", [0xFF, 0xD8, 0xFF, 0xC2, 0, 17, 8, 0x17, 0x70, 0x1F, 0x40, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], "progressive JPEG of 8000 x 6000 pixels, which can only be read whole" },
        { "jpeg with no frame", [0xFF, 0xD8, 0xFF, 0xD9, 0, 0, 0, 0], "JPEG header is damaged" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_picture_gives_one_clear_line_and_the_built_in_picture(string what, byte[] bytes, string reason)
    {
        var path = Path.Combine(folder, what.Contains("jpeg") ? "level4.jpg" : "level4.png");
        File.WriteAllBytes(path, bytes);
        AssertBuiltInWithReason(path, reason);
    }

    /// <summary>
    /// Such a file decodes without any error, so only a look at its pixels can refuse it.
    /// </summary>
    [Fact]
    public void A_wholly_transparent_picture_is_refused_as_having_nothing_to_see()
    {
        var path = Path.Combine(folder, "level4.png");
        using (var clear = new SKBitmap(new SKImageInfo(640, 360, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
        {
            clear.Erase(SKColors.Transparent);
            using var image = SKImage.FromBitmap(clear);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
        }

        AssertBuiltInWithReason(path, "it is wholly transparent: there is nothing to see");
    }

    // The level's files are tried in one order whatever order the folder lists them in: PNG, then JPEG.
    [Theory]
    [InlineData("level3.png", "level3.jpg")]
    [InlineData("level3.jpg", "level3.png")]
    [InlineData("level3.jpeg", "level3.jpg")]
    public void Of_two_files_for_a_level_the_first_usable_in_a_fixed_order_is_played(string bad, string good)
    {
        File.WriteAllText(Path.Combine(folder, bad), "not a picture");
        WriteBands(Path.Combine(folder, good), 1280, 720, good.EndsWith(".png", StringComparison.Ordinal) ? SKEncodedImageFormat.Png : SKEncodedImageFormat.Jpeg);
        // The loader's own list says which file comes first. If the good one does, the bad one
        // causes no message about trying the next file; otherwise there must be exactly one.
        var goodFirst = UserPictureLoader.Candidates(folder, 3)[0].EndsWith(good, StringComparison.Ordinal);

        var texture = new PictureLibrary(folder).Get("level3")!;

        AssertClose(Color.FromHex(0x2060E0), texture.GetPixel(640, 360));
        Assert.Contains(log.Infos, l => l.EndsWith(good, StringComparison.Ordinal));
        // One tried before it is named, and the next tried after it.
        Assert.Equal(goodFirst ? 0 : 1, log.Errors.Count(e => e.Contains("the level's next file is tried", StringComparison.Ordinal)));
    }

    // Every kind of PNG a paint program writes reads the same once shrunk: grey, colour, 16 bits, with alpha, at sizes needing every filter.
    [Theory]
    [InlineData(SKColorType.Rgba8888, 2560, 1440)]
    [InlineData(SKColorType.Rgb888x, 1281, 721)]
    [InlineData(SKColorType.Gray8, 3000, 2000)]
    [InlineData(SKColorType.RgbaF16, 1920, 1080)]
    public void A_large_png_of_any_kind_is_read_line_by_line_to_the_size_drawn(SKColorType kind, int width, int height)
    {
        var path = Path.Combine(folder, "level5.png");
        using (var picture = new SKBitmap(new SKImageInfo(width, height, kind, SKAlphaType.Premul)))
        {
            using (var canvas = new SKCanvas(picture))
            {
                // A smooth ramp across, so neighbouring lines and pixels differ and every filter is used.
                using var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height), [SKColors.Black, SKColors.White], SKShaderTileMode.Clamp) };
                canvas.DrawRect(0, 0, width, height, paint);
            }
            using var image = SKImage.FromBitmap(picture);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
        }
        // Skia's decode of the whole file is the measure for the picture that the library has
        // shrunk.
        using var expected = SKBitmap.Decode(path);
        // The file's bit depth, from its header: the half floats are written as 16 bits a channel.
        Assert.Equal(kind == SKColorType.RgbaF16 ? 16 : 8, File.ReadAllBytes(path)[24]);

        var shown = new PictureLibrary(folder).Get("level5")!;

        Assert.Empty(log.Errors);
        // The crop keeps the middle, so the centre of the file is the centre of the screen
        // whatever the file's shape.
        var middle = expected.GetPixel(width / 2, height / 2);
        AssertClose(Color.FromBytes(middle.Red, middle.Green, middle.Blue, 255), shown.GetPixel(640, 360));
        // Here only darkness is asked for, because a crop moves this point: 3000 x 2000 becomes
        // 1280 x 853, and about 67 rows go from the top. Both limits are about a quarter of full
        // brightness.
        var corner = expected.GetPixel(width / 20, height / 20);
        Assert.True(shown.GetPixel(64, 36).R < 0.25f && corner.Red < 64, $"the dark corner stays dark ({shown.GetPixel(64, 36)})");
    }

    [Fact]
    public void A_file_over_fifty_megabytes_is_refused_before_it_is_read()
    {
        var path = Path.Combine(folder, "level4.png");
        using (var file = File.Create(path))
        {
            file.Write(PngHeader(100, 100));
            // The file grows to one byte over the limit without its contents being written. Its
            // header is that of a small picture, so size in bytes is the only reason to refuse it.
            file.SetLength(UserPictureLoader.MaxFileBytes + 1);
        }
        AssertBuiltInWithReason(path, "more than 50 MB");
    }

    [SkippableFact]
    public void A_pipe_in_place_of_a_picture_is_refused_at_once()
    {
        var path = Path.Combine(folder, "level4.png");
        Skip.IfNot(Fifo.TryMake(path), "named pipes can't be made here");

        // Opening a pipe that nobody writes to can block for good, so the load runs on another
        // thread and a hang becomes a failure after 30 seconds.
        var load = OwnThread.Start(() => UserPictureLoader.TryLoad(folder, 4));

        Assert.True(load.Wait(TimeSpan.FromSeconds(30)), "the pipe held the load");
        Assert.Null(load.Result);
        // The load above has already logged its refusal, and the helper accepts exactly one error,
        // so the log is emptied first.
        log.Clear();
        AssertBuiltInWithReason(path, "not a regular file");
    }

    [SkippableFact]
    public void A_picture_linked_from_outside_the_content_folder_is_refused_as_sounds_are()
    {
        // The target needs a folder that is not below the content folder; the finally block
        // removes it even when the test is skipped.
        var outside = Directory.CreateTempSubdirectory("plimbor-outside-").FullName;
        try
        {
            WriteBands(Path.Combine(outside, "mine.png"), 1280, 720, SKEncodedImageFormat.Png);
            var link = Path.Combine(folder, "level4.png");
            try
            {
                File.CreateSymbolicLink(link, Path.Combine(outside, "mine.png"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Skip.If ends the test by throwing. Only the making of the link is guarded, so a
                // failure elsewhere still counts as one.
                Skip.If(true, $"no links on this file system ({e.Message})");
            }

            AssertBuiltInWithReason(link, "leads outside the content folder");
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void A_picture_that_is_a_loop_of_links_is_said_to_lead_nowhere()
    {
        var link = Path.Combine(folder, "level4.png");
        // A relative target is resolved from the link's own folder, so this link points at itself.
        File.CreateSymbolicLink(link, "level4.png");

        AssertBuiltInWithReason(link, "it is a link that leads nowhere");
    }

    [Fact]
    public void A_link_to_a_picture_inside_the_content_folder_is_used()
    {
        // The name mine.png belongs to no level, so the picture can only be reached through the
        // link.
        WriteBands(Path.Combine(folder, "mine.png"), 1280, 720, SKEncodedImageFormat.Png);
        File.CreateSymbolicLink(Path.Combine(folder, "level3.png"), Path.Combine(folder, "mine.png"));

        Assert.NotNull(UserPictureLoader.TryLoad(folder, 3));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Without_a_file_the_built_in_picture_is_shown_and_nothing_is_logged()
    {
        Assert.Null(UserPictureLoader.TryLoad(folder, 5));
        // A folder that doesn't exist counts as having no file: the answer is null, and not even
        // an info line is logged.
        Assert.Null(UserPictureLoader.TryLoad(Path.Combine(folder, "missing"), 5));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Shared end of the refusal tests. It needs a file for level 4 and a log without errors so
    /// far, since it does the loading itself and then expects a single error naming the path, the
    /// reason and the built-in picture. The thumbnail is asked for before the errors are counted,
    /// so a second report would be noticed.
    /// </summary>
    private void AssertBuiltInWithReason(string path, string reason)
    {
        var library = new PictureLibrary(folder);
        var shown = library.Get("level4")!;
        // The level button's thumbnail comes from the same file and must not report it again.
        Assert.NotNull(library.Get("thumb4"));
        using var builtIn = PicturePainter.Paint(PictureCatalog.ForLevel(4));
        // The built-in picture is painted afresh and must match in every pixel, so nothing of the
        // refused file may show through.
        Assert.Equal(SkiaPixels.ToTexture(builtIn, "built-in").Pixels, shown.Pixels);
        var error = Assert.Single(log.Errors);
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Contains("built-in picture", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Byte 28 is the interlace field, the last of IHDR's data. The array passed in is changed and
    /// returned, not copied.
    /// </summary>
    private static byte[] Interlaced(byte[] header)
    {
        header[28] = 1;
        return header;
    }

    // A PNG signature and an IHDR chunk of the given size, with nothing after it.
    internal static byte[] PngHeader(int width, int height)
    {
        // The 33 bytes are the signature and one IHDR chunk; the last four, the place of its CRC,
        // stay zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // Eight bits a channel, then colour type 6, which is RGB with alpha; compression, filter
        // and interlace stay 0.
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    // Red, blue and green vertical thirds.
    internal static void WriteBands(string path, int width, int height, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var paint = new SKPaint();
            uint[] bands = [0xFFE02020, 0xFF2060E0, 0xFF20C040];
            for (var i = 0; i < 3; i++)
            {
                paint.Color = new SKColor(bands[i]);
                // A third of 1280 is 426.67, so each band is drawn one pixel wider to leave no
                // half-covered column. The next band paints over the surplus, and the last one
                // runs off the edge.
                canvas.DrawRect(i * width / 3f, 0, width / 3f + 1, height, paint);
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 95);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// The tolerance of 0.06 is about 15 steps of 255 in each channel, room for losses from JPEG
    /// and scaling. Alpha is not compared.
    /// </summary>
    internal static void AssertClose(Color expected, Color actual)
    {
        Assert.True(float.Abs(expected.R - actual.R) < 0.06f && float.Abs(expected.G - actual.G) < 0.06f && float.Abs(expected.B - actual.B) < 0.06f,
            $"expected {expected}, got {actual}");
    }
}
