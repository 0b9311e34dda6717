/*
 * Collects log lines in a list that EngineLog fills from whichever thread logs, so writing,
 * clearing and copying take the list's lock, and the filtered views work on a copy.
 */
namespace Plimbor.Engine.Logging;

/// <summary>Keeps every line logged in its test's flow while it is open, for the test to read; <see cref="EngineLog.Capture"/> opens one.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Line)> entries = [];
    private volatile bool open = true;

    internal LogCapture() { }

    public IReadOnlyList<(LogLevel Level, string Line)> Entries
    {
        get
        {
            // A copy, so the reader can enumerate it while other work goes on logging.
            lock (entries)
                return entries.ToArray();
        }
    }

    public IReadOnlyList<string> Lines => Entries.Select(e => e.Line).ToArray();

    public IReadOnlyList<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToArray();

    public IReadOnlyList<string> Infos => Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Line).ToArray();

    public bool Contains(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (entries)
            entries.Clear();
    }

    public void Write(LogLevel level, string line)
    {
        if (!open)
            return;
        lock (entries)
            entries.Add((level, line));
    }

    /// <summary>
    /// EngineLog still holds the capture in its flow, so later lines arrive and are dropped; those
    /// already kept stay readable.
    /// </summary>
    public void Dispose() => open = false;
}
