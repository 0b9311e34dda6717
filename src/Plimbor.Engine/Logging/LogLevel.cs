namespace Plimbor.Engine.Logging;

public enum LogLevel
{
    Info,
    Error,
}
