namespace Plimbor.Game.Content.Sounds;

/// <summary>"BalloonBroken": the sharp pop of a burst balloon with a little low thump under it.</summary>
internal static class Pop
{
    /// <summary>Its loudest sample: two balloons burst at once still leave room for the chime and the applause.</summary>
    public const float Peak = 0.22f;

    public static float[] Make()
    {
        const int rate = Synth.EffectRate;
        var samples = new float[Synth.Samples(0.25, rate)];
        var random = new Random(808);
        var previous = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var noise = Synth.Noise(random);
            var snap = (noise - 0.7f * previous) * float.Min(1, t / 0.0005f) * float.Exp(-t / 0.012f);
            previous = noise;
            var frequency = 60 + 140 * float.Exp(-t / 0.02f);
            var thump = float.Sin(float.Tau * frequency * t) * float.Exp(-t / 0.04f) * 0.6f;
            samples[i] = snap + thump;
        }
        Synth.LowPass(samples, rate, 9000);
        Synth.Normalise(samples, 4 * Peak);
        Synth.SoftLimit(samples, Peak);
        Synth.FadeEdges(samples, rate);
        return samples;
    }
}
