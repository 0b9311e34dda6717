/*
 * Parses a TrueType file by fixed byte offsets and turns its glyphs into Skia paths on demand. The
 * constructor finds the tables, reads the few header values that later lookups need and fills the
 * codepoint-to-glyph map; the shapes themselves stay unread until asked for. AddTo goes from
 * codepoint to glyph number to cached path, and on a miss AddGlyph reads the shape, calling itself
 * through AddComposite for glyphs built of others. The map is written only during construction and
 * read without a lock, while the path cache grows later and is touched only under its own lock.
 */
using System.Buffers.Binary;
using SkiaSharp;

namespace Plimbor.Game.Content.Fonts;

/// <summary>
/// The letters of a TrueType file as vector outlines, read straight from its tables (the
/// character map, the glyph shapes and their advances). Painting the game's art with these asks
/// no font manager for anything, so no system font folder is scanned and the art looks the same
/// on every system.
/// </summary>
internal sealed class GlyphOutlines
{
    private const int OnCurve = 0x01;
    private const int XShort = 0x02;
    private const int YShort = 0x04;
    private const int Repeat = 0x08;
    /// <summary>
    /// This bit and the one below change meaning with the short bit of their axis: with it they
    /// give the sign of a one-byte step, without it they say that the coordinate does not change.
    /// Coordinate resolves both.
    /// </summary>
    private const int XSameOrPositive = 0x10;
    private const int YSameOrPositive = 0x20;

    /// <summary>
    /// These flags belong to the component records of a composite glyph, a separate set from the
    /// point flags above, so equal values mean different things.
    /// </summary>
    private const int ArgsAreWords = 0x0001;
    private const int HasScale = 0x0008;
    private const int MoreComponents = 0x0020;
    private const int HasXAndYScale = 0x0040;
    private const int HasTwoByTwo = 0x0080;

    // A composite glyph may be built of others; deeper than this is a broken file.
    private const int MaxNesting = 8;

    /// <summary>
    /// The caller's array is kept, not copied, because outlines and advances are read from it long
    /// after construction; it must not change while this object is in use.
    /// </summary>
    private readonly byte[] data;
    private readonly int glyf;
    private readonly int loca;
    private readonly bool longOffsets;
    private readonly int glyphCount;
    private readonly int hmtx;
    private readonly int metricCount;
    /// <summary>
    /// Holds only codepoints that lead to a real glyph: both map readers leave out glyph 0 and
    /// numbers at or past glyphCount, which is what lets Has answer by key alone.
    /// </summary>
    private readonly Dictionary<int, int> glyphOf = [];
    /// <summary>
    /// Keyed by glyph number, not codepoint, so codepoints that share a glyph share one path. Paths
    /// are stored unplaced, in the face's units.
    /// </summary>
    private readonly Dictionary<int, SKPath> shapes = [];

    /// <summary>Reads the tables of <paramref name="trueType"/>; throws <see cref="InvalidDataException"/> when it is not a TrueType file with outlines.</summary>
    public GlyphOutlines(byte[] trueType)
    {
        data = trueType;
        try
        {
            var tables = Tables();
            var head = tables["head"];
            UnitsPerEm = U16(head + 18);
            longOffsets = I16(head + 50) != 0;
            glyphCount = U16(tables["maxp"] + 4);
            metricCount = U16(tables["hhea"] + 34);
            hmtx = tables["hmtx"];
            loca = tables["loca"];
            glyf = tables["glyf"];
            ReadCharacterMap(tables["cmap"]);
        }
        catch (Exception error) when (error is KeyNotFoundException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            // A missing table surfaces as a missing key and a truncated one as a range error from
            // the readers, so both become one exception type here. An InvalidDataException thrown
            // inside the try passes the filter and keeps its more exact message.
            throw new InvalidDataException("not a TrueType font with outlines", error);
        }
        // A metricCount of zero would make Advance look up entry −1.
        if (UnitsPerEm == 0 || glyphCount == 0 || metricCount == 0)
            throw new InvalidDataException("not a TrueType font with outlines");
    }

