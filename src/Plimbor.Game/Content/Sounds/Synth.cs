namespace Plimbor.Game.Content.Sounds;

/// <summary>Small building blocks of the synthesised sounds: pitches, noise, filters and level.</summary>
internal static class Synth
{
    public const int EffectRate = 44100;

    /// <summary>The frequency of a MIDI note number (69 is A 440 Hz).</summary>
    public static float Pitch(int note) => 440f * float.Pow(2f, (note - 69) / 12f);

    /// <summary>Scales the samples so the loudest one reaches the given peak.</summary>
    public static void Normalise(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
            max = float.Max(max, float.Abs(s));
        if (max <= 0)
            return;
        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>
    /// Ramps the first 1.5 ms up from silence and the last 20 ms down to it, so a sound never
    /// starts or stops on a step that the speaker would click on. The start stays sharp enough
    /// for a pop; the end is long enough to round off a ringing bell.
    /// </summary>
    public static void FadeEdges(float[] samples, int rate)
    {
        var fadeIn = Math.Min(Samples(0.0015, rate), samples.Length / 2);
        var fadeOut = Math.Min(Samples(0.02, rate), samples.Length / 2);
        for (var i = 0; i < fadeIn; i++)
            samples[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut; i++)
            samples[^(i + 1)] *= (float)i / fadeOut;
    }

    /// <summary>A one-pole low-pass filter run over the samples in place.</summary>
    public static void LowPass(float[] samples, int rate, float cutoff)
    {
        var k = 1 - float.Exp(-float.Tau * cutoff / rate);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += k * (samples[i] - y);
            samples[i] = y;
        }
    }

    /// <summary>
    /// Rounds off the peaks so none passes <paramref name="peak"/>, leaving quiet samples almost as
    /// they are: the sound keeps its loudness with less headroom, so several can play together unclipped.
    /// </summary>
    public static void SoftLimit(float[] samples, float peak)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = peak * float.Tanh(samples[i] / peak);
    }

    /// <summary>A one-pole high-pass filter run over the samples in place: what a low-pass at that cutoff takes away.</summary>
    public static void HighPass(float[] samples, int rate, float cutoff)
    {
        var k = 1 - float.Exp(-float.Tau * cutoff / rate);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            low += k * (samples[i] - low);
            samples[i] -= low;
        }
    }

    /// <summary>White noise in −1..1 from a seeded source, so a sound is the same every time.</summary>
    public static float Noise(Random random) => (float)(random.NextDouble() * 2 - 1);

    /// <summary>Seconds to whole samples.</summary>
    public static int Samples(double seconds, int rate) => (int)Math.Round(seconds * rate);
}
