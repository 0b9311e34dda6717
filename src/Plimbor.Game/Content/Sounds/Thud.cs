/*
 * Sums a falling sine and seeded noise sample by sample, then dulls both with a low-pass;
 * normalising follows the filter because filtering changes the peak.
 */
namespace Plimbor.Game.Content.Sounds;

/// <summary>"stone1": the dull thud of something heavy landing, low and short, with a bit of grit.</summary>
internal static class Thud
{
    public static float[] Make()
    {
        const int rate = Synth.EffectRate;
        var samples = new float[Synth.Samples(0.5, rate)];
        var random = new Random(4242);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var frequency = 45 + 45 * float.Exp(-t / 0.05f);
            // Phase is accumulated because the frequency glides from 90 towards 45 Hz; multiplying
            // the current frequency by t would bend the pitch wrongly.
            phase += float.Tau * frequency / rate;
            var body = float.Sin(phase) * float.Min(1, t / 0.002f) * float.Exp(-t / 0.12f);
            var grit = Synth.Noise(random) * float.Exp(-t / 0.025f) * 0.5f;
            samples[i] = body + grit;
        }
        Synth.LowPass(samples, rate, 900);
        Synth.Normalise(samples, 0.8f);
        Synth.FadeEdges(samples, rate);
        return samples;
    }
}
