using Plimbor.Engine.Audio;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Audio;

/// <summary>A voice's own alias of its clip's sound, so that voices of one clip overlap.</summary>
internal sealed class VoiceSound(RaylibAudioBackend owner, AudioClip clip, Sound alias) : IVoiceOutput
{
    public RaylibAudioBackend Owner { get; } = owner;

    public AudioClip Clip { get; } = clip;

    public Sound Alias { get; } = alias;

    /// <summary>False once the alias was unloaded.</summary>
    public bool Live { get; set; } = true;

    public bool IsPlaying => Raylib.IsSoundPlaying(Alias);

    public void Pause() => Raylib.PauseSound(Alias);

    public void Resume() => Raylib.ResumeSound(Alias);

    public void Stop() => Raylib.StopSound(Alias);

    public void SetVolume(float volume) => Raylib.SetSoundVolume(Alias, volume);
}
