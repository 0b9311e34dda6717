using Plimbor.Engine.Logging;

namespace Plimbor.Engine.Audio;

/// <summary>
/// Plays sounds from its object: a main clip (<see cref="Play"/>, <see cref="Pause"/>,
/// <see cref="Stop"/>, optionally looping) and one-shots on top of it. It is silent while its
/// object is inactive and stops for good when destroyed. What it plays is heard at
/// <see cref="Volume"/> times <see cref="Fade"/>; the fade ramps over frames of real time
/// (<see cref="FadeTo"/>), so music can come and go without cutting in.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots sounding at once; a further one cuts off the one that has played longest.</summary>
    public const int MaxOneShots = 16;

    private readonly AudioVoice main = new();
    private readonly List<AudioVoice> shots = [];
    private float volume = 1;
    private float fade = 1;
    private float fadeTarget = 1;
    private float fadeStep;
    private bool pauseWhenFaded;

    /// <summary>The main clip, started by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; applies at once to what is sounding.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            ApplyVolume();
        }
    }

    /// <summary>The fade level now, 0 to 1, over <see cref="Volume"/>; 1 unless faded.</summary>
    public float Fade => fade;

    /// <summary>The level the fade is ramping to; equal to <see cref="Fade"/> when it is still.</summary>
    public float FadeTarget => fadeTarget;

    /// <summary>Fading out to a pause that has not come yet (<see cref="FadeOutAndPause"/>).</summary>
    public bool IsFadingToPause => pauseWhenFaded;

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

    /// <summary>
    /// Resumes what was paused, or goes on with what is fading out to a pause, held at the level
    /// the fade has reached; otherwise starts <see cref="Clip"/> from its beginning. Without a
    /// clip, nothing. The fade is not undone: fade back in with <see cref="FadeTo"/>.
    /// </summary>
    public void Play()
    {
        if (!SceneObject.ActiveInScene || IsDestroyed)
        {
            EngineLog.Error($"{this} can't play on an inactive object");
            return;
        }
        if (pauseWhenFaded)
        {
            pauseWhenFaded = false;
            fadeTarget = fade;
            if (main.IsSounding && main.Clip == Clip)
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
        main.Start(Clip, Heard, 1, main.Loop, Backend);
    }

    /// <summary>Plays a clip once on top of whatever the source is playing.</summary>
    public void PlayOnTop(AudioClip? clip, float volumeScale = 1)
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
        FreeShot().Start(clip, Heard, Math.Clamp(volumeScale, 0, 1), false, Backend);
    }

    /// <summary>Holds the main clip and the one-shots where they are at once; <see cref="Play"/> resumes them.</summary>
    public void Pause()
    {
        pauseWhenFaded = false;
        main.Pause(Backend);
        foreach (var shot in shots)
            shot.Pause(Backend);
    }

    /// <summary>
    /// Ramps <see cref="Fade"/> in a straight line to <paramref name="level"/> (0 to 1) over that
    /// many seconds of real time; at once for no time. A fade to a pause is called off.
    /// </summary>
    public void FadeTo(float level, float seconds)
    {
        pauseWhenFaded = false;
        fadeTarget = Math.Clamp(level, 0, 1);
        if (fadeTarget == fade)
            return;
        if (seconds > 0)
        {
            fadeStep = Math.Abs(fadeTarget - fade) / seconds;
            return;
        }
        fade = fadeTarget;
        ApplyVolume();
    }

    /// <summary>Fades out over that many seconds of real time, then pauses as <see cref="Pause"/> does; <see cref="Play"/> before then goes on playing.</summary>
    public void FadeOutAndPause(float seconds)
    {
        FadeTo(0, seconds);
        pauseWhenFaded = true;
        if (fade == 0 || !IsPlaying)
            Pause();
    }

    public void Stop()
    {
        pauseWhenFaded = false;
        StopAll(Backend);
    }

    internal void Advance(float seconds)
    {
        var backend = Backend;
        main.Advance(seconds, backend);
        for (var i = 0; i < shots.Count; i++)
            shots[i].Advance(seconds, backend);
        if (fade != fadeTarget)
            StepFade(seconds);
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

    private float Heard => volume * fade;

    private void StepFade(float seconds)
    {
        fade = fade < fadeTarget ? Math.Min(fadeTarget, fade + fadeStep * seconds) : Math.Max(fadeTarget, fade - fadeStep * seconds);
        ApplyVolume();
        if (fade == fadeTarget && pauseWhenFaded)
            Pause();
    }

    private void ApplyVolume()
    {
        if (main.IsActive)
            SetVolume(main);
        foreach (var shot in shots)
        {
            if (shot.IsActive)
                SetVolume(shot);
        }
    }

    private void StopAll(IAudioBackend backend)
    {
        main.Stop(backend);
        foreach (var shot in shots)
            shot.Stop(backend);
    }

    private void SetVolume(AudioVoice voice)
    {
        voice.Volume = Heard * voice.VolumeScale;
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
