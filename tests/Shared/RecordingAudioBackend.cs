using Plimbor.Engine.Audio;

namespace Plimbor.Tests.Shared;

/// <summary>A sound backend that writes down what the engine asks of it ("start clip 0.5" and the like), and each clip a voice starts with its volume, in order.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Calls { get; } = [];

    public List<AudioClip?> Clips { get; } = [];

    public List<float> Volumes { get; } = [];

    public float MasterVolume { get; private set; } = -1;

    public bool HasDevice => true;

    public void Start(AudioVoice voice)
    {
        Calls.Add($"start {voice.Clip?.Name} {voice.Volume:0.##}");
        Clips.Add(voice.Clip);
        Volumes.Add(voice.Volume);
    }

    public void Pause(AudioVoice voice) => Calls.Add($"pause {voice.Clip?.Name}");

    public void Resume(AudioVoice voice) => Calls.Add($"resume {voice.Clip?.Name}");

    public void Stop(AudioVoice voice) => Calls.Add($"stop {voice.Clip?.Name}");

    public void SetVolume(AudioVoice voice) => Calls.Add($"volume {voice.Clip?.Name} {voice.Volume:0.##}");

    public void SetMasterVolume(float volume) => MasterVolume = volume;
}
