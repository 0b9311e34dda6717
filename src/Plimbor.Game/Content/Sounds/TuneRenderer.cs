namespace Plimbor.Game.Content.Sounds;

/// <summary>
/// Plays a tune's notes into PCM. Whatever rings on past the end is folded back onto the start,
/// so the clip is one turn of a circle: played on repeat it has no seam, and its edges are faded
/// so that it starts and ends at silence, with no click next to another tune either.
/// </summary>
internal static class TuneRenderer
{
    public const int Rate = 22050;

    public static float[] Render(TuneSheet sheet, IReadOnlyList<Note> notes)
    {
        var length = Synth.Samples(sheet.Seconds, Rate);
        var samples = new float[length];
        var secondsPerBeat = 60 / sheet.BeatsPerMinute;
        var noise = new Random(sheet.Seed * 7 + 1);
        foreach (var note in notes)
            Play(samples, note, secondsPerBeat, noise);
        Synth.Normalise(samples, 0.6f);
        Synth.FadeEdges(samples, Rate);
        return samples;
    }

    private static void Play(float[] samples, Note note, double secondsPerBeat, Random noise)
    {
        var start = Synth.Samples(note.Beat * secondsPerBeat, Rate);
        var held = (float)(note.Beats * secondsPerBeat);
        var frequency = Synth.Pitch(note.Pitch);
        var (release, tail) = note.Instrument switch
        {
            Instrument.Lead => (0.12f, 0.3f),
            Instrument.Bass => (0.08f, 0.25f),
            Instrument.Pluck => (0.3f, 0.5f),
            Instrument.Kick => (0.1f, 0.2f),
            _ => (0.03f, 0.05f),
        };
        var count = Synth.Samples(held + tail, Rate);
        var phase = 0f;
        var previousNoise = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var envelope = Envelope(note.Instrument, t, held, release);
            if (envelope <= 0 && t > held)
                break;
            float value;
            switch (note.Instrument)
            {
                case Instrument.Lead:
                    phase += float.Tau * frequency * (1 + 0.004f * float.Sin(float.Tau * 5 * t)) / Rate;
                    value = float.Sin(phase) + 0.18f * float.Sin(3 * phase) + 0.08f * float.Sin(2 * phase);
                    value *= 0.33f;
                    break;
                case Instrument.Bass:
                    phase += float.Tau * frequency / Rate;
                    value = (float.Sin(phase) + 0.3f * float.Sin(2 * phase)) * 0.38f;
                    break;
                case Instrument.Pluck:
                    phase += float.Tau * frequency / Rate;
                    value = (float.Sin(phase) + 0.35f * float.Sin(4 * phase) * float.Exp(-t / 0.05f)) * 0.2f;
                    break;
                case Instrument.Kick:
                    phase += float.Tau * (50 + 70 * float.Exp(-t / 0.03f)) / Rate;
                    value = float.Sin(phase) * 0.45f;
                    break;
                default:
                    var n = Synth.Noise(noise);
                    value = (n - previousNoise) * 0.06f;
                    previousNoise = n;
                    break;
            }
            // Past the end of the clip the note goes on at its start: the clip is a loop.
            samples[(start + i) % samples.Length] += value * envelope * note.Loudness;
        }
    }

    private static float Envelope(Instrument instrument, float t, float held, float release)
    {
        float level = instrument switch
        {
            Instrument.Lead => float.Min(1, t / 0.02f) * (0.75f + 0.25f * float.Exp(-t / 0.12f)),
            Instrument.Bass => float.Min(1, t / 0.01f) * float.Exp(-t / 0.5f),
            Instrument.Pluck => float.Min(1, t / 0.004f) * float.Exp(-t / 0.3f),
            Instrument.Kick => float.Min(1, t / 0.002f) * float.Exp(-t / 0.09f),
            _ => float.Min(1, t / 0.002f) * float.Exp(-t / 0.015f),
        };
        if (t > held)
            level *= float.Max(0, 1 - (t - held) / release);
        return level;
    }
}
