namespace Plimbor.Engine.Settings;

/// <summary>
/// Every reach of the store into the file system, in one place so tests can play the faults a
/// machine run as root never shows (a file it may not read, a folder it may not write, a rename
/// that fails).
/// </summary>
internal sealed record SettingsDisk(
    Func<string, SettingsFileState> Inspect,
    Func<string, Stream> OpenRead,
    Func<string, Stream> CreateTemp,
    Func<string, IDisposable> TakeLock,
    Action<string> CreateFolder,
    Func<string, string, IEnumerable<string>> FilesMatching,
    Action<string, string> Replace,
    Action<string> Delete,
    Action<string, string> KeepMode)
{
    /// <summary>The real file system.</summary>
    public static readonly SettingsDisk Real = new(
        FileProbe.Inspect,
        path => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete),
        path => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None),
        // Held open without sharing for the store's life; the system drops it when the process ends.
        path => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None),
        folder => Directory.CreateDirectory(folder),
        Directory.EnumerateFiles,
        // A rename within one folder, over the file there: the atomic step of every write.
        (from, to) => File.Move(from, to, overwrite: true),
        File.Delete,
        // The new file gets the permissions the player gave the old one (a private file stays private).
        (old, temp) =>
        {
            if (!OperatingSystem.IsWindows() && File.Exists(old))
                File.SetUnixFileMode(temp, File.GetUnixFileMode(old));
        });
}
