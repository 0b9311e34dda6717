namespace Plimbor.Engine;

/// <summary>
/// Calls the behaviours of a scene at their moments: creation, enabling, the pending starts, the
/// physics, frame and GUI steps, disabling and destruction. Behaviours join a step's list only
/// if they implement that step's interface.
/// </summary>
internal sealed class Lifecycle
{
    private readonly BehaviourList physics = new();
    private readonly BehaviourList frame = new();
    private readonly BehaviourList gui = new();
    private readonly List<Behaviour> pendingStarts = [];
    private readonly List<Behaviour> starting = [];
    private readonly List<Behaviour> waitingForBuild = [];

    /// <summary>While a builder runs, creation waits until it returns, so designer values are in place.</summary>
    public int BuildDepth { get; set; }

    public void Added(Behaviour behaviour)
    {
        if (BuildDepth > 0)
            waitingForBuild.Add(behaviour);
        else
            Refresh(behaviour);
    }

    /// <summary>Drops destroyed behaviours from every list at once, so a cleared scene is not kept alive until the next steps.</summary>
    public void DropDestroyed()
    {
        physics.DropDestroyed();
        frame.DropDestroyed();
        gui.DropDestroyed();
        pendingStarts.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Creates the behaviours added while building, in scene order.</summary>
    public void FinishBuild()
    {
        if (BuildDepth > 0 || waitingForBuild.Count == 0)
            return;
        var batch = waitingForBuild.ToArray();
        waitingForBuild.Clear();
        foreach (var b in batch)
            Refresh(b);
    }

    /// <summary>Brings a behaviour's state in line with its enabled flag and its object's activity.</summary>
    public void Refresh(Behaviour b)
    {
        if (b.IsDestroyed || BuildDepth > 0 && waitingForBuild.Contains(b))
            return;
        var active = b.SceneObject.ActiveInScene;
        if (!b.Created)
        {
            if (!active)
                return;
            b.Created = true;
            Join(b);
            b.Call(static x => x.OnCreated(), nameof(Behaviour.OnCreated));
            if (b.IsDestroyed)
                return;
        }
        var shouldRun = active && b.Enabled && !b.SceneObject.IsDestroyed;
        if (shouldRun && !b.Running)
        {
            b.Running = true;
            if (!b.Started)
                pendingStarts.Add(b);
            b.Call(static x => x.OnEnabled(), nameof(Behaviour.OnEnabled));
        }
        else if (!shouldRun && b.Running)
        {
            b.Running = false;
            b.Call(static x => x.OnDisabled(), nameof(Behaviour.OnDisabled));
        }
    }

    /// <summary>Starts, in scene order, every behaviour that is running and has not started yet.</summary>
    public void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            starting.Clear();
            starting.AddRange(pendingStarts);
            pendingStarts.Clear();
            starting.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
            foreach (var b in starting)
            {
                if (b.Started || !b.Running || b.IsDestroyed)
                    continue;
                b.Started = true;
                b.Call(static x => x.OnStarted(), nameof(Behaviour.OnStarted));
            }
        }
        starting.Clear();
    }

    public void PhysicsStep() => physics.Walk(static b => ((IPhysicsStep)b).OnPhysicsStep(), nameof(IPhysicsStep.OnPhysicsStep));

    public void FrameStep() => frame.Walk(static b => ((IFrameStep)b).OnFrame(), nameof(IFrameStep.OnFrame));

    // The immediate GUI is told who draws, so that buttons can honour an input capture.
    public void GuiPass() => gui.Walk(static b =>
    {
        b.Runtime.Gui.Caller = b;
        ((IGuiPass)b).OnGuiPass();
    }, nameof(IGuiPass.OnGuiPass));

    /// <summary>Disables and destroys a behaviour whose object is going.</summary>
    public void Destroyed(Behaviour b)
    {
        if (b.Running)
        {
            b.Running = false;
            b.Call(static x => x.OnDisabled(), nameof(Behaviour.OnDisabled));
        }
        if (b.Created)
            b.Call(static x => x.OnDestroyed(), nameof(Behaviour.OnDestroyed));
        physics.NoteDestroyed();
        frame.NoteDestroyed();
        gui.NoteDestroyed();
        waitingForBuild.Remove(b);
    }

    private void Join(Behaviour b)
    {
        if (b is IPhysicsStep)
            physics.Add(b);
        if (b is IFrameStep)
            frame.Add(b);
        if (b is IGuiPass)
            gui.Add(b);
    }
}
