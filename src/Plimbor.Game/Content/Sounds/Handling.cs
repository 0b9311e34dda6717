namespace Plimbor.Game.Content.Sounds;

/// <summary>
/// The soft sounds of handling a piece, well under the chime: "pick_up", a short rising bloop,
/// and "not_here", two round notes stepping down, a friendly "uh-oh" rather than a buzzer.
/// </summary>
internal static class Handling
{
    /// <summary>The loudest either sound gets, under the chime's.</summary>
    public const float Peak = 0.2f;

    public static float[] PickUp()
    {
        const int rate = Synth.EffectRate;
        var samples = new float[Synth.Samples(0.12, rate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var frequency = 420 + 380 * float.Min(1, t / 0.09f);
            phase += float.Tau * frequency / rate;
            var envelope = float.Min(1, t / 0.008f) * float.Exp(-t / 0.035f);
            samples[i] = float.Sin(phase) * envelope;
        }
        return Finish(samples);
    }

    public static float[] NotHere()
    {
        const int rate = Synth.EffectRate;
        var samples = new float[Synth.Samples(0.42, rate)];
        Boop(samples, 0, Synth.Pitch(76), 1f);
        Boop(samples, Synth.Samples(0.17, rate), Synth.Pitch(72), 0.9f);
        return Finish(samples);
    }

    // A round note that sags a little in pitch as it fades, with a touch of its octave for body.
    private static void Boop(float[] samples, int start, float frequency, float loudness)
    {
        var length = Synth.Samples(0.22, Synth.EffectRate);
        var phase = 0f;
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = i / (float)Synth.EffectRate;
            phase += float.Tau * frequency * (1 - 0.04f * t / 0.22f) / Synth.EffectRate;
            var envelope = float.Min(1, t / 0.012f) * float.Exp(-t / 0.07f);
            samples[start + i] += (float.Sin(phase) + 0.2f * float.Sin(2 * phase)) * envelope * loudness;
        }
    }

    private static float[] Finish(float[] samples)
    {
        Synth.LowPass(samples, Synth.EffectRate, 3000);
        Synth.Normalise(samples, Peak);
        Synth.FadeEdges(samples, Synth.EffectRate);
        return samples;
    }
}
