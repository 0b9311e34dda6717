namespace Commons.Paths;

/// <summary>
/// Points on a circle around <see cref="PositionOffset"/>: a position, not a step. Each call
/// yields the point at the current angle, then turns the angle on by <see cref="PathBase.Speed"/>
/// radians.
/// </summary>
public class CirclePath : PathBase
{
    private float r = 0.05f;

    /// <summary>The circle's radius.</summary>
    public float Radius
    {
        get => r;
        set => r = value;
    }

    /// <summary>The angle of the next point, in radians.</summary>
    public float CurrentTime { get; set; }

    /// <summary>The circle's centre.</summary>
    public Vector2 PositionOffset { get; set; }

    public override void Reset() => CurrentTime = TimeOffset;

    public override Vector2 GetNextStep()
    {
        var result = new Vector2(PositionOffset.X + r * MathF.Cos(CurrentTime), r * MathF.Sin(CurrentTime) + PositionOffset.Y);
        CurrentTime += speed;
        return result;
    }
}
