using Commons;
using Plimbor.Engine.Ui;
using Plimbor.Game.App;
using Plimbor.Game.Gui;
using Plimbor.Game.Gui.Gate;

namespace Commons.GUI;

/// <summary>
/// What every main menu does: when it starts it hides its loading indicator, scales its canvas
/// to the screen (the larger of width / 1280 and height / 720) and lets the banner be created
/// once; each frame the back key quits. It starts a new game or continues one through the
/// numbered level scenes, and opens the more-games screen and the rating page of the store the
/// release belongs to; a way out of the game waits for the grown-up gate when the scene has one.
/// </summary>
public class MainMenuBase : Behaviour
{
    private const string LoadingName = "loading";
    private const string MoreGamesScene = SceneNames.MoreGames;

    /// <summary>The application's name in its store identifier (after "com.vantrelo.").</summary>
    public string AppName = "plimbor";

    /// <summary>The application's name in its SlideMe page address.</summary>
    public string SlideMeAppName = "plimbor";

    /// <summary>Where the store links go.</summary>
    public StoreLinks Store = new();

    /// <summary>The gate a grown-up passes before a store page opens; none opens them at once.</summary>
    public GrownUpGate? gate;

    /// <summary>The loading indicator, found when the menu starts.</summary>
    protected Loading? loading;

    /// <summary>The frame in which the loading indicator was last shown.</summary>
    protected long loadingShownInFrame = -1;

    /// <summary>Finds and hides the loading indicator, scales the canvas, creates the banner and hides it again.</summary>
    protected void OnStart()
    {
        loading = Transform.GetChildByName(LoadingName, false)?.SceneObject.GetComponent<Loading>();
        loading?.Show(false);
        ScaleCanvas();
        if (AdsController.Of(Runtime) is { } ads && ads.Exists())
        {
            ads.ShowBanner();
            ads.HideBanner();
        }
    }

    /// <summary>Quits the game when the back key went down this frame; follows a window that changed size.</summary>
    protected virtual void OnUpdate()
    {
        if (Runtime.Input.KeyWentDown(Key.Escape))
            Runtime.Quit();
        // Full screen and back, or a dragged window edge: the design must fill the new size too.
        if (Runtime.Input.ScreenSizeChanged)
            ScaleCanvas();
    }

    /// <summary>Sets the canvas scaler on the menu's object, else the first below it, to the larger of width / 1280 and height / 720.</summary>
    protected void ScaleCanvas()
    {
        var scaler = GetComponent<CanvasScaler>() ?? SceneObject.FindComponentInTree<CanvasScaler>(includeInactive: true);
        if (scaler is not null)
            scaler.ScaleFactor = float.Max(Gui.GetScaleFactorX(Runtime.Input), Gui.GetScaleFactorY(Runtime.Input));
    }

    /// <summary>Shows the loading indicator, when there is one.</summary>
    protected void ShowLoading()
    {
        if (loading is null)
            return;
        loading.Show(true);
        loadingShownInFrame = Runtime.Time.Frame;
    }

    /// <summary>Enters the first level, recording it as the level played.</summary>
    public virtual void OnNewGame()
    {
        if (Service() is not { } service)
            return;
        ShowLoading();
        service.LoadLevel(1, false, false);
    }

    /// <summary>Enters the level played last.</summary>
    public virtual void OnContinueGame()
    {
        if (Service() is not { } service)
            return;
        ShowLoading();
        service.ContinueGame();
    }

    /// <summary>Google Play releases open the more-games screen, SlideMe ones the maker's page there; others do nothing.</summary>
    public void OnMoreGames()
    {
        switch (Service()?.ReleaseInfo.ShopName)
        {
            case ReleaseInfo.Shop.Google:
                Runtime.LoadScene(MoreGamesScene);
                break;
            case ReleaseInfo.Shop.SlideMe:
                LeaveFor(Store.SlideMeMakerPage());
                break;
        }
    }

    /// <summary>Opens this game's page for rating: on Google Play for a Google Play release, else on SlideMe.</summary>
    public void OnRateMe()
    {
        if (Service() is not { } service)
            return;
        LeaveFor(service.ReleaseInfo.ShopName == ReleaseInfo.Shop.Google ? Store.GooglePlayPage(AppName) : Store.SlideMePage(SlideMeAppName));
    }

    /// <summary>Does something that leaves the game (a store page, sharing) once the gate lets a grown-up through.</summary>
    public void PassGate(Action leave)
    {
        if (gate.Exists())
            gate.Ask(leave);
        else
            leave();
    }

    private void LeaveFor(string url) => PassGate(() => Runtime.Platform.OpenUrl(url));

    /// <summary>Nothing to do when the game pauses.</summary>
    public void OnPause() { }

    /// <summary>The application service, or null (logged) in a scene that lacks one.</summary>
    protected ApplicationService? Service()
    {
        var service = ApplicationService.Of(Runtime);
        if (!service.Exists())
        {
            EngineLog.Error("MainMenu: no ApplicationService in the scene");
            return null;
        }
        return service;
    }
}
