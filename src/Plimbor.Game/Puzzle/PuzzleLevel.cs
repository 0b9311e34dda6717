using System.Globalization;
using Commons;
using Commons.Puzzle;
using Plimbor.Game;
using Plimbor.Game.App;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Sounds;
using Plimbor.Game.Scenes;

/// <summary>
/// Runs one level of the play scene "Game", which holds every level's picture under "Levels"
/// (children named 1, 2, ...). In the order things happen:
/// <list type="number">
/// <item>Start: listen to the pairing manager's snaps, keep only the picture of <see cref="CurrentLevel"/>,
///   fit the background tagged "bkg" (which may set <see cref="Gui.Scale"/>), hide "Ballons" and
///   "NextLevelBtn", scale and move the pieces and slots by <see cref="Gui.Scale"/>, exchange the
///   places of a few pieces, and offer a full-screen advert.</item>
/// <item>Each snap plays "magic_short"; the last one ends the level: "applause", the balloons, and
///   the next full-screen advert loaded; then <see cref="LevelEnded"/> tells the rest of the scene, once.</item>
/// <item>Each frame: Escape goes back to "MainMenu"; after 10 s of the level the banner is shown,
///   once; 2.5 s after the end the next-level button is shown, and its press calls <see cref="OnNextLevel"/>.</item>
/// </list>
/// The builder hands it the pairing manager, the levels with the pieces and slots played, the
/// background, the balloons and the next-level button; a scene made without a builder has them
/// found by those names at start, and must then start the level before drag and pairing managers
/// that gather the pieces active when they start. At its start the level is recorded as the one last played, so Continue comes back to it.
/// </summary>
public class PuzzleLevel : Behaviour, IFrameStep
{
    /// <summary>The name of the object whose children are the levels' pictures.</summary>
    public const string LevelsName = "Levels";

    /// <summary>The tag of the background picture.</summary>
    public const string BackgroundTag = "bkg";

    /// <summary>The name of the object that holds the level-end balloons; the scene may leave it out.</summary>
    public const string BalloonsName = "Ballons";

    /// <summary>The name of the next-level button, whose press calls <see cref="OnNextLevel"/>.</summary>
    public const string NextLevelButtonName = "NextLevelBtn";

    /// <summary>The play scene, loaded again for the next level.</summary>
    public const string PlayScene = SceneNames.Game;

    /// <summary>The sound of a piece snapping into its slot.</summary>
    public const string SnapSound = SoundLibrary.MagicShort;

    /// <summary>The sound of the level's end.</summary>
    public const string EndSound = SoundLibrary.Applause;

    private const double BannerAfterSeconds = 10.0;
    private const double NextButtonAfterSeconds = 2.5;

    private readonly TimeTracker tr = new();
    private readonly TimeTracker trSinceEnd = new();
    private readonly List<Puzzle> puzzles = [];
    private readonly EventHandler<EventArgs<HighlightManager.DragDropInfo>> snapped;

    /// <summary>The pairing manager whose snaps the level follows.</summary>
    internal HighlightManager? highMgr;

    /// <summary>The levels' pictures, with the pieces and slots of the one played.</summary>
    internal LevelParts? parts;

    /// <summary>The background picture, fitted to the camera's view at start.</summary>
    internal SceneObject? background;

    /// <summary>The level-end balloons, hidden until the end; none is fine.</summary>
    internal SceneObject? ballons;

    /// <summary>The next-level button, shown a little after the end.</summary>
    internal SceneObject? nextLevelBtn;

    private bool adBannerShown;
    private bool levelDone;
    private bool leaving;

    /// <summary>The adverts the level drives: the live advert controller unless a test puts a recorder here.</summary>
    internal ILevelAdverts adverts;

    /// <summary>Caches the snap handler, so subscribing makes no new delegate.</summary>
    public PuzzleLevel()
    {
        snapped = OnSnapped;
        adverts = new ControllerAdverts(this);
    }

