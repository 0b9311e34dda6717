using Plimbor.Engine.Particles;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The puzzle preview, played until the main menu exists: the level <see cref="PuzzlePreview.CurrentLevel"/>
/// on the table, with music and sounds, sparkles where a piece snaps and, at the level's end, the
/// whole picture in a blinking golden frame. It needs the game's content installed into the engine.
/// </summary>
public static class PuzzleScene
{
    /// <summary>The scene's name in the catalog.</summary>
    public const string Name = "Puzzle";

    /// <summary>The name of the finished picture shown over the board at the level's end.</summary>
    public const string FinishedPictureName = "Finished picture";

    /// <summary>Sorting order of the finished picture: under the pieces, so only its frame shows round the board.</summary>
    public const int FinishedPictureOrder = LevelSceneBuilder.SlotOrder - 1;

    private static readonly Color FrameColor = Color.FromHex(0xF2C14E);

    /// <summary>Starts painting what the scene's first frame shows on the thread pool, so a window can open meanwhile.</summary>
    public static void Prepare(GeneratedContent content)
    {
        content.Pictures.Prepare(PictureLibrary.Background);
        content.Pictures.PrepareLevel(PuzzlePreview.CurrentLevel);
    }

    /// <summary>Puts the preview, the audio service, the advert controller and the current level's play objects into the scene.</summary>
    public static void Build(Scene scene)
    {
        var content = GeneratedContent.InstalledIn(scene.Runtime)
            ?? throw new InvalidOperationException($"the {Name} scene needs the game's content: call {nameof(GeneratedContent)}.{nameof(GeneratedContent.InstallInto)} first");
        var art = content.Pictures.Level(PuzzlePreview.CurrentLevel);

        var preview = scene.CreateObject("Preview").AddComponent<PuzzlePreview>();
        GameServices.AddTo(scene, content);
        preview.finishedPicture = AddFinishedPicture(scene, art);
        var sparkles = scene.CreateObject("Sparkles");
        SnapSparkles.Dress(sparkles.AddComponent<ParticleSystem>());
        var snapSparkles = sparkles.AddComponent<SnapSparkles>();

        preview.highlights = snapSparkles.highlights = LevelSceneBuilder.Build(scene, art, content.Pictures.Get(PictureLibrary.Background)!);
        preview.layout = art.Layout;
    }

    // The whole picture under the board, hidden until the level's end; then its frame blinks round the board.
    private static Flicker AddFinishedPicture(Scene scene, LevelArt art)
    {
        var layout = art.Layout;
        var obj = scene.CreateObject(FinishedPictureName);
        obj.Transform.Position = new Vector3(layout.BoardCentre, 0);
        obj.Transform.LocalScale = new Vector3(layout.BoardScale, layout.BoardScale, 1);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromTexture(art.Picture, layout.PixelsPerUnit);
        sr.SortingOrder = FinishedPictureOrder;
        // Hidden when it comes on, so the flicker's first toggle shows it.
        sr.Enabled = false;
        var frame = obj.AddComponent<SpriteOutline>();
        (frame.color, frame.outlineSize) = (FrameColor, 12);
        var flicker = obj.AddComponent<Flicker>();
        (flicker.OnSeconds, flicker.OffSeconds, flicker.AutoDisableTimeLength) = (0.45f, 0.2f, PuzzlePreview.ButtonDelay);
        obj.SetActive(false);
        return flicker;
    }
}
