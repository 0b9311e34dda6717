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
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    public void Mid_way_the_things_of_the_picture_have_moved_and_at_the_end_they_are_back(int level)
    {
        var host = window.Require();
        var (runtime, pictures) = PlayWindow.Start(host, level);
        host.Run(runtime, 3);
        // The pieces waiting for room in the trays come in as others snap.
        while (runtime.Scene.FindAll<Puzzle>().FirstOrDefault(p => !p.Snapped) is { } piece)
        {
            PlayWindow.Drag(host, runtime, piece.Transform.Position, runtime.Scene.Find(piece.SceneObject.Name[..^1])!.Transform.Position);
            Assert.True(piece.Snapped, $"{piece.SceneObject.Name} snapped");
        }
        var finale = runtime.Scene.FindFirst<PictureFinale>()!;
        // The balloons come at the level's end and would differ between any two frames: they go first.
        RunUntil(host, runtime, () => finale.Elapsed >= 0);
        runtime.Scene.Find(PuzzleLevel.BalloonsName)?.SetActive(false);
        runtime.Scene.FindFirst<SnapWords>()?.SceneObject.SetActive(false);
        foreach (var text in runtime.Scene.FindAll<Engine.Ui.WorldText>())
            text.Enabled = false;
        var board = Board(pictures.Level(level).Layout);
        var before = PlayWindow.Shoot(host, runtime, $"finale{level}-start", 1);
        RunUntil(host, runtime, () => finale.Elapsed >= PictureFinale.Seconds * 0.45f);
        var midway = PlayWindow.Shoot(host, runtime, $"finale{level}-midway", 1);
        RunUntil(host, runtime, () => !finale.Enabled);
        var after = PlayWindow.Shoot(host, runtime, $"finale{level}-after", 2);

        // Mid-way whole things have moved; after, only the finest lines may fall a fraction of a pixel apart.
        Assert.True(MeanDifference(before, midway, board) > 5, $"picture {level}: only {MeanDifference(before, midway, board):0.00} off mid-way");
        Assert.True(MeanDifference(before, after, board) < 1.5, $"picture {level}: {MeanDifference(before, after, board):0.00} off once it lies still again");
    }

    // The board in the 1280 × 720 window (100 pixels to the unit), a little inside its golden frame.
    private static Engine.Rendering.PixelRect Board(Game.Content.Pieces.LevelLayout layout) => new(
        (int)(640 + (layout.BoardCentre.X - layout.BoardSize.X / 2) * 100) + 8,
        (int)(360 - (layout.BoardCentre.Y + layout.BoardSize.Y / 2) * 100) + 8,
        (int)(layout.BoardSize.X * 100) - 16,
        (int)(layout.BoardSize.Y * 100) - 16);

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
