/*
 * Runs the house adverts inside a headless 1280 × 720 host and checks what they report, draw,
 * cover and take from the game. The constructor starts a scene holding a Game, whose event list
 * receives its own frame entries as well as the advert events that Watch adds, so their order can
 * be asserted. A typical test loads an advert, runs enough frames for the delay, taps or presses
 * keys, and then reads the events, the GUI commands and the Game's counters. The layout tests call
 * only the static rectangle methods and need no loaded advert. GUI rectangles count down from the
 * top while fingers count up from the bottom, so taps on controls go through ScreenPoint.
 */
using System.Numerics;
using Plimbor.Engine.Adverts;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Tests.Adverts;

public class HouseAdvertsTests
{
    /// <summary>
    /// The host's window and ScreenPoint both use this size; if they differed, taps would miss the
    /// controls they aim at.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    private readonly HeadlessHost host;
    private readonly Game game;
    private readonly List<string> events;

    /// <summary>
    /// xUnit builds the class anew for each test case, so adverts, options and events never carry
    /// over from one case to the next.
    /// </summary>
    public HouseAdvertsTests()
    {
        // The scene builder assigns this while Start runs, so it may be read only after that call.
        Game g = null!;
        host = new HeadlessHost(new SceneCatalog().Add("G", s => g = s.CreateObject("game").AddComponent<Game>()), screenWidth: Width, screenHeight: Height);
        host.Start("G");
        game = g;
        events = game.Events;
        // The second picture is the full-screen one, as the painting test below relies on; both
        // are made on demand by a function.
        Adverts.SetCreatives([new AdvertCreative("Rocket", () => Texture.Solid(8, 1, Color.White), () => Texture.Solid(16, 9, Color.White))]);
    }

    private HouseAdverts Adverts => host.Runtime.Adverts;

    [Theory]
    [InlineData(false, true, "loaded")]
    [InlineData(true, true, "failed: No fill")]
    [InlineData(false, false, "failed: No house adverts to show")]
    public void A_load_comes_due_after_the_delay_and_is_reported_at_the_start_of_a_frame(bool failLoads, bool creatives, string outcome)
    {
        // At 60 frames a second, 50 frames are about 0.83 s, short of the 1 s delay, and the
        // further 20 bring it to about 1.17 s, just past it.
        Adverts.Options = new AdvertOptions { LoadDelaySeconds = 1.0, FailLoads = failLoads };
        if (!creatives)
            Adverts.SetCreatives([]);
        // The handlers go on before Load, so an outcome reported too early would be caught as
        // well.
        var banner = Watch(Adverts.CreateBanner("unit"));

        banner.Load(new AdvertRequest());
        host.RunFrames(50);
        Assert.DoesNotContain(events, e => e.StartsWith("banner", StringComparison.Ordinal));
        Assert.True(banner.IsLoading);

        host.RunFrames(20);
        // The index is kept because the entry right after it matters: a frame entry there shows
        // the outcome came before that frame's steps.
        var reported = events.FindIndex(e => e.StartsWith("banner", StringComparison.Ordinal));
        Assert.Equal("banner " + outcome, events[reported]);
        // Raised before the frame steps of the frame it came due in, never in the middle of one.
        Assert.StartsWith("frame ", events[reported + 1], StringComparison.Ordinal);
        Assert.Equal(1, events.Count(e => e.StartsWith("banner", StringComparison.Ordinal)));
        // Success needs both a creative and no forced failure; a failed load must still end the
        // loading state.
        Assert.Equal(!failLoads && creatives, banner.IsLoaded);
        Assert.False(banner.IsLoading);
    }

    [Fact]
    public void Initialisation_completes_at_the_start_of_the_next_frame()
    {
        // A counter rather than a flag, so that three frames can show the callback ran once and
        // not in each of them.
        var done = 0;
        Adverts.Initialize(() => done++);
        Assert.Equal(0, done);

        host.RunFrames(3);

        Assert.Equal(1, done);
        Assert.True(Adverts.IsInitialised);
    }

