/*
 * Checks which picture the menu's Continue button opens, and what the settings then hold as the
 * last and the furthest picture. The tests drive the real menu through MenuPlay over an in-memory
 * store, which they fill before the game starts and read after the taps. Enter is the shared way
 * into a picture from a level button. The log is captured from construction until Dispose, so
 * errors logged during the game's start count as well.
 */
using Commons;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Menus;

/// <summary>Continue on the real menu, after a picture was entered each way the play road has.</summary>
public sealed class ContinueTests : IDisposable
{
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose()
    {
        log.Dispose();
    }

    public enum Road
    {
        MenuButton,
        NextPictureButton,
        Resume,
    }

    [Theory]
    [InlineData(Road.MenuButton, 5)]
    [InlineData(Road.NextPictureButton, 3)]
    [InlineData(Road.Resume, 7)]
    public void Continue_opens_the_picture_entered_last_on_the_play_road(Road road, int expected)
    {
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, PieceSize.Few);
        var play = new MenuPlay(settings: settings);
        switch (road)
        {
            case Road.MenuButton:
                Enter(play, "PlayBtn5");
                break;
            case Road.NextPictureButton:
                Enter(play, "PlayBtn2");
                // The next-picture button follows a solved picture, so picture 2 is finished
                // first. Continue must then remember 3, the picture reached by that button, and
                // not the 2 chosen on the menu.
                Assert.True(play.SolvePicture());
                play.Host.RunFor(3);
                play.Tap(PuzzleLevel.NextLevelButtonName);
                play.Host.RunFrame();
                Assert.Equal(3, PuzzleLevel.CurrentLevel);
                break;
            case Road.Resume:
                // Left half done, then a resume through Continue itself: the picture comes back as it was.
                Enter(play, "PlayBtn7");
                play.PutInPlace(play.Pieces().First(p => p.SceneObject.ActiveInScene));
                play.Tap(PlayScreen.BackButtonName);
                play.Tap("Continue");
                play.Host.RunFrame();
                Assert.Equal(GameScene.LevelSceneName(7), play.Scene);
                // The 1 is the single piece put in place above, so this line shows that the
                // half-done picture was restored and not laid out afresh.
                Assert.Contains(log.Infos, l => l.StartsWith("Resumed picture 7: 1 of ", StringComparison.Ordinal));
                break;
        }
        // Whichever road was taken, the player now stands in a picture, so one way back to the
        // menu serves all three.
        play.Tap(PlayScreen.BackButtonName);
        Assert.Equal(MainMenuScene.Name, play.Scene);

        play.Tap("Continue");
        play.Host.RunFrame();

        Assert.Equal(GameScene.LevelSceneName(expected), play.Scene);
        Assert.Equal(expected, PuzzleLevel.CurrentLevel);
        Assert.Equal(expected, settings.GetInt("LastLevel"));
        // The store held no progress at the start, so the last picture is also the furthest: on
        // the next-picture road 3 lies past 2 and both values end at 3.
        Assert.Equal(expected, settings.GetInt("MaxEverPlayedLevel"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_picture_before_the_furthest_one_is_the_last_level_and_the_furthest_stays()
    {
        var settings = SettingsStore.InMemory();
        // Both values are stored before the game starts on them. Entering picture 4 then has to
        // move the last level from 8 down to 4 and leave the furthest at 8.
        settings.SetInt("LastLevel", 8);
        settings.SetInt("MaxEverPlayedLevel", 8);
        var play = new MenuPlay(settings: settings);

        Enter(play, "PlayBtn4");

        Assert.Equal(4, settings.GetInt("LastLevel"));
        Assert.Equal(8, settings.GetInt("MaxEverPlayedLevel"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_stored_last_level_of_zero_or_below_reads_as_the_first(int stored)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt("LastLevel", stored);
        var play = new MenuPlay(settings: settings);
        // This is read before any tap, so the correction happens on reading. No furthest level was
        // stored here, and it reads as 1 too.
        Assert.Equal(1, ApplicationService.Instance!.GameProgress.LastLevel);
        Assert.Equal(1, ApplicationService.Instance.GameProgress.MaxEverPlayedLevel);

        play.Tap("Continue");
        play.Host.RunFrame();

        Assert.Equal(GameScene.LevelSceneName(1), play.Scene);
        // Entering the picture writes a proper number over the stored 0 or -5.
        Assert.Equal(1, settings.GetInt("LastLevel"));
        // Said once, at start: the value was read other than as written.
        Assert.Equal(FormattableString.Invariant($"Settings: LastLevel {stored} is not a picture from 1 to 9; 1 is used"), Assert.Single(log.Errors));
    }

    private static void Enter(MenuPlay play, string button)
    {
        play.Tap(button);
        play.Host.RunFrame();
        Assert.Equal(PuzzleLevel.PlayScene, play.Scene);
        // The level starts before its first frame.
        play.Host.RunFrame();
    }
}
