namespace Plimbor.Engine.Audio;

/// <summary>
/// A sound held as PCM samples: floats in −1..1, interleaved when there is more than one channel;
/// or, for a long one made <see cref="Compact"/>, as 16-bit samples, half the memory for what the
/// device plays at 16 bits anyway.
/// </summary>
public sealed class AudioClip
{
    private const float Full = short.MaxValue;

    private readonly float[]? floats;
    private readonly short[]? pcm;

    /// <summary>Wraps the samples; their count must be a whole number of frames.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, samples?.Length ?? throw new ArgumentNullException(nameof(samples)), channels, sampleRate) => floats = samples;

    private AudioClip(string name, short[] samples, int channels, int sampleRate)
        : this(name, samples.Length, channels, sampleRate) => pcm = samples;

    private AudioClip(string name, int count, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (count % channels != 0)
            throw new ArgumentException("sample count must be a whole number of frames", "samples");
        Name = name;
        SampleCount = count;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The clip of those samples, kept at 16 bits each (clamped to −1..1): for a tune minutes long.</summary>
    public static AudioClip Compact(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * Full);
        return new AudioClip(name, pcm, channels, sampleRate);
    }

    /// <summary>The name the clip is known by ("applause").</summary>
    public string Name { get; }

    /// <summary>The samples, interleaved by channel; for a compact clip, a copy made at each call.</summary>
    public float[] Samples
    {
        get
        {
            if (floats is not null)
                return floats;
            var copy = new float[SampleCount];
            CopyTo(0, copy);
            return copy;
        }
    }

    /// <summary>How many samples there are, every channel's counted.</summary>
    public int SampleCount { get; }

    /// <summary>True for a clip held at 16 bits a sample.</summary>
    public bool IsCompact => pcm is not null;

    /// <summary>Samples per frame: 1 mono, 2 stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => SampleCount / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Sample <paramref name="index"/> (channels interleaved) in −1..1.</summary>
    public float SampleAt(int index) => floats is not null ? floats[index] : pcm![index] / Full;

    /// <summary>Copies the samples from <paramref name="from"/> on into <paramref name="into"/>, as many as it holds.</summary>
    public void CopyTo(int from, Span<float> into)
    {
        if (floats is not null)
        {
            floats.AsSpan(from, into.Length).CopyTo(into);
            return;
        }
        var source = pcm.AsSpan(from, into.Length);
        for (var i = 0; i < into.Length; i++)
            into[i] = source[i] / Full;
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