    [Fact]
    public void A_loaded_banner_draws_full_width_at_the_bottom_until_hidden_and_takes_the_fingers_over_it()
    {
        // Watch is attached after the load has finished, so this test is about the play and closed
        // events only.
        var banner = Watch(LoadedBanner());
        host.RunFrame();

        var strip = HouseAdverts.BannerRect(Width, Height);
        // With GUI y growing downwards, a bottom edge equal to the window height means the strip
        // sits on the lower edge.
        Assert.Equal((0f, Width * 1f, Height * 1f), (strip.X, strip.Width, strip.Bottom));
        Assert.Contains(host.Runtime.Gui.Commands, c => c.Kind == GuiCommandKind.Image && c.Rect.Bottom <= Height && c.Rect.Y >= strip.Y);

        // Beside its play button the banner takes the finger and does nothing; on it, play and then closed.
        Tap(new Vector2(strip.X + 10, strip.Height / 2));
        Assert.DoesNotContain(events, e => e.StartsWith("banner", StringComparison.Ordinal) && !e.EndsWith("loaded", StringComparison.Ordinal));
        Tap(ScreenPoint(HouseAdverts.BannerPlayRect(Width, Height)));
        // Comparing the filtered list checks order and number together: one play, then one closed.
        Assert.Equal(["banner play", "banner closed"], events.Where(e => e is "banner play" or "banner closed"));
        // Neither tap may reach the world, not even the one beside the play button that had no
        // effect.
        Assert.Equal(0, game.WorldFingers);

        banner.Hide();
        host.RunFrame();
        Assert.DoesNotContain(host.Runtime.Gui.Commands, c => c.Kind == GuiCommandKind.Image);
        // The middle of the width lies right of the Game's own button, so this finger can count
        // only for the world.
        Tap(new Vector2(Width / 2f, strip.Height / 2));
        Assert.Equal(1, game.WorldFingers);
    }

