using System.Numerics;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Timing;
using Plimbor.Engine.Ui;

namespace Plimbor.Engine.Adverts;

/// <summary>
/// The advertising service, as a local stand-in that sends nothing anywhere: request
/// configuration, initialisation, one banner at the bottom of the window and full-screen adverts,
/// showing the house adverts (<see cref="AdvertCreative"/>) the game hands it. Event delivery:
/// <list type="number">
/// <item>Calls from the game (load, show, hide, destroy) only change state; none raises an event.</item>
/// <item>At the start of each frame, after the touch events: the back key closes a shown full-screen
///   advert; then the initialisation callback, and each advert's play, closed, loaded or failed
///   event that came due, in the order the adverts were created.</item>
/// <item>After the game's GUI pass the banner and a shown full-screen advert are drawn over everything,
///   the banner under the shade that the game's forms laid over it this frame (<see cref="ShadeBanner"/>).</item>
/// </list>
/// A shown full-screen advert takes all input: every new finger and every key press of the frame.
/// Its card (the window's largest 16:9 part) has a round cross in its top-right corner and a close
/// button beside it, which close it, and a play button low in the middle; the banner has a play
/// button at its right end. Play raises the advert's play event; nothing else on either opens anything.
/// The keys work the card too: Tab or an arrow rings the close button first, then the arrows move
/// as on every screen (<see cref="FocusStep"/>), and Enter or Space presses the ringed control.
/// </summary>
public sealed class HouseAdverts : IInputOverlay
{
    private static readonly Color backdrop = new(0.06f, 0.07f, 0.1f, 1f);
    private static readonly Color bannerBackdrop = new(0.1f, 0.11f, 0.16f, 0.92f);
    private static readonly Color ink = Color.FromHex(0x2B2D42);
    private static readonly Color badgeBackdrop = new(0.1f, 0.11f, 0.16f, 0.75f);
    private static readonly TextStyle badgeStyle = new(14, Color.White, TextAlignment.MiddleCenter);

    private readonly List<Advert> adverts = [];
    private readonly List<AdvertCreative> creatives = [];
    private readonly InputState input;
    private readonly Rect[] cardControls = new Rect[3];
    private Action? initialised;
    private int nextCreative;
    private Texture? cross;
    private Texture? playPill;
    private Color shadeThisFrame = Color.Clear;

    // The control of the shown card the keys ring (close, cross, play), or none.
    private int focused = -1;

    internal HouseAdverts(InputState input, Clock clock)
    {
        this.input = input;
        Clock = clock;
    }

    /// <summary>The wall clock the adverts' load delays run on.</summary>
    internal Clock Clock { get; }

    /// <summary>The load delay and failures; tests set them to drive every path.</summary>
    public AdvertOptions Options { get; set; } = new();

    /// <summary>The configuration every request carries; nothing is said about children until the game sets it.</summary>
    public AdvertRequestSettings RequestSettings { get; private set; } = new(ChildDirectedSetting.Unspecified);

    /// <summary>The control of the shown card the keys have ringed: its close button, its round cross or its play button; none until a key moves there.</summary>
    public Rect? FocusedControl => Showing is not null && focused >= 0 ? CardControls()[focused] : null;

    /// <summary>The words written over the adverts; plain English until the game hands over its own.</summary>
    public AdvertWording Wording { get; set; } = AdvertWording.English;

    /// <summary>The shade the banner was last drawn under; while it is not clear the banner takes no fingers.</summary>
    public Color BannerShade { get; private set; } = Color.Clear;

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

    /// <summary>Where the banner's picture draws: the widest 8:1 strip that fits the banner, centred.</summary>
    public static Rect BannerCardRect(int screenWidth, int screenHeight) => FitShape(BannerRect(screenWidth, screenHeight), 8f);

    /// <summary>The banner's play button, at the right end of its picture: no lower than a twelfth of the window's short side, where the banner has the height.</summary>
    public static Rect BannerPlayRect(int screenWidth, int screenHeight)
    {
        var card = BannerCardRect(screenWidth, screenHeight);
        var h = Math.Min(Math.Max(card.Height * 0.6f, ShortSide(screenWidth, screenHeight) / 12), BannerHeight(screenHeight));
        return new Rect(card.Right - card.Height * 0.2f - 3 * h, card.Y + (card.Height - h) / 2, 3 * h, h);
    }

