using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Platform;

namespace Plimbor.Engine.Settings;

/// <summary>
/// The persistent settings store: integers and strings under string keys, kept in one JSON file.
/// Every change is written through at once by atomic replace (a temporary file of this writer's
/// own in the same folder, flushed to disk, then renamed over the old one), so a crash or power
/// cut mid-write leaves the previous file whole. While open, the store holds a lock beside the
/// file: a second game on the same file reads it but keeps its own changes in memory, so the two
/// never write over each other's progress. A file with bad content (not JSON, too large) is moved
/// aside, logged, and play goes on from defaults; a bad value drops only its key. Anything that
/// stops the store from reading or writing the file without being the file's fault (permissions,
/// a folder or a pipe at the path) is logged in one line and leaves the file where it is, and the
/// progress of this run is kept in memory. A store without a path keeps its values in memory only.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    /// <summary>The name of the file in the config folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>A settings file larger than this is not read: ours are a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const string MemoryOnly = "progress is kept in memory for this run";

    private static readonly JsonSerializerOptions indented = new() { WriteIndented = true };
    private static int tempSequence;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly SettingsDisk disk;
    private IDisposable? fileLock;
    private bool writable;

    /// <summary>Opens the store at <paramref name="path"/> (created on the first write), or an in-memory store when null.</summary>
    public SettingsStore(string? path)
        : this(path, SettingsDisk.Real)
    {
    }

    internal SettingsStore(string? path, SettingsDisk disk)
    {
        Path = path;
        this.disk = disk;
        if (path is not null)
            Open(path);
    }

    /// <summary>The file in the user's config folder.</summary>
    public static string DefaultPath => System.IO.Path.Combine(UserFolders.Config, FileName);

    /// <summary>A store that keeps its values in memory only (tests, headless runs).</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>The file the store writes, or none for an in-memory store.</summary>
    public string? Path { get; }

    /// <summary>True when changes go to the file; false for an in-memory store or one that may not write its file.</summary>
    public bool WritesThrough => writable;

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

    /// <summary>Lets another store (another game) own the file; this one writes no more.</summary>
    public void Dispose()
    {
        writable = false;
        fileLock?.Dispose();
        fileLock = null;
    }

    private void Open(string path)
    {
        // Either fault already said in its one line that this run's progress stays in memory.
        var told = !TakeLock(path);
        var state = disk.Inspect(path);
        switch (state.Kind)
        {
            case SettingsFileKind.Missing:
                return;
            case SettingsFileKind.Regular when state.Length > MaxFileBytes:
                MoveAside(path, $"it is larger than {MaxFileBytes / 1024} KB");
                return;
            case SettingsFileKind.Regular:
                Read(path, told);
                return;
            case SettingsFileKind.Folder:
                Refuse($"Settings path {path} is a folder, not a file; play starts from defaults and {MemoryOnly}", told);
                return;
            case SettingsFileKind.Other:
                Refuse($"Settings file {path} is not a plain file (a pipe or a device); it is not opened, play starts from defaults and {MemoryOnly}", told);
                return;
            default:
                Refuse($"Settings file {path} can't be reached ({state.Problem}); play starts from defaults and {MemoryOnly}", told);
                return;
        }
    }

    /// <summary>Takes the lock beside the file; false, with one line logged, when this store may not write.</summary>
    private bool TakeLock(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        try
        {
            disk.CreateFolder(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Settings folder {folder} can't be used ({error.Message}); {MemoryOnly}");
            return false;
        }
        try
        {
            fileLock = disk.TakeLock(path + ".lock");
        }
        catch (UnauthorizedAccessException error)
        {
            EngineLog.Error($"Settings folder {folder} can't be written ({error.Message}); {MemoryOnly}");
            return false;
        }
        catch (IOException error)
        {
            EngineLog.Error($"Settings file {path} is in use by another running game ({error.Message}); this game reads it and {MemoryOnly}");
            return false;
        }
        writable = true;
        RemoveLeftoverTemps(folder);
        return true;
    }

    private void Read(string path, bool told)
    {
        byte[] bytes;
        int length;
        try
        {
            using var stream = disk.OpenRead(path);
            bytes = new byte[MaxFileBytes + 1];
            length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nothing says the content is bad: the file stays as it is, and is not written over.
            Refuse($"Settings file {path} can't be read ({error.Message}); it is left where it is, play starts from defaults and {MemoryOnly}", told);
            return;
        }
        if (length > MaxFileBytes)
        {
            MoveAside(path, $"it is larger than {MaxFileBytes / 1024} KB");
            return;
        }
        try
        {
            SettingsReader.Read(bytes.AsMemory(0, length), path, ints, strings);
        }
        catch (JsonException error)
        {
            MoveAside(path, error.Message);
        }
    }

    private void Refuse(string line, bool told)
    {
        writable = false;
        if (!told)
            EngineLog.Error(line);
    }

    private void MoveAside(string path, string why)
    {
        ints.Clear();
        strings.Clear();
        if (!writable)
        {
            // Another game owns the file, or this one may not write the folder: leave the file to it.
            EngineLog.Error($"Settings file {path} could not be read ({why}); play starts from defaults");
            return;
        }
        var aside = $"{path}.broken-{DateTime.Now:yyyyMMdd-HHmmss}";
        try
        {
            disk.Replace(path, aside);
            EngineLog.Error($"Settings file {path} could not be read ({why}); it was moved to {aside} and play starts from defaults");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            writable = false;
            EngineLog.Error($"Settings file {path} could not be read ({why}) nor moved aside ({moveError.Message}); play starts from defaults and {MemoryOnly}");
        }
    }

    // Only the lock's owner writes, so a temporary file found now is a crashed write's leftover.
    private void RemoveLeftoverTemps(string folder)
    {
        try
        {
            foreach (var leftover in disk.FilesMatching(folder, FileName + ".*tmp"))
                disk.Delete(leftover);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Info($"Settings folder {folder}: an old temporary file could not be removed ({error.Message})");
        }
    }

    private void Save()
    {
        if (!writable || Path is null)
            return;
        var root = new JsonObject
        {
            [SettingsReader.IntsSection] = new JsonObject(ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            [SettingsReader.StringsSection] = new JsonObject(strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        };
        // A name of this writer's own: two writers sharing one would truncate each other's file.
        var temp = $"{Path}.{Environment.ProcessId}-{Interlocked.Increment(ref tempSequence)}.tmp";
        try
        {
            using (var stream = disk.CreateTemp(temp))
            {
                stream.Write(Encoding.UTF8.GetBytes(root.ToJsonString(indented)));
                if (stream is FileStream file)
                    file.Flush(flushToDisk: true);
                else
                    stream.Flush();
            }
            disk.Replace(temp, Path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The old file is still whole; the new values stay in memory and go out with the next write.
            EngineLog.Error($"Settings could not be saved to {Path}: {error.Message}");
            TryDelete(temp);
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            disk.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }
}
