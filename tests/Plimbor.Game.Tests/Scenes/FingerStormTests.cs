/*
 * Feeds seeded random touches, key presses and window sizes to one level and checks its rules
 * after every frame. The arrays at and down mirror each finger's last point and state, so moves
 * and lifts are sent only for fingers that are down. When the storm is over, the fingers are
 * lifted and SolveRest has to finish the level, which proves that nothing was left stuck. Checks
 * on LevelDone and OnNextButton keep the storm from leaving the level.
 */
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine.Input;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

/// <summary>
/// Two fingers going down, moving and lifting at random for thousands of frames, over the whole
/// screen and past its edges, often on a piece and now and then towards the held piece's slot,
/// with the space key pressed and the window resized (full screen, narrow, wide) now and then.
/// </summary>
public sealed class FingerStormTests
{
    private const int Frames = 3000;

    private static readonly (int Width, int Height)[] screens = [(1280, 720), (1920, 1080), (960, 720), (720, 1280), (2560, 1080), (800, 600)];

    [Theory]
    [InlineData(1, 11)]
    [InlineData(5, 5)]
    [InlineData(9, 29)]
    public void No_piece_leaves_the_view_no_slot_takes_two_snapped_pieces_stay_put_and_the_level_can_be_finished(int level, int seed)
    {
        var play = new PuzzlePlay(level);
        var host = play.Host;
        var drag = host.Scene.FindFirst<DragDropManager>()!;
        // A fixed seed gives the same sequence on each run, so the frame number in a failure
        // message can be reached again.
        var random = new Random(seed);
        var at = new Vector2[2];
        var down = new bool[2];
        float w = host.Runtime.Input.ScreenWidth, h = host.Runtime.Input.ScreenHeight;

        for (var frame = 0; frame < Frames; frame++)
        {
            var id = random.Next(2);
            var roll = random.Next(20);
            // Once the level is done Space presses the next-level button, and the storm would leave the level.
            if (random.Next(100) == 0 && !play.Flow.LevelDone)
                host.PressKey(Key.Space);
            if (random.Next(150) == 0)
            {
                var (width, height) = screens[random.Next(screens.Length)];
                host.Runtime.Input.SetScreenSize(width, height);
            }
            // Of 20 rolls, 0 to 2 press, 3 and 4 lift, 5 to 7 aim the held piece at its slot and
            // the other 12 drift. A roll whose condition fails falls through: 6 with nothing held
            // becomes a drift, and 3 with the finger up does nothing.
            if (roll < 3)
            {
                var point = random.Next(2) == 0
                    ? host.ScreenPointOf(play.Pieces[random.Next(play.Pieces.Count)].Transform.Position)
                    : new Vector2(random.Next(-100, (int)w + 100), random.Next(-100, (int)h + 100));
                // Like Space, the next-level button once shown would leave the level.
                if (!OnNextButton(play, point))
                {
                    // A press can also come for a finger that is already down; it is sent all the
                    // same, as part of the storm.
                    at[id] = point;
                    host.FingerDown(id, point);
                    down[id] = true;
                }
            }
            else if (roll < 5 && down[id])
            {
                host.FingerUp(id, at[id]);
                down[id] = false;
            }
            else if (roll < 8 && down[id] && drag.Dragged is { } held)
            {
                // The upper bound of Next is exclusive, so the aim is off by at most 30 pixels
                // each way, near enough for snaps to happen often.
                at[id] = host.ScreenPointOf(play.SlotOf(held).Transform.Position) + new Vector2(random.Next(-30, 31), random.Next(-30, 31));
                host.FingerMove(id, at[id]);
            }
            else if (down[id])
            {
                // The sum is not clamped, which is how a finger wanders past the screen's edges.
                at[id] += new Vector2(random.Next(-200, 201), random.Next(-200, 201));
                host.FingerMove(id, at[id]);
            }
            host.RunFrame();
            CheckInvariants(play, frame);
        }

        // Without at least one snap, the checks on snapped pieces would have had nothing to test.
        Assert.NotEmpty(play.SnapCounts);
        Assert.Equal(play.SnappedCount == play.Pieces.Count ? 1 : 0, play.Played(PuzzleLevel.EndSound));

        for (var id = 0; id < 2; id++)
        {
            // A finger still down could go on holding a piece, so both are lifted, and one frame
            // run, before SolveRest begins.
            if (down[id])
                host.FingerUp(id, at[id]);
        }
        host.RunFrame();
        var solved = play.SolveRest();
        Assert.True(solved, $"{play.Pieces.Count - play.SnappedCount} pieces could not be brought to their slots: " + string.Join("; ", play.Pieces.Where(p => !p.Snapped).Select(p => $"{p.SceneObject.Name} at {p.Transform.Position} hit {host.Runtime.Physics.ColliderAt(new Vector2(p.Transform.Position.X, p.Transform.Position.Y))?.SceneObject.Name} ui {host.Runtime.Ui.ElementAt(host.ScreenPointOf(p.Transform.Position))?.Name} drag {drag.Dragged?.SceneObject.Name} fingers {host.Runtime.Touch.Fingers.Count}")));
        // Holds whether the storm itself finished the level or SolveRest did: the end sound is
        // played once in total.
        Assert.Equal(1, play.Played(PuzzleLevel.EndSound));
        CheckInvariants(play, Frames);
    }

    /// <summary>
    /// Screen points and ScreenRect count y from opposite edges, so y is flipped first: in a window
    /// 720 high, 100 becomes 620.
    /// </summary>
    private static bool OnNextButton(PuzzlePlay play, Vector2 screenPoint) =>
        play.NextButton is { SceneObject.ActiveInScene: true } next
        && next.ScreenRect.Contains(new Vector2(screenPoint.X, play.Host.Runtime.Input.ScreenHeight - screenPoint.Y));

    private static void CheckInvariants(PuzzlePlay play, int frame)
    {
        var outside = play.LoosePiecesOutOfView();
        Assert.True(outside.Count == 0, $"frame {frame}: {string.Join("; ", outside)}");
        var taken = new HashSet<Vector3>();
        foreach (var piece in play.Pieces)
        {
            var p = piece.Transform.Position;
            if (!piece.Snapped)
                continue;
            // Compared without tolerance. That also makes the set below reliable, since two pieces
            // in one slot would have exactly equal positions and the second Add would return
            // false.
            Assert.True(p == play.SlotOf(piece).Transform.Position, $"frame {frame}: snapped {piece.SceneObject.Name} left its slot");
            Assert.True(taken.Add(p), $"frame {frame}: a second piece in the slot at {p}");
        }
        // The counts must read 1, 2, 3 and so on with no gap or repeat, and there must be as many
        // as there are snapped pieces, so a piece that came loose again would be noticed.
        Assert.Equal(Enumerable.Range(1, play.SnapCounts.Count), play.SnapCounts);
        Assert.Equal(play.SnappedCount, play.SnapCounts.Count);
        Assert.True(play.Played(PuzzleLevel.EndSound) <= 1, $"frame {frame}: the level ended twice");
    }
}
