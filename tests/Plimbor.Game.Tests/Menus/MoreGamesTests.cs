/*
 * Checks the screen of other games, and the layout of both menus at several screen sizes. The link
 * tests press game buttons and compare the addresses that MenuPlay's recorder wrote down, in the
 * order of the presses. The layout tests start a scene at a given size and measure the boxes or
 * the canvas scale after its first frame, which MenuPlay has already run.
 * AssertButtonsWholeAndApart needs only a host and a size, so it can check other scenes too.
 * Engine errors are captured for the length of each test.
 */
using System.Numerics;
using Commons;
using Plimbor.Engine;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content.Menu;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Menus;

public sealed class MoreGamesTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so the capture starts before the test
    /// body and Dispose ends it afterwards; errors of one test don't show up in the next.
    /// </summary>
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose()
    {
        log.Dispose();
    }

    [Fact]
    public void Each_of_the_six_game_buttons_opens_its_games_store_page()
    {
        var play = new MenuPlay(MoreGamesScene.Name);
        var buttons = play.Host.Scene.FindAll<OtherGameButton>();
        Assert.Equal(6, buttons.Count);

        foreach (var game in MakerGame.All)
            play.Tap(game.Title);

        Assert.Equal(MakerGame.All.Select(g => $"https://play.google.com/store/apps/details?id=com.vantrelo.{g.GameName}"), play.Links.Opened);
        // Two games sharing a GameName would open the same page and still match the list above, so
        // the names are checked to be distinct.
        Assert.Equal(MakerGame.All.Count, MakerGame.All.Select(g => g.GameName).Distinct().Count());
    }

    [Fact]
    public void A_button_opens_the_game_it_names_at_the_moment_of_the_click()
    {
        var play = new MenuPlay(MoreGamesScene.Name);
        var first = play.Named(MakerGame.All[0].Title);
        // The name is changed after the scene has wired its buttons. A link built at wiring time
        // would still lead to the first game's own page.
        first.GetComponent<OtherGameButton>()!.GameName = "cats";

        play.Tap(first.Name);

        Assert.Equal(["https://play.google.com/store/apps/details?id=com.vantrelo.cats"], play.Links.Opened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_active_game_buttons_before_one_without_a_ui_button_are_wired(bool withLooseButton)
    {
        // The scene's own canvas has done its wiring by now, so a second MoreGamesCanvas is put on
        // a new group holding only this test's buttons. They are created in the order before,
        // loose, after, inactive, and the order matters: wiring stops at the first game button
        // without a UiButton.
        var play = new MenuPlay(MoreGamesScene.Name);
        var group = play.Host.Scene.CreateObject("extra games", play.Host.Scene.FindFirst<MoreGamesCanvas>()!.SceneObject);
        var before = Game(group, "before");
        if (withLooseButton)
            play.Host.Scene.CreateObject("loose", group).AddComponent<OtherGameButton>().GameName = "loose";
        var after = Game(group, "after");
        var inactive = Game(group, "inactive");
        // Inactive only during the frame in which the group is wired. It is active again before
        // the clicks, so a missing link comes from the wiring and not from clicking an inactive
        // object.
        inactive.SceneObject.SetActive(false);
        group.AddComponent<MoreGamesCanvas>();
        play.Host.RunFrame();
        inactive.SceneObject.SetActive(true);

        foreach (var button in (UiButton[])[before, after, inactive])
            button.Click();

        var link = "https://play.google.com/store/apps/details?id=com.vantrelo.";
        // With the loose button only "before" opens a page and an error naming "loose" is logged;
        // without it "after" opens its page too. "inactive" opens none in either case.
        Assert.Equal(withLooseButton ? [link + "before"] : [link + "before", link + "after"], play.Links.Opened);
        Assert.Equal(withLooseButton, log.Errors.Any(e => e.Contains("loose", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(MainMenuScene.Name, 1280, 720)]
    [InlineData(MainMenuScene.Name, 1920, 1080)]
    [InlineData(MainMenuScene.Name, 800, 480)]
    [InlineData(MainMenuScene.Name, 1024, 768)]
    [InlineData(MainMenuScene.Name, 2400, 1080)]
    [InlineData(MoreGamesScene.Name, 1280, 720)]
    [InlineData(MoreGamesScene.Name, 1920, 1080)]
    [InlineData(MoreGamesScene.Name, 800, 480)]
    [InlineData(MoreGamesScene.Name, 1024, 768)]
    [InlineData(MoreGamesScene.Name, 2400, 1080)]
    public void Every_button_and_its_caption_lies_whole_on_the_screen_and_clear_of_the_others(string scene, int width, int height) => AssertButtonsWholeAndApart(new MenuPlay(scene, width, height).Host, width, height);

    /// <summary>Every button of the scene and its caption inside the screen, and none over another.</summary>
    internal static void AssertButtonsWholeAndApart(Plimbor.Engine.Hosting.HeadlessHost host, int width, int height)
    {
        var boxes = new List<(string What, Rect Box)>();
        foreach (var button in host.Scene.FindAll<UiButton>())
        {
            // A button placed directly in another button lies over its parent by design and would
            // count as an overlap.
            if (button.Transform.Parent?.SceneObject.GetComponent<UiButton>() is not null)
                continue;
            boxes.Add((button.SceneObject.Name, button.SceneObject.GetComponent<UiElement>()!.ScreenRect));
            if (button.Transform.Find(UiBuilder.LabelName)?.SceneObject is { } label && label.GetComponent<UiText>()!.Text.Length > 0)
                boxes.Add((button.SceneObject.Name + " caption", label.GetComponent<UiElement>()!.ScreenRect));
        }

        // Guards against a pass on an empty or nearly empty list, for which the loops below would
        // have little to check.
        Assert.True(boxes.Count >= 7, $"found {boxes.Count} buttons and captions");
        foreach (var (what, box) in boxes)
            Assert.True(box.X >= 0 && box.Y >= 0 && box.Right <= width && box.Bottom <= height, $"{what} at {box} on a {width} x {height} screen");
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].Box, boxes[j].Box);
                // Boxes that only touch count as apart: one ending at x 100 and one starting at x
                // 100 don't overlap.
                var apart = a.Right <= b.X || b.Right <= a.X || a.Bottom <= b.Y || b.Bottom <= a.Y;
                // A caption is added right after its button, so it is always the later of the two
                // and one direction of the comparison is enough.
                var ownCaption = boxes[j].What == boxes[i].What + " caption";
                Assert.True(apart || ownCaption, $"{boxes[i].What} {a} overlaps {boxes[j].What} {b}");
            }
        }
    }

    private static UiButton Game(SceneObject parent, string name)
    {
        // One name serves as object name, caption and GameName, so the end of an opened address
        // tells which button was clicked.
        var button = parent.CreateButton(name, name, Anchor.Centre, Vector2.Zero, new Vector2(50, 50));
        button.SceneObject.AddComponent<OtherGameButton>().GameName = name;
        return button;
    }

    /// <summary>
    /// The main menu's values fit a design of 1280 x 720, those of the other screen 1920 x 1080. At
    /// 2400 x 1080 the main menu has 2400 / 1280 = 1.875 and 1080 / 720 = 1.5, and takes 1.875. At
    /// 800 x 480 the height wins: 480 / 720 = 0.666667 against 800 / 1280 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(MainMenuScene.Name, 1280, 720, 1f)]
    [InlineData(MainMenuScene.Name, 1920, 1080, 1.5f)]
    [InlineData(MainMenuScene.Name, 800, 480, 0.666667f)]
    [InlineData(MainMenuScene.Name, 2400, 1080, 1.875f)]
    [InlineData(MoreGamesScene.Name, 1920, 1080, 1f)]
    [InlineData(MoreGamesScene.Name, 1280, 720, 0.666667f)]
    [InlineData(MoreGamesScene.Name, 2400, 1080, 1.25f)]
    [InlineData(MoreGamesScene.Name, 800, 480, 0.444444f)]
    public void A_menu_scales_its_canvas_by_the_larger_of_its_two_screen_ratios(string scene, int width, int height, float scale)
    {
        var play = new MenuPlay(scene, width, height);

        Assert.Equal(scale, play.CanvasScale, 5);
    }

    [Theory]
    [InlineData(MainMenuScene.Name, 1.5f)]
    [InlineData(MoreGamesScene.Name, 1f)]
    public void A_window_that_changes_size_rescales_the_canvas(string scene, float scale)
    {
        var play = new MenuPlay(scene);

        // The size changes after the scene was laid out, and one frame must be enough for the
        // canvas to follow.
        play.Host.Runtime.Input.SetScreenSize(1920, 1080);
        play.Host.RunFrame();

        Assert.Equal(scale, play.CanvasScale, 5);
    }
}
