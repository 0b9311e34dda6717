/*
 * Tests AdsController, which requests, shows and hides a banner and a full-screen advert, against
 * the engine's own Adverts service in a headless host. Start builds a catalogue of two scenes and
 * runs the first; the tests then call the controller, move the clock or tap the screen, and
 * compare the lines it logged, read through ControllerLines, with the expected ones. The
 * controller keeps its instance, adverts and stopwatch in static members, so they outlive a scene
 * change but must begin afresh with a new engine.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Adverts;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Tests.Gui;

public sealed partial class AdsControllerTests : IDisposable
{
    /// <summary>
    /// Opened for each test before its host starts, because the test framework makes a new instance
    /// per test; Dispose ends the capture.
    /// </summary>
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose() => log.Dispose();

    /// <summary>"Menu" carries the application service and a controller without its panel, "Game" a second controller.</summary>
    private static HeadlessHost Start(AdvertOptions? options = null, bool showGui = false, int width = 1280, int height = 720)
    {
        var catalog = new SceneCatalog()
            .Add("Menu", s =>
            {
                s.CreateObject("app").AddComponent<ApplicationService>();
                s.CreateObject("Ads").AddComponent<AdsController>().ShowGUI = showGui;
            })
            .Add("Game", s => s.CreateObject("Ads").AddComponent<AdsController>().ShowGUI = false);
        var host = new HeadlessHost(catalog, screenWidth: width, screenHeight: height);
        // Options and creatives are set before the scene starts, so that the controller's first
        // request already meets them. By default a load takes one second, which the tests outwait
        // with 1.1.
        host.Runtime.Adverts.Options = options ?? new AdvertOptions { LoadDelaySeconds = 1 };
        host.Runtime.Adverts.SetCreatives([new AdvertCreative("Rocket", () => Texture.Solid(8, 1, Color.White), () => Texture.Solid(16, 9, Color.White))]);
        host.Start("Menu");
        // One frame lets the components start and, with the panel on, fills the list of GUI
        // commands that the panel tests read straight away.
        host.RunFrame();
        return host;
    }

    /// <summary>
    /// Looked up anew at each use, so after a second Start it gives the new run's controller; a
    /// test that needs the old one must keep it.
    /// </summary>
    private static AdsController Ads => AdsController.Instance!;

    // What each step does, at the time (seconds since the run began) it is given.
    public enum Step
    {
        Load,
        Show,
        Close,
    }

    /// <summary>
    /// Each row holds a description, a script of timed steps, the expected log lines and whether an
    /// advert is on screen at the end. The rows show three rules: no showing in the first 20
    /// seconds; before anything has shown, later calls all try; after that, 180 seconds must pass
    /// since the last attempt. A refused call doesn't restart the count: after a showing at 30 and
    /// a refusal at 130, the call at 211 is 181 seconds on and passes. An attempt with nothing
    /// loaded does: from 206 to 300 is only 94.
    /// </summary>
    public static TheoryData<string, (double At, Step Step)[], string[], bool> FrequencyRule => new()
    {
        { "nothing in the first 20 s", [(5, Step.Show), (19.9, Step.Show)], [], false },
        {
            "after 20 s every call reaches the loaded test until one has shown",
            [(30, Step.Show), (40, Step.Show)],
            [
                "ShowInterstitial starts interstitial = ", "Interstitial is not ready yet.",
                "ShowInterstitial starts interstitial = ", "ShowInterstitial diff  OK, showing if loaded... ", "Interstitial is not ready yet.",
            ],
            false
        },
        {
            "a loaded advert shows on the first call after 20 s",
            [(1, Step.Load), (25, Step.Show)],
            ["RequestInterstitial ends", "ShowInterstitial starts interstitial = house full-screen advert house-fullscreen"],
            true
        },
        {
            "a closed advert is loaded again at once",
            [(1, Step.Load), (25, Step.Show), (26, Step.Close)],
            [
                "RequestInterstitial ends", "ShowInterstitial starts interstitial = house full-screen advert house-fullscreen",
                "HandleInterstitialClosed event received", "RequestInterstitial ends",
            ],
            false
        },
        {
            "after a shown advert: refused 100 s later, shown 181 s later",
            [(1, Step.Load), (30, Step.Show), (31, Step.Close), (130, Step.Show), (211, Step.Show)],
            [
                "RequestInterstitial ends", "ShowInterstitial starts interstitial = house full-screen advert house-fullscreen",
                "HandleInterstitialClosed event received", "RequestInterstitial ends",
                "ShowInterstitial starts interstitial = house full-screen advert house-fullscreen", "ShowInterstitial ret! diff = 100",
                "ShowInterstitial starts interstitial = house full-screen advert house-fullscreen", "ShowInterstitial diff  OK, showing if loaded... ",
            ],
            true
        },
        {
            "the 180 s count from the last attempt, even one with nothing loaded",
            [(1, Step.Load), (25, Step.Show), (206, Step.Show), (300, Step.Show)],
            [
                "RequestInterstitial ends", "ShowInterstitial starts interstitial = house full-screen advert house-fullscreen",
                "ShowInterstitial starts interstitial = house full-screen advert house-fullscreen", "ShowInterstitial diff  OK, showing if loaded... ",
                "Interstitial is not ready yet.",
                "ShowInterstitial starts interstitial = house full-screen advert house-fullscreen", "ShowInterstitial ret! diff = 94",
            ],
            true
        },
    };

    [Theory]
    [MemberData(nameof(FrequencyRule))]
    public void The_full_screen_advert_follows_the_frequency_rule(string why, (double At, Step Step)[] script, string[] expected, bool showingAtEnd)
    {
        var host = Start();
        // Drops what the start-up logged, so the lines compared below come from the script alone.
        log.Clear();

        foreach (var (at, step) in script)
        {
            // Moves the controller's own stopwatch to the step's time. Earlier steps take time as
            // well, so only the remainder is added: a load at 1 ends near 2.1, and a show at 25
            // then needs about 22.9 more. Zero is the floor, as the clock can't go back.
            host.AdvanceClock(Math.Max(0, at - AdsController.TotalGameLasting!.TotalSeconds));
            switch (step)
            {
                case Step.Load:
                    Ads.RequestInterstitial();
                    // Outlasts the load delay of one second, so the advert is ready when this step
                    // ends.
                    host.RunFor(1.1);
                    break;
                case Step.Show:
                    Ads.ShowInterstitial();
                    host.RunFrame();
                    break;
                case Step.Close:
                    var close = HouseAdverts.CloseButtonRect(1280, 720);
                    // The button's rectangle is measured from the top of the screen and finger
                    // positions from the bottom, so the height is turned over at 720. This holds
                    // only for the default screen size of Start.
                    var onClose = new Vector2(close.X + close.Width / 2, 720 - (close.Y + close.Height / 2));
                    host.FingerDown(0, onClose);
                    // Finger down and finger up need a frame each to count as a press; the extra
                    // frame afterwards lets the advert close and its event arrive.
                    host.RunFrame();
                    host.FingerUp(0, onClose);
                    host.RunFrames(2);
                    break;
            }
        }

        Assert.True(expected.SequenceEqual(ControllerLines()), $"{why}: {string.Join(" | ", ControllerLines())}");
        // Rows that never load may have no advert object, which counts as not showing.
        Assert.Equal(showingAtEnd, AdsController.Interstitial?.IsShowing ?? false);
        // An advert can be closed only if it was shown, so a Close step or one still on screen
        // means that FullEverShown must be set.
        Assert.Equal(script.Any(s => s.Step == Step.Close) || showingAtEnd, AdsController.FullEverShown);
        if (expected.Length == 0)
            Assert.Null(AdsController.LastShowed);
    }

    [Fact]
    public void A_second_controller_in_a_second_scene_leaves_the_first_in_place_and_destroys_its_own_object()
    {
        var host = Start();
        var first = Ads;
        var stopwatch = AdsController.TotalGameLasting;
        AdsController second = null!;

        ApplicationService.Instance!.LoadLevel("Game");
        host.RunFrame();
        // Both controllers can be found at this point, as the first survives the scene change; the
        // one that isn't the first is the newcomer.
        foreach (var ads in host.Scene.FindAll<AdsController>())
        {
            if (ads != first)
                second = ads;
        }
        // Gives the newcomer's destruction a frame to take effect before its object is checked.
        host.RunFrame();

        Assert.Same(first, AdsController.Instance);
        Assert.True(first.SceneObject.Exists());
        Assert.False(second.SceneObject.Exists());
        // The same stopwatch must go on, or entering a scene would start the 20 seconds again.
        Assert.Same(stopwatch, AdsController.TotalGameLasting);
    }

    [Fact]
    public void A_new_engine_is_a_new_run_whose_first_controller_starts_afresh()
    {
        Start();
        // Creates a banner in the first run, so that the null check at the end proves it was
        // dropped and not merely never made.
        Ads.ShowBanner();
        var earlier = Ads;

        Start();

        Assert.NotSame(earlier, AdsController.Instance);
        Assert.True(Ads.SceneObject.Exists());
        Assert.Null(AdsController.Banner);
    }

    [Theory]
    [InlineData(false, "HandleAdLoaded event received.")]
    [InlineData(true, "HandleFailedToReceiveAd event received with message: No fill")]
    public void The_first_show_creates_and_loads_the_banner_and_its_outcome_is_logged(bool fail, string outcome)
    {
        var host = Start(new AdvertOptions { LoadDelaySeconds = 1, FailLoads = fail });
        // Hiding before anything was shown must not create a banner as a side effect.
        Ads.HideBanner();
        Assert.Null(AdsController.Banner);

        // The first call only starts the request; the outcome comes after the delay, and the
        // second call finds a banner and logs that it is done. It does so even when the load
        // failed, but then nothing is on screen.
        Ads.ShowBanner();
        host.RunFor(1.1);
        Ads.ShowBanner();

        Assert.Equal(["RequestBanner ends", outcome, "ShowBanner done"], ControllerLines());
        Assert.Equal(!fail, host.Runtime.Adverts.BannerOnScreen is not null);
        Assert.Equal(["is_designed_for_families=true", "color_bg=9B30FF"], AdsController.Banner!.LastRequest!.Extras.Select(e => $"{e.Key}={e.Value}"));
        Assert.Equal("createAdRequest TagForChildDirectedTreatment = True", Ads.ShowLog);
        Assert.Equal(ChildDirectedSetting.Yes, host.Runtime.Adverts.RequestSettings.ChildDirected);
    }

    [Fact]
    public void Loading_a_scene_by_name_hides_the_banner_first()
    {
        var host = Start();
        Ads.ShowBanner();
        // The banner must have loaded and be on screen first, or its absence after the scene
        // change would prove nothing.
        host.RunFor(1.1);
        Assert.NotNull(host.Runtime.Adverts.BannerOnScreen);

        ApplicationService.Instance!.LoadLevel("Game");
        host.RunFrame();

        // The banner is hidden, not destroyed: the object is still there to be asked.
        Assert.False(AdsController.Banner!.IsVisible);
        Assert.Null(host.Runtime.Adverts.BannerOnScreen);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_debug_panel_puts_its_seven_buttons_one_under_the_other(int width, int height)
    {
        var host = Start(showGui: true, width: width, height: height);

        var buttons = host.Runtime.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Button).ToArray();

        string[] labels = ["Request Banner", "Show Banner", "Hide Banner", "Destroy Banner", "Request Interstitial", "Show Interstitial", "Destroy Interstitial"];
        // The tops are 0.125 of the height apart and each button is 0.1 high, which leaves a gap
        // of 0.025, or 18 pixels at 720.
        float[] tops = [0.05f, 0.175f, 0.3f, 0.425f, 0.55f, 0.675f, 0.8f];
        // Comparing the labels also fixes the number of buttons at seven, so the index into the
        // tops below stays in range.
        Assert.Equal(labels, buttons.Select(b => b.Text));
        for (var i = 0; i < buttons.Length; i++)
        {
            var r = buttons[i].Rect;
            Assert.Equal(0.1f * width, r.X, 0.01f);
            Assert.Equal(0.8f * width, r.Width, 0.01f);
            Assert.Equal(0.1f * height, r.Height, 0.01f);
            Assert.Equal(tops[i] * height, r.Y, 0.01f);
            // The font is a twentieth of the height, cut to a whole number: 36 at 720 and 54 at
            // 1080.
            Assert.Equal((int)(height * 0.05f), buttons[i].Style.FontSize);
        }
    }

    [Fact]
    public void A_press_on_a_panel_button_does_its_action_and_without_the_panel_nothing_is_drawn()
    {
        var host = Start(showGui: true);
        var request = host.Runtime.Gui.Commands.First(c => c.Text == "Request Banner").Rect;
        // A point ten pixels inside the button's top left corner, turned over because GUI
        // rectangles count from the top and finger positions from the bottom.
        var at = new Vector2(request.X + 10, 720 - (request.Y + 10));

        host.FingerDown(0, at);
        host.RunFrame();
        host.FingerUp(0, at);
        host.RunFrame();

        Assert.Equal(["RequestBanner ends"], ControllerLines());
        Ads.ShowGUI = false;
        // The command list is rebuilt by a frame, so the change of ShowGUI shows only after one
        // has run.
        host.RunFrame();
        Assert.Empty(host.Runtime.Gui.Commands);
    }

    // The controller's own lines, with a fractional diff rounded to whole seconds.
    private string[] ControllerLines() =>
        log.Infos.Where(l => l.Contains("Interstitial", StringComparison.Ordinal) || l.Contains("Banner", StringComparison.Ordinal) || l.StartsWith("Handle", StringComparison.Ordinal))
            .Select(l => Diff().Replace(l, m => "diff = " + Math.Round(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture)))
            .ToArray();

    /// <summary>
    /// Captures the number after "diff = ", also in exponent form, so that 100.02 becomes 100 and
    /// the few frames run by earlier steps don't upset the comparison. The line with "diff  OK" has
    /// no number and stays as it is.
    /// </summary>
    [GeneratedRegex(@"diff = ([0-9.Ee+-]+)")]
    private static partial Regex Diff();
}
