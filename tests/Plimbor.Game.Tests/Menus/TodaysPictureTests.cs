/*
 * Plays the picture of the day from the menu through MenuPlay, solving it or placing one piece,
 * and moves the host's clock a day on to see what lapses. Progress lives in the settings store, so
 * finished marks are read from there, while a resumed picture is recognised by its log message.
 * The piece size is written before the menu starts.
 */
using Commons;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Menus;

/// <summary>Today's picture on the real menu: played like the nine, with its own caption, its finished mark and its half-done picture for the day only.</summary>
public sealed class TodaysPictureTests : IDisposable
{
    private static readonly string todayButton = MainMenuPuzzle.LevelButtonPrefix + PictureCatalog.DayLevel;
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose()
    {
        log.Dispose();
    }

    [Fact]
    public void Todays_button_plays_the_days_picture_and_its_star_lights_for_that_day_only()
    {
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, PieceSize.Few);
        // A numbered picture is stored beforehand, so that a write by today's picture would show
        // as something other than 4.
        settings.SetInt("LastLevel", 4);
        var play = new MenuPlay(settings: settings);
        var today = PictureCatalog.Today;

        Enter(play, todayButton);

        Assert.Equal(PictureCatalog.DayLevel, PuzzleLevel.CurrentLevel);
        Assert.Equal("Today's picture", play.Named(PlayScreen.CaptionName).GetComponent<UiText>()!.Text);
        Assert.True(play.SolvePicture());
        Assert.True(FinishedPictures.IsFinished(settings, PictureCatalog.DayLevel, PieceSize.Few));
        Assert.False(FinishedPictures.IsFinished(settings, PictureCatalog.DayLevel, PieceSize.Many));
        // Continue still leads to the numbered picture played last.
        Assert.Equal(4, settings.GetInt("LastLevel"));
        Assert.Equal(today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + " 1", settings.GetString(FinishedPictures.DayKey));

        // The stored mark names its day, so the same settings no longer count as finished once the
        // clock has moved on.
        play.Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(FinishedPictures.IsFinished(settings, PictureCatalog.DayLevel, PieceSize.Few));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// One piece is placed before leaving, so the second visit must log that it resumed with 1
    /// piece. After a day both the picture's source and its pieces must be fresh.
    /// </summary>
    [Fact]
    public void A_half_done_todays_picture_comes_back_that_day_and_the_next_day_brings_a_new_one()
    {
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, PieceSize.Few);
        var play = new MenuPlay(settings: settings);
        Enter(play, todayButton);
        var first = PictureSource(play);
        play.PutInPlace(play.Pieces()[0]);
        play.Tap(PlayScreen.BackButtonName);

        Enter(play, todayButton);
        Assert.Contains(log.Infos, l => l.StartsWith($"Resumed picture {PictureCatalog.DayLevel}: 1 of ", StringComparison.Ordinal));
        play.Tap(PlayScreen.BackButtonName);

        play.Host.Clock.Advance(TimeSpan.FromDays(1));
        // The message from the earlier resume would otherwise still be in the log and fail the
        // check below.
        log.Clear();
        Enter(play, todayButton);
        Assert.NotEqual(first, PictureSource(play));
        Assert.DoesNotContain(log.Infos, l => l.StartsWith("Resumed picture", StringComparison.Ordinal));
        Assert.All(play.Pieces(), p => Assert.False(p.Snapped));
    }

    /// <summary>
    /// DayLevel stands outside the numbered run, so the next button has to lead to level 1 and not
    /// to the number after it.
    /// </summary>
    [Fact]
    public void After_todays_picture_the_next_picture_is_the_first()
    {
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, PieceSize.Few);
        var play = new MenuPlay(settings: settings);
        Enter(play, todayButton);
        Assert.True(play.SolvePicture());
        play.Host.RunFor(3);

        play.Tap(PuzzleLevel.NextLevelButtonName);
        play.Host.RunFrame();

        Assert.Equal(1, PuzzleLevel.CurrentLevel);
    }

    /// <summary>
    /// Asks the PuzzlePlay.Content that MenuPlay installs in the game, so the answer changes with
    /// the game's day.
    /// </summary>
    private static string PictureSource(MenuPlay play) => Plimbor.Game.Tests.Scenes.PuzzlePlay.Content.Pictures.PictureSource(PictureCatalog.DayLevel);

    /// <summary>
    /// The tap only asks for the play scene: the first frame makes it active, and the second lets
    /// it start, so that its pieces can be found. Use it only for buttons that lead to
    /// PuzzleLevel.PlayScene.
    /// </summary>
    private static void Enter(MenuPlay play, string button)
    {
        play.Tap(button);
        play.Host.RunFrame();
        Assert.Equal(PuzzleLevel.PlayScene, play.Scene);
        play.Host.RunFrame();
    }
}
