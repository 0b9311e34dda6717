using Commons;

/// <summary>Turns an idle entity round every <see cref="CycleDuration"/> seconds of wall time; its owner calls <see cref="Update"/> each frame.</summary>
public class LeftRight
{
    /// <summary>Seconds between two turns.</summary>
    public float CycleDuration = 2.5f;

    private readonly EntityBase entity;
    private readonly bool timeBased = true;
    private readonly TimeTracker tracker = new();

    /// <summary>A cycle for <paramref name="entity"/>, starting now.</summary>
    public LeftRight(EntityBase entity) => this.entity = entity;

    /// <summary>Turns the entity once the cycle has run out and it can turn; a busy entity turns as soon as it is idle again.</summary>
    public void Update()
    {
        if (timeBased && tracker.TotalSeconds > CycleDuration && entity.CanFlipWalking())
        {
            entity.Flip();
            tracker.Reset();
        }
    }
}
