using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Platform;

namespace Plimbor.Engine.Settings;

/// <summary>
/// The persistent settings store: integers and strings under string keys, kept in one JSON file.
/// Every change is written through at once by atomic replace (a temporary file in the same
/// folder, flushed to disk, then renamed over the old one), so a crash or power cut mid-write
/// leaves the previous file whole. An unreadable file is moved aside, logged, and play goes on
/// from defaults. A store without a path keeps its values in memory only.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The name of the file in the config folder.</summary>
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions indented = new() { WriteIndented = true };

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    /// <summary>Opens the store at <paramref name="path"/> (created on the first write), or an in-memory store when null.</summary>
    public SettingsStore(string? path)
    {
        Path = path;
        if (path is not null)
            Load(path);
    }

    /// <summary>The file in the user's config folder.</summary>
    public static string DefaultPath => System.IO.Path.Combine(UserFolders.Config, FileName);

    /// <summary>A store that keeps its values in memory only (tests, headless runs).</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>The file the store writes, or none for an in-memory store.</summary>
    public string? Path { get; }

    /// <summary>True when an integer or a string is stored under the key.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>The integer under the key, or the default when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>The string under the key, or the default when there is none.</summary>
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores an integer under the key (replacing a string there) and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        strings.Remove(key);
        ints[key] = value;
        Save();
    }

    /// <summary>Stores a string under the key (replacing an integer there) and writes the file.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ints.Remove(key);
        strings[key] = value;
        Save();
    }

    /// <summary>Removes the key and writes the file, when the key was there.</summary>
    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key))
            Save();
    }

    private void Load(string path)
    {
        if (!File.Exists(path))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8)) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (key, node) in (root["ints"] as JsonObject) ?? [])
                ints[key] = node!.GetValue<int>();
            foreach (var (key, node) in (root["strings"] as JsonObject) ?? [])
                strings[key] = node!.GetValue<string>();
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException or NullReferenceException)
        {
            ints.Clear();
            strings.Clear();
            var aside = $"{path}.broken-{DateTime.Now:yyyyMMdd-HHmmss}";
            try
            {
                File.Move(path, aside, overwrite: true);
                EngineLog.Error($"Settings file {path} could not be read ({error.Message}); it was moved to {aside} and play starts from defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Settings file {path} could not be read ({error.Message}) nor moved aside ({moveError.Message}); play starts from defaults");
            }
        }
    }

    private void Save()
    {
        if (Path is null)
            return;
        var root = new JsonObject
        {
            ["ints"] = new JsonObject(ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            ["strings"] = new JsonObject(strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        };
        var temp = Path + ".tmp";
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(root.ToJsonString(indented));
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The old file is still whole; the new values stay in memory and go out with the next write.
            EngineLog.Error($"Settings could not be saved to {Path}: {error.Message}");
        }
    }
}
