/*
 * Paints the clearing from back to front, each step covering part of the ones before: sky, two
 * rows of pines, ground, light, then the outlined things in front. Varying places and sizes come
 * from a.Range and a.Pick in call order, so adding, dropping or moving a draw changes the ones
 * after it. Things are painted through a.Thing under a name, and Finale gives some of those names
 * a motion. Ink settings stay on the artist from one step to the next, while the helpers below
 * each draw one thing from a single anchor point.
 */
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>A fox sitting in a forest clearing among red mushrooms, fir trees behind, butterflies about.</summary>
internal sealed class ForestPicture : LevelPicture
{
    public override string Theme => "forest";
    public override PictureCuts Cuts { get; } = new((2, 3), (2, 4), (4, 5));
    public override int Seed => 3303;

    /// <summary>
    /// The names must match those given to a.Thing in Paint, and one entry serves all the paintings
    /// of its name, such as the three butterflies. FinaleArt turns a Sway layer about the middle of
    /// its bottom edge, so the fox rocks on its feet; the other kinds get the layer's centre as
    /// their pivot.
    /// </summary>
    public override IReadOnlyList<ThingMotion> Finale { get; } =
    [
        new("fox", MotionKind.Sway, 5, 0.9f),
        new("butterfly", MotionKind.Bob, 14, 0.35f, Across: 6),
        new("mushroom", MotionKind.Pulse, 0.06f, 1f),
        new("cloud", MotionKind.Glide, 0, Across: 40),
    ];

    public override void Paint(Artist a)
    {
        Scenery.Sky(a, 0xA8DDF0, 0xF4F8D8, 440);
        a.Thing("sun", () => Scenery.Sun(a, 640, 70, 42, 0xFFE066));
        a.Thing("cloud", () => Scenery.Cloud(a, 380, 90, 60));
        a.Thing("cloud", () => Scenery.Cloud(a, 930, 120, 52));
        // Width 0 leaves the distant pines, hills and ground without outlines until the ink is set
        // again for the foreground.
        a.Ink = 0;
        for (var i = 0; i < 16; i++)
        {
            var x = i * 86 + a.Range(-20, 20);
            a.Thing("tree", () => Scenery.Pine(a, x, 430, a.Range(170, 230), 0x8CC49A));
        }
        Scenery.Hill(a, 420, 12, 700, 1.3f, 0x9FD08C);
        for (var i = 0; i < 11; i++)
        {
            var x = i * 128 + a.Range(-30, 30);
            // Keeps a gap behind the fox at x 640. With steps of 128 and a shift of up to 30,
            // trees 4, 5 and 6 fall between 482 and 798 and are skipped, while tree 3 (at most
            // 414) and tree 7 (at least 866) stay. The skip comes after the draw for x but before
            // the one for the height, so a skipped tree uses one random number, not two.
            if (x > 470 && x < 800)
                continue;
            a.Thing("tree", () => Scenery.Pine(a, x, 470, a.Range(230, 300), 0x3E8E55));
        }
        // Runs from y 450 to 720, so it paints over the feet of the pines placed at y 470.
        a.VerticalGradient(0, 450, LevelPicture.Width, 270, 0x9ED36A, 0x6CAF45);
        Scenery.Hill(a, 470, 10, 900, 0.2f, 0x8FCB5C);

        // Light falling through the trees.
        a.NoInk(() =>
        {
            // The top byte is the opacity: 0x30 is about 19% and 0x24 about 14%. The beams tint
            // only what is already painted, not the big trees and animals that follow.
            a.Polygon(0x30FFFDE0, 560, 0, 640, 0, 780, 720, 560, 720);
            a.Polygon(0x24FFFDE0, 820, 0, 870, 0, 1010, 720, 900, 720);
        });

        for (var i = 0; i < 36; i++)
        {
            var x = a.Range(0, LevelPicture.Width);
            var y = a.Range(480, 715);
            // Every third turn makes a flower, so the 36 turns give 12 flowers and 24 tufts of
            // grass. A flower also draws a colour, so changing this ratio shifts the random
            // numbers that follow.
            if (i % 3 == 0)
                Scenery.Flower(a, x, y, a.Range(4, 6.5f), a.Pick(flowerColours));
            else
                Scenery.Grass(a, x, y, a.Range(9, 15), 0x4F8F30);
        }

        // Turns outlines back on for everything from here to the end, in dark brown.
        a.Ink = 3.5f;
        a.InkColor = 0x3E2418;
        a.Thing("tree", () => BigTree(a, 70, 560));
        a.Thing("tree", () => BigTree(a, 1215, 575));
        a.Thing("log", () => Log(a, 1000, 600));
        a.Thing("bush", () => Scenery.Bush(a, 300, 540, 55, 0x4CAF50));
        a.Thing("bush", () => Scenery.Bush(a, 905, 520, 45, 0x43A047));
        a.Thing("fox", () => Fox(a, 640, 600));
        a.Thing("mushroom", () => Mushroom.Paint(a, 230, 680, 90));
        a.Thing("mushroom", () => Mushroom.Paint(a, 330, 690, 55, 0xF4511E));
        a.Thing("mushroom", () => Mushroom.Paint(a, 170, 700, 40));
        a.Thing("mushroom", () => Mushroom.Paint(a, 880, 690, 70));
        a.Thing("mushroom", () => Mushroom.Paint(a, 960, 705, 42, 0xF4511E));
        a.Thing("mushroom", () => Mushroom.Paint(a, 470, 700, 36));
        a.Thing("butterfly", () => Butterfly(a, 420, 380, 26, 0xFF7BAC));
        a.Thing("butterfly", () => Butterfly(a, 860, 330, 22, 0xFFC93C));
        a.Thing("butterfly", () => Butterfly(a, 1050, 440, 18, 0x7EC8F2));
        a.Thing("snail", () => Snail(a, 1070, 690));
    }

