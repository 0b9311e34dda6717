using Commons;
using Plimbor.Engine.Audio;
using Plimbor.Game.Content;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The services every scene of the game carries, so that a run may start in any scene: the
/// application service (with the note for a page that could not be opened) and the advert
/// controller (the first of each lives for the run, a later one removes itself) and the audio
/// service with the playlist.
/// </summary>
public static class GameServices
{
    /// <summary>Adds the three services' objects to the scene.</summary>
    public static void AddTo(Scene scene, GeneratedContent content)
    {
        var app = scene.CreateObject("ApplicationService");
        app.AddComponent<ApplicationService>();
        // Kept with the service across scenes; a later scene's copy goes with that scene's service.
        app.AddComponent<UnopenedLinkNote>();
        SceneAdverts.AddTo(scene, content.Pictures);
        AddAudio(scene, content);
    }

    /// <summary>
    /// Adds the audio service on an object with its two sources, music and effects. It gets the
    /// playlist at once when the tunes are made, else from a loader that has them made after the first frame.
    /// </summary>
    public static AudioService AddAudio(Scene scene, GeneratedContent content)
    {
        var obj = scene.CreateObject("Audio");
        obj.AddComponent<AudioSource>();
        obj.AddComponent<AudioSource>();
        var service = obj.AddComponent<AudioService>();
        if (content.PlaylistMade)
        {
            service.MusicClips = MusicLoader.LoadPlaylist(scene.Runtime);
            return service;
        }
        var loader = obj.AddComponent<MusicLoader>();
        loader.content = content;
        loader.service = service;
        return service;
    }
}
