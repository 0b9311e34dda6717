/*
 * Tests the pause form in two settings. Bare puts a form with chosen switches into an almost empty
 * scene, to check pausing, adverts and the back key one by one; PuzzlePlay runs the real play
 * scene, where taps and keys go through the whole input path. In both, the outcome is read from
 * the form, from ApplicationService.Instance and from the runtime. A change of scene shows only
 * after a further frame, so tests run one before they check the scene's name.
 */
using Common.GUI;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Ui;
using Plimbor.Game.Gui;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Scenes;

namespace Plimbor.Game.Tests.Gui;

public sealed class PauseFormTests
{
    /// <summary>A pause form that sets the switches only a derived form may set.</summary>
    private sealed class StrictPause : PauseBaseForm, IFrameStep
    {
        /// <summary>
        /// This and GoBack below can only be written, as they merely pass a value on to members
        /// that the test class can't reach from outside.
        /// </summary>
        public bool EnginePause { set => FullEnginePause = value; }

        public bool GoBack { set => allowGoBack = value; }

        /// <summary>
        /// Hands the frame step on to the form's own OnUpdate, so that running a frame of the host
        /// also updates this form.
        /// </summary>
        void IFrameStep.OnFrame() => OnUpdate();
    }

    /// <summary>
    /// Returns a form that is built but not yet shown; the test calls Show itself. The main menu is
    /// registered as an empty scene so that leaving the form has somewhere to go.
    /// </summary>
    private static (HeadlessHost Host, StrictPause Form) Bare(bool enginePause, bool goBack, bool fullScreenAds)
    {
        var host = new HeadlessHost(new SceneCatalog().Add("Paused", s =>
        {
            s.CreateObject("App").AddComponent<ApplicationService>();
            s.CreateObject("Ads").AddComponent<AdsController>().ShowGUI = false;
        }).Add(MainMenuScene.Name, _ => { })).Start("Paused");
        var obj = host.Scene.CreateCanvas("Canvas").SceneObject.CreateFill("Form").SceneObject;
        // Switched off before the form is added, so the three switches are in place before its
        // first showing.
        obj.SetActive(false);
        var form = obj.AddComponent<StrictPause>();
        (form.EnginePause, form.GoBack, form.showFullScreenAds) = (enginePause, goBack, fullScreenAds);
        return (host, form);
    }

