using Commons;
using Plimbor.Engine.Animation;

/// <summary>
/// The base of the game's animated objects. When created it finds its sprite renderer and animator
/// and makes its <see cref="AnimSwitcher"/>; each frame it calls <see cref="OnUpdate"/>; it ends
/// with <see cref="Die"/>: an explosion copy, a ghost copy of its last sprite, the removal of its
/// object and its death sound. Animation clips call <see cref="OnAnimFinished"/> by name at their end.
/// </summary>
public class EntityBase : Behaviour, IFrameStep
{
    /// <summary>The ids of the animation states, for <see cref="SetAnimatedState"/>.</summary>
    public static class States
    {
        public const int WalkState = 0;
        public const int FightState = 1;
        public const int DistanceFightState = 2;
        public const int JumpState = 4;
        public const int TurnState = 5;
        public const int DieState = 9;
        public const int Idle1 = 10;
        public const int Idle2 = 11;
        public const int Idle3 = 12;
    }

    private const float ExplosionLifetime = 5;
    private const float GhostLifetime = 2;

    private readonly List<string> killingTags = [];

    /// <summary>The explosion shown at death; none shows none.</summary>
    public ObjectTemplate? explodeObject;

    /// <summary>The entity's own sprite renderer, or none.</summary>
    protected SpriteRenderer? spriteRenderer;

    /// <summary>The sound played at death; empty plays nothing.</summary>
    public string? DeathSound;

    /// <summary>The colour of the explosion's parts, for subclasses that colour them.</summary>
    public Color ExplodePartsColor = new(1, 1, 1, 1);

    private AnimSwitcher? animSwitcher;

    /// <summary>Which way the entity faces.</summary>
    public bool facingLeft = true;

    /// <summary>The way the entity moves, set by <see cref="Flip"/>.</summary>
    public Vector2 Direction;

    /// <summary>The translucent copy of the last sprite left at death; none leaves none.</summary>
    public ObjectTemplate? ghostPrefab;

    /// <summary>The entity's animator, or none.</summary>
    protected Animator? animator;

    /// <summary>Seconds the explosion copy lives.</summary>
    public float DestroyExplosionAfter = 1;

    /// <summary>The ghost's opacity, for subclasses that set it.</summary>
    public float GhostAlpha = 1;

#pragma warning disable IDE1006 // the name the rest of the game uses
    /// <summary>Seconds from <see cref="Die"/> to the removal of the entity's object; 0 removes it at the end of the frame.</summary>
    protected float DestroyAfter;
#pragma warning restore IDE1006

    /// <summary>Raised by <see cref="OnAnimFinished"/>.</summary>
    public event EventHandler? AnimFinished;

    /// <summary>The entity's state switcher, made when the entity is created.</summary>
    protected AnimSwitcher AnimSwitcher
    {
        get => animSwitcher ?? throw new InvalidOperationException($"{this} has no state switcher before it is created");
        set => animSwitcher = value;
    }

    /// <summary>The debug switches of the application service.</summary>
    protected DebugSettings DebugSettings => RunningService.DebugSettings;

    /// <summary>The player's progress held by the application service.</summary>
    protected GameProgress GameProgress => RunningService.GameProgress;

    /// <summary>The id of the state last played; -1 before the first.</summary>
    protected int CurrentState => AnimSwitcher.CurrentState;

    private ApplicationService RunningService =>
        ApplicationService.Of(Runtime) ?? throw new InvalidOperationException("no application service is running");

    /// <summary>Plays the state of that id.</summary>
    public void SetAnimatedState(int state) => AnimSwitcher.SetAnimatedState(state);

    /// <summary>Registers an animator state under an id; an idle one may also be recorded as stopping the entity.</summary>
    public void AddAnimatedState(int stateID, string name, bool isIdle, bool stopsVelocity)
    {
        AnimSwitcher.AddAnimatedState(stateID, name);
        if (isIdle)
            AnimSwitcher.AddIdle(stateID, stopsVelocity);
    }

    /// <summary>Whether the id is registered.</summary>
    public bool ContainsState(int state) => AnimSwitcher.ContainsState(state);

    /// <summary>Whether the entity is in one of its idle states.</summary>
    public virtual bool IsIdle() => animSwitcher is not null && animSwitcher.IsIdle();

    /// <summary>Whether the entity may turn round now: when it is idle.</summary>
    public virtual bool CanFlipWalking() => IsIdle();

