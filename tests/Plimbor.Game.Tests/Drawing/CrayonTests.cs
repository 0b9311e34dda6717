/*
 * Checks crayon pixels through the alpha channel of the layer's texture, addressed in picture
 * coordinates. Two tests hand strokes straight to a CrayonLayer, by Lay or Redraw; the third
 * drives the paint screen through PaintPlay with a scripted finger. Between walks the line a
 * stroke should cover and AlphaAt samples the points on it. xUnit makes a new instance for each
 * case, so the folder is not shared.
 */
using System.Numerics;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Drawing;

namespace Plimbor.Game.Tests.Drawing;

/// <summary>Crayon lines laid down as they are drawn: whole however fast, rubbed out by the eraser, and shown in the frame the finger moved.</summary>
public sealed class CrayonTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("plimbor-crayon-");

    public void Dispose() => folder.Delete(recursive: true);

    private static byte AlphaAt(CrayonLayer layer, Vector2 picture)
    {
        // Picture pixels are scaled to texture pixels, then the last of four bytes is read. On a
        // texture 1280 wide the scale is 1, so (600, 360) reads byte (360 * 1280 + 600) * 4 + 3.
        // The point must lie on the picture.
        var scale = layer.Texture.Width / (float)LevelPicture.Width;
        return layer.Texture.Pixels[((int)(picture.Y * scale) * layer.Texture.Width + (int)(picture.X * scale)) * 4 + 3];
    }

    // Every picture pixel along the straight way from one sample to the next.
    private static IEnumerable<Vector2> Between(Vector2 from, Vector2 to)
    {
        // Rounding up keeps neighbours at most a pixel apart: (100, 100) to (1100, 600) is about
        // 1118.03 long, giving 1119 steps and 1120 points.
        var steps = (int)MathF.Ceiling(Vector2.Distance(from, to));
        for (var i = 0; i <= steps; i++)
            yield return Vector2.Lerp(from, to, i / (float)steps);
    }

    [Theory]
    [InlineData(100, 100, 1100, 600, DrawnPicture.ThinLine)]
    [InlineData(1200, 50, 40, 700, DrawnPicture.ThinLine)]
    [InlineData(640, 20, 640, 700, DrawnPicture.ThickLine)]
    [InlineData(20, 360, 1260, 361, DrawnPicture.ThinLine)]
    public void A_line_drawn_with_samples_far_apart_has_no_gap_between_them(float x1, float y1, float x2, float y2, float width)
    {
        var layer = new CrayonLayer(LevelPicture.Width);
        var stroke = new CrayonStroke(0xE53935, width, eraser: false);
        stroke.Points.Add(new Vector2(x1, y1));
        layer.Lay(stroke, 0);
        stroke.Points.Add(new Vector2(x2, y2));
        layer.Lay(stroke, 1);

        var gaps = Between(stroke.Points[0], stroke.Points[1]).Where(p => AlphaAt(layer, p) < 250).ToList();
        Assert.Empty(gaps);
        // And no wider than its crayon: well off the line nothing is drawn.
        var across = Vector2.Normalize(new Vector2(y1 - y2, x2 - x1)) * width * 1.5f;
        // The offset is the line's direction turned a quarter, one and a half widths long; the
        // line itself reaches only half a width to each side.
        var middle = (stroke.Points[0] + stroke.Points[1]) / 2;
        Assert.Equal(0, AlphaAt(layer, middle + across));
    }

    [Fact]
    public void The_eraser_rubs_crayon_out_and_a_redraw_after_a_step_back_is_the_same_picture()
    {
        var layer = new CrayonLayer(LevelPicture.Width);
        var line = new CrayonStroke(0x1E88E5, DrawnPicture.ThickLine, eraser: false);
        line.Points.AddRange([new Vector2(100, 360), new Vector2(1100, 360)]);
        var rub = new CrayonStroke(0, DrawnPicture.EraserWidth, eraser: true);
        rub.Points.AddRange([new Vector2(600, 200), new Vector2(600, 500)]);
        layer.Redraw([line, rub]);
        Assert.Equal(0, AlphaAt(layer, new Vector2(600, 360)));
        Assert.Equal(255, AlphaAt(layer, new Vector2(300, 360)));

        // Cloned, or a redraw into the same array would be compared with itself.
        var once = (byte[])layer.Texture.Pixels.Clone();
        layer.Redraw([line]);
        Assert.Equal(255, AlphaAt(layer, new Vector2(600, 360)));
        layer.Redraw([line, rub]);
        Assert.Equal(once, layer.Texture.Pixels);
    }

    [Fact]
    public void A_fast_move_on_the_paint_screen_shows_the_whole_line_in_that_same_frame()
    {
        var play = new PaintPlay(folder.FullName);
        var layer = play.Board.Crayon!;
        var from = new Vector2(150, 200);
        var to = new Vector2(1150, 520);
        play.Host.FingerDown(0, play.OnPicture(from.X, from.Y));
        play.Host.RunFrame();
        // Read after the press has had its frame, so a higher version afterwards belongs to the
        // move.
        var version = layer.Texture.Version;
        // The whole width of the picture in one frame.
        play.Host.FingerMove(0, play.OnPicture(to.X, to.Y));
        play.Host.RunFrame();

        Assert.True(layer.Texture.Version > version, "the layer was not changed in the frame the finger moved");
        Assert.DoesNotContain(Between(from, to), p => AlphaAt(layer, p) < 250);
        // Lifted only after the checks, so the lift cannot be what completes the line.
        play.Host.FingerUp(0, play.OnPicture(to.X, to.Y));
        play.Host.RunFrame();
        Assert.Single(play.Board.Picture.Strokes);
    }
}