    /// <summary>
    /// Where a shown full-screen advert's line about the game goes: just above the play button, in
    /// letters as big against the window's short side as on a 1280 × 720 card.
    /// </summary>
    public static Rect CardLineRect(int screenWidth, int screenHeight)
    {
        var card = CardRect(screenWidth, screenHeight);
        var play = PlayButtonRect(screenWidth, screenHeight);
        var shortSide = ShortSide(screenWidth, screenHeight);
        var height = LineHeight(shortSide);
        return new Rect(card.X + card.Width * 0.05f, play.Y - LineGap(shortSide) - height, card.Width * 0.9f, height);
    }

    /// <summary>
    /// The tag that says the banner is an advert, for a word of that many letters: at the strip's
    /// left end where the picture leaves room there, else just right of the picture's icon, so it
    /// never covers the icon.
    /// </summary>
    public static Rect BannerBadgeRect(int screenWidth, int screenHeight, int letters)
    {
        var strip = BannerRect(screenWidth, screenHeight);
        var card = BannerCardRect(screenWidth, screenHeight);
        var size = BadgeSize(screenWidth, screenHeight, letters);
        var x = card.X - strip.X >= size.X + 12 ? strip.X + 6 : card.X + card.Height + 6;
        return new Rect(x, strip.Y + 4, size.X, size.Y);
    }

    /// <summary>The font size of the tag that says an advert is one: as big against the window's short side as in a 1280 × 720 window, and never smaller than there.</summary>
    public static int BadgeFontSize(int screenWidth, int screenHeight) =>
        Math.Max(badgeStyle.FontSize, (int)MathF.Round(badgeStyle.FontSize * ShortSide(screenWidth, screenHeight) / 720f));

    private static float ShortSide(int screenWidth, int screenHeight) => Math.Min(screenWidth, screenHeight);

    /// <summary>A shown full-screen advert's card: the window's largest 16:9 part, centred.</summary>
    public static Rect CardRect(int screenWidth, int screenHeight) => FitShape(new Rect(0, 0, screenWidth, screenHeight), 16f / 9f);

    /// <summary>The side of the round cross: more than an eighth of the window's shorter side, so a small finger finds it.</summary>
    public static float CrossSide(int screenWidth, int screenHeight) => Math.Max(48f, Math.Min(screenWidth, screenHeight) * 0.15f);

    /// <summary>
    /// The round cross that closes a full-screen advert, at its card's top-right corner: in a window
    /// taller than the card, in the dark band just above the picture, where it hides nothing the
    /// picture shows; else as far down the card as the band leaves no room for it.
    /// </summary>
    public static Rect CrossRect(int screenWidth, int screenHeight)
    {
        var card = CardRect(screenWidth, screenHeight);
        var side = CrossSide(screenWidth, screenHeight);
        var margin = side * 0.2f;
        return new Rect(card.Right - side - margin, Math.Max(margin, card.Y - margin - side), side, side);
    }

    /// <summary>The close button with its word, left of the round cross.</summary>
    public static Rect CloseButtonRect(int screenWidth, int screenHeight)
    {
        var cross = CrossRect(screenWidth, screenHeight);
        var h = cross.Height * 0.62f;
        var w = h * 2.8f;
        return new Rect(cross.X - cross.Height * 0.2f - w, cross.Y + (cross.Height - h) / 2, w, h);
    }

    /// <summary>
    /// A full-screen advert's play button, low in the middle of its card, as big against the
    /// window's short side as on a 1280 × 720 card: in a window taller than the card, it and the
    /// line over it lie in the dark band just under the picture.
    /// </summary>
    public static Rect PlayButtonRect(int screenWidth, int screenHeight)
    {
        var card = CardRect(screenWidth, screenHeight);
        var shortSide = ShortSide(screenWidth, screenHeight);
        var w = Math.Min(shortSide * 4 / 9, card.Width / 2);
        var h = w / 3;
        var margin = shortSide * 0.035f;
        var underPicture = card.Bottom + margin + LineHeight(shortSide) + LineGap(shortSide);
        return new Rect(card.X + (card.Width - w) / 2, Math.Min(screenHeight - margin - h, underPicture), w, h);
    }

    private static float LineHeight(float shortSide) => shortSide * 0.075f;

    private static float LineGap(float shortSide) => shortSide / 60;

