using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Plimbor.Engine.Logging;

/// <summary>
/// A file opened for appending only: every write lands at the file's end as it is then, in one
/// piece, even while another process appends to the same file. .NET's own append mode only seeks
/// to the end once, at opening, so two games on one log wrote over each other's lines; on Linux and
/// macOS this opens the file with the system's append flag and writes each buffer with one call.
/// The file is opened without waiting, so a pipe with no reader fails at once instead of holding
/// the game.
/// </summary>
internal sealed partial class AppendingFile : IDisposable
{
    private const int WriteOnly = 0x1;
    private const int NoSuchEntry = 2;
    private const int Interrupted = 4;

    private readonly SafeFileHandle? handle;
    private readonly FileStream? stream;

    private AppendingFile(SafeFileHandle? handle, FileStream? stream)
    {
        this.handle = handle;
        this.stream = stream;
    }

    /// <summary>Opens the file at the path for appending, making it when it is missing; throws <see cref="IOException"/> when it can't.</summary>
    public static AppendingFile Open(string path)
    {
        if (OperatingSystem.IsWindows())
            return new(null, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0));
        for (var attempt = 0; ; attempt++)
        {
            var fd = OpenFile(path, WriteOnly | AppendFlag | NonBlockFlag | CloseOnExecFlag);
            if (fd >= 0)
                return new(new SafeFileHandle(fd, ownsHandle: true), null);
            var errno = Marshal.GetLastPInvokeError();
            if (errno != NoSuchEntry || attempt > 0)
                throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
            MakeEmpty(path);
        }
    }

    /// <summary>Appends the bytes in one piece; throws <see cref="IOException"/> when the system refuses (a full disk).</summary>
    public unsafe void Append(ReadOnlySpan<byte> bytes)
    {
        if (stream is not null)
        {
            stream.Seek(0, SeekOrigin.End);
            stream.Write(bytes);
            return;
        }
        fixed (byte* start = bytes)
        {
            var done = 0;
            while (done < bytes.Length)
            {
                var written = WriteFile(handle!, start + done, (nuint)(bytes.Length - done));
                if (written > 0)
                {
                    done += (int)written;
                    continue;
                }
                var errno = Marshal.GetLastPInvokeError();
                if (written < 0 && errno == Interrupted)
                    continue;
                CutPartOfLine(done);
                throw new IOException(written < 0 ? Marshal.GetPInvokeErrorMessage(errno) : "the system wrote nothing");
            }
        }
    }

    // A line the disk had room for only in part is taken back, so the log never ends mid-line.
    // Nothing else can have been appended since: the disk is full for every writer.
    private void CutPartOfLine(int written)
    {
        if (written == 0)
            return;
        try
        {
            RandomAccess.SetLength(handle!, RandomAccess.GetLength(handle!) - written);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        handle?.Dispose();
        stream?.Dispose();
    }

    // Made by .NET, which gives the file the usual permissions; the system's open would need them
    // passed as a variable argument, which a plain call can't do on every machine.
    private static void MakeEmpty(string path)
    {
        try
        {
            new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose();
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another game made it first.
        }
    }

    private static int AppendFlag => OperatingSystem.IsLinux() ? 0x400 : 0x8;

    private static int NonBlockFlag => OperatingSystem.IsLinux() ? 0x800 : 0x4;

    private static int CloseOnExecFlag => OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint WriteFile(SafeFileHandle file, byte* bytes, nuint count);
}
