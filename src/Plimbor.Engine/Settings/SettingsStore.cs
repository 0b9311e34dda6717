using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Output;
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
/// progress of this run is kept in memory. The file is treated as its owner set it: a read-only
/// file is read and never written, a save keeps the file's permissions, and a link is followed
/// and the file it leads to replaced. A store without a path keeps its values in memory only.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    /// <summary>The name of the file in the config folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>A settings file larger than this is not read: ours are a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private const string MemoryOnly = "progress is kept in memory for this run";
    private const string LockSuffix = ".lock";
    private const string TempSuffix = ".tmp";

    private static readonly JsonSerializerOptions indented = new() { WriteIndented = true };
    private static int tempSequence;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly SettingsDisk disk;
    private IDisposable? fileLock;
    private bool writable;
    private bool saveFailing;
    private string target = "";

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

    /// <summary>True, with the value, when an integer is stored under the key.</summary>
    public bool TryGetInt(string key, out int value) => ints.TryGetValue(key, out value);

    /// <summary>True, with the value, when a string is stored under the key.</summary>
    public bool TryGetString(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? value) => strings.TryGetValue(key, out value);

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
        // A link is followed: the file it leads to is read and replaced, in its own folder, and the link stays.
        target = OutputFile.Target(path);
        // A file that is refused gets no lock beside it: /dev/full would leave /dev/full.lock.
        var state = disk.Inspect(target);
        switch (state.Kind)
        {
            case SettingsFileKind.Folder:
                Refuse($"Settings path {path} is a folder, not a file; play starts from defaults and {MemoryOnly}", told: false);
                return;
            case SettingsFileKind.Other:
                Refuse($"Settings file {path} is not a plain file (a pipe or a device); it is not opened, play starts from defaults and {MemoryOnly}", told: false);
                return;
            case SettingsFileKind.NameTooLong:
                Refuse($"Settings file {path}: the name is too long for the file system; play starts from defaults and {MemoryOnly}", told: false);
                return;
        }
        if (state.Kind == SettingsFileKind.Regular && state.ReadOnly)
        {
            // Made read-only by its owner: read, never written, and needs no lock.
            Refuse($"Settings file {path} is read-only; it is read and left as it is, and {MemoryOnly}", told: false);
            Read(path, told: true);
            return;
        }
        // A lock that can't be taken already said in its one line that this run's progress stays in memory.
        var told = !TakeLock(path);
        if (state.Kind == SettingsFileKind.Unreachable)
            Refuse($"Settings file {path} can't be reached ({state.Problem}); play starts from defaults and {MemoryOnly}", told);
        else if (state.Kind == SettingsFileKind.Regular && state.Length > MaxFileBytes)
            MoveAside(path, $"it is larger than {MaxFileBytes / 1024} KB");
        else if (state.Kind == SettingsFileKind.Regular)
            Read(path, told);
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
        var lockPath = path + LockSuffix;
        try
        {
            fileLock = disk.TakeLock(lockPath);
        }
        catch (PathTooLongException)
        {
            EngineLog.Error($"Settings file {path}: the name is too long for the lock beside it ({System.IO.Path.GetFileName(path)}{LockSuffix}); {MemoryOnly}");
            return false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException && InTheWay(lockPath) is { } what)
        {
            EngineLog.Error($"Settings lock {lockPath} can't be made: {what} is in the way; {MemoryOnly}");
            return false;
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
        RemoveLeftoverTemps(target);
        return true;
    }

    // What stands where the lock goes when it is no lock a game could hold: a folder, a pipe or a device.
    private string? InTheWay(string lockPath) => disk.Inspect(lockPath).Kind switch
    {
        SettingsFileKind.Folder => "a folder of that name",
        SettingsFileKind.Other => "a pipe or a device of that name",
        _ => null,
    };

    private void Read(string path, bool told)
    {
        byte[] bytes;
        int length;
        try
        {
            using var stream = disk.OpenRead(target);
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
        try
        {
            var aside = MoveToFreeName(target);
            EngineLog.Error($"Settings file {path} could not be read ({why}); it was moved to {aside} and play starts from defaults");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            writable = false;
            EngineLog.Error($"Settings file {path} could not be read ({why}) nor moved aside ({moveError.Message}); play starts from defaults and {MemoryOnly}");
        }
    }

    // Named by the time in the invariant calendar, and numbered when one moved aside in the same second is there.
    private string MoveToFreeName(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? $"{path}.broken-{stamp}" : $"{path}.broken-{stamp}-{n}";
            if (disk.Inspect(aside).Kind != SettingsFileKind.Missing)
                continue;
            disk.Replace(path, aside);
            return aside;
        }
    }

    /// <summary>
    /// Removes this file's own temporary files that a crashed game left: named after this file,
    /// with the process id of a game that no longer runs. Another settings file's in the same
    /// folder, and one a live game is writing now, are left alone.
    /// </summary>
    private void RemoveLeftoverTemps(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        var prefix = System.IO.Path.GetFileName(path) + ".";
        try
        {
            foreach (var temp in disk.FilesMatching(folder, prefix + "*" + TempSuffix))
            {
                if (WriterOf(System.IO.Path.GetFileName(temp), prefix) is { } writer && !IsRunning(writer))
                    disk.Delete(temp);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Info($"Settings folder {folder}: an old temporary file could not be removed ({error.Message})");
        }
    }

    // The process id in a temporary file's name ("settings.json.1234-5.tmp"), or null when the name is not one of ours.
    private static int? WriterOf(string name, string prefix)
    {
        if (name.Length <= prefix.Length + TempSuffix.Length)
            return null;
        var middle = name.AsSpan(prefix.Length, name.Length - prefix.Length - TempSuffix.Length);
        var dash = middle.IndexOf('-');
        if (dash <= 0 || !uint.TryParse(middle[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            || !int.TryParse(middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            return null;
        return id;
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException)
        {
            return false;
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
        var temp = string.Create(CultureInfo.InvariantCulture, $"{target}.{Environment.ProcessId}-{Interlocked.Increment(ref tempSequence)}{TempSuffix}");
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
            disk.KeepMode(target, temp);
            disk.Replace(temp, target);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The old file is still whole; the new values stay in memory and go out with the next write.
            // Said once, not at every snap of a piece, until a save has worked again.
            if (!saveFailing)
                EngineLog.Error($"Settings could not be saved to {Path}: {(OutputFile.IsDiskFull(error) ? "the disk is full" : error.Message.Replace(temp, Path, StringComparison.Ordinal))}; they are kept in memory and saved again with the next change");
            saveFailing = true;
            TryDelete(temp);
            return;
        }
        if (saveFailing)
            EngineLog.Info($"Settings are saved to {Path} again");
        saveFailing = false;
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
