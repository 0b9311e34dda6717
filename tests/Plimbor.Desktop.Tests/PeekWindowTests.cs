/*
 * Captures the board before and during a peek and compares the two at a grid of points. At each
 * point the colour seen is held against three candidates: board and picture blended, the board
 * alone and the picture alone; the blend must be clearly the nearest. The renderer's count of
 * drawn frames, taken before the peek and after it, shows whether the screen comes to rest again.
 * Those counts need redrawing of unchanged frames to be off, which Shoot sees to after each shot.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Plimbor.Game.Scenes;

namespace Plimbor.Desktop.Tests;

/// <summary>
/// The peek button of a level in a real window: the shot during the peek shows the picture blended
/// faintly over the board as it was, and once the peek is gone the window draws no more frames than
/// before it. The shots are kept (see <see cref="PlayWindow"/>).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PeekWindowTests(WindowFixture window)
{
    private const int Level = 3;
    /// <summary>
    /// The grid of sample points, 9 x 6 = 54 in all, over which the differences are averaged.
    /// </summary>
    private const int Across = 9;
    private const int Down = 6;

    [WindowFact]
    public void During_a_peek_the_board_shows_the_picture_faintly_and_afterwards_the_still_screen_stays_still()
    {
        var host = window.Require();
        var (runtime, pictures) = PlayWindow.Start(host, Level);
        try
        {
            var before = Shoot(host, runtime, "before-peek");
            var peek = runtime.Scene.FindFirst<PicturePeek>()!;
            var picture = pictures.Get("level" + Level)!;
            // The baseline for the last assertion; it must follow Shoot, which has just turned
            // forced redrawing off.
            var stillBefore = DrawnIn(host, runtime, 30);

            Tap(host, runtime, runtime.Scene.Find(PlayScreen.PeekButtonName)!.GetComponent<UiElement>()!.ScreenRect);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // The time limit only keeps the loop from hanging; if the peek never reaches full
            // strength, the check of Alpha below fails.
            while (peek.Alpha < PicturePeek.Opacity - 1e-4f && waited.Elapsed < TimeSpan.FromSeconds(1.5))
                host.Run(runtime, 1);
            // A single frame, so that the peek has little time to start fading before it is
            // captured.
            var during = Shoot(host, runtime, "peek", frames: 1);
            Assert.Equal(PicturePeek.Opacity, peek.Alpha, 1e-4);

            var (faint, unchanged, opaque) = (0f, 0f, 0f);
            var board = peek.GetComponent<SpriteRenderer>()!.Bounds;
            var height = runtime.Input.ScreenHeight;
            for (var j = 0; j < Down; j++)
            {
                for (var i = 0; i < Across; i++)
                {
                    // The middle of each cell as a fraction of the board: the first column gives
                    // 0.5 / 9, about 0.056, and the last row 5.5 / 6, about 0.917.
                    var (u, v) = ((i + 0.5f) / Across, (j + 0.5f) / Down);
                    // v runs down from the top of the picture while world y runs up, so it is
                    // taken off the upper edge.
                    var screen = runtime.MainCamera!.WorldToScreen(new Vector3(board.Min.X + u * board.Size.X, board.Max.Y - v * board.Size.Y, 0));
                    // Screen y counts from the bottom and capture rows from the top, hence the
                    // flip.
                    var (x, y) = ((int)screen.X, height - (int)screen.Y);
                    var (was, seen) = (Average(before, x, y), Average(during, x, y));
                    var painted = PictureAt(picture, u, v);
                    faint += Distance(seen, Blend(was, painted, PicturePeek.Opacity));
                    unchanged += Distance(seen, was);
                    opaque += Distance(seen, painted);
                }
            }
            var n = Across * Down;
            (faint, unchanged, opaque) = (faint / n, unchanged / n, opaque / n);
            // The blend must be near in itself and at most half as far off as either alternative,
            // so neither a missing picture nor an opaque one can pass.
            Assert.True(faint < 0.06f && faint < unchanged / 2 && faint < opaque / 2,
                $"off from the board with the picture faintly over it by {faint:0.000}, from the board alone by {unchanged:0.000}, from the picture alone by {opaque:0.000}");

            waited.Restart();
            while (peek.Peeking && waited.Elapsed < TimeSpan.FromSeconds(4))
                host.Run(runtime, 1);
            Assert.False(peek.Peeking);
            Assert.True(DrawnIn(host, runtime, 30) <= stillBefore, "frames are drawn after the peek where none were before it");
        }
        finally
        {
            // The renderer is shared with other tests, so the flag is cleared even after a
            // failure.
            host.Renderer.RedrawUnchangedFrames = false;
        }
    }

    private static FrameCapture Shoot(DesktopHost host, Runtime runtime, string name, int frames = 10)
    {
        var shot = PlayWindow.Shoot(host, runtime, $"level{Level}-{name}", frames);
        host.Renderer.RedrawUnchangedFrames = false;
        return shot;
    }

    /// <summary>
    /// The renderer keeps a running total, so the frames drawn in this run are the difference
    /// between two readings.
    /// </summary>
    private static long DrawnIn(DesktopHost host, Runtime runtime, int frames)
    {
        var drawn = host.Renderer.FrameCounts.Drawn;
        host.Run(runtime, frames);
        return host.Renderer.FrameCounts.Drawn - drawn;
    }

    private static void Tap(DesktopHost host, Runtime runtime, Rect rect)
    {
        // Boxes have y running down and touches have it running up: a box at y 20 with height 40
        // in a window 720 high is touched at 680.
        var at = new Vector2(rect.X + rect.Width / 2, runtime.Input.ScreenHeight - (rect.Y + rect.Height / 2));
        runtime.Touch.Report(3, PointerChangeKind.Down, at);
        // A frame runs between press and release, so the game sees them as two separate steps.
        host.Run(runtime, 1);
        runtime.Touch.Report(3, PointerChangeKind.Up, at);
        host.Run(runtime, 1);
    }

    /// <summary>
    /// Averages the 9 x 9 block, 81 pixels, around the point, which evens out fine detail. The
    /// point must lie at least 4 pixels inside the picture, as the index is not clamped. Pixels are
    /// four bytes each, and dividing by 255 brings them to the 0 to 1 range.
    /// </summary>
    private static Color PictureAt(Texture picture, float u, float v)
    {
        var (r, g, b) = (0f, 0f, 0f);
        var (cx, cy) = ((int)(u * picture.Width), (int)(v * picture.Height));
        for (var dy = -4; dy <= 4; dy++)
        {
            for (var dx = -4; dx <= 4; dx++)
            {
                var i = ((cy + dy) * picture.Width + cx + dx) * 4;
                (r, g, b) = (r + picture.Pixels[i], g + picture.Pixels[i + 1], b + picture.Pixels[i + 2]);
            }
        }
        return new Color(r / 81 / 255, g / 81 / 255, b / 81 / 255);
    }

    private static Color Average(FrameCapture shot, int x, int y) => PlayWindow.Average((dx, dy) => shot.GetPixel(x + dx, y + dy));

    /// <summary>
    /// Moves each channel from under towards over by alpha: 0.2 under 0.8 at 0.25 gives 0.35.
    /// </summary>
    private static Color Blend(Color under, Color over, float alpha) =>
        new(under.R + (over.R - under.R) * alpha, under.G + (over.G - under.G) * alpha, under.B + (over.B - under.B) * alpha);

    /// <summary>
    /// The mean difference per channel, so 0 means equal colours and black against white gives 1.
    /// </summary>
    private static float Distance(Color a, Color b) => (float.Abs(a.R - b.R) + float.Abs(a.G - b.G) + float.Abs(a.B - b.B)) / 3;
}
