/*
 * Plays the game's main menu on a headless host and proves that a picture dropped on one level
 * button touches that button alone. The test builds the menu scene, adds the marks, the size
 * choice and the drop target itself, drops a file on the third button and then taps the control
 * that appears there. The picture library, the dropped file and the file checks share one
 * temporary folder, which Dispose deletes with its contents.
 */
using System.Globalization;
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content;
using Plimbor.Game.Gui.Gate;
using Plimbor.Game.Gui.Levels;
using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Content;
using Plimbor.Game.Tests.Menus;
using SkiaSharp;

namespace Plimbor.Game.Tests.Levels;

/// <summary>The game's own main menu with the marks, the size choice and the drop target added as the menu adds them.</summary>
public sealed class MenuWithMarksTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("plimbor-menu-marks-").FullName;
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void On_the_main_menu_a_dropped_picture_and_its_control_change_only_that_button_and_start_no_level()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(GrownUpGate.SettingKey, 0);
        var pictures = new PictureLibrary(folder);
        var catalog = new SceneCatalog().Add(MainMenuScene.Name, scene =>
        {
            MainMenuScene.Build(scene);
            // The marks are attached to buttons that Build creates, so Build has to come first;
            // otherwise Find would have no PlayBtn1 to PlayBtn9 to return.
            for (var level = 1; level <= 9; level++)
                LevelButtonMarks.AddTo(scene.Find("PlayBtn" + level.ToString(CultureInfo.InvariantCulture))!, level, pictures);
            PieceSizeChoice.AddTo(scene.Find("Menu")!, Anchor.Bottom, new Vector2(0, -12));
            PictureDropTarget.AddTo(scene);
        });
        var host = new HeadlessHost(catalog, settings);
        PlimborGame.Install(host.Runtime, new GameOptions { Content = new GeneratedContent(pictures), UserContent = false, Adverts = false });
        host.Start(MainMenuScene.Name);
        host.RunFrames(2);
        var button = host.Scene.Find("PlayBtn3")!;
        var file = Path.Combine(folder, "holiday.png");
        UserPictureTests.WriteBands(file, 1280, 720, SKEncodedImageFormat.Png);

        host.DropFiles(Middle(host, button), file);
        host.RunFrames(2);

        // The picture is kept under the level's number and not its own name: holiday.png dropped
        // on PlayBtn3 becomes level3.png.
        Assert.True(File.Exists(Path.Combine(folder, "level3.png")));
        var control = button.Transform.Find(LevelButtonMarks.BuiltInControlName)!.SceneObject;
        Assert.True(control.ActiveInScene);
        Assert.False(host.Scene.Find("PlayBtn2")!.Transform.Find(LevelButtonMarks.BuiltInControlName)!.SceneObject.ActiveInScene);

        var at = Middle(host, control);
        host.FingerDown(0, at);
        host.RunFrame();
        host.FingerUp(0, at);
        host.RunFrames(3);

        Assert.False(File.Exists(Path.Combine(folder, "level3.png")));
        Assert.False(control.ActiveInScene);
        Assert.Equal(MainMenuScene.Name, host.Runtime.ActiveSceneName);
        // The control is a child of PlayBtn3, so a tap that also reached the button would have
        // entered picture 3.
        Assert.Equal(1, PuzzleLevel.CurrentLevel);
        Assert.Empty(log.Errors);
    }

    private static Vector2 Middle(HeadlessHost host, SceneObject o)
    {
        var r = o.GetComponent<UiElement>()!.ScreenRect;
        // Rectangles and finger positions count Y from opposite edges, hence the flip: on a screen
        // 720 high, a box at Y 100 that is 40 high has its middle at 720 - 120 = 600.
        return new Vector2(r.X + r.Width / 2, host.Runtime.Input.ScreenHeight - (r.Y + r.Height / 2));
    }
}
