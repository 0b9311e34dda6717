using System.Globalization;
using System.Text;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Progress;

/// <summary>
/// Where a picture's pieces lay when the player last let one go: the size it was cut at, the
/// picture it was cut from, and each piece by name, in its slot, loose at a position, or waiting
/// for room in the trays (those last, next first). Kept in the settings store as one line of text
/// under a key of each level and size's own ("Layout3_normal"):
/// <c>1;Normal;built-in;p0_0k=s|p0_1k=1.25,-0.5|p1_0k=w|...</c>. Older games kept one layout a
/// level, under "Layout3"; that key is still read.
/// </summary>
internal sealed record SavedLayout(PieceSize Size, string Picture, IReadOnlyList<SavedPiece> Pieces)
{
    private const string Version = "1";
    private const string SnappedMark = "s";
    private const string WaitingMark = "w";

    /// <summary>The settings key of a level's saved layout at that piece size.</summary>
    public static string Key(int level, PieceSize size) => LegacyKey(level) + "_" + PieceSizeSetting.Word(size);

    /// <summary>Every key a level's saved layouts may lie under: one for each size, and the one older games used.</summary>
    public static IEnumerable<string> KeysOf(int level)
    {
        foreach (var size in Enum.GetValues<PieceSize>())
            yield return Key(level, size);
        yield return LegacyKey(level);
    }

    /// <summary>The key older games kept a level's one saved layout under, whatever its size.</summary>
    public static string LegacyKey(int level) => "Layout" + level.ToString(CultureInfo.InvariantCulture);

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
