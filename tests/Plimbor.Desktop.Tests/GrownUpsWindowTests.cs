/*
 * Draws real scenes in the shared test window and judges them by counting pixels of a kind inside
 * the places where the layout says things are. Each test starts a runtime at a scene in a chosen
 * language, brings up what it wants to see, then takes a shot, which is also saved as a PNG. The
 * places come from the game's own layout code, so the tests follow a moved button but notice one
 * that isn't drawn. The window's size is shared state, put back after each test.
 */
using Plimbor.Engine;
using Plimbor.Engine.Adverts;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Timing;
using Plimbor.Engine.Ui;
using Plimbor.Game;
using Plimbor.Game.Gui;
using Plimbor.Game.Scenes;
using Raylib = Raylib_cs.Raylib;

namespace Plimbor.Desktop.Tests;

/// <summary>
/// The house advert's card and the grown-ups' page in the real window, in the game's own art and
/// words. The shots are kept under the temp folder ("plimbor-grown-ups-shots") for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GrownUpsWindowTests(WindowFixture window) : IDisposable
{
    private static readonly string shots = Path.Combine(Path.GetTempPath(), "plimbor-grown-ups-shots");

    /// <summary>
    /// Runs after every test case. The window outlives the test, and the banner test counts on 1280
    /// by 720, so a size set by the card test must not linger; polling lets the window take in the
    /// change.
    /// </summary>
    public void Dispose()
    {
        Raylib.SetWindowSize(1280, 720);
        Raylib.PollInputEvents();
    }

    [WindowTheory]
    [InlineData(1280, 720, "en")]
    [InlineData(800, 480, "de")]
    public void The_card_shows_a_large_round_cross_in_its_corner_beside_its_close_button_and_a_green_play_button(int width, int height, string language)
    {
        var host = window.Require();
        Raylib.SetWindowSize(width, height);
        var runtime = Start(host, MainMenuScene.Name, language);
        runtime.Adverts.Options = new AdvertOptions { LoadDelaySeconds = 0 };
        var advert = runtime.Adverts.CreateFullScreen("unit");
        advert.Load(new AdvertRequest());
        // With no load delay, two frames are enough for the advert to become ready; Show is
        // expected to succeed only after that.
        host.Run(runtime, 2);
        Assert.True(advert.Show());

        var shot = Shoot(host, runtime, $"card-{width}x{height}-{language}");

        Assert.Equal((width, height), (shot.Width, shot.Height));
        var cross = HouseAdverts.CrossRect(width, height);
        // An eighth of the shorter side: at least 90 pixels in a 1280 by 720 window, 60 in an 800
        // by 480 one.
        Assert.True(cross.Width >= Math.Min(width, height) / 8f, $"the cross {cross} is at least an eighth of {Math.Min(width, height)}");
        var (cx, cy, r) = ((int)(cross.X + cross.Width / 2), (int)(cross.Y + cross.Height / 2), cross.Width / 2);
        Assert.True(IsLight(shot.GetPixel(cx, cy)), $"the cross's white middle, not {shot.GetPixel(cx, cy)}");
        // Straight above the middle, a little over half the radius out, the point falls between
        // the two slanting arms. For a cross 90 wide the radius is 45, so it lies about 25 pixels
        // up.
        Assert.True(IsDark(shot.GetPixel(cx, (int)(cy - r * 0.55f))), $"its dark disc between the arms, not {shot.GetPixel(cx, (int)(cy - r * 0.55f))}");
        // A disc doesn't reach the corners of its square, so two pixels in from the corner the
        // card must show through; a dark pixel there would mean a square button.
        Assert.False(IsDark(shot.GetPixel((int)cross.X + 2, (int)cross.Y + 2)), "the card shows in the square's corner: the cross is round");

        var close = HouseAdverts.CloseButtonRect(width, height);
        Assert.True(Count(shot, close, IsLight) > 40, "the close button's word is written");
        var play = HouseAdverts.PlayButtonRect(width, height);
        Assert.True(Count(shot, play, IsGreen) > play.Width * play.Height * 0.4f, "the play button is green");
        Assert.True(Count(shot, play, IsLight) > 80, "and has its word on it");
    }

    [WindowTheory]
    [InlineData("en", "Adverts for our other games")]
    [InlineData("de", "Werbung für unsere Spiele")]
    public void The_grown_ups_page_shows_every_setting_written_whole_in_the_player_s_language(string language, string advertsLine)
    {
        var host = window.Require();
        var runtime = Start(host, GrownUpsScene.Name, language);

        var shot = Shoot(host, runtime, "grown-ups-" + language);

        var scene = runtime.Scene;
        Assert.Equal(advertsLine, scene.Find("gu_adverts")!.GetComponent<UiText>()!.Text);
        var card = RectOf(scene.Find("Card")!);
        Assert.True(card.X >= 0 && card.Y >= 0 && card.Right <= shot.Width && card.Bottom <= shot.Height, $"the card {card} lies inside the window");
        foreach (var name in (string[])["title", "gu_adverts", "gu_music_volume", "gu_effects_volume", "gu_faint_picture", "gu_play_limit", "gu_forget", "FilesTitle",
            "MusicValue", "EffectsValue", "LimitValue", "SettingsFile", "LogFile", "ContentFolder"])
            Assert.True(Count(shot, RectOf(scene.Find(name)!), IsDark) > 40, $"{name} is written");
        // A short word on a button ("An") is few pixels in the game's slender face; an empty label none.
        foreach (var name in (string[])["AdvertsOff", "AdvertsOn", "FaintPictureOff", "FaintPictureOn", "Forget", "Back"])
        {
            // Counted in the label alone, not the whole button, so that a dark edge or picture on
            // the button can't pass for writing.
            var ink = Count(shot, RectOf(scene.Find(name)!.Transform.Find(UiBuilder.LabelName)!.SceneObject), IsDark);
            Assert.True(ink > 15, $"{name}'s label is written ({ink} dark pixels)");
        }
    }

    [WindowFact]
    public void Under_the_pause_form_the_banner_is_still_shown_but_dimmed_like_the_game()
    {
        var host = window.Require();
        var runtime = Start(host, GameScene.Name, "pl");
        runtime.Adverts.Options = new AdvertOptions { LoadDelaySeconds = 0 };
        AdsController.Instance!.ShowBanner();
        var strip = HouseAdverts.BannerCardRect(1280, 720);
        var bright = Shoot(host, runtime, "banner-pl");
        // The lit banner is measured first, since the shaded one is judged against it and not
        // against a fixed number.
        var (brightLight, brightColourful) = (Count(bright, strip, IsLight), Count(bright, strip, IsColourful));

        runtime.Scene.Objects.First(o => o.Name == PlayScreen.PauseFormName).GetComponent<PauseForm>()!.Show();
        // Thirty frames instead of the usual four give the form time to appear in full before the
        // shot.
        var shaded = Shoot(host, runtime, "banner-under-pause", frames: 30);

        Assert.True(brightLight > 200 && brightColourful > 2000, $"the banner shows: {brightLight} light and {brightColourful} colourful pixels");
        // Two bounds hold the shade between them: with 400 light pixels before, fewer than 100 may
        // remain, yet three tenths of the strip must stay lighter than dark, which a solid black
        // cover would fail.
        Assert.True(Count(shaded, strip, IsLight) < brightLight / 4, "under the shade nothing of it is bright any more");
        Assert.True(Count(shaded, strip, c => !IsDark(c)) > strip.Width * strip.Height * 0.3f, "yet it is still there, not covered");
    }

    /// <summary>
    /// Starts the game on settings held in memory, so the player's saved ones play no part. The
    /// language is set before the scene starts, and the game is installed into the runtime before
    /// Start, which needs the scene's name to be known.
    /// </summary>
    private static Runtime Start(DesktopHost host, string scene, string language)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString("Language", language);
        var runtime = host.CreateRuntime(new SceneCatalog(), settings);
        PlimborGame.Install(runtime, new GameOptions { UserContent = false });
        runtime.Start(scene);
        return runtime;
    }

    /// <summary>
    /// Runs the given number of frames and returns the picture of the last. Redrawing is forced
    /// because a scene that has come to rest might otherwise have no fresh frame to capture.
    /// </summary>
    private static FrameCapture Shoot(DesktopHost host, Runtime runtime, string name, int frames = 4)
    {
        host.Renderer.RedrawUnchangedFrames = true;
        host.Run(runtime, frames, captureLastFrame: true);
        var shot = host.Renderer.LastCapture!;
        Directory.CreateDirectory(shots);
        shot.SavePng(Path.Combine(shots, name + ".png"));
        return shot;
    }

    private static Rect RectOf(SceneObject obj) => obj.GetComponent<UiElement>()!.ScreenRect;

    /// <summary>
    /// Counts the pixels in the rectangle that pass the test, clipped to the shot, so a place
    /// partly outside is counted only where it shows and one wholly outside gives 0. Edges cut by a
    /// fraction count whole: from 10.6 to 20.2, rows 10 to 20 are read.
    /// </summary>
    private static int Count(FrameCapture shot, Rect rect, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = Math.Max(0, (int)rect.Y); y < Math.Min(shot.Height, rect.Bottom); y++)
        {
            for (var x = Math.Max(0, (int)rect.X); x < Math.Min(shot.Width, rect.Right); x++)
            {
                if (test(shot.GetPixel(x, y)))
                    n++;
            }
        }
        return n;
    }

    /// <summary>
    /// All three channels must be low, so a strong blue isn't dark; a middle grey is neither dark
    /// nor light.
    /// </summary>
    private static bool IsDark(Color c) => c.R < 0.35f && c.G < 0.35f && c.B < 0.35f;

    private static bool IsLight(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f;

    /// <summary>
    /// The gap between the strongest and weakest channel: 0 for any grey, white or black, 0.4 for
    /// (0.9, 0.5, 0.5), which passes.
    /// </summary>
    private static bool IsColourful(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 0.3f;

    /// <summary>
    /// Green must lead both others clearly, which keeps white and yellow out.
    /// </summary>
    private static bool IsGreen(Color c) => c.G > 0.55f && c.G > c.R + 0.15f && c.G > c.B + 0.15f;
}
