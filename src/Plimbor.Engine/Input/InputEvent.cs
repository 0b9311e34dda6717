using Plimbor.Engine.Logging;

namespace Plimbor.Engine.Input;

/// <summary>
/// The handlers of one input event (a finger, a key), called in subscription order. A handler
/// that throws is logged with its stack and the others still run, as with behaviour steps.
/// Subscribing while the event is being raised takes effect from the next raise.
/// </summary>
internal sealed class InputEvent<T>(string name)
{
    private Action<T>[] handlers = [];

    public void Add(Action<T>? handler)
    {
        if (handler is not null)
            handlers = [.. handlers, handler];
    }

    public void Remove(Action<T>? handler)
    {
        var at = handler is null ? -1 : Array.LastIndexOf(handlers, handler);
        if (at < 0)
            return;
        var fewer = new Action<T>[handlers.Length - 1];
        Array.Copy(handlers, 0, fewer, 0, at);
        Array.Copy(handlers, at + 1, fewer, at, handlers.Length - at - 1);
        handlers = fewer;
    }

    public void Raise(T value) => RaiseUntil(value, null);

    /// <summary>Calls the handlers in order until <paramref name="handled"/> says the value was dealt with.</summary>
    public void RaiseUntil(T value, Func<T, bool>? handled)
    {
        var current = handlers;
        foreach (var handler in current)
        {
            try
            {
                handler(value);
            }
            catch (Exception error)
            {
                EngineLog.Error($"{name} handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}", error);
            }
            if (handled is not null && handled(value))
                return;
        }
    }
}
