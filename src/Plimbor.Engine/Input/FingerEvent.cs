using Plimbor.Engine.Logging;

namespace Plimbor.Engine.Input;

/// <summary>
/// The handlers of one finger event, called in subscription order. A handler that throws is
/// logged with its stack and the others still run, as with behaviour steps. Subscribing while
/// the event is being raised takes effect from the next raise.
/// </summary>
internal sealed class FingerEvent(string name)
{
    private Action<Finger>[] handlers = [];

    public void Add(Action<Finger>? handler)
    {
        if (handler is not null)
            handlers = [.. handlers, handler];
    }

    public void Remove(Action<Finger>? handler)
    {
        var at = handler is null ? -1 : Array.LastIndexOf(handlers, handler);
        if (at < 0)
            return;
        var fewer = new Action<Finger>[handlers.Length - 1];
        Array.Copy(handlers, 0, fewer, 0, at);
        Array.Copy(handlers, at + 1, fewer, at, handlers.Length - at - 1);
        handlers = fewer;
    }

    public void Raise(Finger finger)
    {
        var current = handlers;
        foreach (var handler in current)
        {
            try
            {
                handler(finger);
            }
            catch (Exception error)
            {
                EngineLog.Error($"{name} handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}", error);
            }
        }
    }
}
