using Plimbor.Engine.Audio;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Sounds;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Has the tunes made on the thread pool and hands the audio service its playlist once they are
/// ready, so the first frames never wait for the music: the level starts in silence and the music
/// comes in a moment later. The making starts once the first frame is drawn, so that its threads
/// do not slow that frame down either. Disables itself once done.
/// </summary>
public sealed class MusicLoader : Behaviour, IFrameStep
{
    /// <summary>The content making the tunes.</summary>
    internal GeneratedContent? content;

    /// <summary>The service that plays them.</summary>
    internal AudioService? service;

    private bool firstFrameDrawn;

    void IFrameStep.OnFrame()
    {
        if (content is null || service is null)
            return;
        if (!firstFrameDrawn)
        {
            // The first frame step comes before the first frame is drawn.
            firstFrameDrawn = true;
            return;
        }
        content.StartMakingPlaylist();
        if (!content.PlaylistMade)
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
