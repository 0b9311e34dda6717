/*
 * Looks up function offsets by reading an ELF file's bytes directly. Functions checks the header,
 * walks the section table to the first full symbol table and follows its link to the section
 * holding the names; Collect then matches the symbols against the wanted names. WindowEvents adds
 * the offsets to the library's load address to get callable pointers, once they agree with the
 * exported functions. Any expected failure ends in an empty result rather than an exception.
 */
using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>
/// Reads the full symbol table that a shared library built without stripping keeps beside its
/// exported one (ELF, 64-bit, little-endian): where each named function lies from the library's
/// load address, exported or not.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionTableAt = 0x28;
    private const int SectionEntrySizeAt = 0x3A;
    private const int SectionCountAt = 0x3C;
    private const int HeaderSize = 0x40;
    private const uint FullSymbolTable = 2;
    private const int SymbolSize = 24;
    private const int FunctionType = 2;

    /// <summary>
    /// The offsets of those of <paramref name="names"/> that the file's full symbol table holds as
    /// functions; empty when the file is not such a library, has no full table or can't be read.
    /// </summary>
    public static Dictionary<string, long> Functions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            using var file = File.OpenHandle(path);
            var header = Read(file, 0, HeaderSize);
            // Byte 4 being 2 means 64-bit and byte 5 being 1 means little-endian; the fixed field
            // positions and little-endian reads below hold only for that layout.
            if (header is not [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, ..])
                return found;
            var sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(SectionTableAt));
            int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(SectionEntrySizeAt));
            int count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(SectionCountAt));
            if (entrySize < 64 || count == 0)
                return found;
            var sections = Read(file, sectionsAt, entrySize * count);
            for (var i = 0; i < count; i++)
            {
                var section = sections.AsSpan(i * entrySize, entrySize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != FullSymbolTable)
                    continue;
                // A symbol table's link is the index of its string section: link 5 with 64-byte
                // entries starts at byte 320 of the section table.
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
                if (link >= count)
                    return found;
                var nameSection = sections.AsSpan(link * entrySize, entrySize);
                // A size beyond int throws here, and the catch below turns that into an empty
                // result instead of a truncated read.
                var symbols = Read(file, BinaryPrimitives.ReadInt64LittleEndian(section[24..]), checked((int)BinaryPrimitives.ReadInt64LittleEndian(section[32..])));
                var strings = Read(file, BinaryPrimitives.ReadInt64LittleEndian(nameSection[24..]), checked((int)BinaryPrimitives.ReadInt64LittleEndian(nameSection[32..])));
                Collect(symbols, strings, names, found);
                break;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or OverflowException or ArgumentException)
        {
            found.Clear();
        }
        return found;
    }

    private static void Collect(byte[] symbols, byte[] strings, IReadOnlyCollection<string> names, Dictionary<string, long> found)
    {
        // Encoded once up front, so each symbol's name is compared as raw bytes without building a
        // string.
        var wanted = new List<(string Name, byte[] Bytes)>();
        foreach (var name in names)
            wanted.Add((name, Encoding.UTF8.GetBytes(name)));
        // An incomplete last entry is skipped: 50 bytes give symbols at 0 and 24 only.
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            var value = BinaryPrimitives.ReadInt64LittleEndian(symbol[8..]);
            // The type is in the low four bits, so 0x12 (a global function) gives 2. A zero value
            // marks a function this library only imports, which has no offset here.
            if ((symbol[4] & 0xF) != FunctionType || value == 0)
                continue;
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= strings.Length)
                continue;
            var rest = strings.AsSpan(nameAt);
            var end = rest.IndexOf((byte)0);
            var name = end < 0 ? rest : rest[..end];
            foreach (var (text, bytes) in wanted)
            {
                // When several symbols share a name, the last one in the table wins.
                if (name.SequenceEqual(bytes))
                    found[text] = value;
            }
        }
    }

    private static byte[] Read(SafeFileHandle file, long offset, int length)
    {
        var bytes = new byte[length];
        if (RandomAccess.Read(file, bytes, offset) != length)
            throw new IOException("the file ends early");
        return bytes;
    }
}