    private static readonly uint[] flowerColours = [0xFFFFFF, 0xFFE24D, 0xFF9CC2, 0xC5A3FF];

    /// <summary>
    /// The trunk stands on ground and its flat top, at ground - 420, is hidden by the crown circles
    /// drawn after it. The crown reaches ground - 640, so a tree at 560 runs up to y -80, past the
    /// picture's top edge.
    /// </summary>
    private static void BigTree(Artist a, float x, float ground)
    {
        a.Polygon(0x8D5A3B, x - 50, ground, x - 32, ground - 420, x + 32, ground - 420, x + 50, ground);
        a.NoInk(() =>
        {
            a.Line(x - 12, ground - 60, x - 8, ground - 180, 4, 0x6D4129);
            a.Line(x + 15, ground - 240, x + 12, ground - 330, 4, 0x6D4129);
            a.Oval(x + 5, ground - 120, 10, 14, 0x4E2E1C);
        });
        a.Circle(x - 70, ground - 430, 95, 0x2F7D3A);
        a.Circle(x + 80, ground - 460, 105, 0x388E3C);
        a.Circle(x, ground - 530, 110, 0x43A047);
        a.NoInk(() => a.Circle(x - 25, ground - 565, 48, 0x5DBB63));
    }

    private static void Log(Artist a, float x, float y)
    {
        a.RoundRect(x - 110, y - 38, 200, 62, 28, 0x9C6B3F);
        // The cut end is centred on the log's right end at half its height: y - 38 + 31 = y - 7,
        // with a radius of 31 for a log 62 high.
        a.Oval(x + 92, y - 7, 22, 31, 0xE2B77F);
        a.NoInk(() =>
        {
            a.Oval(x + 92, y - 7, 12, 18, 0xC7945B);
            a.Line(x - 80, y - 20, x + 40, y - 20, 3, 0x7A4F2C);
            a.Line(x - 60, y + 5, x + 60, y + 5, 3, 0x7A4F2C);
            a.Oval(x - 40, y - 36, 50, 10, 0x7CB342);
        });
    }

