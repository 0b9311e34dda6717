using Plimbor.Game.Content.Sounds;

/// <summary>
/// An entity that falls under physics and plays "stone1" each time it lands (it fell faster than
/// 4 units a second at one physics step and not at the next). With <see cref="dieOnFall"/> each
/// landing shows its next damage sprite and the landing after the last one kills it; without a
/// <see cref="SpriteSwitcher"/> the first landing does.
/// </summary>
public class HeavyItem : EntityBase, IPhysicsStep
{
    /// <summary>The sound of a landing.</summary>
    public const string LandingSound = SoundLibrary.Stone;

    private const float FallingSpeed = -4;
    private const string IceBlockTag = "iceBlock";

    private bool falling;
    private RigidBody? rb;
    private SpriteSwitcher? ssw;

    /// <summary>Whether landings damage the item and finally kill it.</summary>
    public bool dieOnFall;

    protected override void OnStarted()
    {
        rb = GetComponent<RigidBody>();
        ssw = GetComponent<SpriteSwitcher>();
    }

    void IPhysicsStep.OnPhysicsStep()
    {
        if (rb is null)
            return;
        var wasFalling = falling;
        falling = rb.Velocity.Y < FallingSpeed;
        if (!wasFalling || falling)
            return;
        AudioService.Of(Runtime)?.PlaySound(LandingSound, false);
        if (!dieOnFall)
            return;
        if (ssw is null)
        {
            Die();
            return;
        }
        ssw.ShowNext();
        if (ssw.CurrentIndex == (ssw.Sprites?.Length ?? 0))
            Die();
    }

    /// <summary>An ice block bursts half a unit to the right of its position; anything else at its position.</summary>
    protected override Vector2 GetExplodePosition()
    {
        var at = base.GetExplodePosition();
        return SceneObject.Tag == IceBlockTag ? at with { X = at.X + 0.5f } : at;
    }
}
