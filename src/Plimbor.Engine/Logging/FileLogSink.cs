using System.Globalization;
using System.Text;
using Plimbor.Engine.Settings;

namespace Plimbor.Engine.Logging;

/// <summary>
/// Appends lines to a log file, each with a time stamp, the game's process id and the level, each
/// written whole in one piece as it comes, so a second game on the same log adds its lines between
/// the first's and loses none. Only a plain file is opened: a pipe would hold the game until
/// something reads it. When a write fails (a full disk) the console is told once and the file is
/// left alone for the rest of the run; nothing is kept back to fail again when the game quits.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly int processId = Environment.ProcessId;

    private readonly AppendingFile file;
    private readonly TextWriter console;
    private readonly object gate = new();
    private bool broken;

    internal FileLogSink(AppendingFile file, string path, TextWriter console)
    {
        this.file = file;
        this.console = console;
        Path = path;
    }

    /// <summary>Opens the log at the path for appending; throws <see cref="IOException"/> when it is no plain file or can't be opened.</summary>
    /// <param name="path">Where the log is kept.</param>
    /// <param name="console">Told once, in one line, when the file can't be written any more.</param>
    public static FileLogSink Open(string path, TextWriter console)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The system's own words name a file, which is no help here.
            throw new IOException($"its folder {folder} can't be made{(error is UnauthorizedAccessException ? " (permission denied)" : "")}", error);
        }
        var kind = FileProbe.Inspect(path).Kind;
        if (kind == SettingsFileKind.Folder)
            throw new IOException("it is a folder");
        if (kind == SettingsFileKind.Other)
            throw new IOException("it is not a plain file (a pipe or a device)");
        return new FileLogSink(AppendingFile.Open(path), path, console);
    }

    public string Path { get; }

    public void Write(LogLevel level, string line)
    {
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{processId}] {Label(level)} {line}\n");
        var bytes = Encoding.UTF8.GetBytes(text);
        lock (gate)
        {
            if (broken)
                return;
            try
            {
                file.Append(bytes);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                broken = true;
                console.WriteLine($"Plimbor: the log file {Path} could not be written ({error.Message}); logging to the console only");
            }
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Detail => "DETAIL",
        _ => "INFO ",
    };

    public void Dispose()
    {
        lock (gate)
        {
            broken = true;
            file.Dispose();
        }
    }
}