    /// <summary>The number of the level the play scene plays when it next loads: the running game's <see cref="PlimborGame.Level"/>, which the progress reads as its current level too.</summary>
    public static int CurrentLevel
    {
        get => PlimborGame.Current?.Level ?? 1;
        set => PlimborGame.Current?.Level = value;
    }

    /// <summary>The screen scale the level was laid out by at start: the fitted background's, which the pieces take as their final scale; (1, 1) when nothing was fitted.</summary>
    internal Vector2 ScreenScale { get; private set; } = Vector2.One;

    /// <summary>True once every piece of the level has snapped.</summary>
    internal bool LevelDone => levelDone;

    /// <summary>Raised once, when the last piece has snapped, with the level's number: the one place the level's end is decided.</summary>
    public event EventHandler<EventArgs<int>>? LevelEnded;

    /// <summary>The pieces of the level being played, gathered at start.</summary>
    internal IReadOnlyList<Puzzle> Puzzles => puzzles;

    /// <summary>Moves <see cref="CurrentLevel"/> on (after the last level, back to the first) and loads the play scene again.</summary>
    public void OnNextLevel()
    {
        // A second press before the scene has gone would skip a level.
        if (leaving)
            return;
        leaving = true;
        CurrentLevel = CurrentLevel < PictureCatalog.LevelCount ? CurrentLevel + 1 : 1;
        if (ApplicationService.Of(Runtime) is { } service && service.Exists())
        {
            service.LoadLevel(PlayScene);
            return;
        }
        EngineLog.Error("PuzzleLevel has no application service to load " + PlayScene + "; loading it directly");
        Runtime.LoadScene(PlayScene);
    }

    /// <summary>Goes back to the main menu straight through the engine.</summary>
    public void OnBack() => Runtime.LoadScene(MainMenuScene.Name);

    protected override void OnStarted()
    {
        highMgr ??= Scene.FindFirst<HighlightManager>();
        if (highMgr is null)
        {
            EngineLog.Error("PuzzleLevel: no HighlightManager in the scene");
            return;
        }
        highMgr.OnObjectSnapped += snapped;
        if (!HideOtherLevels(parts?.Levels ?? Scene.Find(LevelsName)))
            return;
        RecordLevel();
        background ??= Scene.FindWithTag(BackgroundTag);
        if (background is null)
        {
            EngineLog.Error("PuzzleLevel: no object tagged " + BackgroundTag);
            return;
        }
        Gui.ResizeSpriteToScreen(background.Transform);
        if (!InitFinishLevelItems())
            return;
        ScaleImages();
        SwapSomePuzzles();
        if (adverts.Available)
            adverts.ShowInterstitial();
    }

    void IFrameStep.OnFrame()
    {
        if (Runtime.Input.KeyWentDown(Key.Escape))
            Runtime.LoadScene(MainMenuScene.Name);
        if (!adBannerShown && tr.TotalSeconds > BannerAfterSeconds && adverts.Available)
        {
            adBannerShown = true;
            adverts.ShowBanner();
        }
        if (levelDone && trSinceEnd.TotalSeconds > NextButtonAfterSeconds && nextLevelBtn.Exists() && !nextLevelBtn.ActiveInScene)
            nextLevelBtn.SetActive(true);
    }

    protected override void OnDestroyed()
    {
        if (highMgr is not null)
            highMgr.OnObjectSnapped -= snapped;
    }

    /// <summary>
    /// Exchanges the world positions of a few drawn pieces: <paramref name="draw"/> gives n / 2 indices
    /// below n (the same piece may come twice), and each drawn piece swaps places with the drawn piece
    /// that comes first in <paramref name="pieces"/>. Undrawn pieces stay; fewer than two pieces never move.
    /// </summary>
    internal static void SwapSomePuzzles(List<Puzzle> pieces, Func<int, int> draw)
    {
        var n = pieces.Count;
        var toSwapObjs = new List<SceneObject>();
        if (n >= 2)
        {
            for (var i = 0; i < n / 2; i++)
                toSwapObjs.Add(pieces[draw(n)].SceneObject);
        }
        Puzzle? first = null;
        foreach (var piece in pieces)
        {
            if (toSwapObjs.Contains(piece.SceneObject))
            {
                first = piece;
                break;
            }
        }
        if (first is null)
            return;
        foreach (var entry in toSwapObjs)
        {
            var at = entry.Transform.Position;
            entry.Transform.Position = first.Transform.Position;
            first.Transform.Position = at;
        }
    }

