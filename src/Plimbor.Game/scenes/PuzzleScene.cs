using Plimbor.Engine.Audio;
using Plimbor.Game.Content;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The puzzle preview, played until the main menu exists: the level <see cref="PuzzlePreview.CurrentLevel"/>
/// on the table, with music and sounds. It needs the game's content installed into the engine.
/// </summary>
public static class PuzzleScene
{
    /// <summary>The scene's name in the catalog.</summary>
    public const string Name = "Puzzle";

    /// <summary>Starts painting what the scene's first frame shows on the thread pool, so a window can open meanwhile.</summary>
    public static void Prepare(GeneratedContent content)
    {
        content.Pictures.Prepare(PictureLibrary.Background);
        content.Pictures.PrepareLevel(PuzzlePreview.CurrentLevel);
    }

    /// <summary>Puts the preview, the audio service and the current level's play objects into the scene.</summary>
    public static void Build(Scene scene)
    {
        var content = GeneratedContent.InstalledIn(scene.Runtime)
            ?? throw new InvalidOperationException($"the {Name} scene needs the game's content: call {nameof(GeneratedContent)}.{nameof(GeneratedContent.InstallInto)} first");
        var art = content.Pictures.Level(PuzzlePreview.CurrentLevel);

        var preview = scene.CreateObject("Preview").AddComponent<PuzzlePreview>();
        AddAudio(scene, content);
        preview.highlights = LevelSceneBuilder.Build(scene, art, content.Pictures.Get(PictureLibrary.Background)!);
        preview.layout = art.Layout;
    }

    private static void AddAudio(Scene scene, GeneratedContent content)
    {
        var obj = scene.CreateObject("Audio");
        obj.AddComponent<AudioSource>();
        obj.AddComponent<AudioSource>();
        var service = obj.AddComponent<AudioService>();
        if (content.PlaylistMade)
        {
            service.MusicClips = MusicLoader.LoadPlaylist(scene.Runtime);
            return;
        }
        var loader = obj.AddComponent<MusicLoader>();
        loader.content = content;
        loader.service = service;
    }
}