    [Fact]
    public void A_banner_under_a_form_s_shade_is_drawn_shaded_and_leaves_its_fingers_to_the_game()
    {
        Watch(LoadedBanner());
        var shade = new Color(0.2f, 0.1f, 0.05f, 0.5f);
        var strip = HouseAdverts.BannerRect(Width, Height);
        var play = ScreenPoint(HouseAdverts.BannerPlayRect(Width, Height));

        // Game passes the shade on in its frame step, so a frame must run before the commands can
        // show it.
        game.Shade = shade;
        host.RunFrame();
        var commands = host.Runtime.Gui.Commands;
        // Later commands are drawn over earlier ones, so the shading box has to be the last to
        // darken the whole banner.
        Assert.Equal(GuiCommandKind.Box, commands[^1].Kind);
        Assert.Equal((strip, shade), (commands[^1].Rect, commands[^1].Fill));
        Assert.Equal(shade, host.Runtime.Adverts.BannerShade);
        // The same point is tapped again once the shade has gone, so only the shade can explain
        // the different result.
        Tap(play);
        Assert.DoesNotContain("banner play", events);
        Assert.Equal(1, game.WorldFingers);

        // The form has gone: the next frame draws the banner bright and it takes its play button again.
        game.Shade = null;
        host.RunFrame();
        Assert.NotEqual(GuiCommandKind.Box, host.Runtime.Gui.Commands[^1].Kind);
        Tap(play);
        Assert.Contains("banner play", events);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    [InlineData(480, 800)]
    [InlineData(720, 1280)]
    [InlineData(768, 1024)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void The_card_s_cross_and_buttons_lie_over_the_card_apart_and_the_cross_is_large(int width, int height)
    {
        // All four rectangles come from the window size alone, so window shapes other than the
        // host's can be tried without a host of that size.
        var card = HouseAdverts.CardRect(width, height);
        var cross = HouseAdverts.CrossRect(width, height);
        var close = HouseAdverts.CloseButtonRect(width, height);
        var play = HouseAdverts.PlayButtonRect(width, height);

        // The least size follows the short side: at 800 × 480 the cross must be at least 480 / 8 =
        // 60 wide.
        Assert.True(cross.Width >= Math.Min(width, height) / 8f && cross.Height == cross.Width, $"the cross {cross} is round and at least an eighth of the short side");
        // Sideways the controls must stay within the card, but vertically only within the window,
        // so one may stick out over the card's top or bottom edge.
        foreach (var (name, r) in (ReadOnlySpan<(string, Rect)>)[("cross", cross), ("close", close), ("play", play)])
            Assert.True(r.X >= card.X && r.Y >= 0 && r.Right <= card.Right && r.Bottom <= height && r.Width > 0, $"{name} {r} in the window over the card {card}");
        Assert.True(cross.Y < card.Y + card.Height / 4 && cross.X > card.X + card.Width * 3 / 4, $"the cross {cross} in the card's top-right corner");
        // Two comparisons cover all three pairs: close ends left of the cross, and play starts
        // below both. Touching edges are allowed.
        Assert.True(close.Right <= cross.X && play.Y >= Math.Max(cross.Bottom, close.Bottom), "none overlaps another");
    }

    [Theory]
    [InlineData(1280, 720, 2)]
    [InlineData(1280, 720, 11)]
    [InlineData(800, 480, 11)]
    [InlineData(480, 800, 2)]
    [InlineData(480, 800, 11)]
    [InlineData(720, 1280, 11)]
    [InlineData(3840, 1080, 11)]
    public void The_banner_s_tag_lies_on_the_strip_beside_its_icon_and_play_button_not_over_them(int width, int height, int letters)
    {
        var (strip, card) = (HouseAdverts.BannerRect(width, height), HouseAdverts.BannerCardRect(width, height));
        // The icon is taken as a square at the left end of the banner card, as high as the card; a
        // change to where the banner draws it must be repeated here.
        var icon = new Rect(card.X, card.Y, card.Height, card.Height);
        var play = HouseAdverts.BannerPlayRect(width, height);

        // The number of letters goes into the rectangle, so a short tag and a long one are both
        // tried against the same neighbours.
        var tag = HouseAdverts.BannerBadgeRect(width, height, letters);

        Assert.True(tag.X >= strip.X && tag.Y >= strip.Y && tag.Right <= strip.Right && tag.Bottom <= strip.Bottom, $"the tag {tag} on the strip {strip}");
        // Two rectangles overlap only if they do so on both axes. A tag ending at x = 100 beside a
        // control starting at 100 passes, since 100 < 100 is false.
        foreach (var (name, r) in (ReadOnlySpan<(string, Rect)>)[("icon", icon), ("play button", play)])
            Assert.False(tag.X < r.Right && r.X < tag.Right && tag.Y < r.Bottom && r.Y < tag.Bottom, $"the tag {tag} covers the {name} {r}");
    }

    [Theory]
    [InlineData(800, 480)]
    [InlineData(480, 800)]
    [InlineData(720, 1280)]
    [InlineData(768, 1024)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 800)]
    [InlineData(3840, 1080)]
    public void The_card_s_controls_leave_the_middle_of_its_picture_as_free_as_on_a_1280_by_720_card(int width, int height)
    {
        // The picture shows the game's icon and name between the cross and the line about it.
        var (top, bottom) = CoveredEdges(1280, 720);

        var (coveredTop, coveredBottom) = CoveredEdges(width, height);

        // Shares of the height are compared, not pixels, with 0.1 % of the card's height allowed
        // for rounding.
        Assert.True(coveredTop <= top + 1e-3f, $"the cross and close button reach {coveredTop:P1} down the card, at 1280 × 720 {top:P1}");
        Assert.True(coveredBottom >= bottom - 1e-3f, $"the play button and the line reach up to {coveredBottom:P1} of the card, at 1280 × 720 {bottom:P1}");
    }

    // How far down the card its top controls reach, and from how far down its bottom ones start, as parts of its height.
    private static (float Top, float Bottom) CoveredEdges(int width, int height)
    {
        var card = HouseAdverts.CardRect(width, height);
        // The lower edge of the deeper control counts at the top, and the upper edge of the higher
        // one at the bottom, so the free middle is measured at its narrowest.
        var top = Math.Max(HouseAdverts.CrossRect(width, height).Bottom, HouseAdverts.CloseButtonRect(width, height).Bottom);
        var bottom = Math.Min(HouseAdverts.CardLineRect(width, height).Y, HouseAdverts.PlayButtonRect(width, height).Y);
        // A control wholly above the card covers 0 and one wholly below it starts at 1. With a
        // card at y = 40 of height 600, controls reaching down to 130 give (130 - 40) / 600 =
        // 0.15.
        return (Math.Max(0, top - card.Y) / card.Height, Math.Min(card.Height, bottom - card.Y) / card.Height);
    }

    /// <summary>
    /// Each name selects a branch of the switch in the test below. The press-and-lift row is
    /// handled by its default branch, so a new row needs a case of its own or it would silently
    /// repeat that one.
    /// </summary>
    public static TheoryData<string, bool> WaysOut => new()
    {
        { "round cross", true },
        { "close button", true },
        { "back key", true },
        { "play button", true },
        { "tap on the picture", false },
        { "press on the close button, lift elsewhere", false },
        { "keys: Tab Enter", true },
        { "keys: Left Space", true },
        { "keys: Tab Right Enter", true },
        { "keys: Tab Down Enter", true },
        { "keys: Enter Space", false },
        { "keys: Tab Down Up Right Left", false },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_shown_full_screen_advert_takes_all_input_and_closes_only_by_its_cross_its_buttons_or_the_back_key(string way, bool closes)
    {
        var advert = Watch(Adverts.CreateFullScreen("unit"));
        // Show refuses with false, not an exception, as long as nothing is loaded.
        Assert.False(advert.Show());
        advert.Load(new AdvertRequest());
        // No options are set here, so 1.1 s has to outlast the default load delay.
        host.RunFor(1.1);
        Assert.True(advert.Show());
        // Showing uses up the load: the advert must be loaded again before another showing.
        Assert.False(advert.IsLoaded);
        host.RunFrame();
        // A box over the whole window must be there, not just one behind the card.
        Assert.Contains(host.Runtime.Gui.Commands, c => c.Kind == GuiCommandKind.Box && c.Rect == new Rect(0, 0, Width, Height));

        var onClose = ScreenPoint(HouseAdverts.CloseButtonRect(Width, Height));
        switch (way)
        {
            case "round cross":
                Tap(ScreenPoint(HouseAdverts.CrossRect(Width, Height)));
                break;
            case "close button":
                Tap(onClose);
                break;
            case "play button":
                Tap(ScreenPoint(HouseAdverts.PlayButtonRect(Width, Height)));
                break;
            case "back key":
                host.PressKey(Key.Escape);
                host.RunFrames(2);
                break;
            case "tap on the picture":
                Tap(new Vector2(Width / 2f, Height / 2f));
                break;
            case { } keys when keys.StartsWith("keys: ", StringComparison.Ordinal):
                // The text after the prefix is a list of Key names, so "keys: Tab Down Enter"
                // presses three keys, each in its own frame so that focus has moved before the
                // next arrives.
                foreach (var key in keys["keys: ".Length..].Split(' '))
                {
                    host.PressKey(Enum.Parse<Key>(key));
                    host.RunFrame();
                }
                host.RunFrame();
                break;
            default:
                // The finger goes down on the close button but lifts in the middle of the window;
                // a press alone must not close the advert.
                host.FingerDown(0, onClose);
                host.RunFrame();
                host.FingerUp(0, new Vector2(Width / 2f, Height / 2f));
                host.RunFrames(2);
                break;
        }

        Assert.Equal(closes, !advert.IsShowing);
        // Counting the event as well as reading the state catches an advert that closes twice.
        Assert.Equal(closes ? 1 : 0, events.Count(e => e == "full screen closed"));
        // Only its play button raises the play event, just before the closed one.
        Assert.Equal(way is "play button" or "keys: Tab Down Enter" ? ["full screen play", "full screen closed"] : closes ? ["full screen closed"] : [],
            events.Where(e => e is "full screen play" or "full screen closed"));
        // This includes the Escape that closed the advert: Game counts that key in its frame step,
        // yet must not see it.
        Assert.Equal((0, 0, 0), (game.WorldFingers, game.Keys, game.Clicks));

        if (closes)
        {
            // The game behind takes input again: its world and its button.
            Tap(new Vector2(Width / 2f, Height / 2f));
            // The button starts in the top-left corner, so 10 in and 10 down is (10, 710) on the
            // screen. The tap before it, at (640, 360), lies outside the button's 427 × 240.
            Tap(new Vector2(Game.ButtonRect.X + 10, Height - Game.ButtonRect.Y - 10));
            Assert.Equal((1, 1), (game.WorldFingers, game.Clicks));
        }
    }

    [Fact]
    public void The_keys_ring_the_card_s_close_button_first_and_the_ring_follows_the_arrows()
    {
        var advert = Watch(Adverts.CreateFullScreen("unit"));
        advert.Load(new AdvertRequest());
        host.RunFor(1.1);
        Assert.True(advert.Show());
        host.RunFrame();
        // Nothing is ringed until a key is pressed, which is why Enter and Space alone close
        // nothing.
        Assert.Null(Adverts.FocusedControl);

        var ringed = new List<Rect?>();
        // The first arrow only brings up the ring, on close, whichever way it points. Right then
        // goes to the cross, Down to play, Up back to close and Right to the cross again.
        foreach (var key in (Key[])[Key.Down, Key.Right, Key.Down, Key.Up, Key.Right])
        {
            host.PressKey(key);
            host.RunFrame();
            ringed.Add(Adverts.FocusedControl);
        }

        var (close, cross, play) = (HouseAdverts.CloseButtonRect(Width, Height), HouseAdverts.CrossRect(Width, Height), HouseAdverts.PlayButtonRect(Width, Height));
        // Up from play goes to the nearer of the two over it.
        Assert.Equal([close, cross, play, close, cross], ringed);
        // The ring is drawn just outside the control, in the focus colour.
        Assert.Contains(host.Runtime.Gui.Commands, c => c.Kind == GuiCommandKind.Box && c.Fill == Plimbor.Engine.Ui.UiSystem.FocusRingColor && c.Rect.Y < cross.Y && c.Rect.X < cross.X && c.Rect.Right > cross.Right);
    }

    [Fact]
    public void A_full_screen_picture_is_painted_for_each_showing_and_not_kept_after_it_closes()
    {
        var painted = new List<Texture>();
        Adverts.SetCreatives([new AdvertCreative("Rocket", () => Texture.Solid(8, 1, Color.White), () =>
        {
            // Every call makes a new texture and records it, so the list holds one entry for each
            // painting.
            painted.Add(Texture.Solid(16, 9, Color.White));
            return painted[^1];
        })]);
        var advert = Watch(Adverts.CreateFullScreen("unit"));
        var shown = new List<Texture?>();
        for (var showing = 0; showing < 2; showing++)
        {
            advert.Load(new AdvertRequest());
            host.RunFor(1.1);
            Assert.True(advert.Show());
            host.RunFrame();
            shown.Add(host.Runtime.Gui.Commands.FirstOrDefault(c => c.Kind == GuiCommandKind.Image).Texture);
            // The advert must be closed before the next round, because closing is what ends the
            // use of the first picture.
            host.PressKey(Key.Escape);
            host.RunFrames(2);
            Assert.False(advert.IsShowing);
        }

        // Two showings give two paintings, and each showing drew the one made for it, in that
        // order.
        Assert.Equal(2, painted.Count);
        Assert.Equal<Texture?>(painted, shown);
    }

    [Fact]
    public void A_destroyed_advert_raises_nothing_more_and_cannot_load()
    {
        var advert = Watch(Adverts.CreateFullScreen("unit"));
        advert.Load(new AdvertRequest());
        // Destroyed while the load is still pending; the 2 s that follow would have been enough
        // for it to come due.
        advert.Destroy();
        host.RunFor(2);

        Assert.DoesNotContain(events, e => e.StartsWith("full screen", StringComparison.Ordinal));
        // After destruction Show still answers false quietly, while Load throws.
        Assert.False(advert.Show());
        Assert.Throws<ObjectDisposedException>(() => advert.Load(new AdvertRequest()));
    }

    [Fact]
    public void A_request_keeps_its_extras_in_order()
    {
        var request = new AdvertRequest().AddExtra("a", "1").AddExtra("b", "2");
        var banner = Adverts.CreateBanner("unit");
        banner.Load(request);

        // The banner holds the very request it was given, not a copy.
        Assert.Same(request, banner.LastRequest);
        Assert.Equal([new("a", "1"), new("b", "2")], request.Extras);
        // An extra needs a name; an empty one is refused.
        Assert.Throws<ArgumentException>(() => request.AddExtra("", "x"));
    }

    /// <summary>
    /// A banner is on screen as soon as its load succeeds, with no call to show it. The 1.1 s must
    /// outlast the default load delay.
    /// </summary>
    private BannerAdvert LoadedBanner()
    {
        var banner = Adverts.CreateBanner("unit");
        banner.Load(new AdvertRequest());
        host.RunFor(1.1);
        Assert.True(banner.IsOnScreen);
        return banner;
    }

    /// <summary>
    /// Writes the advert's events into the Game's list under a prefix the tests search by, and
    /// returns the advert so that it can wrap the creating call.
    /// </summary>
    private T Watch<T>(T advert) where T : Advert
    {
        var name = advert is BannerAdvert ? "banner" : "full screen";
        advert.Loaded += () => events.Add(name + " loaded");
        advert.FailedToLoad += failure => events.Add($"{name} failed: {failure}");
        advert.PlayPressed += () => events.Add(name + " play");
        advert.Closed += () => events.Add(name + " closed");
        return advert;
    }

    /// <summary>
    /// Takes the centre and flips y: a GUI rectangle at (0, 0) of 100 × 40 gives (50, 720 - 20) =
    /// (50, 700).
    /// </summary>
    private static Vector2 ScreenPoint(Rect gui) => new(gui.X + gui.Width / 2, Height - (gui.Y + gui.Height / 2));

    /// <summary>
    /// The finger stays down for one frame so that press and lift are seen apart; the frames after
    /// it let the result take effect before the test looks.
    /// </summary>
    private void Tap(Vector2 screen)
    {
        host.FingerDown(0, screen);
        host.RunFrame();
        host.FingerUp(0, screen);
        host.RunFrames(2);
    }

    /// <summary>The game behind the adverts: a button in the top-left corner, the world's fingers and the back key.</summary>
    private sealed class Game : Behaviour, IFrameStep, IGuiPass
    {
        // Away from the middle, where a finger belongs to the world.
        public static readonly Rect ButtonRect = new(0, 0, Width / 3f, Height / 3f);

        public List<string> Events { get; } = [];

        /// <summary>
        /// Counts only fingers that get past the adverts and the GUI, so 0 after a tap means
        /// something in front took it.
        /// </summary>
        public int WorldFingers { get; private set; }

        public int Keys { get; private set; }

        public int Clicks { get; private set; }

        /// <summary>The shade of a form it shows over the banner, or none.</summary>
        public Color? Shade { get; set; }

        /// <summary>
        /// Subscribed at creation, so every finger from the first frame on is counted.
        /// </summary>
        protected internal override void OnCreated() => Runtime.Touch.FingerDown += _ => WorldFingers++;

        void IFrameStep.OnFrame()
        {
            // These entries mark where each frame's steps begin among the advert events.
            Events.Add("frame " + Time.Frame);
            // The shade is asked for again in every frame while it is set; stopping is enough to
            // make the banner bright.
            if (Shade is { } shade)
                Runtime.Adverts.ShadeBanner(shade);
            if (Runtime.Input.KeyWentDown(Key.Escape))
                Keys++;
        }

        void IGuiPass.OnGuiPass()
        {
            // The button is drawn anew in each pass and returns true in the pass where it was
            // clicked.
            if (Runtime.Gui.Button(ButtonRect, "Play", TextStyle.Default))
                Clicks++;
        }
    }
}
