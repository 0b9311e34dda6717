/*
 * Paints a game's icon, banner and full-screen advert, each as a new bitmap that the caller owns.
 * The three painters share one path: Begin sets up the bitmap, canvas and artist, IconFace draws
 * the icon at the size wanted, and Finish releases the drawing tools. IconFace calls Emblem, which
 * picks the drawing by the game's emblem text and works in units that are scaled to fit, so one
 * set of coordinates serves all three pictures.
 */
using Plimbor.Game.Content.Pictures;
using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>
/// The maker's other games: an icon each, and the house adverts for them, a banner and a full
/// screen, with the game's icon and title. The adverts write the rest over them in the player's
/// language: the banner leaves its lower middle free for the line about the game and its right end
/// for the play button, the full-screen picture its bottom fifth.
/// </summary>
internal static class GameArt
{
    public const int IconSize = 256;
    public const int BannerWidth = 960;
    public const int BannerHeight = 120;
    public const int FullWidth = 1280;
    public const int FullHeight = 720;

    public static SKBitmap Icon(MakerGame game)
    {
        var (bitmap, canvas, artist) = Begin(IconSize, IconSize, game);
        IconFace(artist, game, 0, 0, IconSize);
        Finish(canvas, artist);
        return bitmap;
    }

    public static SKBitmap Banner(MakerGame game)
    {
        var (bitmap, canvas, artist) = Begin(BannerWidth, BannerHeight, game);
        artist.RoundRect(2, 2, BannerWidth - 4, BannerHeight - 4, 18, Artist.Mix(game.Colour, 0xFFFFFF, 0.55f));
        // Dot centres start at x 130 and radii stop at 12, so dots stay clear of the icon, which
        // ends at 112. They also stop short of the right end, where the play button goes.
        artist.NoInk(() =>
        {
            for (var i = 0; i < 14; i++)
                artist.Circle(artist.Range(130, BannerWidth - 220), artist.Range(10, BannerHeight - 10), artist.Range(4, 12), 0x50FFFFFF);
        });
        IconFace(artist, game, 12, 10, BannerHeight - 20);
        // Centred on x 420, left of the banner's own middle at 480, because the right end is kept
        // free.
        Lettering.Centred(canvas, game.Title, 420, 58, 44, SKColors.White, Artist.ToColor(0x2B2D42), 8);
        Finish(canvas, artist);
        return bitmap;
    }

    public static SKBitmap FullScreen(MakerGame game)
    {
        var (bitmap, canvas, artist) = Begin(FullWidth, FullHeight, game);
        artist.VerticalGradient(0, 0, FullWidth, FullHeight, Artist.Mix(game.Colour, 0xFFFFFF, 0.45f), game.Colour);
        artist.NoInk(() =>
        {
            for (var i = 0; i < 40; i++)
                artist.Circle(artist.Range(0, FullWidth), artist.Range(0, FullHeight), artist.Range(8, 40), 0x30FFFFFF);
            // The glow is painted before the icon so that it shines from behind it.
            artist.Glow(FullWidth / 2f, 300, 330, 0x70FFFFFF);
        });
        // The icon fills y 80 to 400 and the title follows at 500, above the bottom fifth, which
        // begins at y 576.
        IconFace(artist, game, FullWidth / 2f - 160, 80, 320);
        Lettering.Centred(canvas, game.Title, FullWidth / 2f, 500, 84, SKColors.White, Artist.ToColor(0x2B2D42), 12);
        Finish(canvas, artist);
        return bitmap;
    }

