using Plimbor.Engine.Audio;

namespace Plimbor.Engine.Desktop.Audio;

/// <summary>
/// A clip as 16-bit samples in a shape Raylib's sound loader is known to handle: a common sample
/// rate and a bounded length. The loader converts a sound to the device's rate in one buffer; fed
/// an odd rate (1 Hz) or hours of sound, that buffer's size overflows and the process dies without
/// a word. Files are held to the same bounds when they are read; this guards clips made in code.
/// </summary>
internal static class PlaybackSamples
{
    /// <summary>The rate a clip of an odd rate is converted to.</summary>
    public const int CommonRate = 48_000;

    /// <summary>Whether the clip is short enough to be loaded whole.</summary>
    public static bool Fits(AudioClip clip) => clip.Length <= WavReader.MaxSeconds;

    /// <summary>The rate the clip is handed over at: its own when it is a usual one, else <see cref="CommonRate"/>.</summary>
    public static int RateOf(AudioClip clip) =>
        clip.SampleRate is >= WavReader.MinSampleRate and <= WavReader.MaxSampleRate ? clip.SampleRate : CommonRate;

    /// <summary>The clip's samples at <paramref name="rate"/>, interleaved as in the clip, linearly interpolated when the rate changes.</summary>
    public static short[] At(AudioClip clip, int rate)
    {
        var channels = clip.Channels;
        if (rate == clip.SampleRate)
        {
            var same = new short[clip.SampleCount];
            for (var i = 0; i < same.Length; i++)
                same[i] = ToPcm(clip.SampleAt(i));
            return same;
        }
        var frames = (int)Math.Ceiling((double)clip.Frames * rate / clip.SampleRate);
        var pcm = new short[frames * channels];
        var step = (double)clip.SampleRate / rate;
        var last = clip.Frames - 1;
        for (var frame = 0; frame < frames; frame++)
        {
            var at = frame * step;
            var before = Math.Min((int)at, last);
            var after = Math.Min(before + 1, last);
            var t = (float)(at - before);
            for (var c = 0; c < channels; c++)
            {
                var a = clip.SampleAt(before * channels + c);
                var b = clip.SampleAt(after * channels + c);
                pcm[frame * channels + c] = ToPcm(a + (b - a) * t);
            }
        }
        return pcm;
    }

    private static short ToPcm(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
