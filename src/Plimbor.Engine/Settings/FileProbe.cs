using System.Runtime.InteropServices;

namespace Plimbor.Engine.Settings;

/// <summary>
/// Tells what kind of file stands at a path without opening it: opening a pipe blocks until
/// someone writes to it, and a device may never end. .NET has no managed call for the kind, so
/// on Linux this asks the system's statx (its record has one layout on every architecture);
/// elsewhere it tells only files from folders.
/// </summary>
internal static partial class FileProbe
{
    private const int CurrentFolder = -100;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int RecordSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int OwnerMayWrite = 0x80;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int NameTooLong = 36;
    private const int NotImplemented = 38;

    private static bool statxMissing = !OperatingSystem.IsLinux();

    /// <summary>The kind of what stands at <paramref name="path"/>, following links.</summary>
    public static SettingsFileState Inspect(string path)
    {
        if (!statxMissing)
        {
            try
            {
                if (TryStatx(path, out var state))
                    return state;
            }
            catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
            {
            }
            statxMissing = true;
        }
        if (Directory.Exists(path))
            return new(SettingsFileKind.Folder);
        var file = new FileInfo(path);
        return file.Exists ? new(SettingsFileKind.Regular, file.Length, ReadOnly: file.IsReadOnly) : new(SettingsFileKind.Missing);
    }

    private static unsafe bool TryStatx(string path, out SettingsFileState state)
    {
        var record = stackalloc byte[RecordSize];
        if (Statx(CurrentFolder, path, 0, WantTypeAndSize, record) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            state = errno switch
            {
                NoSuchEntry or NotAFolder => new(SettingsFileKind.Missing),
                NameTooLong => new(SettingsFileKind.NameTooLong),
                _ => new(SettingsFileKind.Unreachable, Problem: Marshal.GetPInvokeErrorMessage(errno)),
            };
            return errno != NotImplemented;
        }
        var mode = *(ushort*)(record + ModeOffset);
        state = (mode & TypeBits) switch
        {
            RegularType => new(SettingsFileKind.Regular, (long)*(ulong*)(record + SizeOffset), ReadOnly: (mode & OwnerMayWrite) == 0),
            FolderType => new(SettingsFileKind.Folder),
            _ => new(SettingsFileKind.Other),
        };
        return true;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* record);
}
