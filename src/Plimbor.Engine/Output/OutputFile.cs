using System.Globalization;
using Plimbor.Engine.Settings;

namespace Plimbor.Engine.Output;

/// <summary>
/// Writes a file the player asked for (a PDF, a PNG, exported art) so that it is there whole or
/// not at all: the bytes go to a hidden file of this writer's own in the same folder, flushed,
/// then renamed over the name asked for. A path that is no plain file nor a new name in a folder
/// (a pipe, a device) is refused before anything opens it, as opening a pipe waits for a reader
/// for good. Every failure is an <see cref="IOException"/> whose message names the path asked
/// for, never the hidden file. A link is followed and the file it leads to is replaced.
/// </summary>
public static class OutputFile
{
    private const int NoSpaceOnLinux = 28;
    private const int NoSpaceOnWindows = 112;
    private const int HandleDiskFullOnWindows = 39;

    private static int sequence;

    /// <summary>Why <paramref name="path"/> is no place to write a file (a folder, a pipe, a device, no such folder), or null.</summary>
    public static string? KindProblem(string path)
    {
        var target = Target(path);
        var folder = Path.GetDirectoryName(target);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return "its folder does not exist";
        return FileProbe.Inspect(target).Kind switch
        {
            SettingsFileKind.Folder => "it is a folder",
            SettingsFileKind.Other => "it is not a plain file (a pipe or a device)",
            SettingsFileKind.NameTooLong => "the name is too long for the file system",
            SettingsFileKind.Unreachable => "it can't be reached",
            _ => null,
        };
    }

    /// <summary>
    /// Why the file can't be written here now (no permission to the folder, a read-only or
    /// unchangeable file), or null; found out without changing anything, so a long run does not
    /// end in a refusal.
    /// </summary>
    public static string? WriteProblem(string path)
    {
        if (KindProblem(path) is { } kind)
            return kind;
        var target = Target(path);
        var temp = TempBeside(target);
        try
        {
            if (File.Exists(target))
            {
                using var existing = new FileStream(target, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            using var probe = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Reason(error, temp, path);
        }
    }

    /// <summary>
    /// Writes what <paramref name="write"/> puts in the stream as the file at <paramref name="path"/>,
    /// replacing one there (keeping its permissions); on any failure nothing is left behind.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        if (KindProblem(path) is { } kind)
            throw new IOException($"{path} can't be written: {kind}");
        var target = Target(path);
        var temp = TempBeside(target);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            KeepMode(target, temp);
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException($"{path} could not be written: {Reason(error, temp, path)}", error);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes <paramref name="bytes"/> as the file at <paramref name="path"/>, as <see cref="Write(string, Action{Stream})"/> does.</summary>
    public static void WriteBytes(string path, ReadOnlyMemory<byte> bytes) => Write(path, stream => stream.Write(bytes.Span));

    /// <summary>True when the error is the disk (or the device) having no room left.</summary>
    public static bool IsDiskFull(Exception error) =>
        error is IOException && (error.HResult == NoSpaceOnLinux || (error.HResult & 0xFFFF) is NoSpaceOnWindows or HandleDiskFullOnWindows);

    /// <summary>The full path of the file a link at <paramref name="path"/> leads to in the end, so the link stays and its file is replaced; the path itself when it is no link (or a loop of them).</summary>
    public static string Target(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            return new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            return full;
        }
    }

    private static string TempBeside(string target) =>
        Path.Combine(Path.GetDirectoryName(target)!, string.Create(CultureInfo.InvariantCulture, $".{Path.GetFileName(target)}.{Environment.ProcessId}-{Interlocked.Increment(ref sequence)}.tmp"));

    private static void KeepMode(string target, string temp)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(target))
            return;
        File.SetUnixFileMode(temp, File.GetUnixFileMode(target));
    }

    // The system's words, with the user's path where they name the hidden file.
    private static string Reason(Exception error, string temp, string path)
    {
        if (IsDiskFull(error))
            return "the disk is full";
        if (error is UnauthorizedAccessException)
            return File.Exists(Target(path)) ? "the file may not be changed (permission denied)" : "the folder may not be written (permission denied)";
        return error.Message.Replace(temp, path, StringComparison.Ordinal);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }
}
