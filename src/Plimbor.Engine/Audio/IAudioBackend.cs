namespace Plimbor.Engine.Audio;

/// <summary>
/// Makes voices heard. The engine keeps every voice's time and tells the backend when a voice
/// starts (from its beginning), pauses, resumes, stops, or changes volume; a backend without a
/// sound device does nothing and the game runs the same.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sounds are heard; false when time is only kept.</summary>
    bool HasDevice { get; }

    /// <summary>Plays the voice's clip from its beginning at the voice's volume, cutting off what the voice played before.</summary>
    void Start(AudioVoice voice);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    /// <summary>Silences the voice for good; it may release what it held.</summary>
    void Stop(AudioVoice voice);

    void SetVolume(AudioVoice voice);

    void SetMasterVolume(float volume);

    /// <summary>Called once a frame after the voices have advanced, for a backend that feeds its device as it goes.</summary>
    void Update()
    {
    }
}
