/*
 * Drives the game's scenes headlessly and checks loading, stored progress, window fitting and the
 * way back to the menu. Most tests let PuzzlePlay bring up the play scene, change something
 * through its host (a scene load, a screen size, a finger, a key), run frames and then read the
 * scene. Much of what they read is static, such as ApplicationService.Instance,
 * PuzzleLevel.CurrentLevel and Commons.Gui.Scale, so it reflects the play that ran last. After a
 * scene load, Gather is called before play.Pieces is read again.
 */
using System.Numerics;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

public sealed class GameSceneTests
{
    [Fact]
    public void A_run_starts_in_the_main_menu_or_without_one_in_the_play_scene_and_every_level_has_its_numbered_scene()
    {
        var catalog = GameScenes.CreateCatalog();
        Assert.Equal(MainMenuScene.Name, GameScenes.FirstScene(catalog));
        // Assert.Subset takes the permitted superset first, so the catalog may hold further
        // scenes, such as the menu, while a missing level name fails.
        Assert.Subset(catalog.Names.ToHashSet(), new HashSet<string> { "Game", "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Level9" });

        // With the menu left out of the catalog, FirstScene has to fall back to the play scene.
        Assert.Equal(GameScene.Name, GameScenes.FirstScene(new SceneCatalog().Add(GameScene.Name, GameScene.Build)));
    }

    [Fact]
    public void Without_the_games_content_the_scene_refuses_to_load_and_says_what_is_missing()
    {
        // No content is installed on this host's runtime, so Start itself has to throw, and the
        // message must name the call that supplies the content.
        var host = new HeadlessHost(GameScenes.CreateCatalog());

        var error = Assert.Throws<InvalidOperationException>(() => host.Start(GameScene.Name));
        Assert.Contains("GeneratedContent.InstallInto", error.Message);
    }

    [Fact]
    public void The_scene_holds_what_the_level_flow_looks_up_and_the_caption_names_the_picture()
    {
        var play = new PuzzlePlay(6);
        var scene = play.Host.Scene;

        Assert.Contains("Picture 6 of 9", play.Host.Runtime.Ui.DrawItems.Select(i => i.Text));
        Assert.Equal(BalloonsBuilder.Count, scene.Objects.Count(o => o.Transform.Parent?.SceneObject.Name == PuzzleLevel.BalloonsName));
        // Looked up through scene.Objects, which lists inactive objects too, because the button
        // has to start hidden.
        var next = scene.Objects.First(o => o.Name == PuzzleLevel.NextLevelButtonName);
        Assert.NotNull(next.GetComponent<UiButton>());
        Assert.False(next.ActiveInScene);
        Assert.NotNull(scene.Find(PlayScreen.BackButtonName)!.GetComponent<UiButton>());
        Assert.NotNull(scene.Find(PlayScreen.PauseButtonName)!.GetComponent<UiButton>());
        Assert.NotNull(ApplicationService.Instance);
        Assert.NotNull(AdsController.Instance);
    }

    [Fact]
    public void The_play_scene_lets_go_of_its_level_before_the_next_scene_is_built()
    {
        var play = new PuzzlePlay(2);
        // Only a weak reference is kept here; a local holding the art itself would keep it alive
        // and defeat the test.
        var old = LevelShown(2);
        // Stays null if the next scene is never built, and Assert.False fails on null, so a
        // skipped build cannot pass.
        bool? heldWhileTheNextWasBuilt = null;
        play.Host.Runtime.Catalog.Add("Next", scene =>
        {
            // The first collection queues finalizable objects, the wait lets their finalizers run,
            // and the second collection reclaims what those objects still held.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            heldWhileTheNextWasBuilt = old.TryGetTarget(out _);
        });

        play.Host.Runtime.LoadScene("Next");
        play.Host.RunFrame();

        Assert.False(heldWhileTheNextWasBuilt);
    }

    /// <summary>
    /// Kept out of line so that the strong reference to the art lives in this method's own frame
    /// and is gone on return; inlined, it could linger in the caller's frame through the
    /// collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Plimbor.Game.Content.Pieces.LevelArt> LevelShown(int level) => new(PuzzlePlay.Content.Pictures.Level(level));

    [Fact]
    public void A_second_load_keeps_the_first_application_service_and_advert_controller_and_plays_the_level_again()
    {
        var play = new PuzzlePlay(2);
        var (app, ads) = (ApplicationService.Instance, AdsController.Instance);

        play.Host.Runtime.LoadScene(GameScene.Name);
        play.Host.RunFrames(2);

        Assert.Same(app, ApplicationService.Instance);
        Assert.Same(ads, AdsController.Instance);
        // The second build of the scene must not leave a duplicate service beside the surviving
        // one.
        Assert.Single(play.Host.Scene.FindAll<ApplicationService>());
        Assert.Single(play.Host.Scene.FindAll<AdsController>());
        play.Gather();
        Assert.Equal(6, play.Pieces.Count);
    }

