/*
 * Checks the sprites that PieceCutter makes from a painted level: pieces, slots, glows, outlines
 * and shadows. Each test paints a picture with PicturePainter, cuts it, and compares the textures
 * with the picture, with a second cut, or with the layout. The lists in the result run in
 * parallel, so index i means the same piece in Layout.Pieces, Pieces, Slots, Shadows and the rest.
 * Picture coordinates become sprite coordinates by subtracting the corner of SpriteRect.
 */
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using SkiaSharp;

namespace Plimbor.Game.Tests.Content;

public class PieceCutTests
{
    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Painting_and_cutting_a_level_twice_gives_the_same_pixels(int level)
    {
        using var first = PicturePainter.Paint(PictureCatalog.ForLevel(level));
        using var second = PicturePainter.Paint(PictureCatalog.ForLevel(level));
        // Compares the paintings first, so a failure shows whether painting or cutting varies
        // between runs.
        Assert.Equal(first.Bytes, second.Bytes);
        var a = PieceCutter.Cut(level, first);
        var b = PieceCutter.Cut(level, second);
        Assert.Equal(a.Layout.Pieces, b.Layout.Pieces);
        for (var i = 0; i < a.Pieces.Count; i++)
        {
            Assert.Equal(a.Pieces[i].Texture.Pixels, b.Pieces[i].Texture.Pixels);
            Assert.Equal(a.Slots[i].Texture.Pixels, b.Slots[i].Texture.Pixels);
            Assert.Equal(a.Glows[i].Texture.Pixels, b.Glows[i].Texture.Pixels);
            Assert.Equal(a.Shadows[i].Texture.Pixels, b.Shadows[i].Texture.Pixels);
        }
    }

