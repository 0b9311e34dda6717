using Commons;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Game.Scenes;

namespace Plimbor.Desktop.Tests;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>The finished picture coming alive in the real window: mid-way it differs from the picture, and at the end it lies as painted again.</summary>
[Collection(WindowCollection.Name)]
public class FinaleWindowTests(WindowFixture window)
{
    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)] // today's picture
    public void Mid_way_the_things_of_the_picture_have_moved_and_at_the_end_they_are_back_and_nothing_left_the_picture(int level)
    {
        var host = window.Require();
        using var log = Engine.Logging.EngineLog.Capture();
        // As the released game draws: each texture's pixels let go once uploaded.
        host.Renderer.DropPixelsOnceUploaded = true;
        try
        {
            Play(host, level);
        }
        finally
        {
            host.Renderer.DropPixelsOnceUploaded = false;
        }
        Assert.True(log.Errors.Count == 0, $"picture {level}: errors logged:\n{string.Join("\n", log.Errors)}");
    }

    private static void Play(Engine.Desktop.Hosting.DesktopHost host, int level)
    {
        var (runtime, pictures) = PlayWindow.Start(host, level);
        host.Run(runtime, 3);
        // The pieces waiting for room in the trays come in as others snap.
        while (runtime.Scene.FindAll<Puzzle>().FirstOrDefault(p => !p.Snapped) is { } piece)
        {
            PlayWindow.Drag(host, runtime, piece.Transform.Position, runtime.Scene.Find(piece.SceneObject.Name[..^1])!.Transform.Position);
            Assert.True(piece.Snapped, $"{piece.SceneObject.Name} snapped");
        }
        var done = runtime.Time.Total;
        var finale = runtime.Scene.FindFirst<PictureFinale>()!;
        // The balloons come at the level's end and would differ between any two frames: they go first.
        RunUntil(host, runtime, () => finale.Elapsed >= 0);
        var things = finale.Moving.Count > 0;
        runtime.Scene.Find(PuzzleLevel.BalloonsName)?.SetActive(false);
        runtime.Scene.FindFirst<SnapWords>()?.SceneObject.SetActive(false);
        foreach (var text in runtime.Scene.FindAll<Engine.Ui.WorldText>())
            text.Enabled = false;
        // The frame round the board blinks for a while yet: stopped, it stays shown.
        foreach (var flicker in runtime.Scene.FindAll<Flicker>())
            flicker.Enabled = false;
        // Sparkles drift over the table whatever the picture does.
        foreach (var sparkles in runtime.Scene.FindAll<Engine.Particles.ParticleSystem>())
            sparkles.SceneObject.SetActive(false);
        var board = Board(pictures.Level(level).Layout);
        var before = PlayWindow.Shoot(host, runtime, $"finale{level}-start", 1);
        // Outside the picture, over its frame and the table, every frame is as before the finale.
        var picture = Board(pictures.Level(level).Layout, inset: 0);
        foreach (var share in (float[])[0.15f, 0.3f, 0.6f, 0.75f, 0.9f])
        {
            RunUntil(host, runtime, () => finale.Elapsed >= PictureFinale.Seconds * share);
            var shot = PlayWindow.Shoot(host, runtime, $"finale{level}-{share * 100:0}", 1);
            var spilt = ChangedOutside(before, shot, picture, runtime.Ui.DrawItems);
            Assert.True(spilt.Count == 0, $"picture {level} at {share:P0} of its finale: {spilt.Count} pixels outside the picture changed, the first at {string.Join(", ", spilt.Take(3))}");
        }
        RunUntil(host, runtime, () => finale.Elapsed >= PictureFinale.Seconds * 0.45f);
        var midway = PlayWindow.Shoot(host, runtime, $"finale{level}-midway", 1);
        RunUntil(host, runtime, () => !finale.Enabled);
        var after = PlayWindow.Shoot(host, runtime, $"finale{level}-after", 2);

        // Mid-way whole things have moved; after, only the finest lines may fall a fraction of a
        // pixel apart. A picture without things to move is swept by a band of light, there from the start.
        if (things)
        {
            Assert.True(MeanDifference(before, midway, board) > 1, $"picture {level}: only {MeanDifference(before, midway, board):0.00} off mid-way");
            Assert.True(MeanDifference(before, after, board) < 1.5, $"picture {level}: {MeanDifference(before, after, board):0.00} off once it lies still again");
        }
        // And the finished picture is left standing a while.
        RunUntil(host, runtime, () => runtime.Time.Total >= done + 15);
    }

    // The board in the 1280 × 720 window (100 pixels to the unit), a little inside its golden frame.
    private static Engine.Rendering.PixelRect Board(Game.Content.Pieces.LevelLayout layout, int inset = 8) => new(
        (int)(640 + (layout.BoardCentre.X - layout.BoardSize.X / 2) * 100) + inset,
        (int)(360 - (layout.BoardCentre.Y + layout.BoardSize.Y / 2) * 100) + inset,
        (int)(layout.BoardSize.X * 100) - 2 * inset,
        (int)(layout.BoardSize.Y * 100) - 2 * inset);

    // The pixels outside the picture that differ, leaving out a pixel's edge of the picture and what the UI draws (the next button breathes).
    private static List<(int X, int Y)> ChangedOutside(FrameCapture a, FrameCapture b, Engine.Rendering.PixelRect picture, IReadOnlyList<Engine.Ui.UiDrawItem> ui)
    {
        var changed = new List<(int, int)>();
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (x >= picture.X - 1 && x <= picture.Right && y >= picture.Y - 1 && y <= picture.Bottom || a.GetPixel(x, y) == b.GetPixel(x, y))
                    continue;
                var drawn = false;
                foreach (var item in ui)
                    drawn |= x >= item.Rect.X - 8 && x <= item.Rect.X + item.Rect.Width + 8 && y >= item.Rect.Y - 8 && y <= item.Rect.Y + item.Rect.Height + 8;
                if (!drawn)
                    changed.Add((x, y));
            }
        }
        return changed;
    }

    // Mean difference per channel (0 to 255) over the board.
    private static double MeanDifference(FrameCapture a, FrameCapture b, Engine.Rendering.PixelRect board)
    {
        double sum = 0;
        var count = 0;
        for (var y = board.Y; y < board.Bottom; y += 2)
        {
            for (var x = board.X; x < board.Right; x += 2)
            {
                var (r1, g1, b1, _) = a.GetPixel(x, y).ToBytes();
                var (r2, g2, b2, _) = b.GetPixel(x, y).ToBytes();
                sum += (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2)) / 3.0;
                count++;
            }
        }
        return sum / count;
    }

    private static void RunUntil(Engine.Desktop.Hosting.DesktopHost host, Runtime runtime, Func<bool> done)
    {
        for (var frame = 0; frame < 60 * 60 && !done(); frame++)
            host.Run(runtime, 1);
        Assert.True(done(), "the finale did not get there within a minute of frames");
    }
}
