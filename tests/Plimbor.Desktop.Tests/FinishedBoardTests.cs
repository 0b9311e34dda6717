/*
 * Solves one level in the real window by dragging its pieces home, then compares two captured
 * frames with the picture the pieces were cut from. The first frame is taken just after the last
 * snap, the second once the seam fade has had time to run out. Shrunk brings the picture to the
 * board's size in pixels, so Difference can compare pixel by pixel, and OnStraightCut tells it
 * which pixels also count towards the seams.
 */
using System.Globalization;
using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Input;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Scenes;
using SkiaSharp;

namespace Plimbor.Desktop.Tests;

using Puzzle = Commons.Puzzle.Puzzle;

/// <summary>
/// A finished board in the real window, against the painted picture it was cut from: the seams
/// along the cuts show while the last piece settles, and fade until the board shows the picture clean.
/// </summary>
[Collection(WindowCollection.Name)]
public class FinishedBoardTests(WindowFixture window)
{
    private const int Level = 1;
    private const int FingerId = 9;
    // The table's 100 pixels to the unit on the 1280 × 720 window.
    private const float PixelsPerUnit = 100;

    [WindowFact]
    public void Once_the_last_piece_has_snapped_the_seams_fade_and_the_board_shows_the_painted_picture()
    {
        var host = window.Require();
        var pictures = new PictureLibrary(Path.Combine(Path.GetTempPath(), "plimbor-no-user-pictures"));
        var art = pictures.Level(Level);
        // The table, the level and the managers as the play scene has them, without the level's end around them.
        var runtime = host.CreateRuntime(new SceneCatalog().Add("Board", s =>
        {
            LevelSceneBuilder.AddCamera(s);
            LevelSceneBuilder.AddBackground(s, pictures.Get(PictureLibrary.Background)!);
            var levels = s.CreateObject(PuzzleLevel.LevelsName);
            // AddLevel gets both lists empty and LevelParts passes them on to the managers, so the
            // managers have to be added last.
            var (pieces, slots) = (new List<Puzzle>(), new List<Highlight>());
            var clean = LevelSceneBuilder.AddLevel(s.CreateObject(Level.ToString(CultureInfo.InvariantCulture), levels), art, pieces, slots);
            LevelSceneBuilder.AddManagers(s, new LevelParts(levels, pieces, slots, clean));
        }), SettingsStore.InMemory());
        runtime.Start("Board");
        host.Run(runtime, 3);

        var pieces = runtime.Scene.FindAll<Puzzle>();
        foreach (var piece in pieces)
            PlayWindow.Drag(host, runtime, piece.Transform.Position, SlotOf(runtime, piece).Transform.Position, FingerId);
        Assert.All(pieces, p => Assert.True(p.Snapped, $"{p.SceneObject.Name} snapped"));

        // Two frames after the last drag the fade must not have got far, so nothing slow may come
        // in between.
        host.Run(runtime, 2, captureLastFrame: true);
        var settling = host.Renderer.LastCapture!;
        // Frames are counted at 60 to the second, with 20 to spare after the cast drops the
        // fraction: a delay and fade of 1.5 seconds together would give 90 + 20 = 110 frames.
        host.Run(runtime, (long)((SeamFade.Delay + SeamFade.FadeSeconds) * 60) + 20, captureLastFrame: true);
        var finished = host.Renderer.LastCapture!;

        var layout = art.Layout;
        // World y points up and pixel y down, hence the minus and the top edge at centre plus half
        // the height. A board of 8 × 4.5 units centred on (0, 0.5) would start at pixel (240, 85)
        // and measure 800 × 450.
        var board = new PixelRect(
            (int)float.Round(640 + (layout.BoardCentre.X - layout.BoardSize.X / 2) * PixelsPerUnit),
            (int)float.Round(360 - (layout.BoardCentre.Y + layout.BoardSize.Y / 2) * PixelsPerUnit),
            (int)float.Round(layout.BoardSize.X * PixelsPerUnit),
            (int)float.Round(layout.BoardSize.Y * PixelsPerUnit));
        using var painted = Shrunk(art.Picture, board.Width, board.Height);
        var (seamsWhileSettling, _) = Difference(settling, painted, board, layout);
        var (seamsFinished, wholeFinished) = Difference(finished, painted, board, layout);

        // Without this check a board that never showed a seam would pass the two below.
        Assert.True(seamsWhileSettling > 12, $"the seams show while the last piece settles: {seamsWhileSettling:0.0} off the picture along the cuts");
        Assert.True(seamsFinished < 4, $"then they are gone: {seamsFinished:0.0} off along the cuts");
        Assert.True(wholeFinished < 3, $"and the whole board is close to the picture: {wholeFinished:0.0} off");
    }

