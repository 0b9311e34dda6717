namespace Plimbor.Engine.Logging;

/// <summary>Appends lines to a log file, with a time stamp and level, flushed as they come.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly object gate = new();

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        Path = path;
    }

    public string Path { get; }

    public void Write(LogLevel level, string line)
    {
        lock (gate)
            writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {line}");
    }

    public void Dispose()
    {
        lock (gate)
            writer.Dispose();
    }
}
