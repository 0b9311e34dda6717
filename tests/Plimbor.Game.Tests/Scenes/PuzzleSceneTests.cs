/*
 * Covers the choice of first scene, the preview's level range, the refusal to load without
 * content, the camera's fit to the window, and the Escape key with the caption. Some tests need
 * only a catalog or the static preview level, while others run the whole play scene through
 * PuzzlePlay.
 */
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

public sealed class PuzzleSceneTests : IDisposable
{
    /// <summary>
    /// Runs after each test case, as the preview level and the audio service are static and would
    /// otherwise carry over. The range test, for one, leaves the level at 4.
    /// </summary>
    public void Dispose()
    {
        PuzzlePreview.CurrentLevel = 1;
        AudioService.ResetForTests();
    }

    [Fact]
    public void A_run_starts_with_the_main_menu_when_the_catalog_has_one_and_keeps_the_demo_and_the_preview()
    {
        var catalog = GameScenes.CreateCatalog();
        Assert.Equal(GameScenes.MainMenu, GameScenes.FirstScene(catalog));
        Assert.True(catalog.Contains(DemoScene.Name));
        Assert.True(catalog.Contains(PuzzleScene.Name));

        Assert.Equal(PuzzleScene.Name, GameScenes.FirstScene(new SceneCatalog().Add(PuzzleScene.Name, _ => { })));
    }

    [Fact]
    public void Without_the_games_content_the_scene_refuses_to_load_and_says_what_is_missing()
    {
        // The host gets the scenes but no installed content, which is the state the error must
        // explain.
        var host = new HeadlessHost(GameScenes.CreateCatalog());

        var error = Assert.Throws<InvalidOperationException>(() => host.Start(PuzzleScene.Name));
        Assert.Contains("GeneratedContent.InstallInto", error.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_level_outside_1_to_9_is_refused_and_the_current_one_kept(int level)
    {
        PuzzlePreview.CurrentLevel = 4;
        Assert.Throws<ArgumentOutOfRangeException>(() => PuzzlePreview.CurrentLevel = level);
        Assert.Equal(4, PuzzlePreview.CurrentLevel);
    }

    /// <summary>
    /// The view keeps at least 3.6 units of half height and 6.4 of half width. At 1920 by 1200 the
    /// aspect is 1.6, so 6.4 / 1.6 gives 4; at 1024 by 768 it is 4.8. Wider windows stay at 3.6.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 3.6f)]
    [InlineData(1920, 1080, 3.6f)]
    [InlineData(2560, 1080, 3.6f)]
    [InlineData(1920, 1200, 4f)]
    [InlineData(1024, 768, 4.8f)]
    public void The_whole_table_with_both_trays_stays_in_view_when_the_window_takes_another_shape(int width, int height, float halfHeight)
    {
        var play = new PuzzlePlay(9);
        play.Host.Runtime.Input.SetScreenSize(width, height);
        play.Host.RunFrame();

        Assert.Equal(halfHeight, play.Camera.OrthographicSize, 1e-5);
        var view = play.Camera.ViewBounds();
        // Pieces still waiting inactive for tray room are in this list as well, so their places
        // must also fit.
        foreach (var piece in play.Pieces)
        {
            var b = piece.GetComponent<Plimbor.Engine.Rendering.SpriteRenderer>()!.Bounds;
            Assert.True(b.Min.X >= view.Min.X && b.Max.X <= view.Max.X && b.Min.Y >= view.Min.Y && b.Max.Y <= view.Max.Y,
                $"{piece.SceneObject.Name} reaches out of the view");
        }
    }

    [Fact]
    public void Escape_quits_and_the_caption_names_the_picture()
    {
        var play = new PuzzlePlay(6);
        Assert.Contains(play.Host.Runtime.Gui.Commands, c => c.Text == "Picture 6 of 9");

        play.Host.PressKey(Key.Escape);
        play.Host.RunFrame();

        Assert.True(play.Host.Runtime.QuitRequested);
    }
}
