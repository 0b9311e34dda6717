using System.Globalization;
using Commons;
using Plimbor.Engine.Adverts;
using Plimbor.Engine.Gui;
using Plimbor.Game.Gate;

/// <summary>
/// The game's adverts: the banner, the full-screen advert and how often the latter may appear.
/// The first controller created lives for the run (later ones destroy their own object) and sets
/// up the advertising service once. A full-screen advert never shows in the first 20 s of the run
/// and, once one has shown, not within 180 s of the last attempt; a closed one is loaded again at
/// once. The play button of either advert asks the scene's grown-up gate and, once a grown-up is
/// through, opens the more-games screen; nothing else on an advert opens anything. With
/// <see cref="ShowGUI"/> a debug panel of seven buttons drives it by hand.
/// </summary>
public class AdsController : Behaviour, IGuiPass
{
    /// <summary>The live controller: the first one created. Read it through <see cref="Instance"/>.</summary>
    public static AdsController? instance;

    /// <summary>The advert unit the banner is created for; a setting of the advertising account.</summary>
    public static string BannerUnitId = "house-banner-bottom";

    /// <summary>The advert unit the full-screen advert is created for; a setting of the advertising account.</summary>
    public static string InterstitialUnitId = "house-fullscreen";

    /// <summary>Said in the status text of each request.</summary>
    public static bool TagForChildDirectedTreatment = true;

    /// <summary>True once a full-screen advert has been shown in this run.</summary>
    public static bool FullEverShown;

    private const double StartDelaySeconds = 20.0;
    private const string MoreGamesScene = "more_games";
    private const double MinSecondsBetween = 180.0;

    private static BannerAdvert? banner;
    private static FullScreenAdvert? interstitial;
    private static DateTime? lastShowed;
    private static TimeTracker? trTotalGameLasting;
    private static Runtime? run;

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

    /// <summary>The live controller, or null.</summary>
    public static AdsController? Instance => instance;

    /// <summary>True when a full-screen advert exists and is loaded.</summary>
    public bool IsInterstitialLoaded => interstitial is not null && interstitial.IsLoaded;

    /// <summary>The last status text.</summary>
    internal string ShowLog => showLog;

    /// <summary>The banner, or null before the first <see cref="ShowBanner"/>.</summary>
    internal static BannerAdvert? Banner => banner;

    /// <summary>The full-screen advert, or null before the first <see cref="RequestInterstitial"/>.</summary>
    internal static FullScreenAdvert? Interstitial => interstitial;

    /// <summary>When the last full-screen attempt that passed the frequency rule was made.</summary>
    internal static DateTime? LastShowed => lastShowed;

    /// <summary>The stopwatch that started with the first controller.</summary>
    internal static TimeTracker? TotalGameLasting => trTotalGameLasting;

    /// <summary>Shows the banner, creating and loading it the first time.</summary>
    public void ShowBanner()
    {
        if (banner is null)
        {
            RequestBanner();
            return;
        }
        banner.Show();
        EngineLog.Info("ShowBanner done");
    }

    /// <summary>Hides the banner if there is one.</summary>
    public void HideBanner() => banner?.Hide();

    /// <summary>Loads a full-screen advert, creating it the first time; any error is logged.</summary>
    public void RequestInterstitial()
    {
        try
        {
            if (interstitial is null)
            {
                interstitial = Adverts.CreateFullScreen(InterstitialUnitId);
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
            if (trTotalGameLasting is null || trTotalGameLasting.TotalSeconds < StartDelaySeconds)
                return;
            EngineLog.Info("ShowInterstitial starts interstitial = " + interstitial);
            var now = Clock.Wall.Now;
            if (lastShowed is { } last)
            {
                var diff = (now - last).TotalSeconds;
                if (diff < MinSecondsBetween && FullEverShown)
                {
                    showLog = "ShowInterstitial ret! diff = " + diff.ToString(CultureInfo.InvariantCulture);
                    EngineLog.Info(showLog);
                    return;
                }
                EngineLog.Info("ShowInterstitial diff  OK, showing if loaded... ");
            }
            lastShowed = now;
            if (interstitial is not null && interstitial.IsLoaded)
            {
                FullEverShown = true;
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
        banner?.Destroy();
        interstitial?.Destroy();
        (banner, interstitial) = (null, null);
        if (instance == this)
            instance = null;
        Scene.Destroy(SceneObject);
        EngineLog.Info("Adverts: turned off by a grown-up");
    }

    /// <summary>Forgets the run's adverts and the first controller, for tests that start a run afresh.</summary>
    internal static void ResetForTests() => StartRun(null);

    // A new engine is a new run of the game: the adverts, the stopwatch and the first controller of an
    // earlier engine belong to it alone.
    private static void StartRun(Runtime? engine)
    {
        run = engine;
        instance = null;
        banner = null;
        interstitial = null;
        lastShowed = null;
        trTotalGameLasting = null;
        FullEverShown = false;
        TagForChildDirectedTreatment = true;
    }

    protected override void OnCreated()
    {
        if (run != Runtime)
            StartRun(Runtime);
        if (!instance.Exists())
            instance = this;
        else if (instance != this)
            Scene.Destroy(SceneObject);
        SceneObject.KeepAcrossSceneLoads();
        trTotalGameLasting ??= new TimeTracker();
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
                banner?.Show();
                break;
            case 2:
                banner?.Hide();
                break;
            case 3:
                banner?.Destroy();
                break;
            case 4:
                RequestInterstitial();
                break;
            case 5:
                ShowInterstitial();
                break;
            case 6:
                interstitial?.Destroy();
                break;
        }
    }

    private void RequestBanner()
    {
        banner = Adverts.CreateBanner(BannerUnitId);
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
        showLog = "createAdRequest TagForChildDirectedTreatment = " + TagForChildDirectedTreatment.ToString(CultureInfo.InvariantCulture);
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
        if (ApplicationService.Instance is { } service && service.Exists())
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
