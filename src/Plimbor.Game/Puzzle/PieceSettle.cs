namespace Commons.Puzzle;

/// <summary>
/// Lets a piece that has just snapped land in its slot so the player sees it: a short pop of its
/// scale (up by <see cref="PopGrowth"/> and back within <see cref="PopSeconds"/>) and a small rock
/// about its centre that dies away. Its place is left alone; once the landing is over the piece
/// stands as it stood before and the behaviour switches itself off. A piece that is already in
/// its slot when play starts (a level put back as it was left) just lies there.
/// </summary>
public sealed class PieceSettle : Behaviour, IFrameStep
{
    /// <summary>How long the landing lasts, in seconds of game time.</summary>
    public const float Seconds = 0.3f;

    /// <summary>The largest turn of the rock, in degrees.</summary>
    public const float MaxDegrees = 2f;

    /// <summary>How much larger the piece grows at the top of its pop.</summary>
    public const float PopGrowth = 0.12f;

    /// <summary>How long the pop lasts, within the landing.</summary>
    public const float PopSeconds = 0.22f;

    private const float Swings = 1.5f;

    private Puzzle? piece;
    private Quaternion rest;
    private Vector3 restScale;
    private bool seenLoose;
    private float elapsed = -1;

    protected override void OnStarted()
    {
        piece = GetComponent<Puzzle>();
        if (piece is null)
        {
            EngineLog.Error("PieceSettle needs a piece on its object");
            Enabled = false;
        }
    }

    void IFrameStep.OnFrame()
    {
        if (elapsed < 0)
        {
            if (!piece!.Snapped)
            {
                seenLoose = true;
                return;
            }
            if (!seenLoose)
            {
                Enabled = false;
                return;
            }
            rest = Transform.LocalRotation;
            restScale = Transform.LocalScale;
            elapsed = 0;
        }
        elapsed += Time.FrameTime;
        if (elapsed >= Seconds)
        {
            Transform.LocalRotation = rest;
            Transform.LocalScale = restScale;
            Enabled = false;
            return;
        }
        Transform.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(Angle(elapsed)));
        Transform.LocalScale = restScale * Growth(elapsed);
    }

    /// <summary>The turn, in degrees, at that many seconds after the snap: a swing to and fro that dies away to nothing.</summary>
    public static float Angle(float seconds)
    {
        var t = float.Clamp(seconds / Seconds, 0, 1);
        var fade = (1 - t) * (1 - t);
        return MaxDegrees * fade * float.Sin(2 * float.Pi * Swings * t);
    }

    /// <summary>The piece's scale, as a factor of its resting scale, at that many seconds after the snap: quickly up, gently back to 1.</summary>
    public static float Growth(float seconds)
    {
        var t = float.Clamp(seconds / PopSeconds, 0, 1);
        return 1 + PopGrowth * float.Sin(float.Pi * float.Sqrt(t));
    }
}