    /// <summary>The house adverts to show, in turn; the game hands them over once, before loading any.</summary>
    public void SetCreatives(IReadOnlyList<AdvertCreative> made)
    {
        ArgumentNullException.ThrowIfNull(made);
        creatives.Clear();
        creatives.AddRange(made);
        nextCreative = 0;
    }

    /// <summary>
    /// Lays a shade over the banner in this frame's drawing, as a form lays its dimmed backdrop
    /// over the game; a form calls it in each frame step while it shows. Shades laid by several
    /// forms go one over the other.
    /// </summary>
    public void ShadeBanner(Color shade)
    {
        var a = shadeThisFrame.A + shade.A * (1 - shadeThisFrame.A);
        if (a <= 0)
            return;
        var mix = shade.A / a;
        shadeThisFrame = new Color(
            shadeThisFrame.R + (shade.R - shadeThisFrame.R) * mix,
            shadeThisFrame.G + (shade.G - shadeThisFrame.G) * mix,
            shadeThisFrame.B + (shade.B - shadeThisFrame.B) * mix,
            a);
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
        return BannerOnScreen is not null && BannerShade.A <= 0 && BannerRect(input.ScreenWidth, input.ScreenHeight).Contains(ToGui(screenPosition));
    }

    void IInputOverlay.FingerUp(Finger finger)
    {
        var start = ToGui(finger.StartScreenPosition);
        var end = ToGui(finger.ScreenPosition);
        var (w, h) = (input.ScreenWidth, input.ScreenHeight);
        if (Showing is { } shown)
        {
            if (Within(CrossRect(w, h), start, end) || Within(CloseButtonRect(w, h), start, end))
                shown.Close();
            else if (Within(PlayButtonRect(w, h), start, end))
                shown.PressPlay();
            return;
        }
        if (BannerOnScreen is { } onScreen && Within(BannerPlayRect(w, h), start, end))
            onScreen.PressPlay();
    }

    internal AdvertCreative NextCreative()
    {
        var creative = creatives[nextCreative % creatives.Count];
        nextCreative = (nextCreative + 1) % creatives.Count;
        return creative;
    }

