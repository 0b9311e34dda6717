using System.Globalization;
using Commons;
using Commons.Puzzle;
using Plimbor.Engine.Gui;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Content.Sounds;

namespace Plimbor.Game.Scenes;

/// <summary>
/// Plays one level of the puzzle preview: a chime for each piece that snaps, applause when the
/// last one has, then a "Next picture" button that reloads the scene with the next level (after
/// the last, the first again). Escape quits. It draws the level's caption above the board.
/// </summary>
public sealed class PuzzlePreview : Behaviour
{
    /// <summary>The number of levels, one per painted picture.</summary>
    public const int MaxLevels = PictureCatalog.LevelCount;

    /// <summary>The text of the button that brings the next picture.</summary>
    public const string NextButtonText = "Next picture";

    /// <summary>The sound of a piece snapping into its slot.</summary>
    public const string SnapSound = SoundLibrary.MagicShort;

    /// <summary>The sound of the level's last piece snapping.</summary>
    public const string EndSound = SoundLibrary.Applause;

    /// <summary>Game seconds from the last snap to the next-level button.</summary>
    public const float ButtonDelay = 2.5f;

    private static readonly Color Ink = Color.FromHex(0x4A3222);
    private static readonly Color ButtonInk = Color.FromHex(0xFFF6E6);
    private static int currentLevel = 1;

    /// <summary>The pairing manager whose snaps this level counts.</summary>
    internal HighlightManager? highlights;

    /// <summary>Where the board lies, for placing the caption above it and the button below it.</summary>
    internal LevelLayout? layout;

    /// <summary>The whole picture under the board, whose frame blinks round it once the level is done.</summary>
    internal Flicker? finishedPicture;

    private readonly List<Puzzle> pieces = [];
    private readonly EventHandler<EventArgs<HighlightManager.DragDropInfo>> snapped;
    private string caption = "";
    private string doneCaption = "";
    private double doneAt;

    /// <summary>Caches the snap handler, so subscribing makes no new delegate.</summary>
    public PuzzlePreview() => snapped = OnSnapped;

    /// <summary>The level the scene plays when it next loads; it lives for the whole run.</summary>
    public static int CurrentLevel
    {
        get => currentLevel;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MaxLevels);
            currentLevel = value;
        }
    }

    /// <summary>True once every piece of the level has snapped.</summary>
    public bool LevelDone { get; private set; }

    /// <summary>True once the next-level button is shown.</summary>
    public bool NextButtonShown => LevelDone && Time.Total - doneAt >= ButtonDelay;

    /// <summary>Moves <see cref="CurrentLevel"/> on, from the last level back to the first, and reloads the scene.</summary>
    public void OnNextLevel()
    {
        currentLevel = currentLevel < MaxLevels ? currentLevel + 1 : 1;
        Runtime.LoadScene(Scene.Name);
    }

    protected override void OnStarted()
    {
        Scene.FindAll(pieces);
        if (highlights is null)
        {
            EngineLog.Error("PuzzlePreview has no pairing manager; the level can't end");
            return;
        }
        highlights.OnObjectSnapped += snapped;
        caption = "Picture " + currentLevel.ToString(CultureInfo.InvariantCulture) + " of " + MaxLevels.ToString(CultureInfo.InvariantCulture);
        doneCaption = caption + " \u2014 complete!";
    }

    protected override void OnDestroyed()
    {
        if (highlights is not null)
            highlights.OnObjectSnapped -= snapped;
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.KeyWentDown(Key.Escape))
            Runtime.Quit();
    }

    protected override void OnGuiPass()
    {
        if (Runtime.MainCamera is not { } camera || layout is null)
            return;
        var gui = Runtime.Gui;
        float w = Runtime.Input.ScreenWidth;
        // The table's scale on the screen: the camera keeps all of it in view.
        var k = DesignScale.Of(w, Runtime.Input.ScreenHeight);
        var boardTop = GuiY(camera, layout.BoardCentre.Y + layout.BoardSize.Y / 2);
        var boardBottom = GuiY(camera, layout.BoardCentre.Y - layout.BoardSize.Y / 2);
        var viewTop = GuiY(camera, camera.Transform.Position.Y + camera.OrthographicSize);

        gui.Label(new Rect(0, viewTop, w, boardTop - viewTop), LevelDone ? doneCaption : caption, new TextStyle(DesignScale.Px(40, k), Ink, TextAlignment.MiddleCenter));
        if (!NextButtonShown)
            return;
        var size = new Vector2(280 * k, 58 * k);
        var button = new Rect((w - size.X) / 2, boardBottom + 14 * k, size.X, size.Y);
        if (gui.Button(button, NextButtonText, new TextStyle(DesignScale.Px(28, k), ButtonInk, TextAlignment.MiddleCenter)))
            OnNextLevel();
    }

    private void OnSnapped(object? sender, EventArgs<HighlightManager.DragDropInfo> args)
    {
        AudioService.Instance?.PlaySound(SnapSound, false);
        if (LevelDone || !AllSnapped())
            return;
        LevelDone = true;
        doneAt = Time.Total;
        AudioService.Instance?.PlaySound(EndSound, false);
        if (finishedPicture is not null)
        {
            finishedPicture.SceneObject.SetActive(true);
            finishedPicture.Enabled = true;
        }
    }

    private bool AllSnapped()
    {
        foreach (var piece in pieces)
        {
            if (!piece.Snapped)
                return false;
        }
        return pieces.Count > 0;
    }

    private float GuiY(Camera camera, float worldY) => Runtime.Input.ScreenHeight - camera.WorldToScreen(new Vector3(0, worldY, 0)).Y;
}
