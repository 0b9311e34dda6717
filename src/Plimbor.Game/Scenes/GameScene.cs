using System.Globalization;
using Commons;
using Commons.Puzzle;
using Plimbor.Engine.Particles;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Gui.Gate;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Gui.Levels;
using Plimbor.Game.Progress;

namespace Plimbor.Game.Scenes;

/// <summary>
/// The play scene "Game", which plays the level <see cref="PuzzleLevel.CurrentLevel"/>, and the
/// numbered scenes "Level1" … "Level9" that enter it at their level. Only the level being played
/// is painted and cut; the other levels' children of "Levels" are there, empty, for the level flow
/// to hide. Every play scene carries the application service, the audio service and the advert
/// controller, so it can be the first scene of a run; later copies of the two services that
/// live for the run destroy themselves. The builder hands each part the others it works with, so
/// none looks for them; they start in the order made: the services, the camera (fitted first),
/// the background, the level flow, the levels, the managers, the pile, the snap sparkles and
/// sounds, the finished picture, the balloons, the controls, and last the layout keeper, which puts a saved
/// layout back over what the others set up at their start.
/// Once the run has played the pictures a grown-up allowed, the good-night screen is built in its place.
/// </summary>
public static class GameScene
{
    /// <summary>The play scene's name.</summary>
    public const string Name = PuzzleLevel.PlayScene;

    /// <summary>The name of the finished picture, whose frame blinks round the board at the level's end.</summary>
    public const string FinishedPictureName = "Finished picture";

    /// <summary>Sorting order of the finished picture: under the pieces, so only its frame shows round the board.</summary>
    public const int FinishedPictureOrder = PieceOrder.Slot - 1;

    /// <summary>The name of the picture laid faintly on the board while playing, when a grown-up leaves it on.</summary>
    public const string FaintPictureName = "Faint picture";

    /// <summary>How opaque the faint picture on the board is.</summary>
    public const float FaintPictureOpacity = 0.3f;

    /// <summary>Seconds from the level's end to the next-level button, for which the finished picture blinks.</summary>
    public const float NextButtonDelay = 2.5f;

    private static readonly Color frameColor = Color.FromHex(0xF2C14E);