    private static (SKBitmap, SKCanvas, Artist) Begin(int width, int height, MakerGame game)
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(width, height));
        var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The artist's number depends only on the name's length and the width, so painting the
        // same picture again passes the same one: a six-letter name on the banner gives 6 * 131 +
        // 960 = 1746.
        var artist = new Artist(canvas, game.GameName.Length * 131 + width) { Ink = 4, InkColor = 0x2B2D42 };
        return (bitmap, canvas, artist);
    }

    private static void Finish(SKCanvas canvas, Artist artist)
    {
        // The artist goes before the canvas it draws on; the bitmap is left alone, since the
        // painters return it.
        artist.Dispose();
        canvas.Dispose();
    }

    // A rounded square in the game's colour with its emblem, at (x, y) with the given side.
    private static void IconFace(Artist a, MakerGame game, float x, float y, float side)
    {
        // The 4-pixel inset leaves room for the outer half of the outline, which would otherwise
        // be cut off at the icon's edge.
        a.RoundRect(x + 4, y + 4, side - 8, side - 8, side * 0.22f, game.Colour);
        a.NoInk(() =>
        {
            a.RoundRect(x + side * 0.1f, y + side * 0.08f, side * 0.8f, side * 0.3f, side * 0.15f, 0x38FFFFFF);
        });
        // Moves the origin to the middle of the face and scales so that a side is 256 units. The
        // banner's 100-pixel icon gives about 0.39, the full screen's 320 gives 1.25.
        a.At(x + side / 2, y + side / 2, 0, side / 256f, () => Emblem(a, game));
    }

    /// <summary>
    /// Coordinates are relative to the face's centre, with y growing downwards, and must stay
    /// within 128 units of it to remain on the face. Within each case, later shapes cover earlier
    /// ones.
    /// </summary>
    private static void Emblem(Artist a, MakerGame game)
    {
        switch (game.Emblem)
        {
            case "bubble":
                a.Circle(-20, 10, 70, Artist.Mix(game.Accent, 0xFFFFFF, 0.3f));
                a.Circle(55, -45, 34, 0xB3E5FC);
                a.NoInk(() =>
                {
                    a.Oval(-45, -20, 20, 14, 0xB0FFFFFF);
                    a.Circle(45, -55, 8, 0xFFFFFF);
                });
                Scenery.Flower(a, 30, 60, 14, 0xFFEB3B);
                break;
            case "rocket":
                // The fins come before the hull, which then hides their lower inner corners.
                a.Polygon(0xE53935, -40, 30, -75, 80, -20, 60);
                a.Polygon(0xE53935, 40, 30, 75, 80, 20, 60);
                a.Oval(0, -5, 42, 90, 0xFFFFFF);
                a.Circle(0, -20, 20, 0x4FC3F7);
                a.NoInk(() => a.Polygon(0xFFCA28, -22, 80, 0, 120, 22, 80));
                break;
            case "bone":
                // Only the bone is tilted; the ball below is drawn outside this call and keeps its
                // upright position.
                a.At(0, 0, -30, 1, () =>
                {
                    a.Rect(-60, -16, 120, 32, 0xFFF8E1);
                    a.Circle(-62, -20, 22, 0xFFF8E1);
                    a.Circle(-62, 20, 22, 0xFFF8E1);
                    a.Circle(62, -20, 22, 0xFFF8E1);
                    a.Circle(62, 20, 22, 0xFFF8E1);
                    // Covers the knobs' outlines where they cross the shaft. It is 28 high against
                    // the shaft's 32, so the shaft's own long edges stay visible.
                    a.NoInk(() => a.Rect(-60, -14, 120, 28, 0xFFF8E1));
                });
                a.NoInk(() => a.Circle(60, 70, 14, game.Accent));
                break;
            case "cupcake":
                a.Polygon(0xFFB74D, -60, 10, 60, 10, 42, 85, -42, 85);
                // The icing overlaps the cup's top edge at y 10, and the cherry, drawn after it,
                // sits on top.
                a.Circle(-35, -5, 34, 0xFFF0F5);
                a.Circle(35, -5, 34, 0xFFF0F5);
                a.Circle(0, -30, 44, 0xFFF0F5);
                a.Circle(0, -82, 14, 0xE53935);
                a.NoInk(() =>
                {
                    a.Rect(-10, -20, 10, 5, game.Accent);
                    a.Rect(20, -40, 10, 5, 0x4FC3F7);
                    a.Rect(-35, 0, 10, 5, 0x81C784);
                });
                break;
            case "penguin":
                // The feet reach down to y 102 and the body, drawn over them, to 96, so just their
                // lower rims and outer ends stick out.
                a.Oval(-26, 92, 22, 10, game.Accent);
                a.Oval(26, 92, 22, 10, game.Accent);
                a.Oval(0, 10, 64, 86, 0x263238);
                a.NoInk(() =>
                {
                    a.Oval(0, 28, 44, 62, 0xFFFFFF);
                    a.Circle(-19, -42, 13, 0xFFFFFF);
                    a.Circle(19, -42, 13, 0xFFFFFF);
                    a.Circle(-16, -40, 6, 0x263238);
                    a.Circle(16, -40, 6, 0x263238);
                    a.Polygon(game.Accent, -14, -24, 14, -24, 0, -6);
                    a.Oval(-34, 48, 10, 7, 0x60F48FB1);
                    a.Oval(34, 48, 10, 7, 0x60F48FB1);
                });
                break;
            case "apple":
                a.Rect(-6, -88, 12, 34, 0x6D4C41);
                a.Oval(26, -70, 26, 12, 0x43A047);
                a.Circle(-24, 12, 58, game.Accent);
                a.Circle(24, 12, 58, game.Accent);
                a.NoInk(() =>
                {
                    // Cover where the two halves overlap, so only the outer outline shows.
                    a.Circle(-24, 12, 56, game.Accent);
                    a.Circle(24, 12, 56, game.Accent);
                    // The shine must follow the two covering circles, or they would hide it.
                    a.Oval(-38, -8, 12, 22, 0x90FFFFFF);
                });
                break;
            default:
                // The emblem text must match a case exactly, capitals included; anything else
                // stops the painting here instead of giving a face with no emblem.
                throw new ArgumentException($"no emblem \"{game.Emblem}\"");
        }
    }
}
