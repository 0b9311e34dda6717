using System.Text.Json;
using Plimbor.Engine.Logging;

namespace Plimbor.Engine.Settings;

/// <summary>
/// Reads the settings file's JSON into the store's two tables. A key written twice keeps its last
/// value, and a section written twice adds to the first, as hand edits and old versions leave
/// them. A value of the wrong kind is logged and dropped alone; every other key is kept.
/// </summary>
internal static class SettingsReader
{
    public const string IntsSection = "ints";
    public const string StringsSection = "strings";

    private static readonly JsonDocumentOptions options = new() { AllowDuplicateProperties = true };

    /// <summary>Fills the tables from the file's bytes; throws <see cref="JsonException"/> when they hold no JSON object at all.</summary>
    public static void Read(ReadOnlyMemory<byte> json, string path, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (OtherEncoding(json.Span) is { } encoding)
            throw new JsonException($"it is written in {encoding}; a settings file is UTF-8");
        using var document = JsonDocument.Parse(WithoutByteOrderMark(json), options);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException("the file does not hold a JSON object");
        foreach (var section in root.EnumerateObject())
        {
            var isInts = section.NameEquals(IntsSection);
            if (!isInts && !section.NameEquals(StringsSection))
                continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                Drop(path, $"section \"{section.Name}\" is not an object");
                continue;
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (isInts)
                    ReadInt(entry, path, ints, strings);
                else
                    ReadString(entry, path, ints, strings);
            }
        }
    }

    private static void ReadInt(JsonProperty entry, string path, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value))
        {
            strings.Remove(entry.Name);
            ints[entry.Name] = value;
        }
        else
        {
            Drop(path, $"\"{entry.Name}\" is not a whole number ({entry.Value.GetRawText()})");
        }
    }

    private static void ReadString(JsonProperty entry, string path, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (entry.Value.ValueKind == JsonValueKind.String)
        {
            ints.Remove(entry.Name);
            strings[entry.Name] = entry.Value.GetString()!;
        }
        else
        {
            Drop(path, $"\"{entry.Name}\" is not a text ({entry.Value.GetRawText()})");
        }
    }

    private static void Drop(string path, string what) =>
        EngineLog.Error($"Settings file {path}: {what}; it is dropped and the other settings are kept");

    // A file saved by an editor in another encoding starts with that encoding's mark, or, without
    // one, has a zero byte beside each of its first characters.
    private static string? OtherEncoding(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE, 0, 0]) || bytes.StartsWith((ReadOnlySpan<byte>)[0, 0, 0xFE, 0xFF]))
            return "UTF-32";
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || (bytes.Length >= 2 && bytes[0] != 0 && bytes[1] == 0))
            return "UTF-16 (little-endian)";
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) || (bytes.Length >= 2 && bytes[0] == 0 && bytes[1] != 0))
            return "UTF-16 (big-endian)";
        return null;
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> json) =>
        json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? json[3..] : json;
}