    /// <summary>The numbered scene that enters the play scene at that level: "Level3".</summary>
    public static string LevelSceneName(int level) => ApplicationService.LevelCoreName + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level a play scene of that name is entered at: the current one for "Game", N for "LevelN"; none for other scenes.</summary>
    public static int? LevelOf(string scene)
    {
        if (scene == Name)
            return PuzzleLevel.CurrentLevel;
        var prefix = ApplicationService.LevelCoreName;
        return scene.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(scene.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            && level >= 1 && level <= PictureCatalog.LevelCount ? level : null;
    }

    /// <summary>Starts painting what the scene's first frame shows on the thread pool, so a window can open meanwhile.</summary>
    public static void Prepare(GeneratedContent content, int level)
    {
        content.Pictures.Prepare(PictureLibrary.Background);
        if (level >= 1 && level <= PictureCatalog.LevelCount)
            content.Pictures.PrepareLevel(level);
    }

    /// <summary>Builds the play scene at the level it is entered at.</summary>
    public static void Build(Scene scene, int level)
    {
        PuzzleLevel.CurrentLevel = level;
        Build(scene);
    }

    /// <summary>Builds the play scene at <see cref="PuzzleLevel.CurrentLevel"/>.</summary>
    public static void Build(Scene scene)
    {
        var content = GeneratedContent.InstalledIn(scene.Runtime)
            ?? throw new InvalidOperationException($"the {Name} scene needs the game's content: call {nameof(GeneratedContent)}.{nameof(GeneratedContent.InstallInto)} first");
        var pictures = content.Pictures;
        if (PlayLimit.Of(scene.Runtime)?.Reached(scene.Runtime.Settings) == true)
        {
            GoodNightScreen.Build(scene, content);
            return;
        }

        GameServices.AddTo(scene, content);
        LevelSceneBuilder.AddCamera(scene);
        var background = LevelSceneBuilder.AddBackground(scene, pictures.Get(PictureLibrary.Background)!);
        var level = scene.CreateObject("Level").AddComponent<PuzzleLevel>();
        level.SceneObject.AddComponent<PlayLimitWatch>().level = level;
        var size = PieceSizeSetting.Read(scene.Runtime.Settings);
        var art = LevelArt(pictures, size);
        level.SceneObject.AddComponent<LevelLetGo>().pictures = pictures;
        var parts = LevelSceneBuilder.AddLevels(scene, art);
        if (art is not null && parts.CleanPicture is { } clean)
        {
            var shown = art.Layout.Level;
            var own = !PictureCatalog.IsKept(shown) && pictures.ShowsOwnPicture(shown);
            PictureFinale.AddTo(clean, own, art.Layout.PixelsPerUnit, () => FinaleArt.ForPicture(pictures.PictureOf(shown)));
        }
        var (drag, pairing) = LevelSceneBuilder.AddManagers(scene, parts);
        drag.TapToPlace = GrownUpSettings.TapToPlaceOn(scene.Runtime.Settings, size);
        (level.highMgr, level.parts, level.background) = (pairing, parts, background);
        // Before the pile, so a drop is judged where the finger let go, not where the pile then moves the piece.
        AddPieceSounds(scene, drag, pairing, art?.Layout);
        var pile = scene.CreateObject("Pile").AddComponent<LoosePile>();
        (pile.drag, pile.pairing, pile.layout, pile.flow) = (drag, pairing, art?.Layout, level);
        var sparkles = scene.CreateObject("Sparkles");
        SnapSparkles.Dress(sparkles.AddComponent<ParticleSystem>());
        sparkles.AddComponent<SnapSparkles>().highlights = pairing;
        if (art is not null && SnapWordsSetting.Read(scene.Runtime.Settings))
            SnapWords.AddTo(scene, pairing, WordsOfPieces(art));
        var finished = art is null ? null : AddFinishedPicture(scene, art);
        if (art is not null && GrownUpSettings.FaintPictureOn(scene.Runtime.Settings, size))
            AddFaintPicture(scene, art);
        level.ballons = BalloonsBuilder.Build(scene);
        PlayScreen.Build(scene, level, finished, pictures, pile.buttons);
        // The adverts' play button asks it before the more-games screen opens.
        GrownUpGate.AddTo(scene);
        if (art is null)
            return;
        // A picture of the player's own stands in for one of the nine; today's is the game's alone.
        if (art.Layout.Level <= PictureCatalog.LevelCount)
            PictureDropTarget.AddTo(scene, art.Layout.Level);
        // Last, so that a saved layout is put back over what everything else set up at its start.
        LayoutKeeper.AddTo(scene, art.Layout, pictures.PictureSource(art.Layout.Level), pairing, parts.Pieces, pile, level);
    }

    private static LevelArt? LevelArt(PictureLibrary pictures, PieceSize size)
    {
        var current = PuzzleLevel.CurrentLevel;
        if (PictureCatalog.IsPicture(current))
            return pictures.Level(current, size);
        // Only code sets the level; the flow then hides every picture and the table stays empty.
        EngineLog.Error($"there is no level {current}; the levels are 1 to {PictureCatalog.LevelCount}");
        return null;
    }

    private static void AddPieceSounds(Scene scene, DragDropManager drag, HighlightManager pairing, LevelLayout? layout)
    {
        var sounds = scene.CreateObject("Piece sounds").AddComponent<PieceSounds>();
        (sounds.drag, sounds.highlights) = (drag, pairing);
        if (layout is not null)
            (sounds.boardCentre, sounds.boardSize) = (layout.BoardCentre, layout.BoardSize);
    }

    // The whole picture laid faintly on the board, under the slots, so a small child can match each piece to what it shows.
    private static void AddFaintPicture(Scene scene, LevelArt art)
    {
        var sr = PictureOnBoard(scene, art, FaintPictureName);
        sr.Color = Color.White with { A = FaintPictureOpacity };
    }

    // The level's whole picture over the board, under the slots and pieces.
    private static SpriteRenderer PictureOnBoard(Scene scene, LevelArt art, string name)
    {
        var layout = art.Layout;
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(layout.BoardCentre, 0);
        obj.Transform.LocalScale = new Vector3(layout.BoardScale, layout.BoardScale, 1);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromTexture(art.Picture, layout.PixelsPerUnit);
        sr.SortingOrder = FinishedPictureOrder;
        return sr;
    }

    private static Dictionary<string, string> WordsOfPieces(LevelArt art)
    {
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < art.Words.Count; i++)
        {
            if (art.Words[i] is { } key)
                words[art.Layout.Pieces[i].PieceName] = key;
        }
        return words;
    }

    // The whole picture under the board, hidden until the level's end; then its frame blinks round the board.
    private static Flicker AddFinishedPicture(Scene scene, LevelArt art)
    {
        var sr = PictureOnBoard(scene, art, FinishedPictureName);
        var obj = sr.SceneObject;
        // Hidden when it comes on, so the flicker's first toggle shows it.
        sr.Enabled = false;
        var frame = obj.AddComponent<SpriteOutline>();
        (frame.color, frame.outlineSize) = (frameColor, 12);
        var flicker = obj.AddComponent<Flicker>();
        (flicker.OnSeconds, flicker.OffSeconds, flicker.AutoDisableTimeLength) = (0.45f, 0.2f, NextButtonDelay);
        obj.SetActive(false);
        return flicker;
    }
}
