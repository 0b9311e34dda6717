namespace Plimbor.Engine.Audio;

/// <summary>A sound held as PCM samples: floats in −1..1, interleaved when there is more than one channel.</summary>
public sealed class AudioClip
{
    /// <summary>Wraps the samples; their count must be a whole number of frames.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length % channels != 0)
            throw new ArgumentException("sample count must be a whole number of frames", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The name the clip is known by ("applause").</summary>
    public string Name { get; }

    /// <summary>The samples, interleaved by channel.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per frame: 1 mono, 2 stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
