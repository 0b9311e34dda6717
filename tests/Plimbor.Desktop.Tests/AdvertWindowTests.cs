/*
 * Checks adverts in a real window by reading pixels of the last drawn frame and by sending real
 * mouse clicks through xdotool. Open builds a fresh runtime on the fixture's window, with
 * solid-coloured adverts that load without delay over a small counting game. The tests then run a
 * few frames, compare colours at chosen points, and use GameBehind's two counters to tell whether
 * a click reached the world or the game's button.
 */
using Plimbor.Engine;
using Plimbor.Engine.Adverts;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;

namespace Plimbor.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class AdvertWindowTests(WindowFixture window)
{
    /// <summary>
    /// The two advert colours differ clearly from each other, so a sampled pixel tells which
    /// picture is there.
    /// </summary>
    private static readonly Color bannerColour = Color.FromHex(0xD03030);
    private static readonly Color fullScreenColour = Color.FromHex(0x30B040);

    [WindowFact]
    public void A_loaded_banner_is_drawn_across_the_bottom_of_the_window()
    {
        var (host, runtime, _) = Open();
        var banner = runtime.Adverts.CreateBanner("unit");
        banner.Load(new AdvertRequest());

        // The load delay is zero, so a few frames are enough for the banner to load and be drawn;
        // the last one is kept for the checks.
        host.Run(runtime, 5, captureLastFrame: true);

        var shot = host.Renderer.LastCapture!;
        var strip = HouseAdverts.BannerRect(shot.Width, shot.Height);
        PixelAssert.Is(shot, shot.Width / 2, (int)(strip.Y + strip.Height / 2), bannerColour, "the banner's picture");
        PixelAssert.Is(shot, shot.Width / 2, (int)(strip.Y - 10), TestScene.Backdrop, "the game just above the banner");
        PixelAssert.Is(shot, 200, 200, TestScene.Backdrop, "the game higher up");
    }

    [WindowFact]
    public void A_shown_full_screen_advert_covers_the_window_and_a_real_click_on_its_close_button_gives_the_game_its_input_back()
    {
        var (host, runtime, game) = Open();
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed");
        var advert = runtime.Adverts.CreateFullScreen("unit");
        var closed = 0;
        advert.Closed += () => closed++;
        advert.Load(new AdvertRequest());
        // The advert needs frames to finish loading before Show can succeed.
        host.Run(runtime, 2);
        Assert.True(advert.Show());

        host.Run(runtime, 3, captureLastFrame: true);
        var shot = host.Renderer.LastCapture!;
        var close = HouseAdverts.CloseButtonRect(shot.Width, shot.Height);
        PixelAssert.Is(shot, shot.Width / 2, shot.Height / 2, fullScreenColour, "the advert in the middle");
        PixelAssert.Is(shot, 5, shot.Height - 5, fullScreenColour, "the advert in a corner");
        // Sampled three pixels inside the box's left edge. The advert's green is 0xB0, or 176, so
        // a green below 100 cannot be the bare advert.
        var edge = shot.GetPixel((int)close.X + 3, (int)(close.Y + close.Height / 2)).ToBytes();
        Assert.True(edge.G < 100, $"the close button's box is drawn over the advert, not {edge}");

        // A click on the advert over the game's button first: it must reach neither the world nor the button.
        var (cx, cy) = ((int)(close.X + close.Width / 2), (int)(close.Y + close.Height / 2));
        // The first point, (640, 360), is the centre of the game's button: 540 + 200 / 2 and 310 +
        // 100 / 2. The second is the centre of the close button.
        Tools.RunBeside(host, runtime, xdotool!, Clicks(("640", "360"), (cx.ToString(), cy.ToString())));

        Assert.False(advert.IsShowing);
        Assert.Equal(1, closed);
        // Still zero after both clicks, so the one that closes the advert does not fall through to
        // the game either.
        Assert.Equal((0, 0), (game.WorldFingers, game.Clicks));

        // Its button, then the table beside it.
        Tools.RunBeside(host, runtime, xdotool!, Clicks(("640", "360"), ("200", "200")));
        host.Run(runtime, 2, captureLastFrame: true);

        // The click on the button counts as a click and not as a world finger; the one at (200,
        // 200) lies outside the button and counts the other way round.
        Assert.Equal((1, 1), (game.WorldFingers, game.Clicks));
        PixelAssert.Is(host.Renderer.LastCapture!, 200, 200, TestScene.Backdrop, "the game again");
    }

    private (DesktopHost Host, Runtime Runtime, GameBehind Game) Open()
    {
        var host = window.Require();
        // Assigned by the scene's builder, which has run by the time Start returns, so callers
        // never see the null.
        GameBehind game = null!;
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Adverts", s =>
        {
            TestScene.AddCamera(s);
            game = s.CreateObject("game").AddComponent<GameBehind>();
        }), SettingsStore.InMemory());
        runtime.Adverts.Options = new AdvertOptions { LoadDelaySeconds = 0 };
        runtime.Adverts.SetCreatives([new AdvertCreative("Test", () => Texture.Solid(8, 1, bannerColour), () => Texture.Solid(16, 9, fullScreenColour))]);
        runtime.Start("Adverts");
        return (host, runtime, game);
    }

    // Pointer down, held a tenth of a second, up, at each window point in turn.
    private static List<string> Clicks(params (string X, string Y)[] points)
    {
        // One xdotool command chain: search waits until the window with exactly this title exists,
        // and %1 then stands for that window, so the points are relative to it and not to the
        // screen.
        var arguments = new List<string> { "sleep", "0.2", "search", "--sync", "--name", "^Plimbor tests$" };
        foreach (var (x, y) in points)
            arguments.AddRange(["mousemove", "--window", "%1", x, y, "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.1"]);
        return arguments;
    }

    /// <summary>The game behind the adverts: counts the world's fingers and the clicks on a button in the middle of the window.</summary>
    private sealed class GameBehind : Behaviour, IGuiPass
    {
        public int WorldFingers { get; private set; }

        public int Clicks { get; private set; }

        /// <summary>
        /// Counts fingers that reach the world; a press taken by an advert or a button is expected
        /// not to raise this event.
        /// </summary>
        protected override void OnCreated() => Runtime.Touch.FingerDown += _ => WorldFingers++;

        void IGuiPass.OnGuiPass()
        {
            if (Runtime.Gui.Button(new Rect(540, 310, 200, 100), "Play", TextStyle.Default))
                Clicks++;
        }
    }
}
