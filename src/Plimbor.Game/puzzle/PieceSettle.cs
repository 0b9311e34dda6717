namespace Commons.Puzzle;

/// <summary>
/// Lets a piece that has just snapped settle into its slot: a short, small rock about its centre
/// that dies away, so the player sees it land. Its place and scale are left alone; once the rock
/// is over the piece stands as it stood before and the behaviour switches itself off.
/// </summary>
public sealed class PieceSettle : Behaviour, IFrameStep
{
    /// <summary>How long the rock lasts, in seconds of game time.</summary>
    public const float Seconds = 0.3f;

    /// <summary>The largest turn of the rock, in degrees.</summary>
    public const float MaxDegrees = 2f;

    private const float Swings = 1.5f;

    private Puzzle? piece;
    private Quaternion rest;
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
                return;
            rest = Transform.LocalRotation;
            elapsed = 0;
        }
        elapsed += Time.FrameTime;
        if (elapsed >= Seconds)
        {
            Transform.LocalRotation = rest;
            Enabled = false;
            return;
        }
        Transform.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(Angle(elapsed)));
    }

    /// <summary>The turn, in degrees, at that many seconds after the snap: a swing to and fro that dies away to nothing.</summary>
    public static float Angle(float seconds)
    {
        var t = float.Clamp(seconds / Seconds, 0, 1);
        var fade = (1 - t) * (1 - t);
        return MaxDegrees * fade * float.Sin(2 * float.Pi * Swings * t);
    }
}
