namespace Plimbor.Engine.Desktop.Hosting;

/// <summary>No window could be opened: there is no display, or it refused a window.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
