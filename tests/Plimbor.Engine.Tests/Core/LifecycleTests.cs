/*
 * Pins down when the engine creates, enables, starts, steps and destroys behaviours, and when it
 * changes scenes. Most tests build a scene through Host, put probes in it that write "label.event"
 * entries into one shared journal, run frames by hand, and compare the journal with the expected
 * order. Others replace the probe with small behaviours that have a single step, or with a
 * renderer that writes to the same journal, so that the order between different parts of the
 * engine can be read from one list.
 */
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;

namespace Plimbor.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with an empty journal.
    /// </summary>
    private readonly List<string> journal = [];

    /// <summary>
    /// The builder runs inside Start, and the host comes back before any frame has run, so tests
    /// choose the number and length of the frames.
    /// </summary>
    private HeadlessHost Host(Action<Scene> build, string name = "Test")
    {
        var host = new HeadlessHost(new SceneCatalog().Add(name, build));
        host.Start(name);
        return host;
    }

    private LifecycleProbe Probe(SceneObject on, string label)
    {
        // While a scene is being built, AddComponent returns before the behaviour is created,
        // which leaves time to set the journal and label that the first entry needs.
        var p = on.AddComponent<LifecycleProbe>();
        p.Journal = journal;
        p.Label = label;
        return p;
    }

    [Fact]
    public void Builder_values_are_set_before_creation_and_starts_run_in_scene_order_before_the_first_frame()
    {
        var seenAtCreation = "";
        Host(s =>
        {
            var b = Probe(s.CreateObject("b"), "b");
            var a = Probe(s.CreateObject("a"), "a");
            // Changed after the probe was added, yet every entry says B: the label is read when
            // the event happens.
            b.Label = "B";
            // Looked at inside the builder, since by the time Start returns the behaviours have
            // been created.
            seenAtCreation = journal.Count == 0 ? "nothing yet" : "too early";
        }).RunFrames(1);

        Assert.Equal("nothing yet", seenAtCreation);
        // Created and enabled come in pairs for each behaviour, but all starts precede the first
        // frame step.
        Assert.Equal(["B.created", "B.enabled", "a.created", "a.enabled", "B.started", "a.started", "B.frame", "a.frame"], journal);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_is_created_only_when_its_object_first_becomes_active()
    {
        SceneObject parent = null!;
        var host = Host(s =>
        {
            parent = s.CreateObject("parent");
            Probe(s.CreateObject("child", parent), "child");
            // Deactivating the parent is enough to hold back the child's behaviour, although it
            // was added before.
            parent.SetActive(false);
        });
        host.RunFrames(2);
        Assert.Empty(journal);

        // Creation and enabling happen within this call, before any frame; only the start waits
        // for the next one.
        parent.SetActive(true);
        Assert.Equal(["child.created", "child.enabled"], journal);
        host.RunFrames(1);
        Assert.Equal(["child.created", "child.enabled", "child.started", "child.frame"], journal);
    }

    [Fact]
    public void Start_waits_for_the_first_frame_in_which_the_behaviour_is_enabled_and_runs_once()
    {
        LifecycleProbe p = null!;
        var host = Host(s =>
        {
            p = Probe(s.CreateObject("x"), "x");
            // A disabled behaviour on an active object is still created; only enabling and
            // starting are held back.
            p.Enabled = false;
        });
        host.RunFrames(2);
        Assert.Equal(["x.created"], journal);

        p.Enabled = true;
        host.RunFrames(1);
        // Switching off and on between frames is journalled at once, but brings no second start.
        p.Enabled = false;
        p.Enabled = true;
        host.RunFrames(1);
        Assert.Equal(["x.created", "x.enabled", "x.started", "x.frame", "x.disabled", "x.enabled", "x.frame"], journal);
    }

    [Fact]
    public void A_start_that_deactivates_objects_later_in_scene_order_keeps_them_from_starting()
    {
        SceneObject other = null!;
        Host(s =>
        {
            var flow = Probe(s.CreateObject("flow"), "flow");
            // The variable other is still null here; it is read only when the starts run, after
            // the builder has filled it.
            flow.OnStart = _ => other.SetActive(false);
            other = s.CreateObject("other");
            Probe(other, "other");
            Probe(s.CreateObject("manager"), "manager");
        }).RunFrames(1);

        Assert.DoesNotContain("other.started", journal);
        // The disabling falls between the two starts, so it takes effect at once and the engine
        // must check each object again just before starting it.
        Assert.Equal(["flow.started", "other.disabled", "manager.started"], journal.Where(j => j.EndsWith("started") || j.EndsWith("disabled")));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_children_along()
    {
        SceneObject root = null!, child = null!;
        var host = Host(s =>
        {
            root = s.CreateObject("root");
            child = s.CreateObject("child", root);
            var killer = Probe(s.CreateObject("killer"), "killer");
            killer.OnStep = k =>
            {
                // Acts in the second of the two frames, after the child has had a normal first
                // one.
                if (k.Runtime.Time.Frame == 2)
                {
                    k.Scene.Destroy(root);
                    journal.Add($"root exists after Destroy: {root.Exists()}");
                }
            };
            // The child's step comes after the killer's, so child.frame following the marker shows
            // that a doomed object still finishes its frame.
            Probe(child, "child");
        });
        host.RunFrames(2);

        Assert.False(root.Exists());
        Assert.False(child.Exists());
        Assert.Null(host.Scene.Find("child"));
        // The text must match the marker written above exactly, including True, which says the
        // object still existed right after Destroy.
        var i = journal.IndexOf("root exists after Destroy: True");
        Assert.True(i >= 0);
        Assert.Equal(["child.frame", "child.disabled", "child.destroyed"], journal.Skip(i + 1));
    }

    [Theory]
    [InlineData(0.5f, 29, true)]
    [InlineData(0.5f, 31, false)]
    public void Timed_destruction_waits_that_much_game_time(float delay, int frames, bool existsAfter)
    {
        SceneObject o = null!;
        var host = Host(s => o = s.CreateObject("o"));
        host.Scene.Destroy(o, delay);
        host.RunFrames(frames);
        Assert.Equal(existsAfter, o.Exists());
    }

    [Fact]
    public void Timed_destruction_does_not_advance_while_time_is_stopped()
    {
        SceneObject o = null!;
        var host = Host(s => o = s.CreateObject("o"));
        host.Scene.Destroy(o, 0.1f);
        host.Runtime.TimeScale = 0;
        // Sixty frames would be a full second, ten times the delay, if stopped time counted.
        // Afterwards 10 frames, about 0.17 s, are enough.
        host.RunFrames(60);
        Assert.True(o.Exists());
        host.Runtime.TimeScale = 1;
        host.RunFrames(10);
        Assert.False(o.Exists());
    }

    [Fact]
    public void A_scene_change_happens_at_the_end_of_the_frame_and_survivors_move_into_the_next_scene()
    {
        SceneObject keeper = null!, goner = null!;
        var catalog = new SceneCatalog()
            .Add("One", s =>
            {
                keeper = s.CreateObject("keeper");
                keeper.KeepAcrossSceneLoads();
                Probe(keeper, "keeper");
                goner = s.CreateObject("goner");
                Probe(goner, "goner").OnStep = g =>
                {
                    // The call only asks for the change, so the active name read on the next line
                    // is still One.
                    g.Runtime.LoadScene("Two");
                    journal.Add($"scene during frame: {g.Runtime.ActiveSceneName}");
                };
            })
            .Add("Two", s => Probe(s.CreateObject("newcomer"), "newcomer"));
        var host = new HeadlessHost(catalog).Start("One");
        // The first frame ends with the change; the second gives the newcomer its start.
        host.RunFrames(2);

        Assert.Equal("Two", host.Runtime.ActiveSceneName);
        Assert.Contains("scene during frame: One", journal);
        Assert.True(keeper.Exists());
        Assert.False(goner.Exists());
        Assert.Same(keeper, host.Scene.Find("keeper"));
        // Moving into the next scene must not start the survivor again.
        Assert.Equal(1, journal.Count(j => j == "keeper.started"));
        Assert.Contains("newcomer.started", journal);
    }

    [Fact]
    public void An_unknown_scene_name_is_logged_and_changes_nothing()
    {
        using var log = EngineLog.Capture();
        var host = Host(s => Probe(s.CreateObject("o"), "o"), "Menu");
        // An unknown name does not throw; the error shows only in the captured log.
        host.Runtime.LoadScene("Nowhere");
        host.RunFrames(1);
        Assert.Equal("Menu", host.Runtime.ActiveSceneName);
        Assert.NotNull(host.Scene.Find("o"));
        Assert.Contains(log.Errors, e => e.Contains("Nowhere"));
    }

    [Fact]
    public void A_step_that_throws_is_logged_with_its_stack_and_the_others_still_run()
    {
        using var log = EngineLog.Capture();
        var host = Host(s =>
        {
            // Throws in every frame, so three frames must give three errors: a failing behaviour
            // is neither switched off nor reported just once.
            Probe(s.CreateObject("bad"), "bad").OnStep = _ => throw new InvalidOperationException("boom");
            Probe(s.CreateObject("good"), "good");
        });
        host.RunFrames(3);
        Assert.Equal(3, journal.Count(j => j == "good.frame"));
        // The entry has to name the object and its behaviour type; "at " stands for the lines of
        // the stack trace.
        Assert.Equal(3, log.Errors.Count(e => e.Contains("boom") && e.Contains("bad (LifecycleProbe)") && e.Contains("at ")));
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        var host = Host(s => Probe(s.CreateObject("p"), "p").RecordPhysics = true);
        host.RunFrames(10, 0.05f);
        // Ten frames of 0.05 s make 0.5 s, and 25 steps in that time are 0.02 s each, so one frame
        // holds two or three of them.
        Assert.Equal(25, journal.Count(j => j == "p.physics"));
        // Emptied so that the counts below cover only the frames with stopped time, in which frame
        // steps still run.
        journal.Clear();
        host.Runtime.TimeScale = 0;
        host.RunFrames(10, 0.05f);
        Assert.DoesNotContain("p.physics", journal);
        Assert.Equal(10, journal.Count(j => j == "p.frame"));
    }

    [Fact]
    public void Each_behaviour_gets_exactly_the_steps_it_implements()
    {
        var host = Host(s =>
        {
            s.CreateObject("o").AddComponent<FrameOnly>().Journal = journal;
            s.CreateObject("o").AddComponent<PhysicsOnly>().Journal = journal;
            s.CreateObject("o").AddComponent<GuiOnly>().Journal = journal;
            s.CreateObject("o").AddComponent<NoSteps>();
        });
        // The frame lasts one whole physics step of 0.02 s; the default sixtieth of a second would
        // be too short to be sure of one.
        host.RunFrames(1, 0.02f);
        Assert.Equal(["physics", "frame", "gui"], journal);
    }

    /// <summary>
    /// This and the next two classes each implement a single step interface and write one word, so
    /// an entry too many or too few shows a wrong call.
    /// </summary>
    private sealed class FrameOnly : Behaviour, IFrameStep
    {
        public List<string> Journal { get; set; } = [];

        void IFrameStep.OnFrame() => Journal.Add("frame");
    }

    private sealed class PhysicsOnly : Behaviour, IPhysicsStep
    {
        public List<string> Journal { get; set; } = [];

        void IPhysicsStep.OnPhysicsStep() => Journal.Add("physics");
    }

    private sealed class GuiOnly : Behaviour, IGuiPass
    {
        public List<string> Journal { get; set; } = [];

        void IGuiPass.OnGuiPass() => Journal.Add("gui");
    }

    /// <summary>
    /// Adds nothing to the journal; it is there to show that a behaviour without steps is accepted.
    /// </summary>
    private sealed class NoSteps : Behaviour;

    [Fact]
    public void Templates_are_copied_at_a_position_and_their_behaviours_are_created_with_designer_values()
    {
        var template = new ObjectTemplate("boom", s =>
        {
            var o = s.CreateObject("boom");
            var p = Probe(o, "raw");
            // Set after the probe was added, as a scene builder would do; the copy's first entry
            // must already carry this label.
            p.Label = "configured";
            return o;
        });
        var host = Host(_ => { });
        var copy = host.Scene.Instantiate(template, new System.Numerics.Vector3(1, 2, 3));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        // No frame has run, so the copy was created and enabled before Instantiate returned, but
        // not yet started.
        Assert.Equal(["configured.created", "configured.enabled"], journal);
    }

    [Fact]
    public void A_cleared_scene_can_be_collected_while_the_next_one_is_built()
    {
        // A weak reference lets the test ask whether the old object is still alive without keeping
        // it alive itself.
        WeakReference<SceneObject>? old = null;
        bool? oldAliveInNextBuild = null;
        var catalog = new SceneCatalog()
            .Add("Old", s => old = MakeStepped(s))
            .Add("New", s =>
            {
                // The second collection takes what the first one left waiting for its finalizer.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                oldAliveInNextBuild = old!.TryGetTarget(out _);
            });
        var host = new HeadlessHost(catalog);
        host.Start("Old");
        // The frames put the old behaviour into the engine's step lists, which must let go of it
        // again when the scene is cleared.
        host.RunFrames(2);

        host.Runtime.LoadScene("New");
        host.RunFrame();

        // The value stays null if the second builder never runs, and the assertion fails on null
        // as well, so it also proves that the build took place.
        Assert.False(oldAliveInNextBuild);
    }

    [Fact]
    public void The_renderer_hears_of_a_cleared_scene_after_it_went_and_before_the_next_is_built_never_for_the_first()
    {
        var renderer = new ClearJournal(journal);
        var catalog = new SceneCatalog()
            .Add("Old", s => Probe(s.CreateObject("old"), "old"))
            .Add("New", _ => journal.Add("new.built"));
        // The runtime is made directly, not through the headless host, so that the test can pass
        // in its own renderer.
        var runtime = new Runtime(catalog, Plimbor.Engine.Settings.SettingsStore.InMemory(), renderer);
        runtime.Start("Old");
        runtime.RunFrame(1 / 60f);
        Assert.DoesNotContain("renderer.cleared", journal);

        // Drops the first scene's entries; what remains is the order within the frame that changes
        // scenes.
        journal.Clear();
        runtime.LoadScene("New");
        runtime.RunFrame(1 / 60f);

        Assert.Equal(["old.destroyed", "renderer.cleared", "new.built"], journal.Where(e => e is "old.destroyed" or "renderer.cleared" or "new.built"));
    }

    /// <summary>
    /// Draws nothing and shares the test's journal, which places the renderer's notice among the
    /// entries of behaviours and builders.
    /// </summary>
    private sealed class ClearJournal(List<string> journal) : Plimbor.Engine.Rendering.IFrameRenderer
    {
        public void Draw(Runtime runtime) { }

        public void SceneCleared() => journal.Add("renderer.cleared");
    }

    // Its behaviour has every step, so it sits in every list the engine walks.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference<SceneObject> MakeStepped(Scene s)
    {
        // The only strong local reference ends with this method. It must not be inlined, or the
        // reference could live on in the caller and keep the object from being collected.
        var o = s.CreateObject("stepped");
        Probe(o, "stepped");
        return new WeakReference<SceneObject>(o);
    }
}
