namespace Plimbor.Engine.Logging;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    Info,
    Error,

    /// <summary>For the log file only, never the console: a library's own chatter (the sound system's complaints when there is no sound card).</summary>
    Detail,
}
