namespace Plimbor.Engine.Audio;

/// <summary>No sound device: nothing is heard, and the engine still keeps every voice's time.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    public bool HasDevice => false;

    public void Start(AudioVoice voice) { }

    public void Pause(AudioVoice voice) { }

    public void Resume(AudioVoice voice) { }

    public void Stop(AudioVoice voice) { }

    public void SetVolume(AudioVoice voice) { }

    public void SetMasterVolume(float volume) { }
}
