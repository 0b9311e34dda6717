using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Hosting;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Content;
using Plimbor.Game.Scenes;

namespace Plimbor.Desktop.Tests;

/// <summary>
/// The peek button of a level in a real window: the shot during the peek shows the picture blended
/// faintly over the board as it was, and once the peek is gone the window draws no more frames than
/// before it. The shots are kept under the temp folder ("plimbor-play-shots").
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PeekWindowTests(WindowFixture window)
{
    private const int Level = 3;
    private const int Across = 9;
    private const int Down = 6;

    private static readonly string shots = Path.Combine(Path.GetTempPath(), "plimbor-play-shots");

    [WindowFact]
    public void During_a_peek_the_board_shows_the_picture_faintly_and_afterwards_the_still_screen_stays_still()
    {
        var host = window.Require();
        Directory.CreateDirectory(shots);
        var pictures = new PictureLibrary(Path.Combine(Path.GetTempPath(), "plimbor-no-user-pictures"));
        PuzzleLevel.CurrentLevel = Level;
        var runtime = host.CreateRuntime(GameScenes.CreateCatalog(), SettingsStore.InMemory());
        runtime.Resources.ContentFolder = null;
        GeneratedContent.InstallInto(runtime, new GeneratedContent(pictures));
        runtime.Start(GameScene.Name);
        try
        {
            var before = Shoot(host, runtime, "before-peek");
            var peek = runtime.Scene.FindFirst<PicturePeek>()!;
            var picture = pictures.Get("level" + Level)!;
            var stillBefore = DrawnIn(host, runtime, 30);

            Tap(host, runtime, runtime.Scene.Find(PlayScreen.PeekButtonName)!.GetComponent<UiElement>()!.ScreenRect);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (peek.Alpha < PicturePeek.Opacity - 1e-4f && waited.Elapsed < TimeSpan.FromSeconds(1.5))
                host.Run(runtime, 1);
            var during = Shoot(host, runtime, "peek", frames: 1);
            Assert.Equal(PicturePeek.Opacity, peek.Alpha, 1e-4);

            var (faint, unchanged, opaque) = (0f, 0f, 0f);
            var board = peek.GetComponent<SpriteRenderer>()!.Bounds;
            var height = runtime.Input.ScreenHeight;
            for (var j = 0; j < Down; j++)
            {
                for (var i = 0; i < Across; i++)
                {
                    var (u, v) = ((i + 0.5f) / Across, (j + 0.5f) / Down);
                    var screen = runtime.MainCamera!.WorldToScreen(new Vector3(board.Min.X + u * board.Size.X, board.Max.Y - v * board.Size.Y, 0));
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
            host.Renderer.RedrawUnchangedFrames = false;
            PuzzleLevel.CurrentLevel = 1;
        }
    }

    private static FrameCapture Shoot(DesktopHost host, Runtime runtime, string name, int frames = 10)
    {
        host.Renderer.RedrawUnchangedFrames = true;
        host.Run(runtime, frames, captureLastFrame: true);
        host.Renderer.RedrawUnchangedFrames = false;
        var shot = host.Renderer.LastCapture!;
        shot.SavePng(Path.Combine(shots, $"level{Level}-{name}.png"));
        return shot;
    }

    private static long DrawnIn(DesktopHost host, Runtime runtime, int frames)
    {
        var drawn = host.Renderer.FrameCounts.Drawn;
        host.Run(runtime, frames);
        return host.Renderer.FrameCounts.Drawn - drawn;
    }

    private static void Tap(DesktopHost host, Runtime runtime, Rect rect)
    {
        var at = new Vector2(rect.X + rect.Width / 2, runtime.Input.ScreenHeight - (rect.Y + rect.Height / 2));
        runtime.Touch.Report(3, PointerChangeKind.Down, at);
        host.Run(runtime, 1);
        runtime.Touch.Report(3, PointerChangeKind.Up, at);
        host.Run(runtime, 1);
    }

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

    // Window pixels around a point, averaged: the picture is scaled down there, about 1.6 to a pixel.
    private static Color Average(FrameCapture shot, int x, int y)
    {
        var (r, g, b) = (0f, 0f, 0f);
        for (var dy = -3; dy <= 3; dy++)
        {
            for (var dx = -3; dx <= 3; dx++)
            {
                var c = shot.GetPixel(x + dx, y + dy);
                (r, g, b) = (r + c.R, g + c.G, b + c.B);
            }
        }
        return new Color(r / 49, g / 49, b / 49);
    }

    private static Color Blend(Color under, Color over, float alpha) =>
        new(under.R + (over.R - under.R) * alpha, under.G + (over.G - under.G) * alpha, under.B + (over.B - under.B) * alpha);

    private static float Distance(Color a, Color b) => (float.Abs(a.R - b.R) + float.Abs(a.G - b.G) + float.Abs(a.B - b.B)) / 3;
}
