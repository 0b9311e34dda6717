/*
 * Drives the main menu headless through MenuPlay: buttons are tapped at their place on the screen,
 * then the active scene, the settings, the recorded links and the log are checked. Each test
 * builds its own MenuPlay, which starts a scene and runs one frame before the test acts. A tap
 * takes two frames, finger down and finger up, so what a test may expect depends on the frames run
 * since. The services, the audio switches and PuzzleLevel.CurrentLevel are read through static
 * members, while LastLevel and the language are read from the settings store.
 */
using Commons;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the capture is open before a MenuPlay exists
    /// and catches the messages of its start too.
    /// </summary>
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose()
    {
        log.Dispose();
    }

    [Fact]
    public void The_menu_starts_with_its_services_the_loading_cover_hidden_and_the_banner_made_but_hidden()
    {
        var play = new MenuPlay();

        Assert.NotNull(ApplicationService.Instance);
        Assert.NotNull(AudioService.Instance);
        Assert.NotNull(AdsController.Instance);
        // Named searches inactive objects as well, which is why a hidden cover can be found and
        // asked for its own switch.
        Assert.False(play.Named("loading").OwnActive);
        Assert.NotNull(AdsController.Banner);
        Assert.False(AdsController.Banner!.IsVisible);
        for (var level = 1; level <= 9; level++)
            Assert.NotNull(play.Named($"PlayBtn{level}").Transform.Find("thumb")!.SceneObject.GetComponent<Plimbor.Engine.Ui.UiImage>()!.Sprite);
    }

    /// <summary>
    /// The tap ends on the frame that lifts the finger: the level is set and the cover shows, but
    /// the menu is still the active scene. One more frame brings in the play scene, and another
    /// passes before LastLevel is stored. For level 7, LastLevel reads 0 after the first extra
    /// frame and 7 after the second.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(9)]
    public void A_level_button_sets_the_level_shows_loading_and_the_play_scene_is_asked_for_in_the_next_frame_and_records_it(int level)
    {
        var play = new MenuPlay();

        play.Tap($"PlayBtn{level}");

        Assert.Contains($"OnGameStartButtonPressed btn: PlayBtn{level}", log.Infos);
        Assert.Equal(level, PuzzleLevel.CurrentLevel);
        Assert.True(play.Named("loading").ActiveInScene);
        Assert.Equal(MainMenuScene.Name, play.Scene);
        play.Host.RunFrame();
        Assert.Equal(PuzzleLevel.PlayScene, play.Scene);
        Assert.Equal(0, play.Settings.GetInt("LastLevel", 0));
        play.Host.RunFrame();
        Assert.Equal(level, play.Settings.GetInt("LastLevel", 0));
    }

    /// <summary>
    /// ScreenRect counts Y downwards from the top, so a star below the picture has the larger Y.
    /// Half a pixel of slack allows for rounding: with a picture at Y 100 and 80 high, a star may
    /// begin at 179.5 but not at 179.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_finished_marks_lie_under_each_picture_inside_its_button_never_over_the_picture(int width, int height)
    {
        var play = new MenuPlay(width: width, height: height);

        for (var level = 1; level <= 9; level++)
        {
            var button = play.Named($"PlayBtn{level}");
            var frame = button.GetComponent<Plimbor.Engine.Ui.UiElement>()!.ScreenRect;
            var picture = button.Transform.Find("thumb")!.SceneObject.GetComponent<Plimbor.Engine.Ui.UiElement>()!.ScreenRect;
            foreach (var size in (string[])["few", "normal", "many"])
            {
                var star = button.Transform.Find("Finished")!.Find(size)!.SceneObject.GetComponent<Plimbor.Engine.Ui.UiElement>()!.ScreenRect;
                Assert.True(star.Y >= picture.Y + picture.Height - 0.5f, $"picture {level}: the {size} star at {star} lies over the picture at {picture}");
                Assert.True(star.Y + star.Height <= frame.Y + frame.Height + 0.5f, $"picture {level}: the {size} star at {star} hangs out of the button at {frame}");
            }
        }
    }

    /// <summary>
    /// The handler takes the level from the name of the selected UI object, so the test selects
    /// "Rate" and calls it directly. CurrentLevel is set to 3 first so that a stray write would
    /// show, and the two frames give an unwanted scene change time to happen.
    /// </summary>
    [Fact]
    public void A_level_button_without_a_level_number_in_its_name_changes_nothing_and_says_so()
    {
        var play = new MenuPlay();
        PuzzleLevel.CurrentLevel = 3;
        var menu = play.Host.Scene.FindFirst<MainMenu>()!;

        play.Host.Runtime.Ui.SelectedObject = play.Named("Rate");
        menu.OnGameStartButtonPressed();
        play.Host.RunFrames(2);

        Assert.Equal(3, PuzzleLevel.CurrentLevel);
        Assert.False(play.Named("loading").OwnActive);
        Assert.Equal(MainMenuScene.Name, play.Scene);
        Assert.Contains(log.Errors, e => e.Contains("'Rate' is not PlayBtn", StringComparison.Ordinal));
    }

    /// <summary>
    /// With nothing stored both buttons lead to Level1 and leave MaxEverPlayedLevel unwritten. A
    /// stored 4 is paired with a maximum of Math.Max(4, 9) = 9, and Continue enters Level4. A
    /// stored 12 lies past the last picture, so Continue enters Level9 and stores 9, while the
    /// maximum stays 12.
    /// </summary>
    [Theory]
    [InlineData("NewGame", null, "Level1", 1, 0)]
    [InlineData("NewGame", 6, "Level1", 1, 9)]
    [InlineData("Continue", null, "Level1", 1, 0)]
    [InlineData("Continue", 4, "Level4", 4, 9)]
    [InlineData("Continue", 12, "Level9", 9, 12)]
    public void New_game_and_continue_enter_a_numbered_level_and_store_it(string button, int? storedLast, string scene, int last, int maxEver)
    {
        var settings = SettingsStore.InMemory();
        if (storedLast is { } stored)
        {
            settings.SetInt("LastLevel", stored);
            settings.SetInt("MaxEverPlayedLevel", Math.Max(stored, 9));
        }
        var play = new MenuPlay(settings: settings);

        play.Tap(button);

        // Unlike a picture button, these two have their scene active by the end of the tap, with
        // no further frame.
        Assert.Equal(scene, play.Scene);
        Assert.Equal(last, settings.GetInt("LastLevel", 0));
        Assert.Equal(maxEver, settings.GetInt("MaxEverPlayedLevel", 0)); // 0: not written
        Assert.Equal(1f, play.Host.Runtime.TimeScale);
    }

    /// <summary>
    /// The services must outlive the change of scene. Assert.Same shows that the static instances
    /// were not replaced, and the two counts show that the returning menu left no second copy in
    /// the scene. The extra frame lets that menu start before the objects are counted.
    /// </summary>
    [Fact]
    public void More_games_opens_its_screen_and_its_back_control_comes_back_to_one_menu_with_the_first_services()
    {
        var play = new MenuPlay();
        var service = ApplicationService.Instance;
        var adverts = AdsController.Instance;

        play.Tap("MoreGames");
        Assert.Equal(MoreGamesScene.Name, play.Scene);
        play.Tap("Back");
        Assert.Equal(MainMenuScene.Name, play.Scene);
        play.Host.RunFrame();

        Assert.Same(service, ApplicationService.Instance);
        Assert.Same(adverts, AdsController.Instance);
        Assert.Single(play.Host.Scene.FindAll<ApplicationService>());
        Assert.Single(play.Host.Scene.FindAll<AdsController>());
    }

    /// <summary>
    /// ShopName changes after the menu has started, so the buttons must read it when tapped. Google
    /// leads to the game's own screen without a link, SlideMe opens the maker's page and stays on
    /// the menu, and Samsung stays there and opens nothing, though its Rate button uses the SlideMe
    /// page.
    /// </summary>
    [Theory]
    [InlineData(ReleaseInfo.Shop.Google, "more_games", null, "https://play.google.com/store/apps/details?id=com.vantrelo.plimbor")]
    [InlineData(ReleaseInfo.Shop.SlideMe, "MainMenu", "http://slideme.org/applications/vantrelo", "http://slideme.org/application/plimbor")]
    [InlineData(ReleaseInfo.Shop.Samsung, "MainMenu", null, "http://slideme.org/application/plimbor")]
    public void More_games_and_rate_follow_the_store_of_the_release(ReleaseInfo.Shop shop, string sceneAfterMore, string? moreLink, string rateLink)
    {
        var play = new MenuPlay();
        ApplicationService.Instance!.ReleaseInfo.ShopName = shop;

        play.Tap("Rate");
        Assert.Equal([rateLink], play.Links.Opened);
        // Emptying the record keeps the Rate link out of the check on More games.
        play.Links.Opened.Clear();
        play.Tap("MoreGames");

        Assert.Equal(sceneAfterMore, play.Scene);
        Assert.Equal(moreLink is null ? [] : [moreLink], play.Links.Opened);
    }

    /// <summary>
    /// An "off" marker is active exactly while its switch is off. Music is tapped twice and ends
    /// on, sound once and ends off, so the two markers must differ when the menu comes back.
    /// </summary>
    [Fact]
    public void The_switches_flip_music_and_sound_and_their_off_markers_follow_into_the_next_menu()
    {
        var play = new MenuPlay();
        var musicOff = play.Named("Music").Transform.Find("off")!.SceneObject;
        var soundOff = play.Named("Sound").Transform.Find("off")!.SceneObject;
        Assert.False(musicOff.OwnActive);
        Assert.False(soundOff.OwnActive);

        play.Tap("Music");
        Assert.False(AudioService.MusicOn);
        Assert.True(musicOff.OwnActive);
        Assert.False(soundOff.OwnActive);
        play.Tap("Sound");
        Assert.False(AudioService.SoundOn);
        Assert.True(soundOff.OwnActive);
        play.Tap("Music");
        Assert.True(AudioService.MusicOn);
        Assert.False(musicOff.OwnActive);

        play.Tap("MoreGames");
        play.Tap("Back");
        // The markers are looked up again because the earlier variables belong to the menu that
        // was left.
        Assert.False(play.Named("Music").Transform.Find("off")!.SceneObject.OwnActive);
        Assert.True(play.Named("Sound").Transform.Find("off")!.SceneObject.OwnActive);
    }

    [Fact]
    public void The_back_key_quits_from_the_menu_and_goes_back_to_it_from_more_games()
    {
        var play = new MenuPlay(MoreGamesScene.Name);

        play.Host.PressKey(Plimbor.Engine.Input.Key.Escape);
        play.Host.RunFrame();
        Assert.Equal(MainMenuScene.Name, play.Scene);
        Assert.False(play.Host.Runtime.QuitRequested);
        // This frame lets the menu that has just come in start before it is sent a key of its own.
        play.Host.RunFrame();
        play.Host.PressKey(Plimbor.Engine.Input.Key.Escape);
        play.Host.RunFrame();

        Assert.True(play.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// PlayBtn2 must work with no AdsController at all, so code on the way from the menu to a level
    /// has to accept a null Instance.
    /// </summary>
    [Fact]
    public void Without_adverts_the_menu_runs_and_starts_a_level_all_the_same()
    {
        var play = new MenuPlay(adverts: false);

        play.Tap("PlayBtn2");
        play.Host.RunFrame();

        Assert.Null(AdsController.Instance);
        Assert.Equal(PuzzleLevel.PlayScene, play.Scene);
    }

    [Fact]
    public void The_language_button_switches_the_menu_s_captions_and_the_more_games_screen_and_the_choice_is_kept()
    {
        var play = new MenuPlay();
        // Looks the button up on each call, so it reads the text shown now, also after a change of
        // language or scene.
        string Caption(string button) => play.Named(button).Transform.Find("Text")!.SceneObject.GetComponent<Plimbor.Engine.Ui.UiText>()!.Text;
        Assert.Equal(("English", "New game", "Continue"), (Caption("LanguageBtn"), Caption("NewGame"), Caption("Continue")));

        // Two taps step from English past one other language to French; the one between is not
        // checked.
        play.Tap("LanguageBtn");
        play.Tap("LanguageBtn");

        Assert.Equal(("Français", "Nouvelle partie", "Continuer", "Plus de jeux", "Noter", "Partager"),
            (Caption("LanguageBtn"), Caption("NewGame"), Caption("Continue"), Caption("MoreGames"), Caption("Rate"), Caption("Share")));
        Assert.Equal("fr", play.Settings.GetString("Language"));
        play.Tap("MoreGames");
        play.Host.RunFrames(2);
        Assert.Equal(MoreGamesScene.Name, play.Scene);
        Assert.Equal(("Plus de jeux", "Retour"), (play.Named("title").GetComponent<Plimbor.Engine.Ui.UiText>()!.Text, Caption("Back")));
    }
}
