using Commons;

/// <summary>
/// Drifts its object's rigid body slowly along a random diagonal, taking a new one (perhaps the
/// same) after 2 to 5 seconds of wall time. The body's velocity is set every frame, so gravity and
/// collisions do not move it; without a body the floater only keeps choosing.
/// </summary>
public class Floater : Behaviour, IFrameStep
{
    private const double MinCourseSeconds = 2;
    private const double MaxCourseSeconds = 5;

    private readonly float speed = 0.03f;
    private readonly TimeTracker tr = new();
#pragma warning disable IDE1006 // the name the rest of the game uses
    private Vector2 Direction;
    private Vector2 Speed;
#pragma warning restore IDE1006

    /// <summary>The body that is moved, or none.</summary>
    protected RigidBody? rigid;

    /// <summary>Seconds of wall time on the present course.</summary>
    internal double CourseSeconds => tr.TotalSeconds;

    /// <summary>Takes a new course: the speed again and a random diagonal, timed from now.</summary>
    public void SetSpeed()
    {
        tr.Reset();
        Speed = new Vector2(speed, speed);
        Direction = GetRandomVector(1);
    }

    /// <summary>(±<paramref name="val"/>, ±<paramref name="val"/>), each sign an even chance, x drawn first.</summary>
    public Vector2 GetRandomVector(float val)
    {
        var x = RandHelper.GetRandomDouble() > 0.5 ? val : -val;
        var y = RandHelper.GetRandomDouble() > 0.5 ? val : -val;
        return new Vector2(x, y);
    }

    protected override void OnStarted()
    {
        rigid = GetComponent<RigidBody>();
        Direction = Vector2.One;
        SetSpeed();
    }

    void IFrameStep.OnFrame()
    {
        var r = RandHelper.GetRandomDouble();
        var age = tr.TotalSeconds;
        if (age > MaxCourseSeconds || r * 10 > 5 && age > MinCourseSeconds)
            SetSpeed();
        if (rigid is not null)
            rigid.Velocity = new Vector2(Direction.X * Speed.X, Direction.Y * Speed.Y);
    }
}