    /// <summary>
    /// Half heights follow from a view at least 7.2 units high and 12.8 wide. At 1024 × 768 the
    /// width decides: 12.8 × 3/4 = 9.6 high, so 4.8; at 1920 × 1200 it is 12.8 / 1.6 = 8, so 4. The
    /// 21:9 window keeps 3.6 and just sees more at the sides.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 3.6f)]
    [InlineData(1920, 1080, 3.6f)]
    [InlineData(2560, 1080, 3.6f)] // 21:9
    [InlineData(1920, 1200, 4f)]
    [InlineData(1024, 768, 4.8f)] // 4:3
    [InlineData(1280, 400, 4f)] // so low that the banner's strip would reach the trays
    public void In_any_window_shape_the_table_keeps_its_proportions_and_stays_in_view_and_a_drag_lands_under_the_finger(int width, int height, float halfHeight)
    {
        var play = new PuzzlePlay(9, width: width, height: height);

        Assert.Equal(halfHeight, play.Camera.OrthographicSize, 1e-4);
        // The table is cut to the view's shape, so fitting it gives both axes the same scale.
        Assert.Equal(Commons.Gui.Scale.X, Commons.Gui.Scale.Y, 2e-3);
        Assert.Equal(1, Commons.Gui.Scale.X, 2e-3);
        AssertTableInView(play);

        // And after the window changes shape mid-level, when the trays are laid out anew for it.
        play.Host.Runtime.Input.SetScreenSize(height * 16 / 9 == width ? 1024 : 1280, height * 16 / 9 == width ? 768 : 720);
        // The new size always differs in shape from the old one: 16:9 windows went to 1024 × 768,
        // the others to 1280 × 720. Frames must run before bounds and screen points are read.
        play.Host.RunFrames(3);
        AssertTableInView(play);
        var piece = play.FreePiece();

        var from = piece.Transform.Position;
        // Towards the board, so the view's edge holds nothing back.
        var by = new Vector3(from.X > 0 ? -0.6f : 0.6f, from.Y > 0 ? -0.4f : 0.4f, 0);
        play.Host.FingerDown(0, play.Host.ScreenPointOf(from));
        play.Host.RunFrame();
        play.Host.FingerMove(0, play.Host.ScreenPointOf(from + by));
        play.Host.RunFrame();
        Assert.True(Vector3.Distance(from + by, piece.Transform.Position) < 1e-3f, $"{piece.Transform.Position} is not under the finger at {from + by}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 400)]
    [InlineData(1024, 768)]
    public void The_banners_strip_stays_below_the_trays(int width, int height)
    {
        var play = new PuzzlePlay(9, width: width, height: height);
        // Converts the banner's pixel height to world units, ViewHeight / height being the units
        // per pixel (7.2 / 720 = 0.01), and measures up from the view's lower edge.
        var bannerTop = play.Camera.ViewBounds().Min.Y + Plimbor.Engine.Adverts.HouseAdverts.BannerHeight(height) * play.Camera.ViewHeight / height;

        Assert.True(bannerTop <= ViewFitter.BannerStripTop + 1e-4f, $"banner top {bannerTop}");
        Assert.All(play.Pieces, p => Assert.True(p.GetComponent<SpriteRenderer>()!.Bounds.Min.Y > bannerTop));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void A_numbered_level_scene_plays_its_level_and_writes_the_stored_progress_as_the_play_scene_does(int level)
    {
        var settings = SettingsStore.InMemory();
        var play = new PuzzlePlay(1, settings: settings);
        // The default of 0 is no level number, so a key that was never written fails here.
        Assert.Equal(1, settings.GetInt("LastLevel", 0));

        ApplicationService.Instance!.LoadLevel(level, false, false);
        play.Host.RunFrames(2);

        Assert.Equal("Level" + level, play.Host.Runtime.ActiveSceneName);
        Assert.Equal(level, PuzzleLevel.CurrentLevel);
        Assert.Equal(level, settings.GetInt("LastLevel", 0));
        play.Gather();
        // Pieces hang under the child of "Levels" named by the level's number, so the parent's
        // name tells which level was really built.
        Assert.Equal(level.ToString(), play.Pieces[0].Transform.Parent!.SceneObject.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_or_the_back_button_leads_to_the_main_menu(bool key)
    {
        using var log = EngineLog.Capture();
        // Capturing begins before the play is created, so errors logged while the scene loads
        // count as well.
        var play = new PuzzlePlay(1);

        if (key)
            play.Host.PressKey(Key.Escape);
        else
            play.Tap(play.Host.Scene.Find(PlayScreen.BackButtonName)!.GetComponent<UiElement>()!.ScreenRect);
        play.Host.RunFrame();

        Assert.Equal(MainMenuScene.Name, play.Host.Runtime.ActiveSceneName);
        Assert.Empty(log.Errors);
    }

    private static void AssertTableInView(PuzzlePlay play)
    {
        var view = play.Camera.ViewBounds();
        const float slack = 1e-3f;
        // The pieces waiting for room in the trays are not on the table.
        foreach (var piece in play.Pieces.Where(p => p.SceneObject.ActiveInScene))
        {
            var b = piece.GetComponent<SpriteRenderer>()!.Bounds;
            Assert.True(b.Min.X >= view.Min.X - slack && b.Max.X <= view.Max.X + slack && b.Min.Y >= view.Min.Y - slack && b.Max.Y <= view.Max.Y + slack,
                $"{piece.SceneObject.Name} reaches out of the view");
        }
        // Half the board's width is compared with the view's right edge, which takes the board as
        // centred on x = 0; vertically its centre is added.
        var board = PuzzlePlay.Content.Pictures.Level(PuzzleLevel.CurrentLevel).Layout;
        Assert.True(board.BoardSize.X / 2 <= view.Max.X && board.BoardCentre.Y + board.BoardSize.Y / 2 <= view.Max.Y);
        // The reverse of the pieces' check: the background has to reach each edge of the view or
        // pass it.
        var table = play.Host.Scene.FindWithTag(PuzzleLevel.BackgroundTag)!.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(table.Min.X <= view.Min.X + slack && table.Max.X >= view.Max.X - slack && table.Min.Y <= view.Min.Y + slack && table.Max.Y >= view.Max.Y - slack,
            "the table does not cover the view");
        Assert.Empty(play.OverlappingLoosePieces());
    }
}
