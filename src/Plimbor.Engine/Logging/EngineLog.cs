namespace Plimbor.Engine.Logging;

/// <summary>
/// The engine's log: plain lines, information or error, sent to every registered sink.
/// The console sink is on from the start; the executable adds the log file. A test's capture
/// keeps the lines of its own flow of control (the test and the work it starts), so tests that run
/// side by side each read their own lines.
/// </summary>
public static class EngineLog
{
    private static readonly object gate = new();
    private static readonly AsyncLocal<LogCapture[]?> flowCaptures = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    /// <summary>Logs a line of information.</summary>
    public static void Info(string line) => Write(LogLevel.Info, line);

    /// <summary>Logs an error line.</summary>
    public static void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Logs a line for the log file only, not the console.</summary>
    public static void Detail(string line) => Write(LogLevel.Detail, line);

    /// <summary>Logs a line of information, its numbers and dates in the invariant culture.</summary>
    public static void Info(ref LogLine line) => Write(LogLevel.Info, line.ToStringAndClear());

    /// <summary>Logs an error line, its numbers and dates in the invariant culture.</summary>
    public static void Error(ref LogLine line) => Write(LogLevel.Error, line.ToStringAndClear());

    /// <summary>An exception with its stack, under a short text that says where it happened.</summary>
    public static void Error(string where, Exception error) => Write(LogLevel.Error, where + ": " + error);

    /// <summary>Sends every later line to the sink too.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (gate)
            sinks = [.. sinks, sink];
    }

    /// <summary>Stops sending lines to the sink.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>
    /// Starts capturing the lines logged in this flow of control (the caller and the work it starts
    /// from now on) for a test; dispose the capture to stop.
    /// </summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        flowCaptures.Value = [.. flowCaptures.Value ?? [], capture];
        return capture;
    }

    /// <summary>Turns the console sink on or off (tests and benchmarks keep it quiet).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>
    /// Whether the console shows the lines of information too, or errors only. The executable
    /// prints errors only unless asked for more; the log file always keeps every line.
    /// </summary>
    public static bool ConsoleShowsInfo { get; set; } = true;

    private static void Write(LogLevel level, string line)
    {
        foreach (var sink in sinks)
            WriteTo(sink, level, line);
        if (flowCaptures.Value is { } captures)
        {
            foreach (var capture in captures)
                capture.Write(level, line);
        }
    }

    private static void WriteTo(ILogSink sink, LogLevel level, string line)
    {
        try
        {
            sink.Write(level, line);
        }
        catch (Exception)
        {
            // A broken sink (a full disk, a closed console) must never stop the game.
        }
    }
}
