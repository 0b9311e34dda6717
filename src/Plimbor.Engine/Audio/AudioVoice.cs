namespace Plimbor.Engine.Audio;

/// <summary>
/// One clip sounding on an audio source: the source's main clip or a one-shot on top of it. The
/// engine keeps its time; the backend makes it heard.
/// </summary>
public sealed class AudioVoice
{
    /// <summary>The clip started last, or none.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>Seconds played so far.</summary>
    public float Position { get; private set; }

    /// <summary>The voice's own volume, 0 to 1, before the master volume.</summary>
    public float Volume { get; internal set; }

    /// <summary>Its share of the source's volume (a one-shot's volume scale).</summary>
    internal float VolumeScale { get; private set; } = 1;

    /// <summary>The clip starts again at its end.</summary>
    public bool Loop { get; internal set; }

    /// <summary>Has a clip that has not reached its end nor been stopped.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Held where it was by a pause.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Active and not paused: time passes and it is heard.</summary>
    public bool IsSounding => IsActive && !IsPaused;

    /// <summary>The backend's handle for this voice's sound; the engine never reads it.</summary>
    internal object? BackendHandle { get; set; }

    internal void Start(AudioClip clip, float volume, float volumeScale, bool loop, IAudioBackend backend)
    {
        if (IsActive)
            backend.Stop(this);
        Clip = clip;
        Position = 0;
        VolumeScale = volumeScale;
        Volume = volume * volumeScale;
        Loop = loop;
        IsActive = true;
        IsPaused = false;
        backend.Start(this);
    }

    internal void Stop(IAudioBackend backend)
    {
        if (!IsActive)
            return;
        IsActive = false;
        IsPaused = false;
        backend.Stop(this);
    }

    internal void Pause(IAudioBackend backend)
    {
        if (!IsSounding)
            return;
        IsPaused = true;
        backend.Pause(this);
    }

    internal void Resume(IAudioBackend backend)
    {
        if (!IsActive || !IsPaused)
            return;
        IsPaused = false;
        backend.Resume(this);
    }

    /// <summary>Moves time on; at the end a looping voice starts again, another stops.</summary>
    internal void Advance(float seconds, IAudioBackend backend)
    {
        if (!IsSounding)
            return;
        Position += seconds;
        var length = Clip!.Length;
        if (Position < length)
            return;
        if (Loop && length > 0)
        {
            Position %= length;
            backend.Start(this);
            return;
        }
        Position = length;
        Stop(backend);
    }
}
