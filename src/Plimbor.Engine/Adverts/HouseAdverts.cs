using System.Numerics;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Timing;

namespace Plimbor.Engine.Adverts;

/// <summary>
/// The advertising service, as a local stand-in that sends nothing anywhere: request
/// configuration, initialisation, one banner at the bottom of the window and full-screen adverts,
/// showing the house adverts (<see cref="AdvertCreative"/>) the game hands it. Event delivery:
/// <list type="number">
/// <item>Calls from the game (load, show, hide, destroy) only change state; none raises an event.</item>
/// <item>At the start of each frame, after the touch events: the back key closes a shown full-screen
///   advert; then the initialisation callback, and each advert's closed, loaded or failed event
///   that came due, in the order the adverts were created.</item>
/// <item>After the game's GUI pass the banner and a shown full-screen advert are drawn over everything.</item>
/// </list>
/// A shown full-screen advert takes all input: every new finger and every key press of the frame.
/// A click on an advert opens nothing.
/// </summary>
public sealed class HouseAdverts : IInputOverlay
{
    private static readonly Color backdrop = new(0.06f, 0.07f, 0.1f, 1f);
    private static readonly Color bannerBackdrop = new(0.1f, 0.11f, 0.16f, 0.92f);
    private static readonly TextStyle badgeStyle = new(14, Color.White, TextAlignment.MiddleCenter);

    private readonly List<Advert> adverts = [];
    private readonly List<AdvertCreative> creatives = [];
    private readonly InputState input;
    private Action? initialised;
    private int nextCreative;

    internal HouseAdverts(InputState input) => this.input = input;

    /// <summary>The load delay and failures; tests set them to drive every path.</summary>
    public AdvertOptions Options { get; set; } = new();

    /// <summary>The configuration every request carries; nothing is said about children until the game sets it.</summary>
    public AdvertRequestSettings RequestSettings { get; private set; } = new(ChildDirectedSetting.Unspecified);

    /// <summary>True once initialised.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>The full-screen advert that covers the window, or null.</summary>
    public FullScreenAdvert? Showing { get; private set; }

    /// <summary>The banner that draws now (the newest, should several be on screen), or null.</summary>
    public BannerAdvert? BannerOnScreen
    {
        get
        {
            for (var i = adverts.Count - 1; i >= 0; i--)
            {
                if (adverts[i] is BannerAdvert { IsOnScreen: true } banner)
                    return banner;
            }
            return null;
        }
    }

    /// <summary>The house adverts it shows in turn.</summary>
    public IReadOnlyList<AdvertCreative> Creatives => creatives;

    /// <summary>The banner's height for a window of that height: a twelfth of it, kept between 50 and 120 pixels.</summary>
    public static float BannerHeight(int screenHeight) => Math.Clamp(screenHeight / 12f, 50f, 120f);

    /// <summary>Where the banner draws, in GUI coordinates: the whole width at the bottom.</summary>
    public static Rect BannerRect(int screenWidth, int screenHeight)
    {
        var h = BannerHeight(screenHeight);
        return new Rect(0, screenHeight - h, screenWidth, h);
    }

    /// <summary>Where a shown full-screen advert's close button is, in GUI coordinates: large, in the top-right corner.</summary>
    public static Rect CloseButtonRect(int screenWidth, int screenHeight)
    {
        var h = Math.Max(64f, screenHeight * 0.11f);
        var w = h * 2.4f;
        var margin = h * 0.3f;
        return new Rect(screenWidth - w - margin, margin, w, h);
    }

    /// <summary>The house adverts to show, in turn; the game hands them over once, before loading any.</summary>
    public void SetCreatives(IReadOnlyList<AdvertCreative> made)
    {
        ArgumentNullException.ThrowIfNull(made);
        creatives.Clear();
        creatives.AddRange(made);
        nextCreative = 0;
    }

    /// <summary>Sets the configuration of every later request.</summary>
    public void SetRequestSettings(AdvertRequestSettings configuration) =>
        RequestSettings = configuration ?? throw new ArgumentNullException(nameof(configuration));

    /// <summary>Initialises the service; <paramref name="completed"/> is called at the start of the next frame.</summary>
    public void Initialize(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        initialised += completed;
    }

