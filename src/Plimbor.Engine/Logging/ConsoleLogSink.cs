namespace Plimbor.Engine.Logging;

/// <summary>Information to standard output (unless only errors are wanted), errors to standard error; details stay in the log file.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        if (!EngineLog.ConsoleEnabled || level == LogLevel.Detail)
            return;
        if (level == LogLevel.Error)
            Console.Error.WriteLine(line);
        else if (EngineLog.ConsoleShowsInfo)
            Console.Out.WriteLine(line);
    }
}