    /// <summary>
    /// Here x is the middle line and y lies a little above the paws, which end at y + 45. With y =
    /// 600 the paws reach 645, the head is centred near 415 and the ear tips are at 310. The tail
    /// goes first so that the body covers its root.
    /// </summary>
    internal static void Fox(Artist a, float x, float y)
    {
        const uint orange = 0xF57C1F, white = 0xFFF8EE, dark = 0x4A2A1A;
        // The tail sweeps round the right side with a white tip.
        using (var tail = new SKPath())
        {
            tail.MoveTo(x + 40, y + 30);
            tail.CubicTo(x + 190, y + 40, x + 230, y - 60, x + 175, y - 150);
            tail.CubicTo(x + 150, y - 110, x + 150, y - 60, x + 120, y - 30);
            tail.CubicTo(x + 90, y - 10, x + 60, y - 10, x + 40, y - 10);
            tail.Close();
            a.Shape(tail, orange);
            a.Canvas.Save();
            a.Canvas.ClipPath(tail, antialias: true);
            // The circle is larger than the tip and the clip cuts it to the tail's shape. It also
            // paints over the inner half of the tail's outline, so the outline is drawn again once
            // the clip is gone.
            a.NoInk(() => a.Circle(x + 185, y - 160, 55, white));
            a.Canvas.Restore();
            a.InkOutline(tail);
        }
        // Body and chest.
        using (var body = new SKPath())
        {
            body.MoveTo(x - 50, y + 40);
            body.CubicTo(x - 85, y - 20, x - 60, y - 150, x, y - 150);
            body.CubicTo(x + 60, y - 150, x + 85, y - 20, x + 50, y + 40);
            body.Close();
            a.Shape(body, orange);
        }
        a.NoInk(() => a.Oval(x, y - 60, 34, 70, white));
        a.RoundRect(x - 40, y - 30, 28, 75, 12, orange);
        a.RoundRect(x + 12, y - 30, 28, 75, 12, orange);
        a.NoInk(() =>
        {
            a.RoundRect(x - 38, y + 20, 24, 24, 10, dark);
            a.RoundRect(x + 14, y + 20, 24, 24, 10, dark);
        });
        // Head: ears, a wide face with white cheeks, a dark nose.
        var hy = y - 185;
        // Drawn before the face, which covers the lower corners of both ears.
        a.Polygon(orange, x - 70, hy - 10, x - 62, hy - 105, x - 15, hy - 45);
        a.Polygon(orange, x + 70, hy - 10, x + 62, hy - 105, x + 15, hy - 45);
        a.NoInk(() =>
        {
            a.Polygon(dark, x - 58, hy - 30, x - 58, hy - 88, x - 28, hy - 50);
            a.Polygon(dark, x + 58, hy - 30, x + 58, hy - 88, x + 28, hy - 50);
        });
        using (var face = new SKPath())
        {
            face.MoveTo(x - 85, hy + 5);
            face.CubicTo(x - 85, hy - 70, x + 85, hy - 70, x + 85, hy + 5);
            face.CubicTo(x + 70, hy + 30, x + 25, hy + 55, x, hy + 62);
            face.CubicTo(x - 25, hy + 55, x - 70, hy + 30, x - 85, hy + 5);
            face.Close();
            a.Shape(face, orange);
            a.Canvas.Save();
            a.Canvas.ClipPath(face, antialias: true);
            a.NoInk(() =>
            {
                // The cheeks reach past the face, to x - 90 and hy + 70 against its x - 85 and hy
                // + 62, so they need the clip, and the outline is redrawn after them.
                a.Polygon(white, x - 90, hy + 2, x - 20, hy + 8, x, hy + 70, x - 40, hy + 60);
                a.Polygon(white, x + 90, hy + 2, x + 20, hy + 8, x, hy + 70, x + 40, hy + 60);
                a.Oval(x, hy + 40, 22, 26, white);
            });
            a.Canvas.Restore();
            a.InkOutline(face);
        }
        Scenery.Eye(a, x - 30, hy - 12, 9);
        Scenery.Eye(a, x + 30, hy - 12, 9);
        a.NoInk(() =>
        {
            a.Oval(x, hy + 50, 12, 9, dark);
            a.Circle(x - 3, hy + 47, 3, 0xFFFFFF);
            a.Circle(x - 52, hy + 14, 9, 0x70FF8A80);
            a.Circle(x + 52, hy + 14, 9, 0x70FF8A80);
        });
    }

    /// <summary>
    /// Works in a frame tilted by 15 degrees, in multiples of s: the wings reach 1.2 s to each
    /// side, about 31 pixels for s = 26. The body comes last to cover the seam where the wings
    /// meet.
    /// </summary>
    internal static void Butterfly(Artist a, float x, float y, float s, uint color)
    {
        a.At(x, y, -15, 1, () =>
        {
            a.Oval(-s * 0.6f, -s * 0.35f, s * 0.6f, s * 0.5f, color);
            a.Oval(s * 0.6f, -s * 0.35f, s * 0.6f, s * 0.5f, color);
            a.Oval(-s * 0.45f, s * 0.35f, s * 0.4f, s * 0.35f, Artist.Mix(color, 0xFFFFFF, 0.3f));
            a.Oval(s * 0.45f, s * 0.35f, s * 0.4f, s * 0.35f, Artist.Mix(color, 0xFFFFFF, 0.3f));
            a.NoInk(() =>
            {
                a.Circle(-s * 0.65f, -s * 0.4f, s * 0.18f, 0xFFFFFF);
                a.Circle(s * 0.65f, -s * 0.4f, s * 0.18f, 0xFFFFFF);
                a.Oval(0, 0, s * 0.12f, s * 0.6f, 0x3E2418);
                a.Line(0, -s * 0.5f, -s * 0.3f, -s, 2, 0x3E2418);
                a.Line(0, -s * 0.5f, s * 0.3f, -s, 2, 0x3E2418);
            });
        });
    }

    /// <summary>
    /// The line y is the ground under the foot. The shell, centred at y - 32 with radius 30, ends 2
    /// pixels above it and overlaps the foot because it is drawn later.
    /// </summary>
    internal static void Snail(Artist a, float x, float y)
    {
        using var foot = new SKPath();
        foot.MoveTo(x - 50, y);
        foot.LineTo(x + 40, y);
        foot.QuadTo(x + 60, y - 10, x + 55, y - 40);
        foot.LineTo(x + 40, y - 40);
        foot.LineTo(x + 30, y - 12);
        foot.LineTo(x - 50, y - 10);
        foot.Close();
        a.Shape(foot, 0xC5E1A5);
        a.Line(x + 45, y - 40, x + 40, y - 62, 3, 0x3E2418);
        a.Line(x + 52, y - 40, x + 62, y - 60, 3, 0x3E2418);
        a.Circle(x - 5, y - 32, 30, 0xFFB74D);
        a.NoInk(() =>
        {
            a.Arc(x - 5, y - 32, 18, 0, 300, 4, 0xE65100);
            a.Arc(x - 3, y - 30, 8, 0, 300, 4, 0xE65100);
        });
        Scenery.Eye(a, x + 48, y - 26, 3);
    }
}
