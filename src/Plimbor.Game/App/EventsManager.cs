using Plimbor.Game;

namespace Commons.Events;

/// <summary>
/// A publish/subscribe hub keyed by integer event types. Handlers of a type are called in the
/// order they were added; there is no removal. The puzzle wires its own events directly.
/// </summary>
public class EventsManager : Behaviour
{
    private readonly Dictionary<int, List<EventHandler>> listeners = [];

    /// <summary>The hub of the run that goes on now that last announced itself with <see cref="OnAwake"/>.</summary>
    public static EventsManager? Instance => PlimborGame.Current?.Live.Events;

    /// <summary>Makes this hub the <see cref="Instance"/> of its run; its owner calls it.</summary>
    public void OnAwake()
    {
        PlimborGame.Of(Runtime).Live.Events = this;
        EngineLog.Info(" EventsManager awake");
    }

    /// <summary>Adds a handler for <paramref name="eventType"/>; the same handler added twice is called twice.</summary>
    public void AddListener(int eventType, EventHandler handler)
    {
        if (listeners.TryGetValue(eventType, out var handlers))
            handlers.Add(handler);
        else
            listeners.Add(eventType, [handler]);
    }

    /// <summary>Calls every handler of <paramref name="eventType"/> in order of addition; nothing when there are none.</summary>
    public void PostNotification(int eventType, object? sender, EventArgs args)
    {
        if (!listeners.TryGetValue(eventType, out var handlers))
            return;
        // A handler that adds one for the type being posted changes the list under the walk, which throws.
        foreach (var handler in handlers)
            handler(sender, args);
    }
}
