using Commons;

namespace Common.GUI;

/// <summary>
/// The base of pause screens. Showing it marks the game paused (and, for a form that asks for
/// it, stops the engine's time), then shows the banner and, when <see cref="showFullScreenAds"/>
/// is set, loads a full-screen advert. Every way out (<see cref="Hide"/>, <see cref="MainMenu"/>)
/// hides the banner and clears the pause first.
/// </summary>
public class PauseBaseForm : BaseForm
{
    private const string TitleChild = "title";

    /// <summary>Showing the form also loads a full-screen advert.</summary>
    public bool showFullScreenAds;

#pragma warning disable IDE1006 // the name the rest of the game uses
    /// <summary>Showing the form also stops the engine's time.</summary>
    protected bool FullEnginePause;
#pragma warning restore IDE1006

    /// <summary>The back key hides the form.</summary>
    protected bool allowGoBack;

    /// <summary>The application service that holds the pause.</summary>
    protected ApplicationService App =>
        ApplicationService.Of(Runtime) ?? throw new InvalidOperationException("a pause form needs the application service");

    /// <summary>Pauses the game, shows the form and the banner, and loads a full-screen advert when asked to.</summary>
    public override void Show()
    {
        if (FullEnginePause)
            App.Pause();
        App.GamePaused = true;
        base.Show();
        if (AdsController.Of(Runtime) is { } ads && ads.Exists())
        {
            ads.ShowBanner();
            if (showFullScreenAds)
                ads.RequestInterstitial();
        }
    }

    /// <summary>Resumes the game and hides the form.</summary>
    public override void Hide()
    {
        Resume();
        base.Hide();
    }

    /// <summary>Resumes the game and goes to the main menu.</summary>
    public void MainMenu()
    {
        Resume();
        App.ShowMainMenu();
    }

    /// <summary>Does nothing: a pause form reloads nothing.</summary>
    public void Reload() { }

    /// <summary>The back key hides a form that allows it; then the fade step.</summary>
    public override void OnUpdate()
    {
        if (allowGoBack && Runtime.Input.KeyWentDown(Key.Escape))
            Hide();
        base.OnUpdate();
    }

    /// <summary>Makes the form fade in; a derived form calls it from its own creation step.</summary>
    protected void OnAwake() => appearMode = AppearMode.Alpha;

    /// <summary>Puts the phrase into the form's child "title".</summary>
    protected void SetTitle(string titlePhase) => LanguageManager.SetChildText(SceneObject, TitleChild, titlePhase, "");

    /// <summary>Hides the banner and clears the pause.</summary>
    protected void Resume()
    {
        if (AdsController.Of(Runtime) is { } ads && ads.Exists())
            ads.HideBanner();
        App.GamePaused = false;
        if (FullEnginePause)
            App.Resume();
    }
}
