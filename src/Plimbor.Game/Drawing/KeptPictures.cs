using System.Globalization;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using SkiaSharp;

namespace Plimbor.Game.Drawing;

/// <summary>
/// A child's kept pictures, at most <see cref="Most"/>, in the folder "My pictures" of the content
/// folder: for each, "pictureN.json" (what it is made of, to open it again and change it) and the
/// PNG it names, which shows it whole (for the menu and for printing). A save writes the new PNG
/// under a new name and then puts the description in place by a rename, so a save cut short at
/// any point leaves the last good picture: its description still names its own, whole PNG.
/// </summary>
public sealed class KeptPictures
{
    /// <summary>How many pictures are kept; a new one past that takes the oldest one's place.</summary>
    public const int Most = 9;

    /// <summary>The folder under the content folder the pictures are kept in.</summary>
    public const string FolderName = "My pictures";

    private readonly string folder;

    /// <summary>The pictures kept under <paramref name="contentFolder"/>.</summary>
    public KeptPictures(string contentFolder)
    {
        folder = Path.Combine(contentFolder, FolderName);
    }

    /// <summary>Called after each step of a save with its name ("image", "description"); a test's way to stop a save there, as a crash would.</summary>
    internal Action<string>? AfterStep { get; set; }

    /// <summary>The folder the pictures are in.</summary>
    public string Folder => folder;

    /// <summary>The numbers (1 to <see cref="Most"/>) of the pictures kept, the oldest first.</summary>
    public List<int> Slots()
    {
        var found = new List<(long Saved, int Slot)>();
        for (var slot = 1; slot <= Most; slot++)
        {
            if (Describe(slot) is { } kept)
                found.Add((kept.Picture.SavedTicks, slot));
        }
        found.Sort();
        var slots = new List<int>(found.Count);
        foreach (var (_, slot) in found)
            slots.Add(slot);
        return slots;
    }

    /// <summary>The picture kept as number <paramref name="slot"/>; null when there is none or it can't be read (the log says why).</summary>
    internal DrawnPicture? Load(int slot) => Describe(slot)?.Picture;

    /// <summary>The PNG of the picture kept as <paramref name="slot"/>; null when there is none.</summary>
    public string? ImagePath(int slot) => Describe(slot) is { } kept ? Path.Combine(folder, kept.Image) : null;

    /// <summary>The number a new picture is kept as: a free one, else the oldest's.</summary>
    public int NextSlot()
    {
        var kept = Slots();
        for (var slot = 1; slot <= Most; slot++)
        {
            if (!kept.Contains(slot))
                return slot;
        }
        return kept[0];
    }

    /// <summary>Whether a new picture would take the place of the oldest.</summary>
    public bool Full => Slots().Count >= Most;

    /// <summary>Keeps the picture as number <paramref name="slot"/>, over what was kept there; throws <see cref="IOException"/> when the disk refuses (the earlier picture stays).</summary>
    internal void Save(DrawnPicture picture, int slot)
    {
        CheckSlot(slot);
        Directory.CreateDirectory(folder);
        picture.SavedTicks = Math.Max(DateTime.UtcNow.Ticks, LatestSaved() + 1);
        var image = $"picture{Number(slot)}-{picture.SavedTicks.ToString(CultureInfo.InvariantCulture)}.png";
        WriteWhole(Path.Combine(folder, image), Png(picture));
        AfterStep?.Invoke("image");
        WriteWhole(DescriptionPath(slot), KeptPictureFile.Write(picture, image));
        AfterStep?.Invoke("description");
        RemoveOldImages(slot, image);
    }

    private long LatestSaved()
    {
        long latest = 0;
        for (var slot = 1; slot <= Most; slot++)
            latest = Math.Max(latest, Describe(slot)?.Picture.SavedTicks ?? 0);
        return latest;
    }

    private static byte[] Png(DrawnPicture picture)
    {
        using var bitmap = PicturePainter.Paint(picture);
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("the picture could not be made into a PNG");
        return png.ToArray();
    }

    // A temporary file beside the target, written out to the disk, then renamed over it: the target is always whole, old or new.
    private static void WriteWhole(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(bytes);
            file.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private void RemoveOldImages(int slot, string keep)
    {
        foreach (var path in Directory.EnumerateFiles(folder, $"picture{Number(slot)}-*"))
        {
            if (Path.GetFileName(path) == keep)
                continue;
            try
            {
                File.Delete(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                EngineLog.Info($"An old picture file {path} stays: {error.Message}");
            }
        }
    }

    private (DrawnPicture Picture, string Image)? Describe(int slot)
    {
        var path = DescriptionPath(slot);
        if (!File.Exists(path))
            return null;
        try
        {
            var kept = KeptPictureFile.Read(File.ReadAllBytes(path));
            if (!File.Exists(Path.Combine(folder, kept.Image)))
                throw new InvalidDataException($"its image {kept.Image} is missing");
            return kept;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Error($"Kept picture {path} is not used: {error.Message}");
            return null;
        }
    }

    private string DescriptionPath(int slot) => Path.Combine(folder, $"picture{Number(slot)}.json");

    private static string Number(int slot) => slot.ToString(CultureInfo.InvariantCulture);

    private static void CheckSlot(int slot)
    {
        if (slot is < 1 or > Most)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"kept pictures are 1 to {Most}");
    }
}
