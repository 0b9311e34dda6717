using Plimbor.Engine.Logging;

namespace Plimbor.Engine.Audio;

/// <summary>
/// Plays sounds from its object: a main clip (<see cref="Play"/>, <see cref="Pause"/>,
/// <see cref="Stop"/>, optionally looping) and one-shots on top of it. It is silent while its
/// object is inactive and stops for good when destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots sounding at once; a further one cuts off the one that has played longest.</summary>
    public const int MaxOneShots = 16;

    private readonly AudioVoice main = new();
    private readonly List<AudioVoice> shots = [];
    private float volume = 1;

    /// <summary>The main clip, started by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; applies at once to what is sounding.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            if (main.IsActive)
                SetVolume(main);
            foreach (var shot in shots)
            {
                if (shot.IsActive)
                    SetVolume(shot);
            }
        }
    }

    /// <summary>The main clip starts again at its end.</summary>
    public bool Loop
    {
        get => main.Loop;
        set => main.Loop = value;
    }

    /// <summary>The main clip or a one-shot is sounding (not paused, not at its end).</summary>
    public bool IsPlaying
    {
        get
        {
            if (main.IsSounding)
                return true;
            foreach (var shot in shots)
            {
                if (shot.IsSounding)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Seconds into the main clip.</summary>
    public float Time => main.Position;

    /// <summary>The main clip's voice.</summary>
    public AudioVoice MainVoice => main;

    private IAudioBackend Backend => Runtime.Audio.Backend;

    /// <summary>Resumes what was paused; otherwise starts <see cref="Clip"/> from its beginning. Without a clip, nothing.</summary>
    public void Play()
    {
        if (!SceneObject.ActiveInScene || IsDestroyed)
        {
            EngineLog.Error($"{this} can't play on an inactive object");
            return;
        }
        var resumed = false;
        foreach (var shot in shots)
        {
            resumed |= shot.IsPaused;
            shot.Resume(Backend);
        }
        if (main.IsPaused && main.Clip == Clip)
        {
            main.Resume(Backend);
            return;
        }
        if (Clip is null)
        {
            if (!resumed)
                main.Stop(Backend);
            return;
        }
        main.Start(Clip, volume, 1, main.Loop, Backend);
    }

    /// <summary>Plays a clip once on top of whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is null)
        {
            EngineLog.Error($"{this} was asked to play no clip");
            return;
        }
        if (!SceneObject.ActiveInScene || IsDestroyed)
        {
            EngineLog.Error($"{this} can't play on an inactive object");
            return;
        }
        FreeShot().Start(clip, volume, Math.Clamp(volumeScale, 0, 1), false, Backend);
    }

    /// <summary>Holds the main clip and the one-shots where they are; <see cref="Play"/> resumes them.</summary>
    public void Pause()
    {
        main.Pause(Backend);
        foreach (var shot in shots)
            shot.Pause(Backend);
    }

    public void Stop() => StopAll(Backend);

    internal void Advance(float seconds)
    {
        var backend = Backend;
        main.Advance(seconds, backend);
        for (var i = 0; i < shots.Count; i++)
            shots[i].Advance(seconds, backend);
    }

    /// <summary>The backend is being replaced: let go of it, keeping time.</summary>
    internal void Detach(IAudioBackend old)
    {
        old.Stop(main);
        foreach (var shot in shots)
            old.Stop(shot);
    }

    internal override void Register(Scene scene) => scene.Runtime.Audio.Add(this);

    internal override void Unregister(Scene scene)
    {
        StopAll(scene.Runtime.Audio.Backend);
        scene.Runtime.Audio.Remove(this);
    }

    internal override void OnActivationChanged()
    {
        if (!SceneObject.ActiveInScene)
            Stop();
    }

    private void StopAll(IAudioBackend backend)
    {
        main.Stop(backend);
        foreach (var shot in shots)
            shot.Stop(backend);
    }

    private void SetVolume(AudioVoice voice)
    {
        voice.Volume = volume * voice.VolumeScale;
        Backend.SetVolume(voice);
    }

    private AudioVoice FreeShot()
    {
        AudioVoice? longest = null;
        foreach (var shot in shots)
        {
            if (!shot.IsActive)
                return shot;
            if (longest is null || shot.Position > longest.Position)
                longest = shot;
        }
        if (shots.Count < MaxOneShots)
        {
            var added = new AudioVoice();
            shots.Add(added);
            return added;
        }
        return longest!;
    }
}
