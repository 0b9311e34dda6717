using System.Globalization;
using Plimbor.Engine.Audio;
using Plimbor.Game.Gui.GrownUps;

/// <summary>
/// Plays the game's music and its sound effects. The first audio source on the service's object
/// (own sources first, then its active children's, depth first) plays the music, a playlist that
/// starts again from the first clip when it runs out; the second plays the effects, loaded by
/// name from the resources under <see cref="SoundsPath"/> on first use and cached. The switches,
/// the sources and the playlist position are class-wide and carry over to the next service.
/// The music sits well under the effects (<see cref="MusicVolume"/>), so the chime of a snapped
/// piece stands out, and it fades in and out over <see cref="MusicFadeSeconds"/> whenever a tune
/// starts or ends or the switch turns it on or off. A grown-up's volumes for the music and the
/// effects (<see cref="UseVolumes"/>, kept in the settings) scale the two sources, apart from the switches.
/// </summary>
public class AudioService : Behaviour, IFrameStep
{
    private static AudioSource? audioSourceMusic;
    private static AudioSource? audioSourceSound;
    private static bool musicOn = true;
    private static float musicLevel = 1;
    private static float effectsLevel = 1;
    private static float musicUnder = 0.25f;

    /// <summary>An optional extra effects source; nothing in the game assigns it.</summary>
    public static AudioSource? AudioSourceSoundExtra;

    /// <summary>Index of the next playlist clip to play.</summary>
    internal static int currentMusicClipIndex;

    /// <summary>The sound-effect switch; only <see cref="PlaySound"/> honours it.</summary>
    public static bool SoundOn = true;

    /// <summary>Resources path prefix of the sound-effect clips.</summary>
    public static string SoundsPath = "Sounds/";

    /// <summary>How long the music takes to fade in or out.</summary>
    public const float MusicFadeSeconds = 0.5f;

    /// <summary>The music source's volume before the grown-up's: −16.5 dB, so the tunes sound about 9 dB under the quietest effect and more under the rest.</summary>
    public const float DefaultMusicVolume = 0.15f;

    /// <summary>The music source's volume before the grown-up's.</summary>
    public float MusicVolume = DefaultMusicVolume;

    /// <summary>The clip of a level's end, played by <see cref="MakeLevelEndSound"/>.</summary>
    public AudioClip? levelEndSound;

    /// <summary>The clip of a lost game, played by <see cref="MakeGameOverSound"/>.</summary>
    public AudioClip? gameOverSound;

    /// <summary>The music playlist; may be absent or empty.</summary>
    public AudioClip[]? MusicClips;

    private readonly Dictionary<string, AudioClip?> sounds = [];
    private readonly List<AudioSource> sources = [];

    /// <summary>The service that started last.</summary>
    public static AudioService? Instance { get; private set; }

    /// <summary>The music switch; setting it plays or pauses the music source.</summary>
    public static bool MusicOn
    {
        get => musicOn;
        set
        {
            musicOn = value;
            if (!audioSourceMusic.Exists())
                return;
            if (value)
            {
                audioSourceMusic.Play();
                audioSourceMusic.FadeTo(1, MusicFadeSeconds);
            }
            else
            {
                audioSourceMusic.FadeOutAndPause(MusicFadeSeconds);
            }
        }
    }

    /// <summary>The grown-up's music volume, 0 to 1, over <see cref="MusicVolume"/>.</summary>
    public static float MusicLevel => musicLevel;

    /// <summary>The grown-up's sound-effect volume, 0 to 1.</summary>
    public static float EffectsLevel => effectsLevel;

    /// <summary>Sets the music's and the effects' volume in percent (0 to 100); the sources follow at once.</summary>
    public static void UseVolumes(int musicPercent, int effectsPercent)
    {
        musicLevel = Math.Clamp(musicPercent, 0, 100) / 100f;
        effectsLevel = Math.Clamp(effectsPercent, 0, 100) / 100f;
        if (audioSourceMusic.Exists())
            audioSourceMusic.Volume = musicUnder * musicLevel;
        if (audioSourceSound.Exists())
            audioSourceSound.Volume = effectsLevel;
    }

