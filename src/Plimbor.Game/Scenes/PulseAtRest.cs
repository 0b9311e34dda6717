using Commons;
using Commons.Effects;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Lets a pulsing button rest: for <see cref="LivelySeconds"/> after it is shown its
/// <see cref="Scaler"/> breathes every frame; then the scaler stops and the button only nods,
/// growing by <see cref="ButtonPulse.Amplitude"/> for <see cref="NodSeconds"/> once every
/// <see cref="NodEverySeconds"/>. It still asks to be pressed, but the screen changes in two
/// frames of every nod, so a window left standing on it lets the loop rest in between.
/// </summary>
public sealed class PulseAtRest : Behaviour, IFrameStep
{
    /// <summary>Seconds of breathing every frame once the button is shown.</summary>
    public const float LivelySeconds = 12f;

    /// <summary>Seconds from one nod to the next once the breathing has stopped.</summary>
    public const float NodEverySeconds = 5f;

    /// <summary>Seconds a nod holds the larger scale.</summary>
    public const float NodSeconds = 0.3f;

    private TimeTracker? shown;
    private Vector3 restScale;
    private bool resting;
    private bool nodding;

    /// <summary>The breathing it stops.</summary>
    public Scaler? scaler;

    /// <summary>True once the breathing has given way to nods.</summary>
    public bool Resting => resting;

    // Read before the scaler has taken its first step.
    protected override void OnCreated() => restScale = Transform.LocalScale;

    protected override void OnEnabled() => (shown ??= new TimeTracker()).Reset();

    void IFrameStep.OnFrame()
    {
        var seconds = shown!.TotalSeconds - LivelySeconds;
        if (seconds < 0)
            return;
        if (!resting)
        {
            resting = true;
            if (scaler is not null)
                scaler.Enabled = false;
            nodding = true;
        }
        var nod = seconds % NodEverySeconds < NodSeconds && seconds >= NodEverySeconds;
        if (nod == nodding)
            return;
        nodding = nod;
        var grow = nod ? 1 + ButtonPulse.Amplitude : 1;
        Transform.LocalScale = new Vector3(restScale.X * grow, restScale.Y * grow, restScale.Z);
    }
}
