/*
 * Follows a key press from the host to its readers: it is queued, raised through KeyPressed in the
 * next frame, and then visible to the frame steps unless a listener took it. Listeners write to
 * heard and the KeyReader behaviour writes to stepSaw, and the tests compare the two lists.
 */
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Engine.Logging;

namespace Plimbor.Engine.Tests.Input;

/// <summary>Two key listeners in subscription order and a behaviour that reads the keys in its frame step.</summary>
public class KeyEventsTests
{
    private readonly HeadlessHost host = new HeadlessHost(new SceneCatalog().Add("T", _ => { })).Start("T");
    private readonly List<string> heard = [];
    private readonly List<string> stepSaw = [];

    public KeyEventsTests()
    {
        host.Scene.CreateObject("reader").AddComponent<KeyReader>().Saw = stepSaw;
        // Runs one frame without keys and then drops its entry, so the first entry in stepSaw
        // belongs to the first frame a test runs.
        host.RunFrame();
        stepSaw.Clear();
    }

    private InputState Input => host.Runtime.Input;

    /// <summary>
    /// Notes the key before throwing or taking it, so heard shows each listener that was reached.
    /// With takes left null the comparison is false for any key, and nothing is taken.
    /// </summary>
    private void Listen(string who, Key? takes = null, bool throws = false) => Input.KeyPressed += key =>
    {
        heard.Add($"{who} {key}");
        if (throws)
            throw new InvalidOperationException("listener broke");
        if (key == takes)
            Input.TakeKey(key);
    };

    [Fact]
    public void Keys_are_raised_once_in_the_order_pressed_and_the_frame_steps_still_see_them()
    {
        Listen("first");
        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);
        host.PressKey(Key.Tab);
        host.RunFrame();
        host.RunFrame();

        // Tab was pressed twice before the frame but is raised once, at the place of its first
        // press.
        Assert.Equal(["first Tab", "first Enter"], heard);
        // KeyReader goes through the keys in enum order, so Enter comes before Tab here whatever
        // the order of the presses. The empty entry is the second frame.
        Assert.Equal(["Enter Tab", ""], stepSaw);
    }

    [Fact]
    public void A_taken_key_reaches_no_later_listener_nor_any_frame_step_and_other_keys_go_on()
    {
        Listen("first", takes: Key.Escape);
        Listen("second");
        host.PressKey(Key.Escape);
        host.PressKey(Key.Space);
        host.RunFrame();

        Assert.Equal(["first Escape", "first Space", "second Space"], heard);
        Assert.Equal(["Space"], stepSaw);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_next_one_still_hears_the_key()
    {
        // The capture has to start before the frame runs, since the error is logged during it.
        using var log = EngineLog.Capture();
        Listen("broken", throws: true);
        Listen("second");
        host.PressKey(Key.Left);
        host.RunFrame();

        Assert.Equal(["broken Left", "second Left"], heard);
        Assert.Contains(log.Errors, e => e.Contains("listener broke"));
    }

    [Fact]
    public void Shift_is_down_while_held_and_in_the_frame_it_was_pressed_even_if_let_go_before()
    {
        var shift = new List<bool>();
        Input.KeyPressed += _ => shift.Add(Input.KeyIsDown(Key.Shift));

        host.PressKey(Key.Tab);
        host.RunFrame();
        // Holding a key does not raise it: this frame adds one entry, for Tab.
        host.HoldKey(Key.Shift);
        host.PressKey(Key.Tab);
        host.RunFrame();
        // Shift is no longer held when the frame runs, but the press queued after it still counts
        // as down for that whole frame.
        host.HoldKey(Key.Shift, false);
        host.PressKey(Key.Shift);
        host.PressKey(Key.Tab);
        host.RunFrame();
        host.PressKey(Key.Tab);
        host.RunFrame();

        // The third frame raises Shift and Tab, both with Shift down.
        Assert.Equal([false, true, true, true, false], shift);
    }

    private sealed class KeyReader : Behaviour, IFrameStep
    {
        private static readonly Key[] keys = Enum.GetValues<Key>();

        public List<string> Saw { get; set; } = [];

        void IFrameStep.OnFrame() =>
            Saw.Add(string.Join(" ", keys.Where(Runtime.Input.KeyWentDown)));
    }
}
