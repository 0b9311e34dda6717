/*
 * Checks how an event hub delivers notifications and how it becomes the shared Instance. The
 * constructor puts two hubs into one headless scene. Handlers made by Recorder append to the calls
 * list, so a test reads both the order and the content of the deliveries from it.
 */
using Commons;
using Commons.Events;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;

namespace Plimbor.Game.Tests.App;

public sealed class EventsManagerTests
{
    private readonly List<string> calls = [];
    private readonly EventsManager hub;
    private readonly EventsManager other;

    public EventsManagerTests()
    {
        // The scene builder fills these when the host starts the scene, so they are null until
        // Start has run.
        EventsManager a = null!, b = null!;
        var host = new HeadlessHost(new SceneCatalog().Add("Hub", s =>
        {
            a = s.CreateObject("hub").AddComponent<EventsManager>();
            b = s.CreateObject("other hub").AddComponent<EventsManager>();
        }));
        host.Start("Hub");
        host.RunFrames(1);
        (hub, other) = (a, b);
    }

    /// <summary>
    /// Casts the record to EventArgs&lt;int&gt;, so a test must post that type. A null sender
    /// prints as nothing, which gives "h::1".
    /// </summary>
    private EventHandler Recorder(string label) => (sender, args) => calls.Add($"{label}:{sender}:{((EventArgs<int>)args).Value}");

    [Fact]
    public void Handlers_of_a_type_are_called_in_order_of_addition_with_the_same_sender_and_record()
    {
        hub.AddListener(7, Recorder("a"));
        hub.AddListener(7, Recorder("b"));
        hub.AddListener(7, Recorder("c"));

        hub.PostNotification(7, "piece", new EventArgs<int>(3));

        Assert.Equal(["a:piece:3", "b:piece:3", "c:piece:3"], calls);
    }

    [Fact]
    public void The_same_handler_added_twice_is_called_twice()
    {
        var handler = Recorder("h");
        hub.AddListener(7, handler);
        hub.AddListener(7, handler);

        hub.PostNotification(7, null, new EventArgs<int>(1));

        Assert.Equal(["h::1", "h::1"], calls);
    }

    [Fact]
    public void Posting_a_type_reaches_only_its_own_handlers_and_an_unheard_type_does_nothing()
    {
        hub.AddListener(7, Recorder("seven"));
        hub.AddListener(8, Recorder("eight"));

        hub.PostNotification(8, "s", new EventArgs<int>(2));
        hub.PostNotification(9, "s", new EventArgs<int>(2));

        Assert.Equal(["eight:s:2"], calls);
    }

    [Fact]
    public void The_instance_is_empty_until_a_hub_announces_itself_and_the_last_to_announce_wins()
    {
        using var log = EngineLog.Capture();
        // Both hubs have already lived through a frame, so being in a scene does not fill
        // Instance. Calling OnAwake does.
        Assert.Null(EventsManager.Instance);

        hub.OnAwake();
        Assert.Same(hub, EventsManager.Instance);

        other.OnAwake();
        Assert.Same(other, EventsManager.Instance);
        Assert.Equal([" EventsManager awake", " EventsManager awake"], log.Infos);
    }
}
