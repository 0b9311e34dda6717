using Plimbor.Engine.Audio;

namespace Plimbor.Game.Audio;

/// <summary>
/// What the sound keeps for one run of the game, from one audio service to the next: the
/// switches, a grown-up's volumes, the music and effects sources and where the playlist is.
/// </summary>
internal sealed class AudioRun
{
    private bool musicOn = true;

    /// <summary>The service that started last.</summary>
    public AudioService? Service { get; set; }

    /// <summary>The source that plays the music.</summary>
    public AudioSource? Music { get; set; }

    /// <summary>The source that plays the effects.</summary>
    public AudioSource? Effects { get; set; }

    /// <summary>An optional extra effects source.</summary>
    public AudioSource? ExtraEffects { get; set; }

    /// <summary>The music source's own volume, under the effects.</summary>
    public float MusicUnder { get; set; } = 0.25f;

    /// <summary>The grown-up's music volume, 0 to 1.</summary>
    public float MusicLevel { get; private set; } = 1;

    /// <summary>The grown-up's sound-effect volume, 0 to 1.</summary>
    public float EffectsLevel { get; private set; } = 1;

    /// <summary>Index of the next playlist clip to play.</summary>
    public int NextClip { get; set; }

    /// <summary>The sound-effect switch.</summary>
    public bool SoundOn { get; set; } = true;

    /// <summary>Resources path prefix of the sound-effect clips.</summary>
    public string SoundsPath { get; set; } = "Sounds/";

    /// <summary>The music switch; setting it plays or pauses the music source.</summary>
    public bool MusicOn
    {
        get => musicOn;
        set
        {
            musicOn = value;
            if (!Music.Exists())
                return;
            if (value)
            {
                Music.Play();
                Music.FadeTo(1, AudioService.MusicFadeSeconds);
            }
            else
            {
                Music.FadeOutAndPause(AudioService.MusicFadeSeconds);
            }
        }
    }

    /// <summary>Sets the music's and the effects' volume in percent (0 to 100); the sources follow at once.</summary>
    public void UseVolumes(int musicPercent, int effectsPercent)
    {
        MusicLevel = Math.Clamp(musicPercent, 0, 100) / 100f;
        EffectsLevel = Math.Clamp(effectsPercent, 0, 100) / 100f;
        if (Music.Exists())
            Music.Volume = MusicUnder * MusicLevel;
        if (Effects.Exists())
            Effects.Volume = EffectsLevel;
    }
}
