using Plimbor.Engine.Audio;

namespace Plimbor.Game.Tests.Audio;

/// <summary>A sound backend that writes down every clip a voice starts, and its volume, in order.</summary>
internal sealed class StartedClips : IAudioBackend
{
    public List<AudioClip?> Clips { get; } = [];

    public List<float> Volumes { get; } = [];

    public bool HasDevice => true;

    public void Start(AudioVoice voice)
    {
        Clips.Add(voice.Clip);
        Volumes.Add(voice.Volume);
    }

    public void Pause(AudioVoice voice) { }

    public void Resume(AudioVoice voice) { }

    public void Stop(AudioVoice voice) { }

    public void SetVolume(AudioVoice voice) { }

    public void SetMasterVolume(float volume) { }
}