    /// <summary>A banner for the advert unit, full width at the bottom of the window; it loads when asked.</summary>
    public BannerAdvert CreateBanner(string unitId) => Add(new BannerAdvert(this, unitId));

    /// <summary>A full-screen advert for the advert unit; it loads when asked.</summary>
    public FullScreenAdvert CreateFullScreen(string unitId) => Add(new FullScreenAdvert(this, unitId));

    bool IInputOverlay.Claims(Vector2 screenPosition)
    {
        if (Showing is not null)
            return true;
        return BannerOnScreen is not null && BannerRect(input.ScreenWidth, input.ScreenHeight).Contains(ToGui(screenPosition));
    }

    void IInputOverlay.FingerUp(Finger finger)
    {
        var start = ToGui(finger.StartScreenPosition);
        var end = ToGui(finger.ScreenPosition);
        if (Showing is { } shown)
        {
            var close = CloseButtonRect(input.ScreenWidth, input.ScreenHeight);
            if (close.Contains(start) && close.Contains(end))
                shown.Close();
            return;
        }
        var banner = BannerRect(input.ScreenWidth, input.ScreenHeight);
        if (BannerOnScreen is { } onScreen && banner.Contains(start) && banner.Contains(end))
            onScreen.Click();
    }

    internal AdvertCreative NextCreative()
    {
        var creative = creatives[nextCreative % creatives.Count];
        nextCreative = (nextCreative + 1) % creatives.Count;
        return creative;
    }

    internal void Cover(FullScreenAdvert advert) => Showing = advert;

    // A full-screen picture is the size of the screen and shown now and then: it is not kept between showings.
    internal void Uncover()
    {
        Showing?.Creative?.LetGoOfFullScreen();
        Showing = null;
    }

    /// <summary>At the start of a frame, after the touch events.</summary>
    internal void BeginFrame()
    {
        if (Showing is { } shown)
        {
            if (input.KeyWentDown(Key.Escape))
                shown.Close();
            input.ForgetKeys();
        }
        if (initialised is { } done)
        {
            initialised = null;
            IsInitialised = true;
            done();
        }
        var now = Clock.Wall.Now;
        // A handler may create an advert; it gets its events from the next frame on.
        var count = adverts.Count;
        for (var i = 0; i < count; i++)
            adverts[i].DeliverEvents(now);
        adverts.RemoveAll(static a => a.IsDestroyed);
    }

    /// <summary>After the game's GUI pass: the banner, then a shown full-screen advert, over everything.</summary>
    internal void Draw(ImmediateGui gui)
    {
        var w = input.ScreenWidth;
        var h = input.ScreenHeight;
        if (BannerOnScreen is { } banner)
            DrawBanner(gui, banner, w, h);
        if (Showing is { } shown)
            DrawFullScreen(gui, shown, w, h);
    }

    private static void DrawBanner(ImmediateGui gui, BannerAdvert banner, int w, int h)
    {
        var strip = BannerRect(w, h);
        gui.Box(strip, bannerBackdrop);
        if (banner.Creative is { } creative)
            gui.Image(Fit(strip, creative.Banner), creative.Banner);
        gui.Label(new Rect(strip.X + 6, strip.Y + 4, 30, 18), "Ad", badgeStyle);
    }

    private static void DrawFullScreen(ImmediateGui gui, FullScreenAdvert advert, int w, int h)
    {
        var screen = new Rect(0, 0, w, h);
        gui.Box(screen, backdrop);
        if (advert.Creative is { } creative)
            gui.Image(Fit(screen, creative.FullScreen), creative.FullScreen);
        var close = CloseButtonRect(w, h);
        gui.ButtonLook(close, "Close", new TextStyle((int)(close.Height * 0.45f), Color.White, TextAlignment.MiddleCenter));
        gui.Label(new Rect(10, 10, 40, 22), "Ad", badgeStyle);
    }

    // The largest rectangle of the picture's shape that fits, centred.
    private static Rect Fit(Rect area, Texture picture)
    {
        var scale = Math.Min(area.Width / picture.Width, area.Height / picture.Height);
        var width = picture.Width * scale;
        var height = picture.Height * scale;
        return new Rect(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);
    }

    private Vector2 ToGui(Vector2 screen) => new(screen.X, input.ScreenHeight - screen.Y);

    private T Add<T>(T advert) where T : Advert
    {
        adverts.Add(advert);
        return advert;
    }
}