    /// <summary>Turns the entity round: its facing, its direction and its mirroring.</summary>
    public virtual void Flip()
    {
        var wasLeft = facingLeft;
        facingLeft = !facingLeft;
        Direction = wasLeft ? new Vector2(1, 0) : new Vector2(-1, 0);
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = -scale.X };
    }

    /// <summary>Whether the entity's sprite is in the main camera's view; never without a sprite renderer or a camera.</summary>
    public bool IsShownByCamera() =>
        spriteRenderer is not null && Runtime.MainCamera is { } camera && spriteRenderer.IsVisibleFrom(camera);

    /// <summary>The death: explosion, ghost, removal of the entity's object, death sound.</summary>
    public virtual void Die()
    {
        if (explodeObject is not null && InstantiateExplosion(GetExplodePosition(), null, "") is { } explosion)
            Scene.Destroy(explosion, DestroyExplosionAfter);
        if (ghostPrefab is not null)
            LeaveGhost(ghostPrefab);
        Scene.Destroy(SceneObject, DestroyAfter);
        AudioService.Of(Runtime)?.PlaySound(DeathSound, false);
    }

    /// <summary>
    /// The death by tearing: the scene's <see cref="TornSpritesRoot"/> takes on the two halves of the
    /// entity's sprite, then <see cref="Die"/> runs as usual. Without a root in the scene the entity
    /// still dies, untorn, and the log says what the scene lacks.
    /// </summary>
    public void DieByTornApart()
    {
        var root = TornSpritesRoot.Find(Scene);
        if (root is null)
            EngineLog.Error($"{this} cannot be torn apart: no {TornSpritesRoot.ObjectName} in the scene");
        else
            root.Add(CreateTornParts(root), SceneObject);
        Die();
    }

    /// <summary>Puts <paramref name="child"/> under the entity, offset from it and scaled.</summary>
    public virtual void AttachChild(SceneObject child, float xOffset, float yOffset, float scale) =>
        SceneObject.AttachChild(child, xOffset, yOffset, scale);

    /// <summary>Raises <see cref="AnimFinished"/>; clips call it by name at their end.</summary>
    public void OnAnimFinished() => AnimFinished?.Invoke(this, EventArgs.Empty);

    /// <summary>Called each frame by the base frame step.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Where the explosion appears: the entity's world x and y.</summary>
    protected virtual Vector2 GetExplodePosition()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The facing as a direction: left is (-1, 0).</summary>
    protected Vector2 GetMoveDirectionFromFacing() => facingLeft ? new Vector2(-1, 0) : new Vector2(1, 0);

    /// <summary>An explosion copy where the explosion appears.</summary>
    protected SceneObject? InstantiateExplosion(ObjectTemplate? explosion, string? sound) =>
        InstantiateExplosion(GetExplodePosition(), explosion, sound);

    /// <summary>
    /// A copy of <paramref name="explosion"/> (or of <see cref="explodeObject"/>) at <paramref name="pos"/>,
    /// removed after 5 seconds, with its sound; none, and no sound, without a template.
    /// </summary>
    protected SceneObject? InstantiateExplosion(Vector2 pos, ObjectTemplate? explosion, string? sound)
    {
        explosion ??= explodeObject;
        if (explosion is null)
            return null;
        if (!string.IsNullOrEmpty(sound))
            AudioService.Of(Runtime)?.PlaySound(sound, false);
        return Factory.Instantiate(Scene, explosion, new Vector3(pos.X, pos.Y, 0), ExplosionLifetime);
    }

    /// <summary>Adds a tag of things that harm the entity; a tag may be added twice.</summary>
    protected void AddHarmingTag(string tag) => killingTags.Add(tag);

    /// <summary>Whether things of that tag harm the entity (exact, case-sensitive).</summary>
    protected bool IsHarmedBy(string tag) => killingTags.Contains(tag);

    protected override void OnCreated()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        animSwitcher = new AnimSwitcher(this);
        animator = GetComponent<Animator>();
        animator?.AddCallback(nameof(OnAnimFinished), OnAnimFinished);
    }

    void IFrameStep.OnFrame() => OnUpdate();

    private TornSpritesRoot.TornParts CreateTornParts(TornSpritesRoot root) => root.CreateEntityParts(SceneObject);

    private void LeaveGhost(ObjectTemplate template)
    {
        var ghost = Factory.Instantiate(template, SceneObject, GhostLifetime);
        ghost.Transform.LocalScale = Transform.LocalScale;
        var sr = ghost.GetComponent<SpriteRenderer>();
        if (sr is null || spriteRenderer is null)
        {
            // A ghost without a sprite to show is only a gap in the death; the rest goes on.
            EngineLog.Error($"{this} leaves a ghost without a sprite: both the entity and its ghost template need a sprite renderer");
            return;
        }
        sr.Sprite = spriteRenderer.Sprite;
        sr.SortingOrder = spriteRenderer.SortingOrder;
    }
}
