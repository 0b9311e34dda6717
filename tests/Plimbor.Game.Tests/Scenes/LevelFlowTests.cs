/*
 * Plays levels of the flow scene that LevelFlowPlay builds, with finger drags or direct calls on
 * PuzzleLevel. The tests follow one course: the scene starts, pieces are solved one by one, the
 * end brings sounds, balloons, adverts and the button, and then the next level or the menu is
 * loaded. Timed steps are measured on the host's clock, frame by frame. PuzzleLevel.CurrentLevel
 * is static and outlives a scene load, while play.Level looks the flow object up again on each
 * use, so it finds the new scene's one after a load.
 */
using System.Numerics;
using Commons;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Input;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

/// <summary>Levels of the play scene played through with the game's own pictures and the level builder's pieces.</summary>
public sealed class LevelFlowTests : IDisposable
{
    /// <summary>
    /// The capture is opened before a test's scene is built, so lines logged while the scene starts
    /// are in it as well.
    /// </summary>
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose()
    {
        log.Dispose();
    }

    // The flow scales positions by the fitted table's scale, which is 1 but for rounding.
    private static (double, double) Rounded(Vector3 p) => (Math.Round(p.X, 2), Math.Round(p.Y, 2));

    [Fact]
    public void A_level_played_through_chimes_per_snap_ends_once_with_applause_and_balloons_then_shows_the_button_after_two_and_a_half_seconds()
    {
        // The scene also holds decoy pieces under the other levels, named like the real ones. The
        // checks on count and parent below fail if one of them is gathered.
        var play = new LevelFlowPlay(1);
        var level = play.Level;
        var layout = PuzzlePlay.Content.Pictures.Level(1).Layout;
        Assert.Contains("CurrentLevel :1", log.Infos);
        Assert.Equal(layout.Pieces.Count, level.Puzzles.Count);
        Assert.All(level.Puzzles, p => Assert.Same(play.Picture.Transform, p.Transform.Parent));
        Assert.Equal(level.Puzzles, play.Host.Scene.FindFirst<DragDropManager>()!.Objects);
        // Swapping moves pieces among the trays' places only.
        Assert.Equal(
            layout.Pieces.Select(p => Rounded(new Vector3(p.TrayPosition, 0))).Order(),
            level.Puzzles.Select(p => Rounded(p.Transform.Position)).Order());
        Assert.False(play.Balloons.ActiveInScene);
        Assert.False(play.NextLevelButton.ActiveInScene);
        Assert.Equal(["ShowInterstitial"], play.Adverts.Calls);

        var pieces = level.Puzzles.ToList();
        for (var i = 0; i < pieces.Count; i++)
        {
            // Clips played so far, which are skipped below so that only the sounds of this one
            // solve are compared.
            var before = play.Played.Count;
            Assert.False(level.LevelDone);
            play.Solve(pieces[i]);
            Assert.True(pieces[i].Snapped, $"{pieces[i].SceneObject.Name} snapped");
            var now = play.Played.Skip(before).ToList();
            // With four pieces, the first three solves give the chime alone, and the fourth gives
            // the chime and then the applause, in that order.
            Assert.Equal(i < pieces.Count - 1 ? ["magic_short"] : ["magic_short", "applause"], now);
        }

        Assert.True(level.LevelDone);
        Assert.True(play.Balloons.ActiveInScene);
        Assert.Equal(["ShowInterstitial", "RequestInterstitial"], play.Adverts.Calls);
        var ended = play.Host.Clock.Now;
        while (!play.NextLevelButton.ActiveInScene)
            play.Host.RunFrame();
        // The button can only show on a frame, so it may come up to a sixtieth of a second late.
        // The tiny amount added to the lower bound rules out exactly 2.5 seconds: the delay must
        // have passed, not just been reached.
        Assert.InRange((play.Host.Clock.Now - ended).TotalSeconds, 2.5 + 1e-9, 2.5 + 1 / 60.0 + 1e-6);
        Assert.Equal(1, play.Played.Count(s => s == "applause"));
        Assert.Equal(pieces.Count, play.Played.Count(s => s == "magic_short"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_balloons_shown_at_the_end_burst_when_tapped_and_the_banner_still_comes_after_ten_seconds()
    {
        var play = new LevelFlowPlay(1);
        foreach (var piece in play.Level.Puzzles.ToList())
            play.Solve(piece);
        Assert.DoesNotContain("ShowBanner", play.Adverts.Calls);

        var balloons = new List<Balloon>();
        play.Balloons.FindComponentsInTree(balloons);
        Assert.Equal(12, balloons.Count);
        // A tap needs a point on the screen, and some of the dozen may lie outside the view at
        // this moment, so one is picked whose bounds the camera sees.
        var inView = balloons.First(b => play.Host.Runtime.MainCamera!.IsVisible(b.GetComponent<Plimbor.Engine.Rendering.SpriteRenderer>()!.Bounds) && b.Transform.Position.Y < 3);
        play.Tap(inView.Transform.Position);
        Assert.True(inView.Burst);
        Assert.Equal(1, play.Played.Count(s => s == "BalloonBroken"));

        // Running past ten seconds also shows that the banner is asked for once. The exact moment
        // is read from the time noted with the call, not from the length of this run.
        play.Host.RunFor(11);
        Assert.Equal(1, play.Adverts.Calls.Count(c => c == "ShowBanner"));
        Assert.InRange(play.Adverts.SecondsSinceBuilt(play.Adverts.Calls.IndexOf("ShowBanner")), 10.0, 10.0 + 1 / 60.0 + 1e-6);
    }

    /// <summary>
    /// From 8 the next is 9; from 9 it wraps to 1, and so does a number beyond the last level, such
    /// as 12.
    /// </summary>
    [Theory]
    [InlineData(8, 9)]
    [InlineData(9, 1)]
    [InlineData(12, 1)]
    public void The_next_level_button_moves_on_to_the_next_level_after_the_ninth_the_first_and_plays_it(int current, int next)
    {
        var play = new LevelFlowPlay(1);
        // The scene was built for level 1. Setting the number directly stands for having reached
        // that level without playing up to it, and clearing the log leaves only what the next load
        // writes.
        PuzzleLevel.CurrentLevel = current;
        log.Clear();

        play.Level.OnNextLevel();
        // A second press before a frame has run must not count. If it did, a start from 8 would go
        // by way of 9 to 1.
        play.Level.OnNextLevel();
        Assert.Equal(next, PuzzleLevel.CurrentLevel);
        play.Host.RunFrames(2);

        Assert.Equal(PuzzleLevel.PlayScene, play.Host.Runtime.ActiveSceneName);
        Assert.Equal(["CurrentLevel :" + next], log.Infos.Where(l => l.StartsWith("CurrentLevel :", StringComparison.Ordinal)));
        // The piece count comes from the new level's own grid, so pieces left over from the scene
        // before would show as a wrong number.
        var (rows, cols) = PieceGrid.ForLevel(next);
        Assert.Equal(rows * cols, play.Level.Puzzles.Count);
        Assert.Equal(next.ToString(), play.Level.Puzzles[0].Transform.Parent!.SceneObject.Name);
        Assert.All(play.Level.Puzzles, p => Assert.False(p.Snapped));
        Assert.False(play.Level.LevelDone);
    }

    [Fact]
    public void Playing_a_level_through_to_the_next_records_each_as_the_level_last_played()
    {
        // A folder with a fresh name keeps runs at the same time apart, and the finally block
        // removes it even when an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "plimbor-level-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, SettingsStore.FileName);
            var play = new LevelFlowPlay(1, new SettingsStore(file));
            Assert.Equal(1, play.Host.Runtime.Settings.GetInt("LastLevel"));
            foreach (var piece in play.Level.Puzzles.ToList())
                play.Solve(piece);
            // Three seconds go past the 2.5 second wait, so the level is left only after its end
            // has run its course.
            play.Host.RunFor(3);
            play.Level.OnNextLevel();
            play.Host.RunFrames(2);

            Assert.Equal(2, PuzzleLevel.CurrentLevel);
            Assert.Equal(2, play.Host.Runtime.Settings.GetInt("LastLevel"));
            Assert.Equal(2, play.Host.Runtime.Settings.GetInt("MaxEverPlayedLevel"));
            // The file itself is read while the host still exists, which shows the value was
            // written out and not just kept in memory.
            Assert.Contains("\"LastLevel\": 2", File.ReadAllText(file), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_or_the_back_control_goes_to_the_main_menu_in_the_middle_of_a_level(bool key)
    {
        var play = new LevelFlowPlay(1);
        // One piece is solved first so that the level is under way, neither untouched nor
        // finished, when it is left.
        play.Solve(play.Level.Puzzles[0]);

        if (key)
            play.Host.PressKey(Key.Escape);
        else
            play.Level.OnBack();
        play.Host.RunFrame();

        Assert.Equal(MainMenuScene.Name, play.Host.Runtime.ActiveSceneName);
        Assert.Null(play.Host.Scene.FindFirst<PuzzleLevel>());
    }
}
