using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>Paints a level picture into a new bitmap at any size; the picture scales to fill it.</summary>
internal static class PicturePainter
{
    public static SKBitmap Paint(LevelPicture picture, int width = LevelPicture.Width, int height = LevelPicture.Height, IReadOnlySet<string>? leftOut = null, ThingCopies? copies = null)
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(width, height));
        copies?.PaintOn(bitmap);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        canvas.Scale(width / (float)LevelPicture.Width, height / (float)LevelPicture.Height);
        using var artist = new Artist(canvas, picture.Seed, leftOut: leftOut, copies: copies);
        picture.Paint(artist);
        canvas.Flush();
        return bitmap;
    }
}
