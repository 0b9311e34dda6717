namespace Plimbor.Engine.Audio;

/// <summary>
/// The engine's sound: the master volume, and the clock of every audio source's voices, moved on
/// once a frame by the real frame time (a stopped game time does not stop the music). A backend
/// makes the voices heard; without one (the default, and headless) they only keep time.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = [];
    private IAudioBackend backend = NullAudioBackend.Instance;
    private float masterVolume = 1;

    /// <summary>What makes the voices heard; set it before the first scene. Voices playing on the old backend go on silently.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend))
                return;
            foreach (var source in sources)
                source.Detach(backend);
            backend = value;
            backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>True when sounds are heard.</summary>
    public bool HasDevice => backend.HasDevice;

    /// <summary>The volume over every source, 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0, 1);
            backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Moves every source's voices on by a frame of real time.</summary>
    internal void Tick(float unscaledSeconds)
    {
        for (var i = 0; i < sources.Count; i++)
            sources[i].Advance(unscaledSeconds);
        backend.Update();
    }

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);
}