    /// <summary>
    /// The game counts as paused in both rows; the switch decides only whether the time scale drops
    /// to 0 or stays at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Showing_pauses_the_game_and_stops_the_engine_only_when_asked_and_every_way_out_undoes_it(bool enginePause, float pausedScale)
    {
        var (host, form) = Bare(enginePause, goBack: false, fullScreenAds: false);
        var app = ApplicationService.Instance!;

        form.Show();
        Assert.True(app.GamePaused && form.Visible);
        Assert.Equal(pausedScale, host.Runtime.TimeScale);
        form.Hide();
        Assert.False(app.GamePaused || form.Visible);
        Assert.Equal(1f, host.Runtime.TimeScale);

        // Shown a second time to test the other way out. The pause and the time scale must be
        // undone within MainMenu itself, before the frame that changes the scene.
        form.Show();
        form.MainMenu();
        Assert.False(app.GamePaused);
        Assert.Equal(1f, host.Runtime.TimeScale);
        host.RunFrame();
        Assert.Equal(MainMenuScene.Name, host.Runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_showing_shows_the_banner_then_loads_a_full_screen_advert_when_the_form_asks_for_one(bool fullScreenAds)
    {
        // Capture starts before the scene is built, so advert messages from the start would also
        // land in the list and break the expected order.
        using var log = EngineLog.Capture();
        var (_, form) = Bare(enginePause: false, goBack: false, fullScreenAds);

        form.Show();
        form.Hide();
        form.Show();

        // The first showing requests the banner and the second shows the one already there, hence
        // two different messages. With full-screen adverts on, a RequestInterstitial follows the
        // banner's message both times, which makes four entries instead of two.
        var adverts = log.Infos.Where(l => l is "RequestBanner ends" or "ShowBanner done" or "RequestInterstitial ends").ToList();
        Assert.Equal(fullScreenAds
            ? ["RequestBanner ends", "RequestInterstitial ends", "ShowBanner done", "RequestInterstitial ends"]
            : ["RequestBanner ends", "ShowBanner done"], adverts);
    }

    /// <summary>
    /// When the form refuses the key, it must stay visible and the game must stay paused; hiding
    /// without unpausing, or the reverse, fails one of the two checks.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_hides_only_a_form_that_allows_it(bool goBack)
    {
        var (host, form) = Bare(enginePause: false, goBack, fullScreenAds: false);
        form.Show();

        host.PressKey(Key.Escape);
        host.RunFrame();

        Assert.Equal(!goBack, form.Visible);
        Assert.Equal(!goBack, ApplicationService.Instance!.GamePaused);
    }

    [Fact]
    public void The_play_scenes_pause_button_shows_the_banner_and_holds_the_table_still_until_resume_hides_it_again()
    {
        using var log = EngineLog.Capture();
        var play = new PuzzlePlay(2);
        var scene = play.Host.Scene;
        var piece = play.Pieces[0];
        // Noted before the pause, as the same drag from this point is tried twice: under the form
        // and after it.
        var at = piece.Transform.Position;

        play.Tap(Rect(scene, PlayScreen.PauseButtonName));
        var form = scene.FindFirst<PauseForm>()!;
        Assert.True(form.Visible);
        // Shown whole in the frame of the tap, not faded in.
        Assert.Equal(1f, form.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(ApplicationService.Instance!.GamePaused);
        Assert.Contains("RequestBanner ends", log.Infos);
        // The dimmed form takes every finger: the table does not move under it.
        play.Drag(at, at + new System.Numerics.Vector3(0.8f, 0, 0));
        Assert.Equal(at, piece.Transform.Position);

        play.Tap(Rect(scene, PlayScreen.ResumeButtonName));
        Assert.False(form.SceneObject.ActiveInScene);
        Assert.False(ApplicationService.Instance.GamePaused);
        Assert.Null(play.Host.Runtime.Adverts.BannerOnScreen);
        // The same drag as before now moves the piece, which proves that it was the form, and not
        // a badly aimed drag, that held it still.
        play.Drag(at, at + new System.Numerics.Vector3(0.8f, 0, 0));
        Assert.NotEqual(at, piece.Transform.Position);
    }

    /// <summary>
    /// The taps land clear of the round picture, so they work only if the words belong to the
    /// button's tap area as well.
    /// </summary>
    [Fact]
    public void A_tap_on_the_word_under_a_button_of_the_form_presses_it_as_a_tap_on_its_picture_does()
    {
        var play = new PuzzlePlay(2);
        var scene = play.Host.Scene;
        play.Tap(Rect(scene, PlayScreen.PauseButtonName));
        var form = scene.FindFirst<PauseForm>()!;

        play.Tap(Caption(scene, PlayScreen.ResumeButtonName));
        Assert.False(form.SceneObject.ActiveInScene);

        play.Tap(Rect(scene, PlayScreen.PauseButtonName));
        play.Tap(Caption(scene, PlayScreen.MainMenuButtonName));
        play.Host.RunFrames(2);
        Assert.Equal(MainMenuScene.Name, play.Host.Scene.Name);
    }

    [Fact]
    public void The_pause_forms_switches_turn_music_and_sound_off_and_on_and_show_it_and_its_home_button_leads_to_the_main_menu()
    {
        var play = new PuzzlePlay(1);
        var scene = play.Host.Scene;
        play.Tap(Rect(scene, PlayScreen.PauseButtonName));

        // The states are passed as functions so that they are read afresh after each tap; plain
        // values would be fixed when the array is made.
        foreach (var (name, on) in new (string, Func<bool>)[] { ("Music", () => AudioService.MusicOn), ("Sound", () => AudioService.SoundOn) })
        {
            // Both switches have a child called "off", so the parent's name tells them apart. The
            // name is tested first, so Parent is followed only for objects called "off".
            var off = scene.Objects.First(o => o.Name == "off" && o.Transform.Parent!.SceneObject.Name == name);
            play.Tap(Rect(scene, name));
            Assert.False(on(), name);
            Assert.True(off.ActiveInScene, $"{name} shows it is off");
            play.Tap(Rect(scene, name));
            Assert.True(on(), name);
            Assert.False(off.ActiveInScene);
        }

        play.Tap(Rect(scene, PlayScreen.MainMenuButtonName));
        play.Host.RunFrame();
        Assert.Equal(MainMenuScene.Name, play.Host.Runtime.ActiveSceneName);
        Assert.False(ApplicationService.Instance!.GamePaused);
    }

    /// <summary>
    /// A key takes effect when a frame runs, so pressing and stepping belong together here.
    /// </summary>
    private static void Press(PuzzlePlay play, Key key)
    {
        play.Host.PressKey(key);
        play.Host.RunFrame();
    }

    /// <summary>
    /// Null when no button has the focus, which is how the walk test tells that the form has let go
    /// of it.
    /// </summary>
    private static string? Focused(PuzzlePlay play) => play.Host.Runtime.Ui.FocusedButton?.SceneObject.Name;

    [Fact]
    public void While_shown_the_form_alone_hears_the_keys_which_walk_its_buttons_and_press_them_and_resume_hands_them_back_to_play()
    {
        var play = new PuzzlePlay(2);
        var scene = play.Host.Scene;
        // Fetched before the pause, to check later that the form's keys chose nothing on the
        // table.
        var keys = scene.FindFirst<Commons.Puzzle.KeyboardPlay>()!;
        play.Tap(Rect(scene, PlayScreen.PauseButtonName));
        var form = scene.FindFirst<PauseForm>()!;

        // Tab goes from Resume to the main menu button; from there Down reaches Sound and Left
        // reaches Music.
        var walk = new List<string?>();
        foreach (var key in (Key[])[Key.Tab, Key.Tab, Key.Down, Key.Left])
        {
            Press(play, key);
            walk.Add(Focused(play));
        }
        Assert.Equal([PlayScreen.ResumeButtonName, PlayScreen.MainMenuButtonName, "Sound", "Music"], walk);
        Press(play, Key.Enter);
        Assert.False(AudioService.MusicOn);
        // Shift is held just for this one Tab, which steps back from Music to the main menu
        // button. It must be released again, or it would still be down for the keys that follow.
        play.Host.HoldKey(Key.Shift);
        Press(play, Key.Tab);
        play.Host.HoldKey(Key.Shift, down: false);
        Assert.Equal(PlayScreen.MainMenuButtonName, Focused(play));
        Press(play, Key.Left);
        Assert.Equal(PlayScreen.ResumeButtonName, Focused(play));
        // None of it reached the table.
        Assert.Null(keys.Chosen);

        Press(play, Key.Enter);
        Assert.False(form.Visible);
        Assert.False(ApplicationService.Instance!.GamePaused);
        // The form held the input for itself while shown. If it kept it after closing, the Tab
        // below would not reach the table and nothing would be chosen.
        Assert.False(play.Host.Runtime.InputCapture.IsHeld);
        Assert.Null(play.Host.Runtime.Ui.FocusedButton);
        Press(play, Key.Tab);
        Assert.NotNull(keys.Chosen);
    }

    /// <summary>
    /// Here Escape leads to the main menu, unlike in the bare form above, where it hides the form
    /// if allowed. Enter needs two Tabs first, to pass Resume and reach the main menu button.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void The_back_key_or_enter_on_its_home_button_leaves_the_form_for_the_main_menu_unpaused(Key key)
    {
        var play = new PuzzlePlay(1);
        play.Tap(Rect(play.Host.Scene, PlayScreen.PauseButtonName));
        if (key == Key.Enter)
        {
            Press(play, Key.Tab);
            Press(play, Key.Tab);
            Assert.Equal(PlayScreen.MainMenuButtonName, Focused(play));
        }

        Press(play, key);
        play.Host.RunFrame();

        Assert.Equal(MainMenuScene.Name, play.Host.Runtime.ActiveSceneName);
        Assert.False(ApplicationService.Instance!.GamePaused);
    }

    /// <summary>
    /// Read anew at each call and fails at once if the object is missing. The type is written in
    /// full because this method bears the same name.
    /// </summary>
    private static Plimbor.Engine.Gui.Rect Rect(Scene scene, string name) => scene.Find(name)!.GetComponent<UiElement>()!.ScreenRect;

    // The words under a round button, clear of its picture.
    private static Plimbor.Engine.Gui.Rect Caption(Scene scene, string name)
    {
        // The words are a child of the button, found by the label name. The check that follows
        // keeps the tests honest: if the label overlapped the picture, a tap on it would prove
        // nothing about the words.
        var (face, words) = (Rect(scene, name), scene.Find(name)!.Transform.Find(UiBuilder.LabelName)!.SceneObject.GetComponent<UiElement>()!.ScreenRect);
        Assert.True(words.Y >= face.Bottom, $"the words {words} lie under the picture {face}");
        return words;
    }
}
