namespace Plimbor.Engine.Desktop.Audio;

/// <summary>What a voice plays through on the device: its own alias of a loaded sound, or a stream of its own.</summary>
internal interface IVoiceOutput
{
    /// <summary>The backend that made it; another backend's output is not this one's to touch.</summary>
    RaylibAudioBackend Owner { get; }

    /// <summary>False once it was unloaded.</summary>
    bool Live { get; }

    /// <summary>Whether the device is playing it now.</summary>
    bool IsPlaying { get; }

    void Pause();

    void Resume();

    void Stop();

    void SetVolume(float volume);
}
