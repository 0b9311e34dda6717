/*
 * Runs the service that keeps level progress, pause state and scene loading inside a headless
 * engine with settings held in memory. StartMenu builds the scene catalog, starts the main menu
 * and runs a frame; the tests then call the current service and run more frames before they look
 * at the active scene. The settings belong to the test instance, so a second StartMenu within one
 * test acts as the next run of the game over the same stored values. The log capture, ended by
 * Dispose, holds the errors that failed calls leave behind.
 */
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Platform;
using Plimbor.Engine.Settings;
using Plimbor.Game.Tests.Platform;

namespace Plimbor.Game.Tests.App;

public sealed class ApplicationServiceTests : IDisposable
{
    /// <summary>
    /// Shared by every host a test starts, and new for each test case.
    /// </summary>
    private readonly SettingsStore settings = SettingsStore.InMemory();
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose() => log.Dispose();

    /// <summary>"MainMenu" and "Level2" carry a service, like the game's menu; "Level1", "Level3" … "Level9" and "Game" are empty.</summary>
    private HeadlessHost StartMenu(Action<ApplicationService>? designer = null, IPlatformServices? platform = null)
    {
        var catalog = new SceneCatalog()
            .Add("MainMenu", s =>
            {
                var service = s.CreateObject("app").AddComponent<ApplicationService>();
                // Runs while the scene is being built, which lets a test set fields such as
                // NumberOfLevels before the service reads the stored progress.
                designer?.Invoke(service);
            })
            .Add("Game", _ => { })
            .Add("Level2", s => s.CreateObject("app").AddComponent<ApplicationService>());
        for (var level = 1; level <= 9; level++)
        {
            // Level2 was added above with a service. No Level10 is added, which the test of the
            // step past the last level relies on.
            if (level != 2)
                catalog.Add("Level" + level, _ => { });
        }
        var host = new HeadlessHost(catalog, settings, platform: platform);
        host.Start("MainMenu");
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Looked up anew at each use, so it follows a change of service; a test that compares services
    /// must keep the earlier one in a variable.
    /// </summary>
    private static ApplicationService Service => ApplicationService.Instance!;

    [Fact]
    public void First_run_with_an_empty_store_starts_at_level_one_and_continue_enters_and_stores_it()
    {
        var host = StartMenu();

        Assert.Equal((1, 1, 1), (Service.GameProgress.LastLevel, Service.GameProgress.MaxEverPlayedLevel, Service.GameProgress.CurrentLevel));
        Assert.Equal(ReleaseInfo.Shop.Google, Service.ReleaseInfo.ShopName);
        Assert.False(Service.GamePaused);

        Service.ContinueGame();
        host.RunFrames(1);

        Assert.Equal("Level1", host.Runtime.ActiveSceneName);
        // The fallback of -1 tells a stored 1 from a missing key.
        Assert.Equal(1, settings.GetInt("LastLevel", -1));
    }

    [Fact]
    public void A_stored_last_level_beyond_the_game_is_brought_down_in_memory_only_and_continue_stores_the_bound()
    {
        settings.SetInt("LastLevel", 12);
        settings.SetInt("MaxEverPlayedLevel", 12);
        var host = StartMenu();

        Assert.Equal(9, Service.GameProgress.LastLevel);
        // Starting only reads: the stored 12 stays until ContinueGame writes the bounded 9. The
        // highest level ever played is not bounded at all and remains 12 in both places.
        Assert.Equal(12, settings.GetInt("LastLevel"));

        Service.ContinueGame();
        host.RunFrames(1);

        Assert.Equal("Level9", host.Runtime.ActiveSceneName);
        Assert.Equal(9, settings.GetInt("LastLevel"));
        Assert.Equal(12, settings.GetInt("MaxEverPlayedLevel"));
        Assert.Equal(12, Service.GameProgress.MaxEverPlayedLevel);
    }

    [Fact]
    public void The_scene_sets_the_number_of_levels_before_the_service_bounds_the_last_level()
    {
        settings.SetInt("LastLevel", 7);
        StartMenu(s => s.NumberOfLevels = 5);

        // With the default count the stored 7 would pass unchanged, so 5 shows that the scene's
        // value was in place first.
        Assert.Equal(5, Service.GameProgress.LastLevel);
    }

    [Fact]
    public void Next_level_after_the_last_asks_for_a_scene_beyond_the_game_and_records_it_all_the_same()
    {
        var host = StartMenu();
        Service.LoadLevel(9, false, false);
        host.RunFrames(1);

        Service.LoadNextLevel();
        host.RunFrames(1);

        // The failed load is logged and Level9 stays active, yet progress has already moved to 10,
        // in memory and in the store.
        Assert.Contains(log.Errors, e => e.Contains("'Level10'", StringComparison.Ordinal));
        Assert.Equal("Level9", host.Runtime.ActiveSceneName);
        Assert.Equal(10, Service.GameProgress.CurrentLevel);
        Assert.Equal(10, settings.GetInt("LastLevel"));
        Assert.Equal(10, settings.GetInt("MaxEverPlayedLevel"));

        // The next run brings the last level back within the game.
        var nextRun = StartMenu();
        Assert.Equal(9, Service.GameProgress.LastLevel);
        Service.ContinueGame();
        nextRun.RunFrames(1);
        Assert.Equal("Level9", nextRun.Runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Entering_a_numbered_level_records_it_resets_the_lives_and_leaves_the_game_running(bool next, bool reload)
    {
        var host = StartMenu();
        // Lives, starting lives and pause are all moved off the values expected below, so that the
        // reset to 5 and the running clock can't be mere defaults. The two flags make no
        // difference to any of it.
        Service.GameProgress.Lives = 2;
        Service.GameProgress.StartingLevelLives = 1;
        Service.Pause();

        Service.LoadLevel(4, next, reload);
        host.RunFrames(1);

        Assert.Equal("Level4", host.Runtime.ActiveSceneName);
        Assert.Equal((4, 4, 4), (Service.GameProgress.CurrentLevel, Service.GameProgress.LastLevel, Service.GameProgress.MaxEverPlayedLevel));
        Assert.Equal((4, 4), (settings.GetInt("LastLevel"), settings.GetInt("MaxEverPlayedLevel")));
        Assert.Equal((5, 5), (Service.GameProgress.Lives, Service.GameProgress.StartingLevelLives));
        Assert.Equal(1f, host.Runtime.TimeScale);
        Assert.False(Service.GamePaused);
    }

    [Fact]
    public void Reload_enters_the_current_level_which_is_one_until_a_numbered_level_was_entered()
    {
        var host = StartMenu();
        Service.LoadLevel(3, false, false);
        host.RunFrames(1);
        // Loading by name leaves the current level at 3, which is why the reload below goes to
        // Level3 and not back to Game.
        Service.LoadLevel("Game");
        host.RunFrames(1);
        Assert.Equal("Game", host.Runtime.ActiveSceneName);

        Service.Pause();
        // The text passed in does not choose the scene; the current level does. Reloading also
        // ends the pause.
        Service.ReloadLevel("pause form");
        host.RunFrames(1);

        Assert.Equal("Level3", host.Runtime.ActiveSceneName);
        Assert.Equal(1f, host.Runtime.TimeScale);
        Assert.False(Service.GamePaused);
    }

    [Fact]
    public void The_current_level_is_the_one_the_play_scene_plays_whichever_side_sets_it()
    {
        var host = StartMenu();

        // "Level4" here builds nothing, so only the one record of the level makes the play scene's 4.
        Service.LoadLevel(4, false, false);
        host.RunFrames(1);
        Assert.Equal(4, PuzzleLevel.CurrentLevel);

        // As a picture button of the menu does.
        PuzzleLevel.CurrentLevel = 6;
        // Both names read and write one value, so the reload below enters Level6 although no load
        // ever asked for level 6.
        Assert.Equal(6, Service.GameProgress.CurrentLevel);
        Service.ReloadLevel("pause form");
        host.RunFrames(1);
        Assert.Equal("Level6", host.Runtime.ActiveSceneName);
    }

    [Fact]
    public void Loading_by_name_records_nothing_and_leaves_the_pause_as_it_was()
    {
        var host = StartMenu();
        Service.Pause();

        Service.LoadLevel("Game");
        host.RunFrames(1);

        Assert.Equal("Game", host.Runtime.ActiveSceneName);
        // Holds only if starting the menu writes no progress either.
        Assert.False(settings.HasKey("LastLevel"));
        Assert.Equal(0f, host.Runtime.TimeScale);
        Assert.True(Service.GamePaused);
    }

    [Fact]
    public void The_main_menu_keeps_a_game_paused_with_time_stopped()
    {
        var host = StartMenu();
        Service.LoadLevel(3, false, false);
        host.RunFrames(1);
        Service.Pause();

        Service.ShowMainMenu();
        // The menu scene adds another service as it loads; neither that one nor the load may start
        // time again.
        host.RunFrames(2);

        Assert.Equal("MainMenu", host.Runtime.ActiveSceneName);
        Assert.Equal(0f, host.Runtime.TimeScale);
        Assert.True(Service.GamePaused);
    }

    [Fact]
    public void Pause_and_resume_move_the_time_scale_and_the_flag_together()
    {
        var host = StartMenu();

        Service.Pause();
        Assert.Equal((0f, true), (host.Runtime.TimeScale, Service.GamePaused));

        Service.Resume();
        Assert.Equal((1f, false), (host.Runtime.TimeScale, Service.GamePaused));
    }

    [Fact]
    public void A_service_in_a_later_scene_destroys_itself_and_the_first_keeps_its_progress_across_loads()
    {
        var host = StartMenu();
        var first = Service;
        var progress = first.GameProgress;
        first.GamePaused = true;

        first.LoadLevel(2, false, false);
        host.RunFrames(2);

        Assert.Equal("Level2", host.Runtime.ActiveSceneName);
        Assert.Same(first, Service);
        Assert.Same(progress, Service.GameProgress);
        // Level2 brings its own service, so a single one, found even among inactive objects, means
        // the newcomer is gone and the first has moved into the new scene.
        Assert.Same(first, Assert.Single(host.Scene.FindAll<ApplicationService>(includeInactive: true)));

        first.ShowMainMenu();
        host.RunFrames(2);

        Assert.Equal("MainMenu", host.Runtime.ActiveSceneName);
        Assert.Same(first, Assert.Single(host.Scene.FindAll<ApplicationService>(includeInactive: true)));
        Assert.Same(progress, Service.GameProgress);
        Assert.Equal(2, Service.GameProgress.CurrentLevel);
    }

    [Fact]
    public void A_destroyed_service_no_longer_counts_and_the_next_one_takes_its_place()
    {
        var host = StartMenu();
        var first = Service;
        host.Scene.Destroy(first.SceneObject);
        host.RunFrames(1);

        // A destroyed service can still ask for a scene. Level2 is the one level that carries a
        // service, so loading it supplies the successor.
        first.LoadLevel("Level2");
        host.RunFrames(1);

        Assert.NotSame(first, Service);
        Assert.Equal("Level2", Service.SceneObject.Scene.Name);
    }

    [Fact]
    public void A_new_engine_is_a_new_run_whose_first_service_takes_over_from_the_last_engines()
    {
        StartMenu();
        var earlier = Service;

        // The earlier service was never destroyed. Within one engine a second service gives way to
        // the first, but in a new engine the new one takes over.
        var host = StartMenu();

        Assert.NotSame(earlier, Service);
        Assert.Same(host.Runtime, Service.Runtime);
        Assert.False(Service.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData("Level7", 7)]
    [InlineData("Level1", 1)]
    public void The_level_number_comes_from_a_numbered_scene_name(string scene, int expected)
    {
        var host = StartMenu();
        // Loaded through the runtime, past the service, so no current level is recorded and the
        // number can only come from the scene's name.
        host.Runtime.LoadScene(scene);
        host.RunFrames(1);

        Assert.Equal(expected, Service.GetLevelNumberFromName());
    }

    [Fact]
    public void The_level_number_of_a_scene_that_is_not_a_numbered_level_is_a_format_error()
    {
        StartMenu();

        // The active scene is MainMenu, which has no number to read; the call throws and does not
        // fall back to a level.
        Assert.Throws<FormatException>(() => Service.GetLevelNumberFromName());
    }

    [Fact]
    public void The_language_is_empty_until_one_is_saved_and_then_stored_under_its_key()
    {
        StartMenu();
        Assert.Equal("", ApplicationService.LoadLanguage(settings));

        // Loading and saving the language are static and work on the store handed in, so they need
        // no service instance.
        ApplicationService.SaveLanguage(settings, "de");

        Assert.Equal("de", ApplicationService.LoadLanguage(settings));
        Assert.Equal("de", settings.GetString("Language"));
    }

    [Fact]
    public void The_platform_level_is_minus_one_on_the_desktop_and_the_failure_is_logged()
    {
        StartMenu();

        // No platform was given to the host, so the lookup fails; the caller gets -1 and a logged
        // error, not an exception.
        Assert.Equal(-1, Service.GetSDKLevel());
        Assert.Contains(log.Errors, e => e.Contains("android.os.Build$VERSION", StringComparison.Ordinal));
    }

    [Fact]
    public void The_platform_level_is_read_from_the_static_field_of_the_build_version_class()
    {
        var phone = new PhonePlatform();
        StartMenu(platform: phone);

        Assert.Equal(33, Service.GetSDKLevel());
        // The bridge notes the class, the field and the JNI signature it was asked for; "I" is an
        // int.
        Assert.Equal(("android.os.Build$VERSION", "SDK_INT", "I"), phone.Bridge.Asked);
        // An empty log shows that 33 came by the normal path and not by the one that logs and
        // gives -1.
        Assert.Empty(log.Errors);
    }
}
