using Plimbor.Engine.Audio;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Sounds;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Hands the audio service its playlist once the tunes, made on the thread pool, are ready, so
/// the first frames never wait for the music: the level starts in silence and the music comes in
/// a moment later. Disables itself once done.
/// </summary>
public sealed class MusicLoader : Behaviour
{
    /// <summary>The content making the tunes.</summary>
    internal GeneratedContent? content;

    /// <summary>The service that plays them.</summary>
    internal AudioService? service;

    protected override void OnFrame()
    {
        if (content is null || service is null || !content.PlaylistMade)
            return;
        service.MusicClips = LoadPlaylist(Runtime);
        Enabled = false;
    }

    /// <summary>The playlist's clips through the resource store, so the player's own files still replace the built-in tunes.</summary>
    internal static AudioClip[] LoadPlaylist(Runtime runtime)
    {
        var playlist = SoundLibrary.Playlist;
        var clips = new List<AudioClip>(playlist.Count);
        foreach (var name in playlist)
        {
            if (runtime.Resources.LoadClip(GeneratedContent.SoundsFolder + name) is { } clip)
                clips.Add(clip);
        }
        return [.. clips];
    }
}
