namespace Plimbor.Game.Content.Sounds;

/// <summary>"applause": about two seconds of a small crowd clapping, swelling in and fading out.</summary>
internal static class Applause
{
    public static float[] Make()
    {
        const int rate = Synth.EffectRate;
        var samples = new float[Synth.Samples(2.2, rate)];
        var random = new Random(5150);
        const int clappers = 28;
        for (var c = 0; c < clappers; c++)
        {
            // Each clapper has their own pace, loudness and hand sound.
            var interval = 0.19 + random.NextDouble() * 0.1;
            var loudness = 0.4f + (float)random.NextDouble() * 0.6f;
            var brightness = 0.55f + (float)random.NextDouble() * 0.35f;
            for (var t = random.NextDouble() * 0.25; t < 2.0; t += interval * (0.9 + random.NextDouble() * 0.2))
                Clap(samples, Synth.Samples(t, rate), loudness * Swell(t), brightness, random);
        }
        Synth.LowPass(samples, rate, 6500);
        Synth.Normalise(samples, 0.8f);
        Synth.FadeEdges(samples, rate);
        return samples;
    }

    private static float Swell(double t) => (float)(Math.Min(1, t / 0.15) * Math.Clamp((2.0 - t) / 0.7, 0, 1));

    // A clap: a burst of noise, high-passed by taking differences, dying away in about 15 ms.
    private static void Clap(float[] samples, int start, float loudness, float brightness, Random random)
    {
        var length = Synth.Samples(0.03, Synth.EffectRate);
        var previous = 0f;
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var noise = Synth.Noise(random);
            var bright = noise - previous * brightness;
            previous = noise;
            var envelope = float.Min(1, i / 40f) * float.Exp(-i / (Synth.EffectRate * 0.006f));
            samples[start + i] += bright * envelope * loudness;
        }
    }
}