    /// <summary>The size of the face's design square, in its own units.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Whether the face has a letter for <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>How far the pen moves after the letter, in the face's units.</summary>
    public int Advance(int codepoint)
    {
        var glyph = GlyphOf(codepoint);
        // Each full metric is four bytes, the advance first. Glyphs past the last full metric
        // share its advance: with 3 metrics, glyph 10 uses entry 2, at byte 8 of the table.
        return U16(hmtx + 4 * Math.Min(glyph, metricCount - 1));
    }

    /// <summary>Adds the letter's outline to <paramref name="into"/>: the face's units, y up from the baseline, mapped by <paramref name="placing"/>. A space adds nothing.</summary>
    public void AddTo(SKPath into, int codepoint, SKMatrix placing)
    {
        var glyph = GlyphOf(codepoint);
        // Art is painted on several threads at once; each letter's outline is read once and kept.
        lock (shapes)
        {
            if (!shapes.TryGetValue(glyph, out var path))
            {
                // Winding fill lets overlapping parts that run the same way merge, where an
                // even-odd fill would punch holes at the overlap.
                path = new SKPath { FillType = SKPathFillType.Winding };
                AddGlyph(path, glyph, SKMatrix.Identity, 0);
                // Stored only once it is fully built, so an exception while reading leaves no
                // half-made path in the cache.
                shapes.Add(glyph, path);
            }
            into.AddPath(path, placing);
        }
    }

    /// <summary>
    /// Glyph 0 is TrueType's missing-glyph shape, so an unmapped codepoint still draws and
    /// advances; call Has first to tell the two apart.
    /// </summary>
    private int GlyphOf(int codepoint) => glyphOf.TryGetValue(codepoint, out var glyph) ? glyph : 0;