    /// <summary>
    /// A slot bears its piece's name without the last character, so "7x" would belong in "7". A
    /// piece without such a slot ends the test with an exception.
    /// </summary>
    private static Highlight SlotOf(Runtime runtime, Puzzle piece) =>
        runtime.Scene.Find(piece.SceneObject.Name[..^1])!.GetComponent<Highlight>()!;

    /// <summary>
    /// Mean difference per channel (0 to 255) between the window's board and the painted picture:
    /// over the pixels along the straight parts of the cuts, and over the whole board.
    /// </summary>
    private static (double Seams, double Whole) Difference(FrameCapture shot, SKBitmap painted, PixelRect board, LevelLayout layout)
    {
        double seams = 0, whole = 0;
        int seamCount = 0, wholeCount = 0;
        var cutsX = new HashSet<int>();
        var cutsY = new HashSet<int>();
        // Cells are measured on a picture 1280 wide, and the one scale serves both axes: on a
        // board 800 wide it is 0.625, and a cell starting at 320 gives a cut at 200. Cells
        // starting at 0 lie on the outer edge, which is no cut.
        var scale = (double)board.Width / 1280;
        foreach (var piece in layout.Pieces)
        {
            if (piece.Cell.X > 0)
                cutsX.Add((int)float.Round((float)(piece.Cell.X * scale)));
            if (piece.Cell.Y > 0)
                cutsY.Add((int)float.Round((float)(piece.Cell.Y * scale)));
        }
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var (r, g, b, _) = shot.GetPixel(board.X + x, board.Y + y).ToBytes();
                var want = painted.GetPixel(x, y);
                var d = (Math.Abs(r - want.Red) + Math.Abs(g - want.Green) + Math.Abs(b - want.Blue)) / 3.0;
                whole += d;
                wholeCount++;
                // Near a cut, but away from the middle of the edge, where its tab leaves the line.
                if (OnStraightCut(x, y, cutsX, board.Height, layout.Rows) || OnStraightCut(y, x, cutsY, board.Width, layout.Cols))
                {
                    seams += d;
                    seamCount++;
                }
            }
        }
        // With no pixel counted along a cut this is 0 / 0, NaN, which fails either comparison in
        // the test.
        return (seams / seamCount, whole / wholeCount);
    }

    /// <summary>
    /// Serves both directions: for upright cuts across is x and along is y, and for level cuts the
    /// caller swaps them.
    /// </summary>
    private static bool OnStraightCut(int across, int along, HashSet<int> cuts, int length, int cells)
    {
        foreach (var cut in cuts)
        {
            if (Math.Abs(across - cut) > 1)
                continue;
            var cell = (double)length / cells;
            // How far along its cell the pixel lies, from 0 to 1. With 450 pixels in 3 cells of
            // 150, pixel 180 gives 0.2 and counts, while 225 gives 0.5, in the tab's stretch, and
            // 155 gives 0.03, too near the corner.
            var within = along % cell / cell;
            return within is > 0.1 and < 0.25 or > 0.75 and < 0.9;
        }
        return false;
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    private static SKBitmap Shrunk(Texture picture, int width, int height)
    {
        using var full = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // A plain block copy, which holds only while the texture's bytes are RGBA rows without
        // padding, as in the bitmap.
        System.Runtime.InteropServices.Marshal.Copy(picture.Pixels, 0, full.GetPixels(), picture.Pixels.Length);
        full.NotifyPixelsChanged();
        var small = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(small);
        using var image = SKImage.FromBitmap(full);
        canvas.DrawImage(image, SKRect.Create(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return small;
    }
}
