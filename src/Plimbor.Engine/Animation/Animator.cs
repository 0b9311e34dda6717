using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Animation;

/// <summary>
/// Plays one named state at a time, each state a clip, on its own object: each frame the state's
/// time moves on by the scaled frame time and the clip's values are applied. The first state added
/// plays from the start unless another was asked for. A clip's end calls the operation it names,
/// which a behaviour registered here with <see cref="AddCallback"/>. A disabled animator holds still.
/// </summary>
public sealed class Animator : Behaviour, IFrameStep
{
    private readonly Dictionary<string, AnimationClip> states = [];
    private readonly Dictionary<string, Action> callbacks = [];
    private HashSet<string>? reportedMissing;
    private AnimationClip? clip;
    private SpriteRenderer? renderer;
    private string? firstState;
    private int plays;

    /// <summary>The state playing now, or none before the first.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime { get; private set; }

    /// <summary>True once a clip that does not loop has reached its end.</summary>
    public bool IsStateFinished { get; private set; }

    /// <summary>Adds a state; a name can be used once.</summary>
    public void AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!states.TryAdd(name, clip))
            throw new ArgumentException($"state '{name}' is already on {this}", nameof(name));
        firstState ??= name;
    }

    /// <summary>True when a state of that name was added.</summary>
    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Plays a state from its start (again, if it is playing). An unknown name is logged and changes nothing.</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var next))
        {
            EngineLog.Error($"{this} has no state '{state}'");
            return;
        }
        plays++;
        clip = next;
        CurrentState = state;
        StateTime = 0;
        IsStateFinished = false;
        Apply();
    }

    /// <summary>Registers the operation that clips call by this name at their end.</summary>
    public void AddCallback(string name, Action callback) =>
        callbacks[name] = callbacks.TryGetValue(name, out var existing) ? existing + callback : callback;

    /// <summary>Unregisters an operation registered with <see cref="AddCallback"/>.</summary>
    public void RemoveCallback(string name, Action callback)
    {
        if (!callbacks.TryGetValue(name, out var existing))
            return;
        var rest = existing - callback;
        if (rest is null)
            callbacks.Remove(name);
        else
            callbacks[name] = rest;
    }

    protected internal override void OnStarted()
    {
        if (clip is null && firstState is not null)
            Play(firstState);
    }

    void IFrameStep.OnFrame() => Advance(Time.FrameTime);

    /// <summary>Moves the current state on by some seconds, calling its end operation at each end reached.</summary>
    internal void Advance(float seconds)
    {
        if (clip is null || IsStateFinished)
            return;
        StateTime += seconds;
        while (StateTime >= clip.Length)
        {
            var playing = plays;
            if (clip.Loop)
            {
                StateTime -= clip.Length;
            }
            else
            {
                StateTime = clip.Length;
                IsStateFinished = true;
                Apply();
            }
            CallEnd(clip);
            // The end operation may have played another state, or stopped this one for good.
            if (playing != plays || IsStateFinished)
                return;
        }
        Apply();
    }

    private void CallEnd(AnimationClip ended)
    {
        if (ended.EndCallback is not { } name)
            return;
        if (callbacks.TryGetValue(name, out var callback))
        {
            callback();
            return;
        }
        reportedMissing ??= [];
        if (reportedMissing.Add(name))
            EngineLog.Error($"{this}: clip '{ended.Name}' calls '{name}' at its end, but nothing on the object registered it");
    }

    private void Apply()
    {
        if (clip is null)
            return;
        if (clip.Scale.Count > 0)
            Transform.LocalScale = clip.Scale.Sample(StateTime);
        if (clip.Sprites.Count == 0 && clip.Alpha.Count == 0)
            return;
        if (renderer is null || renderer.IsDestroyed)
            renderer = GetComponent<SpriteRenderer>();
        if (renderer is null)
            return;
        if (clip.Sprites.Count > 0)
            renderer.Sprite = clip.Sprites.Sample(StateTime);
        if (clip.Alpha.Count > 0)
            renderer.Color = renderer.Color.WithAlpha(clip.Alpha.Sample(StateTime));
    }
}
