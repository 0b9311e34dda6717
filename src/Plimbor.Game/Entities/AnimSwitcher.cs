using System.Globalization;
using Plimbor.Engine.Animation;

/// <summary>
/// An entity's animation states: each small integer id names a state of the entity's animator.
/// Some ids are idle states, from which <see cref="OnAnimationFinished"/> picks one at random.
/// </summary>
public class AnimSwitcher
{
    /// <summary>The registered ids and the animator state each one plays.</summary>
    protected readonly Dictionary<int, string> states = [];

    /// <summary>The id last played; -1 until the first.</summary>
    public int CurrentState = -1;

    /// <summary>When true, an id that was never registered is ignored instead of failing.</summary>
    public bool allowsStringStates;

    /// <summary>An idle id that is never picked twice in a row; 0 or less means none.</summary>
    public int SinglePlayState = -1;

    private readonly List<int> idle = [];
    // Recorded for entities that stop when idle; nothing reads it yet.
    private readonly List<int> stopsVelocity = [];
    private readonly EntityBase entity;

    /// <summary>A switcher for <paramref name="owner"/>, playing through the animator on its object.</summary>
    public AnimSwitcher(EntityBase owner)
    {
        entity = owner;
        Animator = owner.GetComponent<Animator>();
    }

    /// <summary>The animator that plays the states.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The ids registered as idle, in registration order.</summary>
    internal IReadOnlyList<int> IdleStates => idle;

    /// <summary>The idle ids registered as stopping the entity.</summary>
    internal IReadOnlyList<int> StopsVelocityStates => stopsVelocity;

    /// <summary>True while the current id is one of the three idle ids, whether or not it was registered as idle.</summary>
    public virtual bool IsIdle() =>
        CurrentState is EntityBase.States.Idle1 or EntityBase.States.Idle2 or EntityBase.States.Idle3;

    /// <summary>Registers the animator state <paramref name="name"/> under <paramref name="st"/>; an id can be registered once.</summary>
    public void AddAnimatedState(int st, string name) => states.Add(st, name);

    /// <summary>Whether the id is registered.</summary>
    public bool ContainsState(int state) => states.ContainsKey(state);

    /// <summary>Adds an idle id (again, if it is there already); <paramref name="stopVelocity"/> also records it as stopping.</summary>
    public void AddIdle(int stateID, bool stopVelocity)
    {
        idle.Add(stateID);
        if (stopVelocity)
            stopsVelocity.Add(stateID);
    }

    /// <summary>Plays the state registered under <paramref name="state"/>; an unknown id fails unless string states are allowed.</summary>
    public void SetAnimatedState(int state)
    {
        if (states.TryGetValue(state, out var name))
        {
            CurrentState = state;
            var animator = Animator ?? throw new InvalidOperationException($"{entity} has no animator to play '{name}'");
            animator.Play(name);
            return;
        }
        if (allowsStringStates)
            return;
        throw new InvalidOperationException("unknown state : " + state.ToString(CultureInfo.InvariantCulture) + " eniity = " + entity);
    }

    /// <summary>
    /// Plays a random idle state when an animation has ended; the single-play state is not played
    /// twice in a row. Needs at least one idle id, and two when a single-play state is set.
    /// </summary>
    public void OnAnimationFinished()
    {
        var i = RandHelper.GetRandomInt(idle.Count);
        if (SinglePlayState > 0 && idle[i] == SinglePlayState && CurrentState == SinglePlayState)
            i = i == 0 ? 1 : 0;
        SetAnimatedState(idle[i]);
    }

    /// <summary>Does nothing; the animator moves the states on.</summary>
    public void Update() { }
}
