using Plimbor.Engine.Rendering;
using Plimbor.Game.Content.Pictures;
using SkiaSharp;

namespace Plimbor.Game.Content.Menu;

/// <summary>The game's icon: a sunny puzzle piece on a sky-blue tile, painted at any square size.</summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop wants an application icon in.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The icon as a texture <paramref name="size"/> pixels square, for the window.</summary>
    public static Texture Texture(int size)
    {
        using var bitmap = Paint(size);
        return SkiaPixels.ToTexture(bitmap, "app icon");
    }

    /// <summary>The icon <paramref name="size"/> pixels square as a PNG file's bytes.</summary>
    public static byte[] Png(int size)
    {
        using var bitmap = Paint(size);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The icon in Windows' icon file.</summary>
    public static byte[] Ico()
    {
        var images = new List<(int, byte[])>();
        foreach (var size in IcoFile.Sizes)
            images.Add((size, Png(size)));
        return IcoFile.Make(images);
    }

    /// <summary>The icon in macOS' icon file.</summary>
    public static byte[] Icns()
    {
        var images = new List<(string, byte[])>();
        foreach (var (type, size) in IcnsFile.Types)
            images.Add((type, Png(size)));
        return IcnsFile.Make(images);
    }

    /// <summary>Paints the icon <paramref name="size"/> pixels square (premultiplied RGBA).</summary>
    public static SKBitmap Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var bitmap = new SKBitmap(SkiaPixels.Premul(size, size));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Painted on a 100-unit tile and scaled, so every size has the same shapes.
        canvas.Scale(size / 100f);
        using var artist = new Artist(canvas, 5);
        using (var tile = new SKPath())
        {
            tile.AddRoundRect(new SKRect(4, 4, 96, 96), 22, 22);
            artist.GradientShape(tile, 4, 96, 0x6EC6FF, 0x1982C4);
        }
        artist.NoInk(() => artist.Circle(76, 24, 11, 0x70FFFFFF));
        artist.Ink = size >= 48 ? 3.5f : 0;
        artist.InkColor = 0x2B2D42;
        using var piece = Piece();
        artist.GradientShape(piece, 18, 86, 0xFFCA3A, 0xFF9F1C);
        artist.InkOutline(piece);
        artist.NoInk(() => artist.Oval(40, 42, 9, 6, 0x80FFFFFF));
        return bitmap;
    }

    // A square piece with a tab on top and on the right, a blank on the left.
    private static SKPath Piece()
    {
        using var body = new SKPath();
        body.AddRect(new SKRect(24, 34, 70, 80));
        body.AddCircle(50, 28, 10);
        body.AddCircle(76, 57, 10);
        using var blank = new SKPath();
        blank.AddCircle(24, 57, 9);
        using var joined = body.Simplify() ?? new SKPath(body);
        return joined.Op(blank, SKPathOp.Difference) ?? new SKPath(joined);
    }
}