    [Theory]
    [MemberData(nameof(LevelLayoutTests.LevelsAtEverySize), MemberType = typeof(LevelLayoutTests))]
    public void Every_pixel_of_the_picture_is_covered_by_exactly_one_piece(int level, PieceSize size)
    {
        using var picture = PicturePainter.Paint(PictureCatalog.ForLevel(level));
        var art = PieceCutter.Cut(level, picture, size);
        Assert.Equal(PieceGrid.ForLevel(level, size), (art.Layout.Rows, art.Layout.Cols));
        // Two tallies per picture pixel: the sum of the pieces' alpha, and the number of pieces
        // that are at least half opaque there.
        var sum = new int[picture.Width * picture.Height];
        var opaque = new int[picture.Width * picture.Height];
        for (var i = 0; i < art.Pieces.Count; i++)
        {
            var texture = art.Pieces[i].Texture;
            var rect = art.Layout.Pieces[i].SpriteRect;
            // Must hold before the loops below: a rect past the right edge would make the index
            // run on into the next row and blame the wrong pixels.
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= picture.Width && rect.Bottom <= picture.Height, $"{rect} leaves the picture");
            for (var y = 0; y < texture.Height; y++)
            {
                for (var x = 0; x < texture.Width; x++)
                {
                    // Four bytes per pixel with alpha last: in a texture 10 wide, x 2, y 1 is
                    // pixel 12, and its alpha is byte 51.
                    var alpha = texture.Pixels[(y * texture.Width + x) * 4 + 3];
                    var at = (rect.Y + y) * picture.Width + rect.X + x;
                    sum[at] += alpha;
                    if (alpha >= 128)
                        opaque[at]++;
                }
            }
        }
        var badSums = 0;
        var badOwners = 0;
        for (var i = 0; i < sum.Length; i++)
        {
            // On a soft edge two pieces share a pixel, say 100 and 155: the sum is 255 and only
            // the second owns it. Three shares of 85 would pass the sum but leave no owner, so
            // both tests are needed. A lower sum would show as a seam in the finished puzzle, a
            // higher one means overlap.
            if (sum[i] != 255)
                badSums++;
            if (opaque[i] != 1)
                badOwners++;
        }
        // Failures are counted and asserted once, so the message tells how many pixels are wrong.
        Assert.Equal(0, badSums);
        Assert.Equal(0, badOwners);
    }

    [Theory]
    [MemberData(nameof(LevelLayoutTests.LevelsAtEverySize), MemberType = typeof(LevelLayoutTests))]
    public void A_piece_shows_the_picture_at_its_cell_centre(int level, PieceSize size)
    {
        using var picture = PicturePainter.Paint(PictureCatalog.ForLevel(level));
        var art = PieceCutter.Cut(level, picture, size);
        var whole = SkiaPixels.ToTexture(picture, "whole");
        for (var i = 0; i < art.Pieces.Count; i++)
        {
            var piece = art.Layout.Pieces[i];
            var cx = piece.Cell.X + piece.Cell.Width / 2;
            var cy = piece.Cell.Y + piece.Cell.Height / 2;
            // The middle of a cell is far from the soft outline, so the colour must match exactly,
            // alpha included.
            Assert.Equal(whole.GetPixel(cx, cy), art.Pieces[i].Texture.GetPixel(cx - piece.SpriteRect.X, cy - piece.SpriteRect.Y));
        }
        Assert.Equal(whole.Pixels, art.Picture.Pixels);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void A_pieces_shadow_is_its_own_shape_dark_inside_soft_across_the_outline_and_clear_at_its_border(int level)
    {
        using var picture = PicturePainter.Paint(PictureCatalog.ForLevel(level));
        var art = PieceCutter.Cut(level, picture);
        for (var i = 0; i < art.Pieces.Count; i++)
        {
            var piece = art.Layout.Pieces[i];
            var shadow = art.Shadows[i];
            var texture = shadow.Texture;
            // Round the whole piece, tabs and all, and centred on the cell's centre within one of its pixels.
            var pieceSprite = art.Pieces[i];
            // The shadow must reach beyond the piece on all four sides, or its soft rim would be
            // cut off or hidden. LocalMin is the lower corner, and adding Size gives the opposite
            // one.
            Assert.True(shadow.LocalMin.X < pieceSprite.LocalMin.X && shadow.LocalMin.Y < pieceSprite.LocalMin.Y
                && shadow.LocalMin.X + shadow.Size.X > pieceSprite.LocalMin.X + pieceSprite.Size.X
                && shadow.LocalMin.Y + shadow.Size.Y > pieceSprite.LocalMin.Y + pieceSprite.Size.Y, $"{piece.PieceName}: the shadow reaches round the piece");
            var centre = shadow.LocalMin + shadow.Size / 2;
            // One pixel of the shadow is 1 / PixelsPerUnit world units, which is the rounding
            // allowed when the texture is laid round the centre.
            Assert.True(float.Abs(centre.X) <= 1 / shadow.PixelsPerUnit && float.Abs(centre.Y) <= 1 / shadow.PixelsPerUnit, $"{piece.PieceName}: the shadow's centre is off by {centre}");
            int Alpha(int x, int y) => (int)float.Round(texture.GetPixel(x, y).A * 255);
            var cx = (int)(shadow.Pivot.X * texture.Width);
            // Pivot y counts from the bottom and texture rows from the top, hence 1 minus the
            // pivot.
            var cy = (int)((1 - shadow.Pivot.Y) * texture.Height);
            Assert.True(Alpha(cx, cy) > 250, $"{piece.PieceName}: the shadow is dark under the middle of the cell ({Alpha(cx, cy)})");
            // Along a row clear of the tabs, from inside the left edge out to the border.
            var shrink = art.Layout.PixelsPerUnit / shadow.PixelsPerUnit;
            var row = cy + (int)(piece.Cell.Height * 0.35f / shrink);
            var edge = cx - (int)float.Round(piece.Cell.Width / 2f / shrink);
            // Right on the cell's edge the shadow should be about halfway between dark and clear;
            // near 255 or 0 would mean a hard or misplaced edge.
            Assert.InRange(Alpha(edge, row), 60, 200);
            // Starts 5 pixels inside the edge and compares each pixel with its left neighbour,
            // down to x 0. Equal values pass, so flat stretches are fine.
            for (var x = edge + 5; x > 0; x--)
                Assert.True(Alpha(x - 1, row) <= Alpha(x, row), $"{piece.PieceName}: the shadow grows fainter outwards at x {x}");
            Assert.True(Alpha(0, cy) < 8 && Alpha(texture.Width - 1, cy) < 8 && Alpha(cx, 0) < 8 && Alpha(cx, texture.Height - 1) < 8,
                $"{piece.PieceName}: the shadow has faded out by its border");
        }
    }

    [Theory]
    [InlineData(1, PieceSize.Normal)]
    [InlineData(6, PieceSize.Normal)]
    [InlineData(9, PieceSize.Many)]
    public void Slots_outlines_and_shadows_kept_as_masks_show_what_was_painted(int level, PieceSize size)
    {
        using var picture = PicturePainter.Paint(PictureCatalog.ForLevel(level));
        // Cuts the same picture twice, once with masks and once as plain RGBA. The RGBA sprites
        // are the measure for the masks.
        var masked = PieceCutter.Cut(level, picture, size);
        var painted = PieceCutter.Cut(level, picture, size, masks: false);
        for (var i = 0; i < masked.Pieces.Count; i++)
        {
            // The last number is the bytes per pixel expected of the mask: two for slots and
            // outlines, one for shadows. It fails if a sprite silently falls back to full colour.
            foreach (var (kind, mask, rgba, bytes) in new[]
            {
                ("slot", masked.Slots[i], painted.Slots[i], 2),
                ("outline", masked.Outlines[i], painted.Outlines[i], 2),
                ("shadow", masked.Shadows[i], painted.Shadows[i], 1),
            })
            {
                Assert.Equal(bytes, mask.Texture.BytesPerPixel);
                // Equal sizes must be proved first, since the comparison below loops over the
                // first texture's size and reads both.
                Assert.Equal((rgba.Texture.Width, rgba.Texture.Height, rgba.Pivot, rgba.PixelsPerUnit), (mask.Texture.Width, mask.Texture.Height, mask.Pivot, mask.PixelsPerUnit));
                var worst = WorstPremultipliedDifference(mask.Texture, rgba.Texture);
                Assert.True(worst <= 2, $"level {level} piece {i}: its {kind} mask is off by {worst} of 255 somewhere");
            }
        }
    }

    // The biggest difference of a channel, weighted by alpha as it shows when drawn.
    private static int WorstPremultipliedDifference(Engine.Rendering.Texture a, Engine.Rendering.Texture b)
    {
        // Returns the worst pixel, not an average, so a single bad spot cannot hide among many
        // good ones.
        var worst = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                // Colour is multiplied by alpha because a nearly clear pixel hardly shows: red 1
                // against 0 at alpha 0.02 counts as 5 of 255, not 255. Alpha is compared on its
                // own too, or two black pixels of different opacity would look equal.
                var d = MathF.Max(MathF.Abs(p.A - q.A), MathF.Max(MathF.Abs(p.R * p.A - q.R * q.A), MathF.Max(MathF.Abs(p.G * p.A - q.G * q.A), MathF.Abs(p.B * p.A - q.B * q.A))));
                worst = Math.Max(worst, (int)MathF.Round(d * 255));
            }
        }
        return worst;
    }
}