    private Dictionary<string, int> Tables()
    {
        var count = U16(4);
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            // An offset beyond the int range turns negative in this cast and is refused below. The
            // sum there mixes int and uint, so it is computed as a long and cannot wrap.
            var offset = (int)U32(record + 8);
            if (offset < 0 || offset + U32(record + 12) > data.Length)
                throw new InvalidDataException($"the font's {tag} table lies outside the file");
            tables[tag] = offset;
        }
        return tables;
    }

    // The Unicode map: format 12 (all planes) where the file has one, else format 4 (the basic plane).
    private void ReadCharacterMap(int cmap)
    {
        var count = U16(cmap + 2);
        int basic = -1, full = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var (platform, encoding) = (U16(record), U16(record + 2));
            // Subtable offsets count from the start of the cmap table, not of the file.
            var table = cmap + (int)U32(record + 4);
            var format = U16(table);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && format == 12)
                full = table;
            else if (unicode && format == 4)
                basic = table;
        }
        if (full >= 0)
            ReadFormat12(full);
        else if (basic >= 0)
            ReadFormat4(basic);
        else
            throw new InvalidDataException("the font has no Unicode character map");
    }

    private void ReadFormat4(int table)
    {
        var segments = U16(table + 6) / 2;
        var ends = table + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var ranges = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            var (start, end) = (U16(starts + 2 * s), U16(ends + 2 * s));
            var delta = U16(deltas + 2 * s);
            var rangeAt = ranges + 2 * s;
            var range = U16(rangeAt);
            // 0xFFFF is left out because the format closes its segment list with that code.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The delta is added modulo 65536, so reading it unsigned still allows negative
                // shifts: code 65 with delta 65507 gives 65572, which masks to glyph 36.
                if (range == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range offset counts in bytes from the position of its own entry,
                    // hence rangeAt and not the start of the table.
                    glyph = U16(rangeAt + range + 2 * (c - start));
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0 && glyph < glyphCount)
                    glyphOf.TryAdd(c, glyph);
            }
        }
    }

    private void ReadFormat12(int table)
    {
        var groups = U32(table + 12);
        for (var g = 0u; g < groups; g++)
        {
            var group = table + 16 + 12 * (int)g;
            var (start, end, first) = (U32(group), U32(group + 4), U32(group + 8));
            // The cap at the last Unicode codepoint also ends the loop when end is the largest
            // uint, where c <= end alone would never turn false.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
            {
                var glyph = first + (c - start);
                if (glyph != 0 && glyph < glyphCount)
                    glyphOf.TryAdd((int)c, (int)glyph);
            }
        }
    }

    /// <summary>
    /// The loca table has one entry more than there are glyphs, so the next entry gives a glyph's
    /// end. Short entries store half the byte offset: 100 stands for byte 200.
    /// </summary>
    private (int Start, int End) GlyphRange(int glyph) => longOffsets
        ? ((int)U32(loca + 4 * glyph), (int)U32(loca + 4 * glyph + 4))
        : (2 * U16(loca + 2 * glyph), 2 * U16(loca + 2 * glyph + 2));

    private void AddGlyph(SKPath path, int glyph, SKMatrix transform, int depth)
    {
        // The depth limit ends the recursion if composite glyphs refer to each other in a circle;
        // the part beyond it is left out without an error.
        if (glyph >= glyphCount || depth > MaxNesting)
            return;
        var (start, end) = GlyphRange(glyph);
        // An empty range is how the font marks a glyph without an outline, such as a space.
        if (end <= start)
            return;
        var at = glyf + start;
        // A negative contour count marks a composite. The ten bytes from here are this count and
        // the bounding box, which is not used.
        var contours = I16(at);
        if (contours >= 0)
            AddSimple(path, at, contours, transform);
        else
            AddComposite(path, at + 10, transform, depth);
    }

    private void AddSimple(SKPath path, int at, int contours, SKMatrix transform)
    {
        var endsAt = at + 10;
        // Contours list the index of their last point, so the final entry plus one is the number
        // of points.
        var pointCount = contours == 0 ? 0 : U16(endsAt + 2 * (contours - 1)) + 1;
        var instructions = U16(endsAt + 2 * contours);
        // The hinting instructions are skipped; the flags follow straight after them.
        var p = endsAt + 2 * contours + 2 + instructions;
        var flags = new byte[pointCount];
        for (var i = 0; i < pointCount;)
        {
            var flag = data[p++];
            flags[i++] = flag;
            if ((flag & Repeat) != 0)
            {
                // The byte after a repeating flag counts the extra copies, so a count of 3 fills
                // four points in all. The bound on i keeps a too-large count inside the array.
                for (var n = data[p++]; n > 0 && i < pointCount; n--)
                    flags[i++] = flag;
            }
        }
        var points = new SKPoint[pointCount];
        // Coordinates are stored as steps from the previous point, all x before all y. Both loops
        // must run in full and in this order, since p finds the y data only by passing every x.
        var value = 0;
        for (var i = 0; i < pointCount; i++)
        {
            value += Coordinate(flags[i], XShort, XSameOrPositive, ref p);
            points[i].X = value;
        }
        value = 0;
        for (var i = 0; i < pointCount; i++)
        {
            value += Coordinate(flags[i], YShort, YSameOrPositive, ref p);
            points[i].Y = value;
        }
        for (var i = 0; i < pointCount; i++)
            points[i] = transform.MapPoint(points[i]);
        var first = 0;
        for (var c = 0; c < contours; c++)
        {
            var last = U16(endsAt + 2 * c);
            AddContour(path, points, flags, first, last);
            first = last + 1;
        }
    }

    /// <summary>
    /// Moves p by one byte for a short step, two for a word and none for an unchanged coordinate. A
    /// short step holds only a size, so its sign comes from sameBit.
    /// </summary>
    private int Coordinate(byte flag, int shortBit, int sameBit, ref int p)
    {
        if ((flag & shortBit) != 0)
        {
            var delta = data[p++];
            return (flag & sameBit) != 0 ? delta : -delta;
        }
        if ((flag & sameBit) != 0)
            return 0;
        var word = I16(p);
        p += 2;
        return word;
    }

    // Quadratic contours: two off-curve points in a row have an on-curve point halfway between them.
    private static void AddContour(SKPath path, SKPoint[] points, byte[] flags, int first, int last)
    {
        if (last < first)
            return;
        var count = last - first + 1;
        // Indexes wrap around the contour, so in one of 4 points index 5 is point 1; the loop
        // below can look past the last point without a special case.
        bool On(int i) => (flags[first + ((i % count) + count) % count] & OnCurve) != 0;
        SKPoint At(int i) => points[first + ((i % count) + count) % count];
        // Start on an on-curve point, or halfway between the first two off-curve ones.
        var begin = 0;
        while (begin < count && !On(begin))
            begin++;
        SKPoint start;
        if (begin == count)
        {
            // With no on-curve point at all, the loop starts at control 1 and ends with control 0,
            // whose curve arrives back at this midpoint.
            start = Mid(At(0), At(1));
            begin = 0;
        }
        else
            start = At(begin);
        path.MoveTo(start);
        for (var k = 1; k <= count; k++)
        {
            var i = begin + k;
            if (On(i))
            {
                path.LineTo(At(i));
                continue;
            }
            var control = At(i);
            var next = On(i + 1) ? At(i + 1) : Mid(control, At(i + 1));
            path.QuadTo(control, next);
            // The curve has already reached the next on-curve point, so it is skipped; otherwise a
            // zero-length line would follow.
            if (On(i + 1))
                k++;
        }
        path.Close();
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    private void AddComposite(SKPath path, int p, SKMatrix transform, int depth)
    {
        int flags;
        do
        {
            flags = U16(p);
            var glyph = U16(p + 2);
            p += 4;
            float dx, dy;
            if ((flags & ArgsAreWords) != 0)
            {
                (dx, dy) = (I16(p), I16(p + 2));
                p += 4;
            }
            else
            {
                (dx, dy) = ((sbyte)data[p], (sbyte)data[p + 1]);
                p += 2;
            }
            // Components placed by matching points are rare in our faces and are drawn unmoved.
            if ((flags & 0x0002) == 0)
                (dx, dy) = (0, 0);
            float a = 1, b = 0, c = 0, d = 1;
            if ((flags & HasScale) != 0)
            {
                a = d = F2Dot14(p);
                p += 2;
            }
            else if ((flags & HasXAndYScale) != 0)
            {
                (a, d) = (F2Dot14(p), F2Dot14(p + 2));
                p += 4;
            }
            else if ((flags & HasTwoByTwo) != 0)
            {
                (a, b, c, d) = (F2Dot14(p), F2Dot14(p + 2), F2Dot14(p + 4), F2Dot14(p + 6));
                p += 8;
            }
            // SKMatrix takes its values row by row, so c comes before b: x becomes a·x + c·y + dx,
            // and y becomes b·x + d·y + dy.
            var part = new SKMatrix(a, c, dx, b, d, dy, 0, 0, 1);
            // PreConcat applies the part's own placing first and the parent's after it, so nested
            // parts move along with the glyph that holds them.
            AddGlyph(path, glyph, transform.PreConcat(part), depth + 1);
        }
        while ((flags & MoreComponents) != 0);
    }

    /// <summary>
    /// A signed fixed-point number with 14 fraction bits: 16384 is 1, 24576 is 1.5, and the lowest
    /// value is −2.
    /// </summary>
    private float F2Dot14(int at) => I16(at) / 16384f;

    /// <summary>
    /// TrueType numbers are big-endian. In this reader and the two below, AsSpan throws
    /// ArgumentOutOfRangeException past the end of the data, which the constructor relies on to
    /// recognise a broken file.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