    private static bool HideOtherLevels(SceneObject? levels)
    {
        EngineLog.Info("CurrentLevel :" + CurrentLevel.ToString(CultureInfo.InvariantCulture));
        if (levels is null)
        {
            EngineLog.Error("PuzzleLevel: no " + LevelsName + " in the scene");
            return false;
        }
        foreach (var child in levels.Transform.GetChildren())
        {
            // A name that is not a number is a fault of the scene: the parse error ends the start.
            if (int.Parse(child.SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture) != CurrentLevel)
                child.SceneObject.SetActive(false);
        }
        return true;
    }

    // Only a picture the scene really has is worth coming back to.
    private void RecordLevel()
    {
        if (CurrentLevel < 1 || CurrentLevel > PictureCatalog.LevelCount)
            return;
        if (ApplicationService.Of(Runtime) is { } service && service.Exists())
            service.RecordLevelEntered(CurrentLevel);
    }

    private static void RepositionWithScale(SceneObject obj, Vector2 scale)
    {
        var p = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new Vector3(p.X * scale.X, p.Y * scale.Y, p.Z);
    }

    private bool InitFinishLevelItems()
    {
        ballons ??= Scene.Find(BalloonsName);
        nextLevelBtn ??= Scene.Find(NextLevelButtonName);
        ballons?.SetActive(false);
        if (nextLevelBtn is null)
        {
            EngineLog.Error("PuzzleLevel: no " + NextLevelButtonName + " in the scene");
            return false;
        }
        nextLevelBtn.SetActive(false);
        return true;
    }

    private void ScaleImages()
    {
        puzzles.Clear();
        if (parts is null)
            Scene.FindAll(puzzles);
        else
            puzzles.AddRange(parts.Pieces);
        var scale = Gui.ScaleOf(Runtime);
        if (scale.X <= 0)
            return;
        ScreenScale = scale;
        foreach (var slot in parts?.Slots ?? Scene.FindAll<Highlight>())
        {
            slot.Transform.LocalScale = new Vector3(scale.X, scale.Y, 0);
            RepositionWithScale(slot.SceneObject, scale);
        }
        foreach (var piece in puzzles)
        {
            piece.FinalScale = scale;
            RepositionWithScale(piece.SceneObject, scale);
        }
    }

    private void SwapSomePuzzles()
    {
        try
        {
            SwapSomePuzzles(puzzles, RandHelper.GetRandomInt);
        }
        catch (Exception error)
        {
            EngineLog.Error(error.Message);
            throw;
        }
    }

    private void OnSnapped(object? sender, EventArgs<HighlightManager.DragDropInfo> args)
    {
        AudioService.Of(Runtime)?.PlaySound(SnapSound, false);
        // Once over, the level does not end again should a snapped piece be let into a slot anew.
        if (!levelDone && AllSnapped())
            EndLevel();
    }

    private bool AllSnapped()
    {
        foreach (var piece in puzzles)
        {
            if (!piece.Snapped)
                return false;
        }
        return true;
    }

    private void EndLevel()
    {
        AudioService.Of(Runtime)?.PlaySound(EndSound, false);
        if (ballons.Exists())
            ballons.SetActive(true);
        trSinceEnd.Reset();
        levelDone = true;
        if (adverts.Available)
            adverts.RequestInterstitial();
        LevelEnded?.Invoke(this, new EventArgs<int>(CurrentLevel));
    }
}
