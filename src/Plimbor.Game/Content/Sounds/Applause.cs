namespace Plimbor.Game.Content.Sounds;

/// <summary>
/// "applause": about five seconds of a small crowd clapping, swelling in at once and fading out
/// over its second half. Each clap is a short burst of noise rung through a band-pass at its
/// clapper's own hand pitch, so the energy lies where hands sound, between 0.5 and 4 kHz, not up
/// in the hiss of rain.
/// </summary>
internal static class Applause
{
    /// <summary>How long the applause lasts, in seconds.</summary>
    public const double Seconds = 5.0;

    /// <summary>Its loudest sample, low enough that the chime and two balloon pops can sound over it unclipped.</summary>
    public const float Peak = 0.3f;

    private const double FadeFrom = 2.0;
    private const int Clappers = 26;

    public static float[] Make()
    {
        const int rate = Synth.EffectRate;
        var samples = new float[Synth.Samples(Seconds, rate)];
        var random = new Random(5150);
        for (var c = 0; c < Clappers; c++)
        {
            // Each clapper has their own pace, loudness and hand pitch.
            var interval = 0.2 + random.NextDouble() * 0.12;
            var loudness = 0.5f + (float)random.NextDouble() * 0.5f;
            var pitch = 800f + (float)random.NextDouble() * 1400f;
            for (var t = random.NextDouble() * 0.2; t < Seconds - 0.1; t += interval * (0.9 + random.NextDouble() * 0.2))
                Clap(samples, Synth.Samples(t, rate), loudness * Swell(t), pitch * (0.9f + 0.2f * (float)random.NextDouble()), random);
        }
        Synth.HighPass(samples, rate, 450);
        Synth.LowPass(samples, rate, 3800);
        Synth.LowPass(samples, rate, 3800);
        Synth.Normalise(samples, 3 * Peak);
        Synth.SoftLimit(samples, Peak);
        Synth.FadeEdges(samples, rate);
        return samples;
    }

    // In within a tenth of a second, full until FadeFrom, then down to silence at the end.
    private static float Swell(double t)
    {
        var fade = Math.Clamp((Seconds - t) / (Seconds - FadeFrom), 0, 1);
        return (float)(Math.Min(1, t / 0.1) * fade * fade);
    }

    // A clap: noise rung through a two-pole band-pass at the hand's pitch, dying away in about 10 ms.
    private static void Clap(float[] samples, int start, float loudness, float pitch, Random random)
    {
        const float q = 1.4f;
        var length = Synth.Samples(0.05, Synth.EffectRate);
        var w = float.Tau * pitch / Synth.EffectRate;
        var alpha = float.Sin(w) / (2 * q);
        var (b0, a1, a2) = (alpha / (1 + alpha), -2 * float.Cos(w) / (1 + alpha), (1 - alpha) / (1 + alpha));
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var envelope = float.Min(1, i / 20f) * float.Exp(-i / (Synth.EffectRate * 0.009f));
            var x = Synth.Noise(random) * envelope;
            var y = b0 * x - b0 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            samples[start + i] += y * loudness;
        }
    }
}
