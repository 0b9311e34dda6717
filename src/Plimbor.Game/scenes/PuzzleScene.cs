using Plimbor.Engine.Audio;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Sounds;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The puzzle preview, played until the main menu exists: the level <see cref="PuzzlePreview.CurrentLevel"/>
/// on the table, with music and sounds. It needs the game's content installed into the engine.
/// </summary>
public static class PuzzleScene
{
    /// <summary>The scene's name in the catalog.</summary>
    public const string Name = "Puzzle";

    /// <summary>Puts the preview, the audio service, the advert controller and the current level's play objects into the scene.</summary>
    public static void Build(Scene scene)
    {
        var content = GeneratedContent.InstalledIn(scene.Runtime)
            ?? throw new InvalidOperationException($"the {Name} scene needs the game's content: call {nameof(GeneratedContent)}.{nameof(GeneratedContent.InstallInto)} first");
        var art = content.Pictures.Level(PuzzlePreview.CurrentLevel, PieceSizeSetting.Read(scene.Runtime.Settings));

        var preview = scene.CreateObject("Preview").AddComponent<PuzzlePreview>();
        AddAudio(scene);
        SceneAdverts.AddTo(scene, content.Pictures);
        preview.highlights = LevelSceneBuilder.Build(scene, art, content.Pictures.Get(PictureLibrary.Background)!);
        preview.layout = art.Layout;
        LayoutKeeper.AddTo(scene, art.Layout, content.Pictures.PictureSource(art.Layout.Level));
    }

    private static void AddAudio(Scene scene)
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
        obj.AddComponent<AudioService>().MusicClips = [.. clips];
    }
}
