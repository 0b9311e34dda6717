/*
 * Plays whole levels headless by key presses alone and reads the outcome from the scene, the
 * sounds and the log. Press gives each key a frame of its own, and CarryHome builds on it to pick
 * up, steer and drop one piece. Both tests press Tab to choose the first piece, then call
 * CarryHome for whatever piece KeyboardPlay has chosen until none is left. The log is captured for
 * the life of the test object, so errors raised in the course of a level fail the test at its end.
 */
using System.Numerics;
using Commons;
using Commons.Puzzle;
using Plimbor.Engine.Hosting;
using Plimbor.Game.Scenes;
using Plimbor.Engine.Input;
using Plimbor.Engine.Logging;

namespace Plimbor.Game.Tests.Scenes;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>Levels of the play scene played to their end with the keys alone.</summary>
public sealed class KeyboardLevelTests : IDisposable
{
    private readonly LogCapture log = EngineLog.Capture();

    public void Dispose()
    {
        log.Dispose();
    }

    private static void Press(HeadlessHost host, Key key)
    {
        host.PressKey(key);
        host.RunFrame();
    }

    private static void Press(LevelFlowPlay play, Key key) => Press(play.Host, key);

    /// <summary>
    /// Depth is left out, as only X and Y decide whether the piece lies over its slot. The small
    /// tolerance takes up float rounding from the many steps.
    /// </summary>
    private static bool Over(Puzzle piece, Highlight slot) =>
        Vector2.Distance(new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y), new Vector2(slot.Transform.Position.X, slot.Transform.Position.Y)) < 1e-4f;

    /// <summary>
    /// Picks the chosen piece up, steers it with the arrows onto its own slot as a player watching
    /// the screen would (the arrow of the longer way first, the other one from a place where the
    /// first was tried already), and drops it.
    /// </summary>
    private static void CarryHome(HeadlessHost host, Puzzle piece, Highlight slot)
    {
        Press(host, Key.Enter);
        var path = new List<string>();
        // Holds the exact places visited with the arrow pressed there. Each step must add a new
        // pair, so a piece that comes back to a place gets the other arrow and can't go round in
        // circles.
        var tried = new HashSet<(Vector3, Key)>();
        for (var step = 0; step < 200 && !Over(piece, slot); step++)
        {
            var d = slot.Transform.Position - piece.Transform.Position;
            var across = d.X > 0 ? Key.Right : Key.Left;
            var upDown = d.Y > 0 ? Key.Up : Key.Down;
            // With d = (-3, 1) the way left is longer, so Left is first and Up second. Equal
            // distances go to the sideways arrow.
            var (first, second) = Math.Abs(d.X) >= Math.Abs(d.Y) ? (across, upDown) : (upDown, across);
            var at = piece.Transform.Position;
            var key = tried.Add((at, first)) ? first : second;
            // Reached when both arrows were already pressed from this very place. Leaving the loop
            // here lets the assertion below fail with the path taken.
            if (key == second && !tried.Add((at, second)))
                break;
            Press(host, key);
            path.Add($"{key}->{piece.Transform.Position}");
        }
        Assert.True(Over(piece, slot), $"the arrows brought {piece.SceneObject.Name} onto its slot {slot.Transform.Position}: {string.Join(", ", path.Take(12))}");
        // The piece is still in hand up to here; this second Enter lets it go over the slot, where
        // it can snap.
        Press(host, Key.Enter);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void Tab_enter_the_arrows_and_enter_again_solve_a_level_to_its_end_and_escape_then_goes_back(int level)
    {
        var play = new LevelFlowPlay(level);
        var keys = play.Host.Scene.FindFirst<KeyboardPlay>()!;
        var pieces = play.Level.Puzzles;

        // Escape with a piece in hand only puts the piece back.
        Press(play, Key.Tab);
        var first = keys.Chosen!;
        var start = first.Transform.Position;
        Press(play, Key.Enter);
        Press(play, Key.Right);
        Press(play, Key.Escape);
        Assert.Equal(PuzzleLevel.PlayScene, play.Host.Runtime.ActiveSceneName);
        Assert.Equal(start, first.Transform.Position);

        // Tab isn't pressed again, so after each snap the next piece must already be chosen, or
        // the NotNull check fails.
        for (var solved = 0; solved < pieces.Count; solved++)
        {
            var piece = keys.Chosen;
            Assert.NotNull(piece);
            CarryHome(play.Host, piece, play.SlotOf(piece));
            Assert.True(piece.Snapped, $"{piece.SceneObject.Name} snapped");
        }

        Assert.True(play.Level.LevelDone);
        Assert.True(play.Balloons.ActiveInScene);
        Assert.Equal(pieces.Count, play.Played.Count(s => s == PuzzleLevel.SnapSound));
        Assert.Equal(1, play.Played.Count(s => s == PuzzleLevel.EndSound));
        Assert.Null(keys.Chosen);
        Assert.Empty(log.Errors);

        // With no piece in hand the same key now leaves the level, unlike the Escape pressed
        // earlier.
        Press(play, Key.Escape);
        Assert.Equal(MainMenuScene.Name, play.Host.Runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Once_the_next_level_button_shows_enter_or_space_presses_it_and_not_before(Key key)
    {
        var play = new PuzzlePlay(1);
        var host = play.Host;
        var keys = host.Scene.FindFirst<KeyboardPlay>()!;
        Press(host, Key.Tab);
        // Chosen turns null once the last piece has snapped, which ends the loop.
        while (keys.Chosen is { } piece)
            CarryHome(host, piece, play.SlotOf(piece));
        Assert.True(play.Flow.LevelDone);

        // The applause: no piece is left and the button is not there yet, so the key does nothing.
        Press(host, key);
        Assert.Null(play.NextButton);
        Assert.Equal(1, PuzzleLevel.CurrentLevel);

        // The clock is moved just past the delay in one go; the frame after it is what lets the
        // button appear.
        host.AdvanceClock(GameScene.NextButtonDelay + 0.1);
        host.RunFrame();
        Assert.NotNull(play.NextButton);
        Press(host, key);
        host.RunFrame();

        Assert.Equal(2, PuzzleLevel.CurrentLevel);
        Assert.Equal(GameScene.Name, host.Runtime.ActiveSceneName);
        Assert.Null(play.NextButton);
        Assert.Contains("Picture 2 of 9", host.Runtime.Ui.DrawItems.Select(i => i.Text));
        Assert.Empty(log.Errors);
    }
}
