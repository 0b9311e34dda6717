/*
 * Mixes a sound of 0.95 seconds in one buffer: Make has Bell and Sparkle add their samples onto
 * what is already there, so notes may overlap freely. The level is therefore set only after the
 * last voice is in, and the edge fade comes last.
 */
namespace Plimbor.Game.Content.Sounds;

/// <summary>"magic_short": a quick rising run of bell notes with a sprinkle of sparkles, under a second.</summary>
internal static class Chime
{
    /// <summary>Its loudest sample.</summary>
    public const float Peak = 0.34f;

    public static float[] Make()
    {
        const int rate = Synth.EffectRate;
        var samples = new float[Synth.Samples(0.95, rate)];
        int[] notes = [84, 88, 91, 96, 100];
        for (var n = 0; n < notes.Length; n++)
            Bell(samples, Synth.Samples(n * 0.055, rate), Synth.Pitch(notes[n]), 1f - n * 0.1f);
        // The fixed seed makes the sparkles fall in the same places on each call.
        var random = new Random(2718);
        for (var i = 0; i < 14; i++)
        {
            var start = Synth.Samples(0.05 + random.NextDouble() * 0.55, rate);
            Sparkle(samples, start, 3000 + (float)random.NextDouble() * 3500, 0.12f + (float)random.NextDouble() * 0.1f);
        }
        // Driving the mix to 1.5 times Peak makes the limiter round the loudest parts: a sample at
        // 0.51 comes out as 0.34 × tanh(1.5), about 0.31.
        Synth.Normalise(samples, 1.5f * Peak);
        Synth.SoftLimit(samples, Peak);
        Synth.FadeEdges(samples, rate);
        return samples;
    }

    // A bell: a pure tone with two faint inharmonic partials, struck and ringing away.
    private static void Bell(float[] samples, int start, float frequency, float loudness)
    {
        for (var i = 0; start + i < samples.Length; i++)
        {
            var t = i / (float)Synth.EffectRate;
            var envelope = float.Min(1, t / 0.004f) * float.Exp(-t / 0.22f);
            // The upper partials die sooner than the fundamental, so the strike is bright and the
            // tail pure.
            var tone = float.Sin(float.Tau * frequency * t) + 0.25f * float.Sin(float.Tau * frequency * 2.76f * t) * float.Exp(-t / 0.06f)
                + 0.1f * float.Sin(float.Tau * frequency * 5.4f * t) * float.Exp(-t / 0.03f);
            samples[start + i] += tone * envelope * loudness;
        }
    }

    private static void Sparkle(float[] samples, int start, float frequency, float loudness)
    {
        var length = Synth.Samples(0.06, Synth.EffectRate);
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = i / (float)Synth.EffectRate;
            samples[start + i] += float.Sin(float.Tau * frequency * t) * float.Min(1, t / 0.002f) * float.Exp(-t / 0.012f) * loudness;
        }
    }
}
