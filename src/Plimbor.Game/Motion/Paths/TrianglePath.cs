namespace Commons.Paths;

/// <summary>
/// A zigzag: each step goes <see cref="PathBase.Speed"/> along x and <see cref="Amplitude"/> up or
/// down in y, turning over every <see cref="StepsPerTurn"/> steps.
/// </summary>
public class TrianglePath : PathBase
{
    /// <summary>How many steps the path climbs (or falls) before it turns.</summary>
    public const int StepsPerTurn = 200;

    private float amp = 0.01f;
    private float sign = 1;
    private int step;

    /// <summary>The y of every step, up or down.</summary>
    public float Amplitude
    {
        get => amp;
        set => amp = value;
    }

    /// <summary>Restarts the count toward the next turn from the time offset; the direction stays.</summary>
    public override void Reset() => step = (int)TimeOffset;

    public override Vector2 GetNextStep()
    {
        step++;
        if (step % StepsPerTurn == 0)
        {
            sign = -sign;
            step = 0;
        }
        return new Vector2(speed, sign * amp);
    }
}