    internal void Cover(FullScreenAdvert advert)
    {
        Showing = advert;
        focused = -1;
    }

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
            else
                FollowKeys(shown);
            input.ForgetKeys();
        }
        if (initialised is { } done)
        {
            initialised = null;
            IsInitialised = true;
            done();
        }
        var now = Clock.Now;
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
        (BannerShade, shadeThisFrame) = (shadeThisFrame, Color.Clear);
        if (BannerOnScreen is { } banner)
            DrawBanner(gui, banner, w, h);
        if (Showing is { } shown)
            DrawFullScreen(gui, shown, w, h);
    }

    private void FollowKeys(FullScreenAdvert shown)
    {
        var controls = CardControls();
        if (input.KeyWentDown(Key.Tab))
            focused = focused < 0 ? 0 : (focused + (input.KeyIsDown(Key.Shift) ? controls.Length - 1 : 1)) % controls.Length;
        foreach (var arrow in (ReadOnlySpan<Key>)[Key.Left, Key.Right, Key.Up, Key.Down])
        {
            if (input.KeyWentDown(arrow))
                focused = focused < 0 ? 0 : FocusStep.Toward(controls, focused, arrow);
        }
        if (focused < 0 || !(input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Space)))
            return;
        if (focused == 2)
            shown.PressPlay();
        else
            shown.Close();
    }

    // Close, the round cross and play, in the order Tab walks them.
    private Rect[] CardControls()
    {
        var (w, h) = (input.ScreenWidth, input.ScreenHeight);
        cardControls[0] = CloseButtonRect(w, h);
        cardControls[1] = CrossRect(w, h);
        cardControls[2] = PlayButtonRect(w, h);
        return cardControls;
    }

    private static void DrawRing(ImmediateGui gui, Rect around, int w, int h)
    {
        var width = Math.Max(3f, Math.Min(w, h) / 180f);
        var outer = new Rect(around.X - 2 * width, around.Y - 2 * width, around.Width + 4 * width, around.Height + 4 * width);
        var colour = UiSystem.FocusRingColor;
        gui.Box(new Rect(outer.X, outer.Y, outer.Width, width), colour);
        gui.Box(new Rect(outer.X, outer.Bottom - width, outer.Width, width), colour);
        gui.Box(new Rect(outer.X, outer.Y + width, width, outer.Height - 2 * width), colour);
        gui.Box(new Rect(outer.Right - width, outer.Y + width, width, outer.Height - 2 * width), colour);
    }

    private void DrawBanner(ImmediateGui gui, BannerAdvert banner, int w, int h)
    {
        var strip = BannerRect(w, h);
        var card = BannerCardRect(w, h);
        gui.Box(strip, bannerBackdrop);
        if (banner.Creative is { } creative)
        {
            gui.Image(Fit(card, creative.Banner), creative.Banner);
            // Under the title the picture carries, between its icon (a square at the left) and the play button.
            var play = BannerPlayRect(w, h);
            var line = new Rect(card.X + card.Height * 1.1f, card.Y + card.Height * 0.6f, play.X - card.X - card.Height * 1.2f, card.Height * 0.3f);
            gui.Label(line, creative.Tagline, new TextStyle((int)(line.Height * 0.85f), ink, TextAlignment.MiddleCenter) { ShrinkToFit = true });
            DrawPlay(gui, play);
        }
        DrawBadge(gui, BannerBadgeRect(w, h, Wording.Badge().Length), w, h);
        if (BannerShade.A > 0)
            gui.Box(strip, BannerShade);
    }

    private void DrawFullScreen(ImmediateGui gui, FullScreenAdvert advert, int w, int h)
    {
        var card = CardRect(w, h);
        gui.Box(new Rect(0, 0, w, h), backdrop);
        if (advert.Creative is { } creative)
        {
            gui.Image(Fit(card, creative.FullScreen), creative.FullScreen);
            var line = CardLineRect(w, h);
            // Dark on the picture; light on the dark band under it in a taller window.
            var lineInk = line.Y >= card.Bottom ? Color.White : ink;
            gui.Label(line, creative.Tagline, new TextStyle((int)(line.Height * 0.8f), lineInk, TextAlignment.MiddleCenter) { ShrinkToFit = true });
        }
        DrawPlay(gui, PlayButtonRect(w, h));
        var close = CloseButtonRect(w, h);
        gui.ButtonLook(close, Wording.Close(), new TextStyle((int)(close.Height * 0.45f), Color.White, TextAlignment.MiddleCenter) { ShrinkToFit = true });
        gui.Image(CrossRect(w, h), cross ??= AdvertMarks.PaintCross());
        var badge = BadgeSize(w, h, Wording.Badge().Length);
        DrawBadge(gui, new Rect(card.X + 10, card.Y + 10, badge.X, badge.Y), w, h);
        if (FocusedControl is { } ringed)
            DrawRing(gui, ringed, w, h);
    }

    // A small dark tag that says it is an advert.
    private void DrawBadge(ImmediateGui gui, Rect tag, int w, int h)
    {
        gui.Box(tag, badgeBackdrop);
        gui.Label(tag, Wording.Badge(), badgeStyle with { FontSize = BadgeFontSize(w, h) });
    }

    // The tag's size for a word of that many letters, wide enough for the widest of them.
    private static Vector2 BadgeSize(int screenWidth, int screenHeight, int letters)
    {
        var font = BadgeFontSize(screenWidth, screenHeight);
        return new Vector2(12 + letters * font * 0.62f, font + 8);
    }

    private void DrawPlay(ImmediateGui gui, Rect button)
    {
        gui.Image(button, playPill ??= AdvertMarks.PaintPlayPill());
        gui.Label(button, Wording.Play(), new TextStyle((int)(button.Height * 0.5f), Color.White, TextAlignment.MiddleCenter) { ShrinkToFit = true });
    }

    // The largest rectangle of the picture's shape that fits, centred.
    private static Rect Fit(Rect area, Texture picture)
    {
        var scale = Math.Min(area.Width / picture.Width, area.Height / picture.Height);
        var width = picture.Width * scale;
        var height = picture.Height * scale;
        return new Rect(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);
    }

    // The largest rectangle of that width-to-height shape inside the area, centred.
    private static Rect FitShape(Rect area, float shape)
    {
        var width = Math.Min(area.Width, area.Height * shape);
        var height = width / shape;
        return new Rect(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);
    }

    // A press that went down and came up on the same control.
    private static bool Within(Rect control, Vector2 start, Vector2 end) => control.Contains(start) && control.Contains(end);

    private Vector2 ToGui(Vector2 screen) => new(screen.X, input.ScreenHeight - screen.Y);

    private T Add<T>(T advert) where T : Advert
    {
        adverts.Add(advert);
        return advert;
    }
}
