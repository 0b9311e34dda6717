/*
 * Checks what PlimborGame.Install does to a bare headless runtime: which scenes, content and
 * advert objects it brings, and which run the level and language belong to. Each test builds a
 * host, installs the game with its options, starts the game scene, and then reads the runtime or
 * the scene. The order matters, since the static level and language act on the game installed
 * last.
 */
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content;
using Plimbor.Game.Gui.Localization;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

public sealed class PlimborGameTests
{
    [Fact]
    public void Install_adds_the_games_scenes_and_content_but_leaves_a_scene_the_catalog_already_has()
    {
        var ours = 0;
        // This scene takes the game scene's name before Install runs and just counts its loads, so
        // a count of 1 after Start shows that Install did not replace it.
        var host = new HeadlessHost(new SceneCatalog().Add(GameScene.Name, _ => ours++));

        var game = PlimborGame.Install(host.Runtime, new GameOptions { Content = PuzzlePlay.Content, UserContent = false });
        host.Start(GameScene.Name);

        Assert.Equal(1, ours);
        // The names come from the game's own catalog, so a scene added there later is covered
        // without a change here.
        foreach (var name in GameScenes.CreateCatalog().Names)
            Assert.True(host.Runtime.Catalog.Contains(name), name);
        Assert.Same(game, PlimborGame.InstalledIn(host.Runtime));
        Assert.Same(PuzzlePlay.Content, GeneratedContent.InstalledIn(host.Runtime));
        // With UserContent off no folder is set, yet the next line still finds a picture, which
        // must therefore come from the generated content.
        Assert.Null(host.Runtime.Resources.ContentFolder);
        Assert.NotNull(host.Runtime.Resources.LoadTexture(GeneratedContent.PicturesFolder + PictureLibrary.Background));
    }

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    public void The_advert_options_decide_whether_a_scene_gets_the_controller_and_its_panel(bool adverts, bool debug, bool controller, bool panel)
    {
        var host = new HeadlessHost(new SceneCatalog());
        PlimborGame.Install(host.Runtime, new GameOptions { Content = PuzzlePlay.Content, UserContent = false, Adverts = adverts, AdsDebug = debug });
        host.Start(GameScene.Name);
        host.RunFrame();

        var found = host.Scene.FindFirst<AdsController>();
        Assert.Equal(controller, found is not null);
        // With adverts off there is no controller, and the null falls back to false, which is the
        // panel value that row expects.
        Assert.Equal(panel, found?.ShowGUI ?? false);
        // The flag alone would not prove that the panel is drawn, so its button text is looked for
        // in the GUI commands of the frame just run.
        Assert.Equal(panel, host.Runtime.Gui.Commands.Any(c => c.Text == "Show Banner"));
    }

    [Fact]
    public void The_level_and_the_language_belong_to_their_run_a_new_engine_starts_at_the_first_in_English_and_the_last_one_keeps_its_own()
    {
        var options = new GameOptions { Content = PuzzlePlay.Content, UserContent = false };
        var last = PlimborGame.Install(new HeadlessHost(new SceneCatalog()).Runtime, options);
        // These two static calls write to the game installed last, which is still the first one;
        // its level 4 and German are read back through the instance further down.
        PuzzleLevel.CurrentLevel = 4;
        Phrases.Use(GameLanguage.German);

        var settings = SettingsStore.InMemory();
        settings.SetString("Language", "en");
        var host = new HeadlessHost(new SceneCatalog(), settings);
        // From here the static level and language answer for the second game, while the first is
        // reachable only through its own reference.
        PlimborGame.Install(host.Runtime, options);
        host.Start(GameScene.Name);
        host.RunFrame();

        Assert.Equal((1, GameLanguage.English), (PuzzleLevel.CurrentLevel, Phrases.Language));
        Assert.Equal((4, GameLanguage.German), (last.Level, last.Language.Language));
        // The children of the levels object are named by level number, so a single active child
        // called 1 shows that the scene was built for the first level, not for the 4 set earlier.
        var shown = host.Scene.Find(PuzzleLevel.LevelsName)!.Transform.GetChildren().Where(c => c.SceneObject.ActiveInScene).Select(c => c.SceneObject.Name);
        Assert.Equal(["1"], shown);
    }
}
