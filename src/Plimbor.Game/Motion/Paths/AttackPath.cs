namespace Commons.Paths;

/// <summary>
/// Steps <see cref="Me"/> toward <see cref="Hero"/> by <see cref="PathBase.Speed"/> each call
/// (away from it for a negative speed), after a delay: a negative time offset holds the path
/// still until the time, run on by |speed| each call, reaches 0. The first step that moves calls
/// <see cref="OnActivate"/>, once in the path's life.
/// </summary>
public class AttackPath : PathBase
{
    /// <summary>Called on the first step that gets past the delay.</summary>
    public Action? OnActivate;

    /// <summary>Moves from the first call, whatever the time offset.</summary>
    public bool AttackIgnoringDistance;

    private float currentTime;
    private bool onActivateCalled;

    /// <summary>The object to close in on; without one the path holds still.</summary>
    public SceneObject? Hero { get; set; }

    /// <summary>The object that moves; required once there is a hero.</summary>
    public SceneObject? Me { get; set; }

    public override void Reset() => currentTime = TimeOffset;

    public override Vector2 GetNextStep()
    {
        if (!Hero.Exists())
            return Vector2.Zero;
        if (!AttackIgnoringDistance && currentTime < 0)
        {
            currentTime += MathF.Abs(speed);
            return Vector2.Zero;
        }
        if (!onActivateCalled && OnActivate is not null)
        {
            onActivateCalled = true;
            OnActivate();
        }
        var me = Me ?? throw new InvalidOperationException("AttackPath has a hero but no object to move");
        var h = Hero.Transform.Position;
        var m = me.Transform.Position;
        // Measured from the object on the right, so the angle's half-plane rule holds.
        var (a, b, s) = h.X > m.X ? (h, m, speed) : (m, h, -speed);
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        var r = MathF.Sqrt(dy * dy + dx * dx);
        var t = XYToRTConverter.GetT(dx, dy);
        var reach = r + s;
        return new Vector2(a.X + reach * MathF.Cos(t) - dx - a.X, a.Y + reach * MathF.Sin(t) - dy - a.Y);
    }
}
