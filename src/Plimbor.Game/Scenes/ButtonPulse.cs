using Commons.Effects;

namespace Plimbor.Game.Scenes;

/// <summary>
/// A gentle breathing of a button that asks to be pressed (the next-level button): its scale
/// grows by <see cref="Amplitude"/> and back in about 40 frames (two thirds of a second), from
/// the moment the button is shown, and after a while only nods now and then (<see cref="PulseAtRest"/>).
/// </summary>
public static class ButtonPulse
{
    /// <summary>How far the scale grows before it shrinks back.</summary>
    public const float Amplitude = 0.06f;

    /// <summary>The scale change per frame: 20 frames out, 20 back.</summary>
    public const float Step = Amplitude / 20;

    /// <summary>Adds the pulsing <see cref="Scaler"/>, and what lets it rest, to the button's object and gives the scaler back.</summary>
    public static Scaler AddPulse(this SceneObject button)
    {
        var scaler = button.AddComponent<Scaler>();
        scaler.scaleType = Scaler.ScaleType.FlipFlop;
        scaler.step = Step;
        scaler.maxFlipFlopChange = Amplitude;
        button.AddComponent<PulseAtRest>().scaler = scaler;
        return scaler;
    }
}
