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

    /// <summary>Puts the preview, the audio service, the advert controller and the current level's play objects into the scene.</summary>
    public static void Build(Scene scene)
    {
        var content = GeneratedContent.InstalledIn(scene.Runtime)
            ?? throw new InvalidOperationException($"the {Name} scene needs the game's content: call {nameof(GeneratedContent)}.{nameof(GeneratedContent.InstallInto)} first");
        var art = content.Pictures.Level(PuzzlePreview.CurrentLevel);

        var preview = scene.CreateObject("Preview").AddComponent<PuzzlePreview>();
        GameServices.AddAudio(scene);
        SceneAdverts.AddTo(scene, content.Pictures);
        preview.highlights = LevelSceneBuilder.Build(scene, art, content.Pictures.Get(PictureLibrary.Background)!);
        preview.layout = art.Layout;
    }
}
