/*
 * Turns a DrawnPicture into a JSON description and back. KeptPictures calls Write once the PNG is
 * on disk, and calls Read whenever it looks into a slot, logging an InvalidDataException and
 * treating that slot as empty. Write and Read must agree on property names and on the layout of
 * the points, so a change to one needs the same change in the other. Read checks the world and
 * image name first, then the stickers, then the strokes, and gives up at the first value it
 * refuses.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Plimbor.Game.Content.Pictures;

namespace Plimbor.Game.Drawing;

/// <summary>
/// A kept picture's description as JSON: its world, its stickers' places, its crayon lines and
/// the name of the PNG beside it that shows it whole. Read with every value checked, so a file
/// edited by hand or cut short gives an error, never a picture with things out of place.
/// </summary>
internal static class KeptPictureFile
{
    /// <summary>
    /// Upper limits used only when reading; Write does not enforce them, so a picture beyond them
    /// would be written but refused on reading.
    /// </summary>
    private const int MaxStrokes = 5000, MaxPoints = 200_000, MaxStickers = 200;

    /// <summary>The description as UTF-8 JSON.</summary>
    public static byte[] Write(DrawnPicture picture, string image)
    {
        using var buffer = new MemoryStream();
        // The writer holds back output until it is flushed, so this block must end, disposing it,
        // before the buffer is copied.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("world", picture.World.ToString());
            json.WriteNumber("saved", picture.SavedTicks);
            json.WriteString("image", image);
            json.WriteStartArray("stickers");
            foreach (var sticker in picture.Stickers)
            {
                json.WriteStartObject();
                // Name and index are both stored so that Read can tell when the list of things has
                // been reordered: the two then no longer match.
                json.WriteString("thing", StickerThings.All[sticker.Thing].Name);
                json.WriteNumber("index", sticker.Thing);
                json.WriteNumber("x", sticker.X);
                json.WriteNumber("y", sticker.Y);
                json.WriteNumber("size", sticker.Size);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("strokes");
            foreach (var stroke in picture.Strokes)
            {
                json.WriteStartObject();
                // Six hex digits with leading zeros, so 0x00FF00 is written as "00FF00".
                json.WriteString("colour", stroke.Colour.ToString("X6", CultureInfo.InvariantCulture));
                json.WriteNumber("width", stroke.Width);
                json.WriteBoolean("eraser", stroke.Eraser);
                json.WriteStartArray("points");
                foreach (var point in stroke.Points)
                {
                    // Points go into one flat array as x, y, x, y, rounded to a tenth of a pixel:
                    // (12.34, 5.68) adds 12.3, 5.7.
                    json.WriteNumberValue(MathF.Round(point.X, 1));
                    json.WriteNumberValue(MathF.Round(point.Y, 1));
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The picture described, and its PNG's name; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static (DrawnPicture Picture, string Image) Read(ReadOnlySpan<byte> utf8)
    {
        try
        {
            using var document = JsonDocument.Parse(utf8.ToArray());
            var root = document.RootElement;
            // TryParse also accepts numeric text such as "99", which names no world, hence the
            // second test with IsDefined.
            if (!Enum.TryParse<DayWorld>(root.GetProperty("world").GetString(), ignoreCase: false, out var world) || !Enum.IsDefined(world))
                throw new InvalidDataException("the picture's world is not one of the game's");
            var picture = new DrawnPicture(world) { SavedTicks = root.GetProperty("saved").GetInt64() };
            var image = root.GetProperty("image").GetString() ?? "";
            // The name must equal its own file-name part, so one with a folder in it, such as
            // "a/b.png", is refused. The extension must be lower case.
            if (image.Length == 0 || Path.GetFileName(image) != image || !image.EndsWith(".png", StringComparison.Ordinal))
                throw new InvalidDataException("the picture's image is not a PNG beside it");
            foreach (var item in Items(root, "stickers", MaxStickers))
                picture.Stickers.Add(ReadSticker(item));
            var points = 0;
            foreach (var item in Items(root, "strokes", MaxStrokes))
            {
                var stroke = ReadStroke(item);
                // The limit covers the strokes together, so the count runs across them and is
                // tested before each stroke is added.
                points += stroke.Points.Count;
                if (points > MaxPoints)
                    throw new InvalidDataException("the picture has too many crayon points");
                picture.Strokes.Add(stroke);
            }
            return (picture, image);
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Broken JSON, a missing property, a wrong kind of value and a badly formed number all
            // end up as the one exception type callers handle. InvalidDataExceptions thrown above
            // are not in the filter and pass through unchanged.
            throw new InvalidDataException("the picture's description can't be read: " + error.Message, error);
        }
    }

    private static JsonElement.ArrayEnumerator Items(JsonElement root, string name, int most)
    {
        var array = root.GetProperty(name);
        // The length is tested before the first item is read, so an oversized list costs no
        // further work.
        if (array.GetArrayLength() > most)
            throw new InvalidDataException($"the picture has more than {most} {name}");
        return array.EnumerateArray();
    }

    private static Sticker ReadSticker(JsonElement item)
    {
        var index = item.GetProperty("index").GetInt32();
        // The range tests come first because the name lookup would throw on an index outside the
        // list.
        if (index < 0 || index >= StickerThings.All.Count || StickerThings.All[index].Name != item.GetProperty("thing").GetString())
            throw new InvalidDataException("a sticker is not one of the game's things");
        var x = Within(item.GetProperty("x").GetSingle(), 0, LevelPicture.Width);
        var y = Within(item.GetProperty("y").GetSingle(), 0, LevelPicture.Height);
        var size = Within(item.GetProperty("size").GetSingle(), StickerThings.SmallestSize, StickerThings.LargestSize);
        return new Sticker(index, x, y, size);
    }

    private static CrayonStroke ReadStroke(JsonElement item)
    {
        // Hex parsing takes up to eight digits, so the upper bound turns away values with an alpha
        // part, such as "FF112233".
        if (!uint.TryParse(item.GetProperty("colour").GetString(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var colour) || colour > 0xFFFFFF)
            throw new InvalidDataException("a crayon line has no colour");
        var width = Within(item.GetProperty("width").GetSingle(), 1, 200);
        var stroke = new CrayonStroke(colour, width, item.GetProperty("eraser").GetBoolean());
        var points = item.GetProperty("points");
        var count = points.GetArrayLength();
        // An odd count would leave an x without its y, and the loop below would read past the end.
        if (count % 2 != 0 || count / 2 > MaxPoints)
            throw new InvalidDataException("a crayon line's points come in pairs");
        // Lines may run up to 200 pixels beyond each edge of the picture, unlike stickers, whose
        // positions must lie within it.
        for (var i = 0; i < count; i += 2)
            stroke.Points.Add(new Vector2(Within(points[i].GetSingle(), -200, LevelPicture.Width + 200), Within(points[i + 1].GetSingle(), -200, LevelPicture.Height + 200)));
        return stroke;
    }

    /// <summary>
    /// Both bounds are allowed. A value outside them is refused rather than moved to the nearest
    /// bound.
    /// </summary>
    private static float Within(float value, float low, float high) =>
        float.IsFinite(value) && value >= low && value <= high ? value : throw new InvalidDataException($"a value {value} is outside {low} to {high}");
}
