namespace Commons.Paths;

/// <summary>The speed and time offset every path keeps; both start at 0.</summary>
public abstract class PathBase : Path
{
    protected float speed;

    private float timeOffset;

    public virtual float Speed
    {
        get => speed;
        set => speed = value;
    }

    public virtual float TimeOffset
    {
        get => timeOffset;
        set => timeOffset = value;
    }

    public abstract void Reset();

    public abstract Vector2 GetNextStep();
}
