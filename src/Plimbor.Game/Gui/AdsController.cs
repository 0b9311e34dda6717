using System.Globalization;
using Commons;
using Plimbor.Engine.Adverts;
using Plimbor.Engine.Gui;
using Plimbor.Game;
using Plimbor.Game.App;
using Plimbor.Game.Gui;
using Plimbor.Game.Gui.Gate;

/// <summary>
/// The game's adverts: the banner, the full-screen advert and how often the latter may appear.
/// The first controller created lives for the run (later ones destroy their own object) and sets
/// up the advertising service once; what it keeps for the run lives in the installed game (its
/// class-wide names are views onto that). A full-screen advert never shows in the first 20 s of the run
/// and, once one has shown, not within 180 s of the last attempt; a closed one is loaded again at
/// once. The play button of either advert asks the scene's grown-up gate and, once a grown-up is
/// through, opens the more-games screen; nothing else on an advert opens anything. With
/// <see cref="ShowGUI"/> a debug panel of seven buttons drives it by hand.
/// </summary>
public class AdsController : Behaviour, IGuiPass
{
#pragma warning disable IDE1006 // the name the rest of the game uses
    /// <summary>The live controller: the first one created. Read it through <see cref="Instance"/>.</summary>
    public static AdsController? instance => Current?.Controller;
#pragma warning restore IDE1006

    /// <summary>The advert unit the banner is created for; a setting of the advertising account.</summary>
    public static string BannerUnitId
    {
        get => Current?.BannerUnitId ?? "house-banner-bottom";
        set => Current?.BannerUnitId = value;
    }

    /// <summary>The advert unit the full-screen advert is created for; a setting of the advertising account.</summary>
    public static string InterstitialUnitId
    {
        get => Current?.InterstitialUnitId ?? "house-fullscreen";
        set => Current?.InterstitialUnitId = value;
    }

    /// <summary>Said in the status text of each request.</summary>
    public static bool TagForChildDirectedTreatment
    {
        get => Current?.TagForChildDirectedTreatment ?? true;
        set => Current?.TagForChildDirectedTreatment = value;
    }

    /// <summary>True once a full-screen advert has been shown in this run.</summary>
    public static bool FullEverShown
    {
        get => Current?.FullEverShown ?? false;
        set => Current?.FullEverShown = value;
    }

    private const double StartDelaySeconds = 20.0;
    private const string MoreGamesScene = SceneNames.MoreGames;
    private const double MinSecondsBetween = 180.0;

    // The panel's buttons, top to bottom: label and y as a fraction of the screen height.
    private static readonly (string Label, float Y)[] panelButtons =
    [
        ("Request Banner", 0.05f),
        ("Show Banner", 0.175f),
        ("Hide Banner", 0.3f),
        ("Destroy Banner", 0.425f),
        ("Request Interstitial", 0.55f),
        ("Show Interstitial", 0.675f),
        ("Destroy Interstitial", 0.8f),
    ];

    /// <summary>Draw the debug panel.</summary>
    public bool ShowGUI = true;

    private string showLog = "start";
    private Action? openMoreGames;
    private TextStyle buttonStyle = new(TextStyle.DefaultFontSize, Color.White, TextAlignment.MiddleCenter);

    /// <summary>The live controller of the engine that runs now, or null.</summary>
    public static AdsController? Instance => Current?.Controller;

    /// <summary>True when a full-screen advert exists and is loaded.</summary>
    public bool IsInterstitialLoaded => Run.Interstitial is { IsLoaded: true };

    /// <summary>The last status text.</summary>
    internal string ShowLog => showLog;

    /// <summary>The banner, or null before the first <see cref="ShowBanner"/>.</summary>
    internal static BannerAdvert? Banner => Current?.Banner;

    /// <summary>The full-screen advert, or null before the first <see cref="RequestInterstitial"/>.</summary>
    internal static FullScreenAdvert? Interstitial => Current?.Interstitial;

    /// <summary>When the last full-screen attempt that passed the frequency rule was made.</summary>
    internal static DateTime? LastShowed => Current?.LastShowed;

    /// <summary>The stopwatch that started with the first controller.</summary>
    internal static TimeTracker? TotalGameLasting => Current?.TotalGameLasting;

    /// <summary>The live controller of that engine's run, or null.</summary>
    internal static AdsController? Of(Runtime runtime) => PlimborGame.Of(runtime).Adverts.Controller;

    private static AdvertsRun? Current => PlimborGame.Current?.Adverts;

    private AdvertsRun Run => PlimborGame.Of(Runtime).Adverts;

    /// <summary>Shows the banner, creating and loading it the first time.</summary>
    public void ShowBanner()
    {
        if (Run.Banner is not { } banner)
        {
            RequestBanner();
            return;
        }
        banner.Show();
        EngineLog.Info("ShowBanner done");
    }

    /// <summary>Hides the banner if there is one.</summary>
    public void HideBanner() => Run.Banner?.Hide();

    /// <summary>Loads a full-screen advert, creating it the first time; any error is logged.</summary>
    public void RequestInterstitial()
    {
        try
        {
            var run = Run;
            if (run.Interstitial is not { } interstitial)
            {
                interstitial = run.Interstitial = Adverts.CreateFullScreen(run.InterstitialUnitId);
                interstitial.Closed += HandleInterstitialClosed;
                interstitial.PlayPressed += HandlePlayPressed;
            }
            interstitial.Load(createAdRequest());
            EngineLog.Info("RequestInterstitial ends");
        }
        catch (Exception error)
        {
            EngineLog.Error(error.Message);
        }
    }

