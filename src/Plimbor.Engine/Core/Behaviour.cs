using Plimbor.Engine.Logging;
using Plimbor.Engine.Timing;

namespace Plimbor.Engine;

/// <summary>
/// A component with code of its own. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when its object is first active in the scene (at once for
///   a live scene; after the builder returns for a scene being built, so designer values are set).</item>
/// <item><see cref="OnEnabled"/> each time it becomes enabled and its object active.</item>
/// <item><see cref="OnStarted"/> once, before the first frame in which it is enabled and active.</item>
/// <item>Each frame: <see cref="IPhysicsStep.OnPhysicsStep"/> per fixed step of 0.02 s of scaled time (none
///   while the time scale is 0), then <see cref="IFrameStep.OnFrame"/>, then <see cref="IGuiPass.OnGuiPass"/>.</item>
/// <item><see cref="OnDisabled"/> each time it stops being enabled and active.</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which it was destroyed.</item>
/// </list>
/// Behaviours start and step in scene order, the order in which they were added. A step that
/// throws is logged with its stack; the others still run. A behaviour takes the three per-frame steps
/// only by implementing their interfaces (<see cref="IPhysicsStep"/>, <see cref="IFrameStep"/>,
/// <see cref="IGuiPass"/>), so the others cost nothing.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>A disabled behaviour gets no steps; changing it calls <see cref="OnEnabled"/> / <see cref="OnDisabled"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            SceneObject.Scene.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled, on an object active in the scene, and not destroyed.</summary>
    public bool IsRunning => Running;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    /// <summary>Between OnEnabled and OnDisabled.</summary>
    internal bool Running { get; set; }

    /// <summary>The engine's time of this frame.</summary>
    protected GameTime Time => Runtime.Time;

    /// <summary>Once, when the object is first active in the scene (after the builder returns, while building).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Each time the behaviour becomes enabled on an object active in the scene.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Once, before the first frame in which the behaviour is enabled and active.</summary>
    protected internal virtual void OnStarted() { }

    /// <summary>Each time the behaviour stops being enabled and active.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Once, at the end of the frame in which the behaviour or its object was destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    internal override void OnActivationChanged() => SceneObject.Scene.Lifecycle.Refresh(this);

    internal void Call(Action<Behaviour> step, string stepName)
    {
        try
        {
            step(this);
        }
        catch (Exception error)
        {
            EngineLog.Error($"{this} {stepName}", error);
        }
    }
}
