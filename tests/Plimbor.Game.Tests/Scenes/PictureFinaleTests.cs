/*
 * Checks the moving end of a solved level from two sides. The play tests solve a level, wait with
 * RunUntil until PictureFinale.Elapsed is no longer negative, and then watch the layers' poses or
 * the band of light from frame to frame. The painting tests need no scene: they paint the picture
 * whole and in layers and compare the pixels byte by byte. Bitmaps are read as four bytes a pixel,
 * the last of them alpha.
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
    // The nine pictures and today's.
    public static TheoryData<int> Pictures()
    {
        var levels = new TheoryData<int>();
        // The upper end is included, so the picture of the day, at DayLevel, is tested like the
        // others.
        for (var level = 1; level <= PictureCatalog.DayLevel; level++)
            levels.Add(level);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_finished_picture_moves_its_things_for_a_while_then_lies_still_as_painted(int level)
    {
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, PieceSize.Few);
        var play = new PuzzlePlay(level, settings: settings);
        var finale = play.Host.Scene.FindFirst<PictureFinale>()!;
        Assert.True(play.SolveRest());

        // The layers are asked for only once the finale is under way; up to then Elapsed is
        // negative.
        RunUntil(play, () => finale.Elapsed >= 0);
        var layers = finale.Moving.ToList();
        // Each painting of a moving thing is a layer of its own, so every thing that moves has one at least.
        var things = layers.Select(l => l.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Name).Distinct().Order().ToList();
        // Both sides are reduced to distinct, sorted names, so a thing painted in several layers
        // counts once and the order of painting plays no part.
        Assert.Equal(PictureCatalog.ForLevel(level).Finale.Select(m => "finale " + m.Thing).Distinct().Order().ToList(), things);
        // The poses noted here are the ones the frames to come are compared with.
        var rest = layers.Select(Pose).ToList();
        var moved = new bool[layers.Count];
        var picture = finale.SceneObject.GetComponent<SpriteRenderer>()!;
        // The condition doubles as a check on the frames: RunUntil calls it before each frame it
        // runs, and a failed assert inside it ends the test at once.
        RunUntil(play, () =>
        {
            for (var i = 0; i < layers.Count; i++)
            {
                // Collected with or, since a layer that has moved may pass through its first pose
                // again in a later frame.
                moved[i] |= Pose(layers[i]) != rest[i];
                // Nothing that moves shows outside the picture, over its frame or the table.
                Assert.Equal(picture.Bounds, layers[i].SceneObject.GetComponent<SpriteRenderer>()!.ClipTo);
            }
            // Stops a second before the end, while the finale is still on.
            return finale.Elapsed >= PictureFinale.Seconds - 1;
        });
        for (var i = 0; i < layers.Count; i++)
            Assert.True(moved[i], $"layer {i} of picture {level} never moved");

        RunUntil(play, () => !finale.Enabled);
        play.Host.RunFrame();
        Assert.DoesNotContain(play.Host.Scene.FindAll<SpriteRenderer>(), r => r.SceneObject.Name == PictureFinale.LayerName);
    }

    /// <summary>
    /// Measures how far the layers are from their first places in the finale's last 0.05 seconds.
    /// Only positions are compared, not rotation or scale.
    /// </summary>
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

        RunUntil(play, () =>
        {
            // Until the last moments the condition just says no, so nothing is measured on the
            // way. RunUntil calls it once more after its loop; the largest distance comes out the
            // same when taken twice from one state.
            if (finale.Elapsed < PictureFinale.Seconds - 0.05f)
                return false;
            for (var i = 0; i < layers.Count; i++)
                far = Math.Max(far, Vector3.Distance(layers[i].LocalPosition, rest[i].Position));
            return true;
        });

        Assert.True(far < 0.02f, $"a layer ends {far} units from its place");
    }

    /// <summary>
    /// Compares three paintings of one picture: the whole, the still part and the still part with
    /// the layers drawn back on. Together the checks show that the layers leave nothing out, that
    /// the still part lacks the things and that StillBounds covers all that differs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_layers_put_together_over_the_still_picture_are_the_painted_picture(int level)
    {
        var picture = PictureCatalog.ForLevel(level);
        using var painted = PicturePainter.Paint(picture);
        using var layers = PictureLayers.Paint(picture);
        // Drawn on a copy, because the untouched still picture is needed again for the checks
        // further down.
        using var together = layers.Still.Copy();
        using (var canvas = new SKCanvas(together))
        {
            // The order of the list is the order of drawing, so a later layer covers an earlier
            // one where they overlap.
            foreach (var layer in layers.Layers)
                canvas.DrawBitmap(layer.Bitmap, layer.Bounds.Left, layer.Bounds.Top);
        }

        // A see-through edge laid on again may round a few steps either way, and no more.
        var worst = 0;
        var a = painted.GetPixelSpan();
        var b = together.GetPixelSpan();
        // Goes pixel by pixel, four bytes at a time, and keeps the largest difference in the first
        // three; alpha is left out. A pixel of 200, 100, 50 against 203, 100, 49 counts as 3,
        // within the 4 allowed.
        for (var i = 0; i < a.Length; i += 4)
            worst = Math.Max(worst, Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2]))));
        Assert.True(worst <= 4, $"picture {level}: the layers put together are {worst} off the painted picture somewhere");
        Assert.True(layers.Layers.Count > 0);
        // The still picture really lacks the moving things.
        foreach (var layer in layers.Layers)
        {
            // One differing pixel inside the layer's bounds is enough, and both loops stop there.
            var lacking = false;
            for (var y = layer.Bounds.Top; y < layer.Bounds.Bottom && !lacking; y++)
            {
                for (var x = layer.Bounds.Left; x < layer.Bounds.Right && !lacking; x++)
                    lacking = painted.GetPixel(x, y) != layers.Still.GetPixel(x, y);
            }
            Assert.True(lacking, $"picture {level}: the still picture shows the {layer.Motion.Thing} at {layer.Bounds}");
        }
        // Only the part of the still picture that differs is kept for the finale: outside it, the painted picture is the same.
        var kept = layers.StillBounds;
        Assert.False(kept.IsEmpty);
        var whole = painted.GetPixelSpan();
        var still = layers.Still.GetPixelSpan();
        var outside = 0;
        for (var y = 0; y < painted.Height; y++)
        {
            for (var x = 0; x < painted.Width; x++)
            {
                // The pixel's first byte, with rows following each other without a gap: in a
                // picture 100 wide, x = 3 and y = 2 give (200 + 3) * 4 = 812.
                var i = (y * painted.Width + x) * 4;
                // Here the four bytes must match exactly, alpha included, with no allowance for
                // rounding.
                outside += !kept.Contains(x, y) && !whole.Slice(i, 4).SequenceEqual(still.Slice(i, 4)) ? 1 : 0;
            }
        }
        Assert.True(outside == 0, $"picture {level}: {outside} pixels of the still picture differ outside {kept}");
    }

    /// <summary>
    /// Paints the picture once in layers and once with ThingCopies gathering the named things, then
    /// compares their alphas. It fails if a layer has taken in some of its background or has made a
    /// faint part solid.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_moving_layer_carries_only_its_thing_and_a_soft_glow_stays_see_through(int level)
    {
        var picture = PictureCatalog.ForLevel(level);
        var names = picture.Finale.Select(m => m.Thing).ToHashSet();
        using var layers = PictureLayers.Paint(picture);
        using var alone = new ThingCopies(names);
        using var whole = PicturePainter.Paint(picture, copies: alone);
        Assert.Equal(alone.Copies.Count, layers.Layers.Count);

        for (var k = 0; k < layers.Layers.Count; k++)
        {
            // Paired by index, so both lists must come in the same order; the names and bounds are
            // compared first to make sure of it.
            var (layer, thing) = (layers.Layers[k], alone.Copies[k]);
            Assert.Equal((thing.Name, thing.Bounds), (layer.Motion.Thing, layer.Bounds));
            Assert.True(layer.Bounds.Left >= 0 && layer.Bounds.Top >= 0 && layer.Bounds.Right <= LevelPicture.Width && layer.Bounds.Bottom <= LevelPicture.Height);
            var a = layer.Bitmap.GetPixelSpan();
            var b = thing.Bitmap.GetPixelSpan();
            int outside = 0, solid = 0;
            // Starts at the fourth byte and steps by four, so only alpha is read.
            for (var i = 3; i < a.Length; i += 4)
            {
                outside += a[i] > 0 && b[i] == 0 ? 1 : 0;
                // Counts a pixel that is fully solid in the layer and less than about half solid
                // in the thing: 255 against 100 counts, 254 against 100 or 255 against 128 does
                // not.
                solid += a[i] == 255 && b[i] < 128 ? 1 : 0;
            }
            Assert.True(outside == 0, $"picture {level}, {thing.Painting}: {outside} pixels of the layer lie outside the thing");
            Assert.True(solid == 0, $"picture {level}, {thing.Painting}: {solid} pixels of the layer are solid where the thing is faint");
            // Disposed only after the loop, because the span b reads straight from this bitmap's
            // memory.
            thing.Bitmap.Dispose();
            thing.Under.Dispose();
        }
    }

    [Fact]
    public void A_players_own_picture_gets_a_band_of_light_that_sweeps_it_and_goes()
    {
        var folder = Directory.CreateTempSubdirectory("plimbor-finale-");
        try
        {
            // The block closes the file and so finishes the picture before the library is given
            // the folder. The file's name carries the level that is played below.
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
            // Single also checks that there is just one such layer: the band, and no layer of a
            // painted thing beside it.
            var band = play.Host.Scene.FindAll<SpriteRenderer>().Single(r => r.SceneObject.Name == PictureFinale.LayerName).Transform;
            var start = band.LocalPosition.X;

            RunUntil(play, () => finale.Elapsed >= PictureFinale.Seconds / 2);

            Assert.Empty(finale.Moving);
            // Half way through, the band must have gone more than 1 unit to the right of where it
            // began.
            Assert.True(band.LocalPosition.X > start + 1, $"the band sweeps across: {start} to {band.LocalPosition.X}");
            RunUntil(play, () => !finale.Enabled);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The tuple compares part by part and exactly, so the least change of place, turn or size
    /// counts as a move.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Pose(Transform t) => (t.LocalPosition, t.LocalRotation, t.LocalScale);

    // Frames until the condition holds: the finale's art is painted on the thread pool, so this waits on the game's own state, not on time.
    private static void RunUntil(PuzzlePlay play, Func<bool> done)
    {
        // The limit is 3600 frames. The condition is asked before each frame and once more in the
        // assert after the loop, so one that measures or asserts must bear being asked twice in
        // the same state.
        for (var frame = 0; frame < 60 * 60 && !done(); frame++)
        {
            play.Host.RunFrame();
            // The frames run faster than the clock: the art being painted is waited for, as a player would.
            play.Host.Scene.FindFirst<PictureFinale>()?.Painting?.Wait();
        }
        Assert.True(done(), "the finale did not get there within a minute of play");
    }
}
