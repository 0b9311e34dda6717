namespace Commons.Paths;

/// <summary>A sine wave: each step goes <see cref="PathBase.Speed"/> along x and the wave's height in y.</summary>
public class WavePath : PathBase
{
    private float amp = 0.1f;
    private float phase = 0.1f;

    /// <summary>The height of the wave.</summary>
    public float Amplitude
    {
        get => amp;
        set => amp = value;
    }

    /// <summary>Added to the time before the sine is taken, in radians.</summary>
    public float Phase
    {
        get => phase;
        set => phase = value;
    }

    /// <summary>The time of the next step; it runs on by the speed each call.</summary>
    public float CurrentTime { get; set; }

    public override void Reset() => CurrentTime = TimeOffset;

    public override Vector2 GetNextStep()
    {
        var result = new Vector2(speed, amp * MathF.Sin(CurrentTime + phase));
        CurrentTime += speed;
        return result;
    }
}
