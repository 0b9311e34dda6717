/*
 * Solves a puzzle level headlessly and checks the closing animation that PictureFinale plays over
 * the finished picture. The scene tests solve the level with SolveRest, then step frames through
 * RunUntil until finale.Elapsed or finale.Enabled shows the wanted moment, comparing layer poses
 * taken with Pose. One test skips the scene and compares PictureLayers with PicturePainter pixel
 * by pixel. Another feeds in a picture from a folder, where a band of light takes the place of
 * moving things.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;
using SkiaSharp;

namespace Plimbor.Game.Tests.Scenes;

public sealed class PictureFinaleTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void The_finished_picture_moves_its_things_for_a_while_then_lies_still_as_painted(int level)
    {
        // The piece size goes into the settings before PuzzlePlay is built with them, so the level
        // is made with few pieces to solve.
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, PieceSize.Few);
        var play = new PuzzlePlay(level, settings: settings);
        var finale = play.Host.Scene.FindFirst<PictureFinale>()!;
        Assert.True(play.SolveRest());

        // Waiting for zero or more treats a negative Elapsed as not yet begun. The layers are read
        // after this wait, since they belong to the running finale.
        RunUntil(play, () => finale.Elapsed >= 0);
        var layers = finale.Moving.ToList();
        // A thing may have several motions in the catalogue but gets one layer, hence the
        // Distinct: motions for boat, boat and bird would make two layers.
        Assert.Equal(PictureCatalog.ForLevel(level).Finale.Select(m => m.Thing).Distinct().Count(), layers.Count);
        var rest = layers.Select(Pose).ToList();
        // One flag per layer, gathered over many frames, because a swaying thing can pass through
        // its rest pose on any single frame.
        var moved = new bool[layers.Count];
        RunUntil(play, () =>
        {
            // The condition has a side effect, and RunUntil calls it once more in its closing
            // assert. The |= keeps a flag set, so the extra call does no harm.
            for (var i = 0; i < layers.Count; i++)
                moved[i] |= Pose(layers[i]) != rest[i];
            return finale.Elapsed >= PictureFinale.Seconds - 1;
        });
        for (var i = 0; i < layers.Count; i++)
            Assert.True(moved[i], $"layer {i} of picture {level} never moved");

        // The finale switches itself off at its end. One more frame runs before the scene is
        // searched for leftover layer sprites.
        RunUntil(play, () => !finale.Enabled);
        play.Host.RunFrame();
        Assert.DoesNotContain(play.Host.Scene.FindAll<SpriteRenderer>(), r => r.SceneObject.Name == PictureFinale.LayerName);
    }

    [Fact]
    public void Each_thing_moves_back_to_where_it_was_painted_by_the_end()
    {
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, PieceSize.Few);
        var play = new PuzzlePlay(6, settings: settings);
        var finale = play.Host.Scene.FindFirst<PictureFinale>()!;
        Assert.True(play.SolveRest());
        RunUntil(play, () => finale.Elapsed >= 0);
        var layers = finale.Moving.ToList();
        var rest = layers.Select(Pose).ToList();
        var far = 0f;

        // Measures on the first frame within 0.05 seconds of the end, while the layers can still
        // be compared. The 0.02 units allowed below cover the little motion left at that moment.
        RunUntil(play, () =>
        {
            if (finale.Elapsed < PictureFinale.Seconds - 0.05f)
                return false;
            for (var i = 0; i < layers.Count; i++)
                far = Math.Max(far, Vector3.Distance(layers[i].LocalPosition, rest[i].Position));
            return true;
        });

        Assert.True(far < 0.02f, $"a layer ends {far} units from its place");
    }

    [Fact]
    public void The_layers_put_together_over_the_still_picture_are_the_painted_picture()
    {
        var picture = PictureCatalog.ForLevel(2);
        using var painted = PicturePainter.Paint(picture);
        using var layers = PictureLayers.Paint(picture);
        // Draws on a copy, so that layers.Still keeps its gaps for the boat check at the end.
        using var together = layers.Still.Copy();
        using (var canvas = new SKCanvas(together))
        {
            foreach (var layer in layers.Layers)
                canvas.DrawBitmap(layer.Bitmap, layer.Bounds.Left, layer.Bounds.Top);
        }

        var differing = 0;
        var a = painted.GetPixelSpan();
        var b = together.GetPixelSpan();
        // Steps four bytes, one pixel, at a time and compares the first three. A pixel counts once
        // however many of those bytes differ: 10, 20, 30 against 10, 21, 35 adds one.
        for (var i = 0; i < a.Length; i += 4)
            differing += a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2] ? 1 : 0;
        Assert.Equal(0, differing);
        Assert.True(layers.Layers.Count > 0);
        // The still picture really lacks the boat.
        Assert.NotEqual(painted.GetPixel(640, 520), layers.Still.GetPixel(640, 520));
    }

    [Fact]
    public void A_players_own_picture_gets_a_band_of_light_that_sweeps_it_and_goes()
    {
        var folder = Directory.CreateTempSubdirectory("plimbor-finale-");
        try
        {
            // The block closes the file before the library below is given the folder, so the
            // picture is complete on disk. The name level3.png goes with the level 3 played here.
            using (var own = new SKBitmap(640, 360))
            {
                own.Erase(SKColors.SkyBlue);
                using var file = File.Create(Path.Combine(folder.FullName, "level3.png"));
                own.Encode(file, SKEncodedImageFormat.Png, 100);
            }
            var settings = SettingsStore.InMemory();
            PieceSizeSetting.Write(settings, PieceSize.Few);
            var play = new PuzzlePlay(3, new GeneratedContent(new PictureLibrary(folder.FullName)), settings);
            var finale = play.Host.Scene.FindFirst<PictureFinale>()!;
            Assert.True(play.SolveRest());
            RunUntil(play, () => finale.Elapsed >= 0);
            // Single also proves that exactly one light band exists, as it throws on none or
            // several.
            var band = play.Host.Scene.FindAll<SpriteRenderer>().Single(r => r.SceneObject.Name == PictureFinale.LayerName).Transform;
            var start = band.LocalPosition.X;

            RunUntil(play, () => finale.Elapsed >= PictureFinale.Seconds / 2);

            Assert.Empty(finale.Moving);
            Assert.True(band.LocalPosition.X > start + 1, $"the band sweeps across: {start} to {band.LocalPosition.X}");
            RunUntil(play, () => !finale.Enabled);
        }
        finally
        {
            // Runs when an assert fails too, so the temporary folder does not stay behind.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The tuple holds copies of the values, so a stored pose stays put while the transform moves
    /// on, and != compares the numbers exactly.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Pose(Transform t) => (t.LocalPosition, t.LocalRotation, t.LocalScale);

    // Frames until the condition holds: the finale's art is painted on the thread pool, so this waits on the game's own state, not on time.
    private static void RunUntil(PuzzlePlay play, Func<bool> done)
    {
        // The limit is 3600 frames, so a finale that never gets there fails the assert below
        // rather than hanging the run.
        for (var frame = 0; frame < 60 * 60 && !done(); frame++)
            play.Host.RunFrame();
        Assert.True(done(), "the finale did not get there within a minute of play");
    }
}
