using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Plimbor.Engine.Resources;

/// <summary>
/// Opens the player's files for reading, regular files only. A named pipe left where a picture or
/// a sound is looked for would otherwise hold the game at start until something writes to it, and
/// a device or socket is no picture either: such a file is refused with an <see cref="IOException"/>.
/// </summary>
public static partial class RegularFile
{
    /// <summary>Opens the file for reading; throws <see cref="IOException"/> when it is no regular file.</summary>
    public static FileStream OpenRead(string path)
    {
        if (OperatingSystem.IsWindows())
            return File.OpenRead(path);
        // Opened without waiting, so that a pipe with no writer gives a handle at once and can be told apart.
        var fd = Open(path, ReadOnlyFlags);
        if (fd < 0)
        {
            // The usual exception with its reason: missing, denied, a folder.
            return File.OpenRead(path);
        }
        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException("it is not a regular file (a pipe, socket or device)");
        }
        return stream;
    }

    private static int ReadOnlyFlags => OperatingSystem.IsLinux() ? LinuxNonBlock | LinuxCloseOnExec : MacNonBlock | MacCloseOnExec;

    private const int LinuxNonBlock = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacNonBlock = 0x4;
    private const int MacCloseOnExec = 0x1000000;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);
}