    /// <summary>Shows the loaded full-screen advert if the frequency rule lets it; any error is logged.</summary>
    public void ShowInterstitial()
    {
        try
        {
            var run = Run;
            if (run.TotalGameLasting is null || run.TotalGameLasting.TotalSeconds < StartDelaySeconds)
                return;
            var interstitial = run.Interstitial;
            EngineLog.Info("ShowInterstitial starts interstitial = " + interstitial);
            var now = Runtime.Clock.Now;
            if (run.LastShowed is { } last)
            {
                var diff = (now - last).TotalSeconds;
                if (diff < MinSecondsBetween && run.FullEverShown)
                {
                    showLog = "ShowInterstitial ret! diff = " + diff.ToString(CultureInfo.InvariantCulture);
                    EngineLog.Info(showLog);
                    return;
                }
                EngineLog.Info("ShowInterstitial diff  OK, showing if loaded... ");
            }
            run.LastShowed = now;
            if (interstitial is not null && interstitial.IsLoaded)
            {
                run.FullEverShown = true;
                interstitial.Show();
                showLog += ", shown!";
            }
            else
            {
                EngineLog.Info("Interstitial is not ready yet.");
            }
        }
        catch (Exception error)
        {
            EngineLog.Error("ShowInterstitial " + error.Message);
        }
    }

    /// <summary>Ends the adverts for the rest of the run, as a grown-up asked: the banner, the full-screen advert and this controller go.</summary>
    internal void StopAdverts()
    {
        var run = Run;
        run.Banner?.Destroy();
        run.Interstitial?.Destroy();
        (run.Banner, run.Interstitial) = (null, null);
        if (run.Controller == this)
            run.Controller = null;
        Scene.Destroy(SceneObject);
        EngineLog.Info("Adverts: turned off by a grown-up");
    }

    protected override void OnCreated()
    {
        var run = Run;
        if (!run.Controller.Exists())
            run.Controller = this;
        else if (run.Controller != this)
            Scene.Destroy(SceneObject);
        SceneObject.KeepAcrossSceneLoads();
        run.TotalGameLasting ??= new TimeTracker(Runtime.Clock);
        Adverts.SetRequestSettings(new AdvertRequestSettings(ChildDirectedSetting.Yes));
        Adverts.Initialize(static () => { });
    }

    void IGuiPass.OnGuiPass()
    {
        if (!ShowGUI)
            return;
        var w = Runtime.Input.ScreenWidth;
        var h = Runtime.Input.ScreenHeight;
        buttonStyle = buttonStyle with { FontSize = (int)(h * 0.05f) };
        for (var i = 0; i < panelButtons.Length; i++)
        {
            var (label, y) = panelButtons[i];
            if (Runtime.Gui.Button(new Rect(0.1f * w, y * h, 0.8f * w, 0.1f * h), label, buttonStyle))
                Press(i);
        }
    }

    private HouseAdverts Adverts => Runtime.Adverts;

    private void Press(int button)
    {
        switch (button)
        {
            case 0:
                RequestBanner();
                break;
            case 1:
                Run.Banner?.Show();
                break;
            case 2:
                Run.Banner?.Hide();
                break;
            case 3:
                Run.Banner?.Destroy();
                break;
            case 4:
                RequestInterstitial();
                break;
            case 5:
                ShowInterstitial();
                break;
            case 6:
                Run.Interstitial?.Destroy();
                break;
        }
    }

    private void RequestBanner()
    {
        var banner = Run.Banner = Adverts.CreateBanner(Run.BannerUnitId);
        banner.Loaded += HandleAdLoaded;
        banner.FailedToLoad += HandleAdFailedToLoad;
        banner.Closed += HandleAdClosed;
        banner.PlayPressed += HandlePlayPressed;
        banner.Load(createAdRequest());
        EngineLog.Info("RequestBanner ends");
    }

#pragma warning disable IDE1006 // the name the rest of the game uses
    private AdvertRequest createAdRequest()
#pragma warning restore IDE1006
    {
        showLog = "createAdRequest TagForChildDirectedTreatment = " + Run.TagForChildDirectedTreatment.ToString(CultureInfo.InvariantCulture);
        return new AdvertRequest()
            .AddExtra("is_designed_for_families", "true")
            .AddExtra("color_bg", "9B30FF");
    }

    private void HandleAdLoaded() => EngineLog.Info("HandleAdLoaded event received.");

    private void HandleAdFailedToLoad(AdvertLoadFailure failure) =>
        EngineLog.Info("HandleFailedToReceiveAd event received with message: " + failure);

    private void HandleAdClosed() => EngineLog.Info("HandleAdClosed event received");

    // Adverts outlive scenes, so the gate asked is the one of the scene on screen when play was pressed.
    private void HandlePlayPressed()
    {
        EngineLog.Info("HandlePlayPressed event received");
        if (Scene.FindFirst<GrownUpGate>() is not { } gate)
        {
            EngineLog.Error("AdsController: no grown-up gate in this scene, so the more-games screen stays shut");
            return;
        }
        gate.Ask(openMoreGames ??= OpenMoreGames);
    }

    private void OpenMoreGames()
    {
        if (ApplicationService.Of(Runtime) is { } service && service.Exists())
            service.LoadLevel(MoreGamesScene);
        else
            Runtime.LoadScene(MoreGamesScene);
    }

    private void HandleInterstitialClosed()
    {
        EngineLog.Info("HandleInterstitialClosed event received");
        RequestInterstitial();
    }
}
