using Plimbor.Engine.Audio;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Audio;

/// <summary>
/// A long clip (a tune) played through a stream fed a little at a time from the clip's own
/// samples, instead of a sound loaded whole: the sound device would hold a whole sound in its own
/// format, 32-bit stereo at its rate, nine times the clip for a mono tune at 22 kHz. Refilled
/// once a frame; each half of its buffer holds <see cref="ChunkFrames"/> frames (a fifth of a
/// second and more), so a slow frame never runs it dry.
/// </summary>
internal sealed class StreamedVoice : IVoiceOutput
{
    /// <summary>Frames in each half of the stream's buffer.</summary>
    public const int ChunkFrames = 8192;

    private readonly float[] chunk;
    private int nextFrame;

    public StreamedVoice(RaylibAudioBackend owner, AudioClip clip)
    {
        Owner = owner;
        Clip = clip;
        chunk = new float[ChunkFrames * clip.Channels];
        // The stream's buffer size is taken from this setting when the stream is made.
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        Raylib.SetAudioStreamBufferSizeDefault(0);
    }

    public RaylibAudioBackend Owner { get; }

    public AudioClip Clip { get; }

    public AudioStream Stream { get; }

    /// <summary>How long one half of the buffer plays: feeding it at least this often keeps it from running dry.</summary>
    public double HalfBufferSeconds => (double)ChunkFrames / Clip.SampleRate;

    /// <summary>Whether the clip starts over at its end, or silence follows.</summary>
    public bool Loop { get; set; }

    /// <summary>False once the stream was unloaded.</summary>
    public bool Live { get; set; } = true;

    public bool IsPlaying => Raylib.IsAudioStreamPlaying(Stream);

    public void Pause() => Raylib.PauseAudioStream(Stream);

    public void Resume() => Raylib.ResumeAudioStream(Stream);

    public void Stop() => Raylib.StopAudioStream(Stream);

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(Stream, volume);

    /// <summary>Plays from the clip's start, both halves of the buffer filled first.</summary>
    public void PlayFromStart()
    {
        Raylib.StopAudioStream(Stream);
        nextFrame = 0;
        Refill();
        Raylib.PlayAudioStream(Stream);
    }

    /// <summary>Fills whatever part of the buffer the device has played; call once a frame.</summary>
    public unsafe void Refill()
    {
        while (Raylib.IsAudioStreamProcessed(Stream))
        {
            FillChunk();
            fixed (float* p = chunk)
                Raylib.UpdateAudioStream(Stream, p, ChunkFrames);
        }
    }

    private void FillChunk() => nextFrame = Fill(Clip, nextFrame, Loop, chunk);

    /// <summary>
    /// Fills <paramref name="into"/> with the clip's frames from <paramref name="from"/> on, round
    /// to its start when it loops, else silence after its end; returns the frame to go on from.
    /// </summary>
    internal static int Fill(AudioClip clip, int from, bool loop, Span<float> into)
    {
        var channels = clip.Channels;
        var frames = clip.Frames;
        var wanted = into.Length / channels;
        var written = 0;
        while (written < wanted)
        {
            if (from >= frames)
            {
                if (!loop || frames == 0)
                {
                    into[(written * channels)..].Clear();
                    return from;
                }
                from = 0;
            }
            var take = Math.Min(wanted - written, frames - from);
            clip.CopyTo(from * channels, into.Slice(written * channels, take * channels));
            written += take;
            from += take;
        }
        return from;
    }
}
