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
        Assert.Equal(first.Bytes, second.Bytes);
        var a = PieceCutter.Cut(level, first);
        var b = PieceCutter.Cut(level, second);
        Assert.Equal(a.Layout.Pieces, b.Layout.Pieces);
        for (var i = 0; i < a.Pieces.Count; i++)
        {
            Assert.Equal(a.Pieces[i].Texture.Pixels, b.Pieces[i].Texture.Pixels);
            Assert.Equal(a.Slots[i].Texture.Pixels, b.Slots[i].Texture.Pixels);
            Assert.Equal(a.Glows[i].Texture.Pixels, b.Glows[i].Texture.Pixels);
        }
    }

    [Theory]
    [MemberData(nameof(LevelLayoutTests.LevelsAtEverySize), MemberType = typeof(LevelLayoutTests))]
    public void Every_pixel_of_the_picture_is_covered_by_exactly_one_piece(int level, PieceSize size)
    {
        using var picture = PicturePainter.Paint(PictureCatalog.ForLevel(level));
        var art = PieceCutter.Cut(level, picture, size);
        Assert.Equal(PieceGrid.ForLevel(level, size), (art.Layout.Rows, art.Layout.Cols));
        var sum = new int[picture.Width * picture.Height];
        var opaque = new int[picture.Width * picture.Height];
        for (var i = 0; i < art.Pieces.Count; i++)
        {
            var texture = art.Pieces[i].Texture;
            var rect = art.Layout.Pieces[i].SpriteRect;
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= picture.Width && rect.Bottom <= picture.Height, $"{rect} leaves the picture");
            for (var y = 0; y < texture.Height; y++)
            {
                for (var x = 0; x < texture.Width; x++)
                {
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
            if (sum[i] != 255)
                badSums++;
            if (opaque[i] != 1)
                badOwners++;
        }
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
            Assert.Equal(whole.GetPixel(cx, cy), art.Pieces[i].Texture.GetPixel(cx - piece.SpriteRect.X, cy - piece.SpriteRect.Y));
        }
    }
}
