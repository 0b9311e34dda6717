using System.Globalization;
using System.Text;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Progress;

/// <summary>
/// Where a picture's pieces lay when the player last let one go: the size it was cut at, the
/// picture it was cut from, and each piece by name, in its slot, loose at a position, or waiting
/// for room in the trays (those last, next first). Kept in the settings store as one line of text
/// under a key of the picture's id and the size's name ("Layout/forest/normal"), so adding a
/// picture or putting them in another order loses no half-done one:
/// <c>1;Normal;built-in;p0_0k=s|p0_1k=1.25,-0.5|p1_0k=w|...</c>. Older games kept them under the
/// level's number ("Layout3_normal", and before each size had its own, "Layout3");
/// <see cref="MoveOlderKeys"/> carries those over.
/// </summary>
internal sealed record SavedLayout(PieceSize Size, string Picture, IReadOnlyList<SavedPiece> Pieces)
{
    private const string Version = "1";
    private const string SnappedMark = "s";
    private const string WaitingMark = "w";
    private const string KeyStart = "Layout";

    /// <summary>The settings key of a level's saved layout at that piece size: "Layout/forest/normal".</summary>
    public static string Key(int level, PieceSize size) => KeyOf(PictureCatalog.IdOf(level), size);

    /// <summary>Every key a level's saved layouts lie under, one for each size.</summary>
    public static IEnumerable<string> KeysOf(int level)
    {
        foreach (var size in Enum.GetValues<PieceSize>())
            yield return Key(level, size);
    }

    /// <summary>The key older games kept a level's layout at that size under, the level numbered as then: "Layout3_normal".</summary>
    public static string NumberedKey(int number, PieceSize size) => LegacyKey(number) + "_" + PieceSizeSetting.Word(size);

    /// <summary>The key the oldest games kept a level's one layout under, whatever its size, the level numbered as then: "Layout3".</summary>
    public static string LegacyKey(int number) => KeyStart + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Moves every layout older games kept under a level's number to its picture's key. One that
    /// finds a layout under its new key already gives way to it (that one is newer), and so does
    /// one of the oldest form when its size has one; a layout of the oldest form that can't be read
    /// (so its size is not known) is dropped.
    /// </summary>
    public static void MoveOlderKeys(SettingsStore settings)
    {
        for (var number = 1; number <= OlderLevelNumbers.Last; number++)
        {
            var id = OlderLevelNumbers.IdOf(number);
            foreach (var size in Enum.GetValues<PieceSize>())
                Move(settings, NumberedKey(number, size), KeyOf(id, size));
            var legacy = LegacyKey(number);
            if (!settings.HasKey(legacy))
                continue;
            if (Read(settings.GetString(legacy), out _) is { } layout)
                Move(settings, legacy, KeyOf(id, layout.Size));
            else
                settings.DeleteKey(legacy);
        }
    }

    private static string KeyOf(string pictureId, PieceSize size) => KeyStart + "/" + pictureId + "/" + PieceSizeSetting.Word(size);

    private static void Move(SettingsStore settings, string from, string to)
    {
        if (!settings.HasKey(from))
            return;
        if (!settings.HasKey(to))
            settings.SetString(to, settings.GetString(from));
        settings.DeleteKey(from);
    }

    /// <summary>How many of the pieces are in their slots.</summary>
    public int SnappedCount
    {
        get
        {
            var count = 0;
            foreach (var piece in Pieces)
            {
                if (piece.Snapped)
                    count++;
            }
            return count;
        }
    }

    /// <summary>The line stored in the settings.</summary>
    public string Write()
    {
        var text = new StringBuilder(Version).Append(';').Append(Size).Append(';').Append(Picture).Append(';');
        for (var i = 0; i < Pieces.Count; i++)
        {
            var piece = Pieces[i];
            if (i > 0)
                text.Append('|');
            text.Append(piece.Name).Append('=');
            if (piece.Snapped)
                text.Append(SnappedMark);
            else if (piece.Waiting)
                text.Append(WaitingMark);
            else
                text.Append(piece.Position.X.ToString("R", CultureInfo.InvariantCulture)).Append(',').Append(piece.Position.Y.ToString("R", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>Reads a stored line; null, with what is wrong with it, when it is damaged.</summary>
    public static SavedLayout? Read(string text, out string problem)
    {
        problem = "the saved record is damaged";
        var fields = text.Split(';');
        if (fields.Length != 4 || fields[0] != Version)
            return null;
        if (!Enum.TryParse<PieceSize>(fields[1], ignoreCase: false, out var size) || !Enum.IsDefined(size) || fields[2].Length == 0)
            return null;
        var pieces = new List<SavedPiece>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in fields[3].Split('|'))
        {
            var parts = entry.Split('=');
            if (parts.Length != 2 || parts[0].Length == 0 || !names.Add(parts[0]))
                return null;
            if (parts[1] == SnappedMark)
            {
                pieces.Add(new SavedPiece(parts[0], true, Vector2.Zero));
                continue;
            }
            if (parts[1] == WaitingMark)
            {
                pieces.Add(new SavedPiece(parts[0], false, Vector2.Zero, Waiting: true));
                continue;
            }
            var xy = parts[1].Split(',');
            if (xy.Length != 2 || !Coordinate(xy[0], out var x) || !Coordinate(xy[1], out var y))
                return null;
            pieces.Add(new SavedPiece(parts[0], false, new Vector2(x, y)));
        }
        problem = "";
        return new SavedLayout(size, fields[2], pieces);
    }

    // Any number, even one off the table or none at all ("NaN"): the keeper brings the piece into reach.
    private static bool Coordinate(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
