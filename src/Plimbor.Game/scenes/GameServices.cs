using Commons;
using Plimbor.Engine.Audio;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Sounds;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The services every scene of the game carries, so that a run may start in any scene: the
/// application service and the advert controller (the first of each lives for the run, a later
/// one removes itself) and the audio service with the playlist.
/// </summary>
public static class GameServices
{
    /// <summary>Adds the three services' objects to the scene.</summary>
    public static void AddTo(Scene scene, PictureLibrary pictures)
    {
        scene.CreateObject("ApplicationService").AddComponent<ApplicationService>();
        SceneAdverts.AddTo(scene, pictures);
        AddAudio(scene);
    }

    /// <summary>Adds the audio service on an object with its two sources, music and effects, and the playlist.</summary>
    public static AudioService AddAudio(Scene scene)
    {
        var obj = scene.CreateObject("Audio");
        obj.AddComponent<AudioSource>();
        obj.AddComponent<AudioSource>();
        var playlist = SoundLibrary.Playlist;
        var clips = new List<AudioClip>(playlist.Count);
        foreach (var name in playlist)
        {
            if (scene.Runtime.Resources.LoadClip(GeneratedContent.SoundsFolder + name) is { } clip)
                clips.Add(clip);
        }
        var service = obj.AddComponent<AudioService>();
        service.MusicClips = [.. clips];
        return service;
    }
}
