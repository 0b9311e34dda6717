using System.Runtime.InteropServices;
using Plimbor.Engine.Audio;
using Plimbor.Engine.Logging;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Audio;

/// <summary>
/// Plays voices through Raylib's sound device: each short clip is loaded once as a sound, and each
/// voice plays it through an alias of its own, so one-shots overlap; a long clip (a tune) is
/// streamed from its samples instead, so the device never holds a copy of it. When the device
/// can't be opened (no sound card, a CI machine, no native library) it stays silent and the
/// engine only keeps time.
/// Raylib has one device per process: backends share it, and the last one disposed closes it.
/// Make it after the window and dispose it before the window closes.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this are streamed rather than loaded whole.</summary>
    public const float StreamAboveSeconds = 10;

    private static int openBackends;

    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly List<VoiceSound> aliases = [];
    private readonly List<StreamedVoice> streams = [];
    private readonly HashSet<AudioClip> tooLong = [];
    private bool deviceOpen;

    /// <summary>Opens the sound device, or shares it when another backend opened it; silent when it can't.</summary>
    public RaylibAudioBackend()
    {
        try
        {
            if (openBackends == 0)
            {
                AlsaMessages.RouteToLog();
                Raylib.InitAudioDevice();
            }
            deviceOpen = Raylib.IsAudioDeviceReady();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            EngineLog.Error($"Sound is off: the native sound library couldn't be loaded ({error.Message})");
            return;
        }
        if (deviceOpen)
            openBackends++;
        EngineLog.Info(deviceOpen ? "Sound device open" : "No sound device could be opened: the game runs silently");
    }

    /// <summary>True while the sound device is open for this backend.</summary>
    public bool HasDevice => deviceOpen;

    /// <inheritdoc/>
    public void Start(AudioVoice voice)
    {
        if (!deviceOpen || voice.Clip is not { Frames: > 0 } clip)
            return;
        if (Streamed(clip))
            StartStream(voice, clip);
        else if (Playable(clip))
            StartSound(voice, clip);
    }

    /// <inheritdoc/>
    public void Pause(AudioVoice voice) => OutputOf(voice)?.Pause();

    /// <inheritdoc/>
    public void Resume(AudioVoice voice) => OutputOf(voice)?.Resume();

    // The alias or stream is kept: a voice is usually started again soon, often with the same clip.
    /// <inheritdoc/>
    public void Stop(AudioVoice voice) => OutputOf(voice)?.Stop();

    /// <inheritdoc/>
    public void SetVolume(AudioVoice voice) => OutputOf(voice)?.SetVolume(voice.Volume);

    /// <summary>Feeds every stream that is playing the part of its buffer the device has used.</summary>
    public void Update()
    {
        if (!deviceOpen)
            return;
        for (var i = 0; i < streams.Count; i++)
        {
            if (Raylib.IsAudioStreamPlaying(streams[i].Stream))
                streams[i].Refill();
        }
    }

    /// <summary>
    /// Within how many seconds the streams playing need feeding again (half the time one half of
    /// the shortest one's buffer plays, to spare); infinity when none plays.
    /// </summary>
    public double FeedWithinSeconds
    {
        get
        {
            var soonest = double.PositiveInfinity;
            if (!deviceOpen)
                return soonest;
            for (var i = 0; i < streams.Count; i++)
            {
                if (Raylib.IsAudioStreamPlaying(streams[i].Stream))
                    soonest = Math.Min(soonest, streams[i].HalfBufferSeconds / 2);
            }
            return soonest;
        }
    }

    /// <summary>How many voices play through a stream of their own.</summary>
    internal int StreamCount => streams.Count;

    /// <inheritdoc/>
    public void SetMasterVolume(float volume)
    {
        if (deviceOpen)
            Raylib.SetMasterVolume(volume);
    }

    /// <summary>Whether the device is playing the voice now.</summary>
    internal bool IsSounding(AudioVoice voice) => OutputOf(voice)?.IsPlaying ?? false;

    /// <summary>Unloads every sound and closes the device.</summary>
    public void Dispose()
    {
        if (!deviceOpen)
            return;
        foreach (var alias in aliases)
        {
            alias.Live = false;
            Raylib.UnloadSoundAlias(alias.Alias);
        }
        aliases.Clear();
        foreach (var stream in streams)
        {
            stream.Live = false;
            Raylib.UnloadAudioStream(stream.Stream);
        }
        streams.Clear();
        foreach (var sound in sounds.Values)
            Raylib.UnloadSound(sound);
        sounds.Clear();
        deviceOpen = false;
        if (--openBackends == 0)
            Raylib.CloseAudioDevice();
    }

    /// <summary>What the voice plays through while this backend's device is open; none for a voice it never started.</summary>
    private IVoiceOutput? OutputOf(AudioVoice voice) =>
        deviceOpen && voice.BackendHandle is IVoiceOutput { Live: true } output && output.Owner == this ? output : null;

    private VoiceSound? Of(AudioVoice voice) => OutputOf(voice) as VoiceSound;

    private StreamedVoice? StreamOf(AudioVoice voice) => OutputOf(voice) as StreamedVoice;

    // Lets go of what the voice played through before, unless it is its own and of that clip.
    private void ReleaseUnlessOf(AudioVoice voice, AudioClip clip)
    {
        if (Of(voice) is { } sound && sound.Clip != clip)
            Release(sound);
        else if (StreamOf(voice) is { } stream && stream.Clip != clip)
            Release(stream);
    }

    private void StartSound(AudioVoice voice, AudioClip clip)
    {
        ReleaseUnlessOf(voice, clip);
        if (Of(voice) is not { } sound)
        {
            sound = new VoiceSound(this, clip, Raylib.LoadSoundAlias(SoundOf(clip)));
            aliases.Add(sound);
            voice.BackendHandle = sound;
        }
        sound.SetVolume(voice.Volume);
        Raylib.PlaySound(sound.Alias);
    }

    private void Release(VoiceSound sound)
    {
        sound.Live = false;
        aliases.Remove(sound);
        Raylib.UnloadSoundAlias(sound.Alias);
    }

    private void Release(StreamedVoice stream)
    {
        stream.Live = false;
        streams.Remove(stream);
        Raylib.UnloadAudioStream(stream.Stream);
    }

    // A long clip at a rate the device's converter handles well; any other goes the sound's way.
    private static bool Streamed(AudioClip clip) => clip.Length > StreamAboveSeconds && PlaybackSamples.RateOf(clip) == clip.SampleRate;

    private void StartStream(AudioVoice voice, AudioClip clip)
    {
        ReleaseUnlessOf(voice, clip);
        if (StreamOf(voice) is not { } stream)
        {
            stream = new StreamedVoice(this, clip);
            streams.Add(stream);
            voice.BackendHandle = stream;
        }
        stream.Loop = voice.Loop;
        stream.SetVolume(voice.Volume);
        stream.PlayFromStart();
    }

    // A clip too long to load is left silent, said once; the engine still keeps its time.
    private bool Playable(AudioClip clip)
    {
        if (PlaybackSamples.Fits(clip))
            return true;
        if (tooLong.Add(clip))
            EngineLog.Error($"Sound '{clip.Name}' is not played: {clip.Length:0} s is longer than the {WavReader.MaxSeconds} s a sound may last");
        return false;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
            sounds[clip] = sound = LoadSound(clip);
        return sound;
    }

    /// <summary>The clip as 16-bit samples in a wave that Raylib copies into a sound of the device's format.</summary>
    private static unsafe Sound LoadSound(AudioClip clip)
    {
        var rate = PlaybackSamples.RateOf(clip);
        var pcm = PlaybackSamples.At(clip, rate);
        var pinned = GCHandle.Alloc(pcm, GCHandleType.Pinned);
        try
        {
            var wave = new Wave
            {
                SampleCount = (uint)(pcm.Length / clip.Channels),
                SampleRate = (uint)rate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = (void*)pinned.AddrOfPinnedObject(),
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            pinned.Free();
        }
    }
}
