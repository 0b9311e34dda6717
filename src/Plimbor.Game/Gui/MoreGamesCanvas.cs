using Plimbor.Engine.Ui;
using Plimbor.Game.Gui;
using Plimbor.Game.Gui.Gate;
using Plimbor.Game.Scenes;

/// <summary>
/// The canvas of the more-games screen, laid out for 1920 × 1080: it scales itself to the screen
/// when it starts, makes each active game button open that game's store page (past the grown-up
/// gate when the scene has one), and goes back to
/// the main menu with its back control or the back key.
/// </summary>
public class MoreGamesCanvas : Behaviour, IFrameStep
{
    /// <summary>Width in pixels of the screen the canvas is laid out for.</summary>
    public static float DesignedWidth = 1920;

    /// <summary>Height in pixels of the screen the canvas is laid out for.</summary>
    public static float DesignedHeight = 1080;

    /// <summary>Where the store links go.</summary>
    public StoreLinks Store = new();

    /// <summary>The gate a grown-up passes before a store page opens; none opens them at once.</summary>
    public GrownUpGate? gate;

    private readonly List<OtherGameButton> buttons = [];

    /// <summary>The screen's width over <see cref="DesignedWidth"/>.</summary>
    public static float GetScaleFactorX(InputState screen) => screen.ScreenWidth / DesignedWidth;

    /// <summary>The screen's height over <see cref="DesignedHeight"/>.</summary>
    public static float GetScaleFactorY(InputState screen) => screen.ScreenHeight / DesignedHeight;

    /// <summary>Sets the canvas scaler on the object, else the first below it, to the larger of the two factors; without one nothing changes.</summary>
    public static void InitScaler(Transform transform)
    {
        var obj = transform.SceneObject;
        var scaler = obj.GetComponent<CanvasScaler>() ?? obj.FindComponentInTree<CanvasScaler>(includeInactive: true);
        if (scaler is not null)
            scaler.ScaleFactor = float.Max(GetScaleFactorX(obj.Scene.Runtime.Input), GetScaleFactorY(obj.Scene.Runtime.Input));
    }

    /// <summary>Back to the main menu; bound to the back control.</summary>
    public void OnBack() => Runtime.LoadScene(MainMenuScene.Name);

    protected override void OnStarted()
    {
        InitScaler(Transform);
        buttons.Clear();
        SceneObject.FindComponentsInTree(buttons);
        foreach (var game in buttons)
        {
            if (game.GetComponent<UiButton>() is not { } button)
            {
                EngineLog.Error($"MoreGamesCanvas: the game button {game.SceneObject.Name} has no UI button");
                return;
            }
            // The name is read at the click, so a button may be given another game later.
            button.Clicked += () => OpenStorePage(game.GameName);
        }
    }

    private void OpenStorePage(string gameName)
    {
        var url = Store.GooglePlayPage(gameName);
        if (gate.Exists())
            gate.Ask(() => Runtime.Platform.OpenUrl(url));
        else
            Runtime.Platform.OpenUrl(url);
    }

    void IFrameStep.OnFrame()
    {
        if (Runtime.Input.KeyWentDown(Key.Escape))
            OnBack();
        if (Runtime.Input.ScreenSizeChanged)
            InitScaler(Transform);
    }
}
