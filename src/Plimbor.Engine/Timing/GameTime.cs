namespace Plimbor.Engine.Timing;

/// <summary>
/// The engine's time as one value: the last frame's time (scaled and not), the game time so far
/// (scaled), the time scale, the frame number and the fixed physics step.
/// </summary>
public readonly record struct GameTime(float FrameTime, float UnscaledFrameTime, double Total, float Scale, long Frame)
{
    /// <summary>Seconds of scaled time that one physics step covers.</summary>
    public const float PhysicsStep = 0.02f;
}