    protected override void OnStarted()
    {
        Instance = this;
        var settings = Runtime.Settings;
        UseVolumes(GrownUpSettings.MusicVolume(settings), GrownUpSettings.EffectsVolume(settings));
        sources.Clear();
        SceneObject.FindComponentsInTree(sources);
        TakeMusicSource(sources.Count > 0 ? sources[0] : null);
        audioSourceSound = sources.Count > 1 ? sources[1] : null;
        if (audioSourceSound is not null)
            audioSourceSound.Volume = effectsLevel;
        if (sources.Count < 2)
            EngineLog.Error($"AudioService needs two audio sources, found {sources.Count}");
        sources.Clear();
        EngineLog.Info($"{nameof(Runtime.Audio)}.{nameof(AudioSystem.MasterVolume)} = {Runtime.Audio.MasterVolume.ToString(CultureInfo.InvariantCulture)}");
        PlayMusic();
    }

    void IFrameStep.OnFrame()
    {
        if (!audioSourceMusic.Exists() || !musicOn)
            return;
        if (!audioSourceMusic.IsPlaying)
        {
            PlayMusic();
            return;
        }
        // Fade the tune out over its last moment, so the next one follows from silence.
        var voice = audioSourceMusic.MainVoice;
        var left = voice.Clip is { } clip && !voice.Loop ? clip.Length - voice.Position : float.MaxValue;
        if (left < MusicFadeSeconds && audioSourceMusic.FadeTarget > 0)
            audioSourceMusic.FadeTo(0, left);
    }

    /// <summary>Plays the next clip of the playlist, going back to the first after the last.</summary>
    public void PlayMusic()
    {
        if (!musicOn || MusicClips is null)
            return;
        if (!audioSourceMusic.Exists())
            TakeMusicSource(SceneObject.FindComponentInTree<AudioSource>());
        if (currentMusicClipIndex >= MusicClips.Length)
            currentMusicClipIndex = 0;
        if (MusicClips.Length == 0 || !audioSourceMusic.Exists())
            return;
        audioSourceMusic.Clip = MusicClips[currentMusicClipIndex];
        currentMusicClipIndex++;
        audioSourceMusic.FadeTo(0, 0);
        audioSourceMusic.Play();
        audioSourceMusic.FadeTo(1, MusicFadeSeconds);
    }

    /// <summary>Plays a named sound effect once, when sound is on and the name is not empty.</summary>
    public void PlaySound(string? sound, bool extraPlayer)
    {
        if (SoundOn && !string.IsNullOrEmpty(sound))
            MakeSound(GetClip(sound), extraPlayer);
    }

    /// <summary>Plays the game-over clip once, whatever the sound switch says.</summary>
    public void MakeGameOverSound() => MakeSound(gameOverSound, false);

    /// <summary>Plays the level-end clip once, whatever the sound switch says.</summary>
    public void MakeLevelEndSound() => MakeSound(levelEndSound, false);

    /// <summary>Plays a clip once on top of what the effects source plays, whatever the sound switch says.</summary>
    protected void MakeSound(AudioClip? clip, bool extraPlayer)
    {
        var source = extraPlayer && AudioSourceSoundExtra.Exists() ? AudioSourceSoundExtra : audioSourceSound;
        if (!source.Exists())
        {
            EngineLog.Error("AudioService has no sound-effect source");
            return;
        }
        source.PlayOnTop(clip);
    }

    /// <summary>Puts the class-wide state back to how a run starts, for tests.</summary>
    internal static void ResetForTests()
    {
        audioSourceMusic = null;
        audioSourceSound = null;
        AudioSourceSoundExtra = null;
        currentMusicClipIndex = 0;
        musicOn = true;
        (musicLevel, effectsLevel, musicUnder) = (1, 1, 0.25f);
        SoundOn = true;
        SoundsPath = "Sounds/";
        Instance = null;
    }

    private void TakeMusicSource(AudioSource? source)
    {
        audioSourceMusic = source;
        musicUnder = MusicVolume;
        if (source is not null)
            source.Volume = MusicVolume * musicLevel;
    }

    /// <summary>The cached clip of a name; a name is looked up in the resources once, found or not.</summary>
    private AudioClip? GetClip(string sound)
    {
        if (sounds.TryGetValue(sound, out var cached))
            return cached;
        var clip = Runtime.Resources.LoadClip(SoundsPath + sound);
        sounds[sound] = clip;
        return clip;
    }
}
