using System.Globalization;
using Plimbor.Engine.Audio;
using Plimbor.Game;
using Plimbor.Game.Audio;
using Plimbor.Game.Gui.GrownUps;

/// <summary>
/// Plays the game's music and its sound effects. The first audio source on the service's object
/// (own sources first, then its active children's, depth first) plays the music, a playlist that
/// starts again from the first clip when it runs out; the second plays the effects, loaded by
/// name from the resources under <see cref="SoundsPath"/> on first use and cached. The switches,
/// the sources and the playlist position belong to the run (the installed game keeps them) and
/// carry over to the next service; the class-wide names are views onto the run that goes on now.
/// The music sits well under the effects (<see cref="MusicVolume"/>), so the chime of a snapped
/// piece stands out, and it fades in and out over <see cref="MusicFadeSeconds"/> whenever a tune
/// starts or ends or the switch turns it on or off. A grown-up's volumes for the music and the
/// effects (<see cref="UseVolumes"/>, kept in the settings) scale the two sources, apart from the switches.
/// </summary>
public class AudioService : Behaviour, IFrameStep
{
    /// <summary>An optional extra effects source; nothing in the game assigns it.</summary>
    public static AudioSource? AudioSourceSoundExtra
    {
        get => Current?.ExtraEffects;
        set => Current?.ExtraEffects = value;
    }

#pragma warning disable IDE1006 // the name the rest of the game uses
    /// <summary>Index of the next playlist clip to play.</summary>
    internal static int currentMusicClipIndex => Current?.NextClip ?? 0;
#pragma warning restore IDE1006

    /// <summary>The sound-effect switch; only <see cref="PlaySound"/> honours it.</summary>
    public static bool SoundOn
    {
        get => Current?.SoundOn ?? true;
        set => Current?.SoundOn = value;
    }

    /// <summary>Resources path prefix of the sound-effect clips.</summary>
    public static string SoundsPath
    {
        get => Current?.SoundsPath ?? "Sounds/";
        set => Current?.SoundsPath = value;
    }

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

    /// <summary>The service of the run that goes on now that started last.</summary>
    public static AudioService? Instance => Current?.Service;

    /// <summary>The music switch; setting it plays or pauses the music source.</summary>
    public static bool MusicOn
    {
        get => Current?.MusicOn ?? true;
        set => Current?.MusicOn = value;
    }

    /// <summary>The grown-up's music volume, 0 to 1, over <see cref="MusicVolume"/>.</summary>
    public static float MusicLevel => Current?.MusicLevel ?? 1;

    /// <summary>The grown-up's sound-effect volume, 0 to 1.</summary>
    public static float EffectsLevel => Current?.EffectsLevel ?? 1;

    /// <summary>Sets the music's and the effects' volume in percent (0 to 100); the sources follow at once.</summary>
    public static void UseVolumes(int musicPercent, int effectsPercent) => Current?.UseVolumes(musicPercent, effectsPercent);

    /// <summary>The service of that engine's run that started last, or null.</summary>
    internal static AudioService? Of(Runtime runtime) => PlimborGame.Of(runtime).Audio.Service;

    /// <summary>The sound of that engine's run: the switches and the volumes.</summary>
    internal static AudioRun RunOf(Runtime runtime) => PlimborGame.Of(runtime).Audio;

    private static AudioRun? Current => PlimborGame.Current?.Audio;

    private AudioRun Run => PlimborGame.Of(Runtime).Audio;

    protected override void OnStarted()
    {
        var run = Run;
        run.Service = this;
        var settings = Runtime.Settings;
        run.UseVolumes(GrownUpSettings.MusicVolume(settings), GrownUpSettings.EffectsVolume(settings));
        sources.Clear();
        SceneObject.FindComponentsInTree(sources);
        TakeMusicSource(sources.Count > 0 ? sources[0] : null);
        run.Effects = sources.Count > 1 ? sources[1] : null;
        if (run.Effects is not null)
            run.Effects.Volume = run.EffectsLevel;
        if (sources.Count < 2)
            EngineLog.Error($"AudioService needs two audio sources, found {sources.Count}");
        sources.Clear();
        EngineLog.Info($"{nameof(Runtime.Audio)}.{nameof(AudioSystem.MasterVolume)} = {Runtime.Audio.MasterVolume.ToString(CultureInfo.InvariantCulture)}");
        PlayMusic();
    }

    void IFrameStep.OnFrame()
    {
        var run = Run;
        var music = run.Music;
        if (!music.Exists() || !run.MusicOn)
            return;
        if (!music.IsPlaying)
        {
            PlayMusic();
            return;
        }
        // Fade the tune out over its last moment, so the next one follows from silence.
        var voice = music.MainVoice;
        var left = voice.Clip is { } clip && !voice.Loop ? clip.Length - voice.Position : float.MaxValue;
        if (left < MusicFadeSeconds && music.FadeTarget > 0)
            music.FadeTo(0, left);
    }

    /// <summary>Plays the next clip of the playlist, going back to the first after the last.</summary>
    public void PlayMusic()
    {
        var run = Run;
        if (!run.MusicOn || MusicClips is null)
            return;
        if (!run.Music.Exists())
            TakeMusicSource(SceneObject.FindComponentInTree<AudioSource>());
        if (run.NextClip >= MusicClips.Length)
            run.NextClip = 0;
        var music = run.Music;
        if (MusicClips.Length == 0 || !music.Exists())
            return;
        music.Clip = MusicClips[run.NextClip];
        run.NextClip++;
        music.FadeTo(0, 0);
        music.Play();
        music.FadeTo(1, MusicFadeSeconds);
    }

    /// <summary>Plays a named sound effect once, when sound is on and the name is not empty.</summary>
    public void PlaySound(string? sound, bool extraPlayer)
    {
        if (Run.SoundOn && !string.IsNullOrEmpty(sound))
            MakeSound(GetClip(sound), extraPlayer);
    }

    /// <summary>Plays the game-over clip once, whatever the sound switch says.</summary>
    public void MakeGameOverSound() => MakeSound(gameOverSound, false);

    /// <summary>Plays the level-end clip once, whatever the sound switch says.</summary>
    public void MakeLevelEndSound() => MakeSound(levelEndSound, false);

    /// <summary>Plays a clip once on top of what the effects source plays, whatever the sound switch says.</summary>
    protected void MakeSound(AudioClip? clip, bool extraPlayer)
    {
        var run = Run;
        var source = extraPlayer && run.ExtraEffects.Exists() ? run.ExtraEffects : run.Effects;
        if (!source.Exists())
        {
            EngineLog.Error("AudioService has no sound-effect source");
            return;
        }
        source.PlayOnTop(clip);
    }

    private void TakeMusicSource(AudioSource? source)
    {
        var run = Run;
        run.Music = source;
        run.MusicUnder = MusicVolume;
        if (source is not null)
            source.Volume = MusicVolume * run.MusicLevel;
    }

    /// <summary>The cached clip of a name; a name is looked up in the resources once, found or not.</summary>
    private AudioClip? GetClip(string sound)
    {
        if (sounds.TryGetValue(sound, out var cached))
            return cached;
        var clip = Runtime.Resources.LoadClip(Run.SoundsPath + sound);
        sounds[sound] = clip;
        return clip;
    }
}
