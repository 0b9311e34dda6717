/*
 * Runs the menu scene in a real window, and in one test the play scene's pause form, and judges
 * them by their drawn pixels. StartMenu builds a runtime and starts the menu, Draw or Shoot runs
 * some frames and returns the last as a capture, and RectOf turns an object's name into its
 * rectangle in that capture. The counting and averaging helpers reduce a rectangle to a number or
 * a mean colour, which the tests hold against thresholds. Colour channels run from 0 to 1 here,
 * and y runs downwards. The tests share one window and the static audio switches, so what a test
 * changes there has to be put back.
 */
using Assets.Scripts.Common.GUI;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game;
using Plimbor.Game.Gui;
using Plimbor.Game.Gui.Gate;
using Plimbor.Game.Scenes;
using Raylib = Raylib_cs.Raylib;

namespace Plimbor.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards. The two switches are
    /// static and outlive the runtime, so a test that turned them off would otherwise hand the next
    /// one a menu with crosses already on it.
    /// </summary>
    public void Dispose()
    {
        AudioService.MusicOn = true;
        AudioService.SoundOn = true;
    }

    /// <summary>
    /// One menu goes through three states in turn: untouched, music off, then under the loading
    /// cover. The rectangles are read once in the first state and reused for the later shots, so
    /// this relies on the buttons staying where they are.
    /// </summary>
    [WindowFact]
    public void The_menu_shows_its_title_every_levels_picture_its_captions_and_its_markers_only_when_switched_off()
    {
        var host = window.Require();
        var runtime = StartMenu(host);
        var shot = Draw(host, runtime);
        var scene = runtime.Scene;

        Assert.True(CountColourful(shot, RectOf(scene, "title")) > 5000, "the many-coloured title letters are drawn");
        for (var level = 1; level <= 9; level++)
        {
            var thumb = scene.Find($"PlayBtn{level}")!.Transform.Find("thumb")!.SceneObject;
            var texture = thumb.GetComponent<UiImage>()!.Sprite!.Texture;
            // Means are compared rather than single pixels, because a mean hardly depends on the
            // size at which the picture is drawn.
            var (drawn, painted) = (MeanOnScreen(shot, thumb.GetComponent<UiElement>()!.ScreenRect), MeanOfTexture(texture));
            Assert.True(Close(drawn, painted, 0.08f), $"level {level}'s picture: drawn {drawn}, painted {painted}");
        }
        foreach (var name in (string[])["NewGame", "Continue", "MoreGames", "Rate", "Share"])
            Assert.True(CountDark(shot, RectOf(scene, name, UiBuilder.LabelName)) > 40, $"the caption under {name}");
        var (music, sound, levels) = (RectOf(scene, "Music"), RectOf(scene, "Sound"), RectOf(scene, "Levels"));
        // No red at all before the switch is the baseline: the red counted in the same rectangle
        // later can then only come from the marker.
        Assert.Equal(0, CountRed(shot, music));
        Assert.Equal(0, CountRed(shot, sound));
        var clear = MeanOnScreen(shot, levels);

        scene.FindFirst<SoundManager>()!.SwitchMusic();
        shot = Draw(host, runtime);
        Assert.True(CountRed(shot, music) > 300, "the red cross over the music button");
        // The sound button is counted again to show that switching the music marks its own button
        // alone.
        Assert.Equal(0, CountRed(shot, sound));
        Assert.True(CountBright(shot, music) > 150, "the note still shows through the veil");

        // The cover asks for the play scene in the next frame, which still draws the menu under it.
        scene.Objects.First(o => o.Name == "loading").SetActive(true);
        shot = Draw(host, runtime, frames: 1);
        var covered = MeanOnScreen(shot, levels);
        // Each of the two channels must lose more than 30%: a red of 0.80 on the clear menu has to
        // fall below 0.56 under the cover.
        Assert.True(covered.R < clear.R * 0.7f && covered.G < clear.G * 0.7f, $"the loading cover dims the menu: {clear} to {covered}");
    }

    [WindowFact]
    public void With_both_switches_off_the_music_and_sound_buttons_each_keep_their_own_picture_under_a_cross()
    {
        var host = window.Require();
        var runtime = StartMenu(host);
        var scene = runtime.Scene;
        var switches = scene.FindFirst<SoundManager>()!;

        switches.SwitchMusic();
        switches.SwitchSound();
        var shot = Shoot(host, runtime, "menu-switches-off");

        var (music, sound) = (RectOf(scene, "Music"), RectOf(scene, "Sound"));
        // Differing walks both boxes with the size of the first, so equal sizes are what makes its
        // place-by-place comparison meaningful.
        Assert.Equal((music.Width, music.Height), (sound.Width, sound.Height));
        Assert.True(CountRed(shot, music) > 300, "the red cross over the music button");
        Assert.True(CountRed(shot, sound) > 300, "the red cross over the sound button");
        // The note and the speaker still show: the two crossed-out buttons are not alike.
        var (differ, all) = (Differing(shot, music, sound), (int)music.Width * (int)music.Height);
        // A twentieth of the box must differ: for a 60 x 60 button that is more than 180 of 3600
        // pixels. Two identical crosses over identical pictures would give about none.
        Assert.True(differ > all / 20, $"only {differ} of {all} pixels tell the two switched-off buttons apart");
    }

    [WindowFact]
    public void In_the_pause_form_both_switches_off_still_show_a_note_and_a_speaker()
    {
        var host = window.Require();
        var (runtime, _) = PlayWindow.Start(host, 2);
        host.Run(runtime, 3);
        var form = runtime.Scene.Objects.First(o => o.Name == PlayScreen.PauseFormName);
        form.GetComponent<PauseForm>()!.Show();
        host.Run(runtime, 2);
        var switches = form.FindComponentInTree<SoundManager>()!;
        switches.SwitchMusic();
        switches.SwitchSound();
        var shot = PlayWindow.Shoot(host, runtime, "pause-switches-off", 20);
        File.Copy(Path.Combine(Path.GetTempPath(), "plimbor-play-shots", "pause-switches-off.png"), Path.Combine(shots, "pause-switches-off.png"), overwrite: true);

        var (music, sound) = (RectOf(runtime.Scene, "Music"), RectOf(runtime.Scene, "Sound"));
        Assert.True(CountRed(shot, music) > 60 && CountRed(shot, sound) > 60, "a red cross on each switch");
        Assert.True(Differing(shot, music, sound) > music.Width * music.Height / 20, "the two switched-off buttons look alike");
    }

    [WindowTheory]
    [InlineData("de")]
    [InlineData("pl")]
    public void The_menu_in_another_language_writes_the_size_chooser_in_it_too(string code)
    {
        var host = window.Require();
        var settings = SettingsStore.InMemory();
        // The language is stored before the runtime is created, so the menu is built with it from
        // the start.
        settings.SetString("Language", code);
        var runtime = StartMenu(host, settings);
        var shot = Shoot(host, runtime, "menu-" + code);
        var scene = runtime.Scene;

        // Checked first because the expected texts below come from the same Phrases: in a wrong
        // language, label and expectation could still agree.
        Assert.Equal(code, Plimbor.Game.Gui.Localization.Phrases.Language.Code);
        foreach (var (name, key) in (ReadOnlySpan<(string, string)>)[("Size_few", "size_few"), ("Size_normal", "size_normal"), ("Size_many", "size_many")])
        {
            var label = scene.Find(name)!.Transform.Find(UiBuilder.LabelName)!.SceneObject;
            Assert.Equal(Plimbor.Game.Gui.Localization.Phrases.Get(key), label.GetComponent<UiText>()!.Text);
            // The text comparison only proves that the label holds the word; counting pixels in
            // its rectangle proves that it is drawn.
            var colourful = CountColourful(shot, label.GetComponent<UiElement>()!.ScreenRect);
            // The game's slender face gives "Mało" under 30 such pixels; an empty label none.
            Assert.True(colourful > 15, $"the {name} button's word is drawn ({colourful} coloured pixels)");
        }
        var caption = scene.Find("PieceSize")!.Transform.Find("Caption")!.SceneObject;
        Assert.Equal(Plimbor.Game.Gui.Localization.Phrases.Get("pieces"), caption.GetComponent<UiText>()!.Text);
        var ink = CountDark(shot, caption.GetComponent<UiElement>()!.ScreenRect);
        Assert.True(ink > 15, $"the chooser's caption is drawn ({ink} dark pixels)");
    }

    [WindowFact]
    public void A_real_click_on_a_level_button_starts_that_level()
    {
        var host = window.Require();
        var runtime = StartMenu(host);
        host.Run(runtime, 3);
        var box = RectOf(runtime.Scene, "PlayBtn5");
        // The middle of the button, cut to whole pixels: X 100 and width 81 give 140.
        var (x, y) = ((int)(box.X + box.Width / 2), (int)(box.Y + box.Height / 2));

        PointerScript.Run(host, runtime, ["mousemove", "--window", "%1", $"{x}", $"{y}", "mousedown", "1", "sleep", "0.1", "mouseup", "1"], framesAfter: 5);

        Assert.Equal(5, PuzzleLevel.CurrentLevel);
        Assert.Equal(PuzzleLevel.PlayScene, runtime.ActiveSceneName);
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    public void The_grown_up_gate_shows_whole_and_readable_over_the_menu(int width, int height)
    {
        var host = window.Require();
        try
        {
            // The size is set before the menu starts, so the menu and the gate are laid out for
            // it.
            Raylib.SetWindowSize(width, height);
            var runtime = StartMenu(host);
            var before = Draw(host, runtime);
            // A patch at the lower left that has to stay clear of the card, as it measures the
            // shading of the menu beside it. At 720 high it spans y 680 to 716, at 480 high 440 to
            // 476.
            var corner = new Rect(4, height - 40, 40, 36);
            var open = MeanOnScreen(before, corner);

            runtime.Scene.FindFirst<MainMenu>()!.OnRateMe();
            var shot = Draw(host, runtime);

            // Confirms that the resize took effect; otherwise the card would be checked against
            // the wrong bounds.
            Assert.Equal((width, height), (shot.Width, shot.Height));
            Assert.True(runtime.Scene.FindFirst<GrownUpGate>()!.IsOpen);
            var card = RectOf(runtime.Scene, "Card");
            Assert.True(card.X >= 0 && card.Y >= 0 && card.Right <= width && card.Bottom <= height, $"the card {card} lies inside the {width} x {height} window");
            // A grown-up can read it: the instruction, the sum and each answer are drawn in dark ink, large enough
            // (the game's slender face gives about 200 dark pixels to a line at 800 x 480, and "11" few; a blank line none).
            foreach (var part in (string[])["Instruction", "Question"])
                Assert.True(CountDark(shot, RectOf(runtime.Scene, part)) > 150, $"the {part} is written");
            for (var i = 1; i <= 3; i++)
            {
                var ink = CountDark(shot, RectOf(runtime.Scene, "Answer" + i, UiBuilder.LabelName));
                Assert.True(ink > 30, $"answer {i} is written ({ink} dark pixels)");
            }
            Assert.True(RectOf(runtime.Scene, "Question").Height >= 30, "the sum's line is at least 30 pixels high");
            var shaded = MeanOnScreen(shot, corner);
            Assert.True(shaded.R < open.R * 0.6f, $"the menu behind is shaded: {open} to {shaded}");
        }
        finally
        {
            // The window is shared, and other tests read fixed places in a 1280 x 720 capture, so
            // the size is restored even when an assertion fails. Polling lets raylib take in the
            // change before the next test.
            Raylib.SetWindowSize(1280, 720);
            Raylib.PollInputEvents();
        }
    }

    private static readonly string shots = Path.Combine(Path.GetTempPath(), "plimbor-menu-shots");

    // Every frame drawn, and the last kept under the temp folder for a person to look at.
    private static FrameCapture Shoot(DesktopHost host, Runtime runtime, string name)
    {
        host.Renderer.RedrawUnchangedFrames = true;
        var shot = Draw(host, runtime);
        Directory.CreateDirectory(shots);
        shot.SavePng(Path.Combine(shots, name + ".png"));
        return shot;
    }

    private static Runtime StartMenu(DesktopHost host, SettingsStore? settings = null)
    {
        // The play scene's stand-in, for as long as the game has none of its own.
        var catalog = new SceneCatalog();
        // Added only when the game's own catalogue lacks the play scene, so that the name is not
        // registered twice.
        if (!GameScenes.CreateCatalog().Contains(PuzzleLevel.PlayScene))
            catalog.Add(PuzzleLevel.PlayScene, s => s.CreateObject("stand-in"));
        var runtime = host.CreateRuntime(catalog, settings ?? SettingsStore.InMemory());
        PlimborGame.Install(runtime, new GameOptions { UserContent = false, Adverts = false });
        runtime.Start(MainMenuScene.Name);
        return runtime;
    }

    private static FrameCapture Draw(DesktopHost host, Runtime runtime, int frames = 3)
    {
        host.Run(runtime, frames, captureLastFrame: true);
        return host.Renderer.LastCapture!;
    }

    /// <summary>
    /// Gives the object's own rectangle, or that of a named child such as a button's label. A
    /// missing name ends the test with a null reference, not a failed assertion.
    /// </summary>
    private static Rect RectOf(Scene scene, string name, string? child = null)
    {
        var obj = scene.Find(name)!;
        if (child is not null)
            obj = obj.Transform.Find(child)!.SceneObject;
        return obj.GetComponent<UiElement>()!.ScreenRect;
    }

    /// <summary>
    /// The start is cut to a whole pixel and the end is exclusive: X 10.4 and Right 20.6 visit
    /// columns 10 to 20. The rectangle is not clipped to the capture, so it must lie inside it.
    /// </summary>
    private static int Count(FrameCapture shot, Rect rect, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = (int)rect.Y; y < rect.Bottom; y++)
        {
            for (var x = (int)rect.X; x < rect.Right; x++)
            {
                if (test(shot.GetPixel(x, y)))
                    n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Colourful means a wide gap between the strongest and weakest channel: (0.9, 0.3, 0.2) has
    /// 0.7 and counts, while any grey has 0.
    /// </summary>
    private static int CountColourful(FrameCapture shot, Rect rect) =>
        Count(shot, rect, c => float.Max(c.R, float.Max(c.G, c.B)) - float.Min(c.R, float.Min(c.G, c.B)) > 0.45f);

    private static int CountDark(FrameCapture shot, Rect rect) => Count(shot, rect, c => c.R < 0.35f && c.G < 0.35f && c.B < 0.35f);

    // Pixels that differ plainly between two boxes of the same size, compared place by place.
    private static int Differing(FrameCapture shot, Rect a, Rect b)
    {
        var n = 0;
        // Only the first box's size is used, so the second must be at least as large.
        for (var dy = 0; dy < (int)a.Height; dy++)
        {
            for (var dx = 0; dx < (int)a.Width; dx++)
            {
                var (p, q) = (shot.GetPixel((int)a.X + dx, (int)a.Y + dy), shot.GetPixel((int)b.X + dx, (int)b.Y + dy));
                // The three differences are summed: 0.12 in each channel makes 0.36 and counts,
                // 0.2 in a single one does not.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 0.3f)
                    n++;
            }
        }
        return n;
    }

    /// <summary>
    /// The limit is well below white, so that a light picture dimmed by a veil still counts.
    /// </summary>
    private static int CountBright(FrameCapture shot, Rect rect) => Count(shot, rect, c => c.R > 0.55f && c.G > 0.55f && c.B > 0.55f);

    /// <summary>
    /// Green and blue must be low as well, which keeps out white and also orange such as (1, 0.5,
    /// 0).
    /// </summary>
    private static int CountRed(FrameCapture shot, Rect rect) => Count(shot, rect, c => c.R > 0.75f && c.G < 0.35f && c.B < 0.35f);

    /// <summary>
    /// Two pixels are left out along each edge, so that a blended border can't tip the mean: X 10
    /// and width 40 average columns 12 to 47. The rectangle must be more than 4 pixels wide and
    /// high, or there is nothing to divide by.
    /// </summary>
    private static Color MeanOnScreen(FrameCapture shot, Rect rect)
    {
        var (r, g, b, n) = (0f, 0f, 0f, 0);
        for (var y = (int)rect.Y + 2; y < rect.Bottom - 2; y++)
        {
            for (var x = (int)rect.X + 2; x < rect.Right - 2; x++)
            {
                var c = shot.GetPixel(x, y);
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        }
        return new Color(r / n, g / n, b / n);
    }

    /// <summary>
    /// Each pixel weighs the same and alpha is ignored, so transparent pixels would count with
    /// their stored colour.
    /// </summary>
    private static Color MeanOfTexture(Texture texture)
    {
        var (r, g, b, n) = (0f, 0f, 0f, 0);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
            }
        }
        return new Color(r / n, g / n, b / n);
    }

    /// <summary>
    /// Each channel has to be within the limit by itself, so a surplus in one can't make up for a
    /// lack in another. With 0.08, 0.50 against 0.57 passes and 0.50 against 0.60 fails.
    /// </summary>
    private static bool Close(Color a, Color b, float within) =>
        Math.Abs(a.R - b.R) <= within && Math.Abs(a.G - b.G) <= within && Math.Abs(a.B - b.B) <= within;
}
