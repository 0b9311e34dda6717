using Plimbor.Engine.Audio;
using Plimbor.Engine.Resources;
using Plimbor.Game.Content.Sounds;

namespace Plimbor.Game.Content;

/// <summary>
/// Serves the game's own sounds ("Sounds/applause") and pictures ("Pictures/level3") to the
/// resource store. Each is made the first time it is asked for and the same object is given
/// after that, so a sound backend that keeps a copy per clip keeps one per name.
/// </summary>
public sealed class GeneratedContent(PictureLibrary pictures) : IResourceProvider
{
    /// <summary>The path prefix of the sounds it serves.</summary>
    public const string SoundsFolder = "Sounds/";

    /// <summary>The path prefix of the pictures it serves.</summary>
    public const string PicturesFolder = "Pictures/";

    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private Task<AudioClip?[]>? playlistMaking;

    /// <summary>Content whose level pictures may come from the player's content folder.</summary>
    public GeneratedContent() : this(new PictureLibrary()) { }

    /// <summary>The pictures it serves, and each level's pieces and slots.</summary>
    public PictureLibrary Pictures { get; } = pictures;

    /// <summary>Adds the game's content to the engine's resource store: new content, or content already made (and kept) by another run.</summary>
    public static GeneratedContent InstallInto(Runtime runtime, GeneratedContent? made = null)
    {
        var content = made ?? new GeneratedContent();
        runtime.Resources.AddProvider(content);
        PlimborGame.Of(runtime).InstalledContent = content;
        return content;
    }

    /// <summary>The content installed into that engine, for scenes that need more than a picture by name (a level's pieces).</summary>
    public static GeneratedContent? InstalledIn(Runtime runtime) => (runtime.Game as PlimborGame)?.InstalledContent;

    /// <summary>The clip of a "Sounds/" path, made once; null for other paths and unknown names.</summary>
    public AudioClip? FindClip(string path)
    {
        if (!path.StartsWith(SoundsFolder, StringComparison.Ordinal))
            return null;
        var name = path[SoundsFolder.Length..];
        if (clips.TryGetValue(name, out var clip))
            return clip;
        if (SoundLibrary.Playlist.Contains(name))
        {
            StartMakingPlaylist();
            TakePlaylist(playlistMaking!.GetAwaiter().GetResult());
            return clips[name];
        }
        return clips[name] = SoundLibrary.Make(name);
    }

    /// <summary>
    /// Starts making the playlist's tunes on the thread pool, unless they are made or being made.
    /// They are the slowest content to make, and nothing needs them before the first frames.
    /// </summary>
    public void StartMakingPlaylist()
    {
        if (playlistMaking is null && !clips.ContainsKey(SoundLibrary.Playlist[0]))
            playlistMaking = Task.Run(MakePlaylist);
    }

    /// <summary>True once the playlist's tunes are made, so loading them costs nothing; a failure to make them is thrown here.</summary>
    public bool PlaylistMade
    {
        get
        {
            if (clips.ContainsKey(SoundLibrary.Playlist[0]))
                return true;
            if (playlistMaking is not { IsCompleted: true } making)
                return false;
            TakePlaylist(making.GetAwaiter().GetResult());
            return true;
        }
    }

    // The tunes are independent, so they are made side by side rather than one after another.
    private static AudioClip?[] MakePlaylist()
    {
        var playlist = SoundLibrary.Playlist;
        var made = new AudioClip?[playlist.Count];
        Parallel.For(0, playlist.Count, i => made[i] = SoundLibrary.Make(playlist[i]));
        return made;
    }

    private void TakePlaylist(AudioClip?[] made)
    {
        for (var i = 0; i < made.Length; i++)
            clips[SoundLibrary.Playlist[i]] = made[i];
        playlistMaking = null;
    }

    /// <summary>The picture of a "Pictures/" path; null for other paths and unknown names.</summary>
    public Texture? FindTexture(string path) =>
        path.StartsWith(PicturesFolder, StringComparison.Ordinal) ? Pictures.Get(path[PicturesFolder.Length..]) : null;
}
