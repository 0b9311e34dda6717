/*
 * Lets a test see in which order the engine calls a behaviour, and run code of its own inside a
 * start or a frame step. Journal and Label must be set before creation, or the first entries land
 * in the probe's private list.
 */
namespace Plimbor.Engine.Tests.Core;

/// <summary>A behaviour that writes each call it gets into a shared journal.</summary>
internal sealed class LifecycleProbe : Behaviour, IPhysicsStep, IFrameStep
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public Action<LifecycleProbe>? OnStart { get; set; }

    public Action<LifecycleProbe>? OnStep { get; set; }

    protected internal override void OnCreated() => Journal.Add($"{Label}.created");

    protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");

    protected internal override void OnStarted()
    {
        Journal.Add($"{Label}.started");
        OnStart?.Invoke(this);
    }

    /// <summary>
    /// Off by default, so journals don't depend on how many physics steps a frame holds.
    /// </summary>
    public bool RecordPhysics { get; set; }

    void IPhysicsStep.OnPhysicsStep()
    {
        if (RecordPhysics)
            Journal.Add($"{Label}.physics");
    }

    void IFrameStep.OnFrame()
    {
        // Written before the delegate runs, so a throwing step still leaves its entry.
        Journal.Add($"{Label}.frame");
        OnStep?.Invoke(this);
    }

    protected internal override void OnDisabled() => Journal.Add($"{Label}.disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
}
