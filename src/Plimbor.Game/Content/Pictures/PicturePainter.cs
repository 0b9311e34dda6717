using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>Paints a level picture into a new bitmap at any size; the picture scales to fill it.</summary>
internal static class PicturePainter
{
    public static SKBitmap Paint(LevelPicture picture, int width = LevelPicture.Width, int height = LevelPicture.Height, IReadOnlySet<string>? leftOut = null, IThingPainter? copies = null)
    {
        var bitmap = new SKBitmap(SkiaPixels.Premul(width, height));
        PaintOn(bitmap, picture, leftOut, copies);
        return bitmap;
    }

    /// <summary>Paints the picture over all of a bitmap, so one bitmap can take several paintings in turn.</summary>
    public static void PaintOn(SKBitmap bitmap, LevelPicture picture, IReadOnlySet<string>? leftOut = null, IThingPainter? copies = null)
    {
        copies?.PaintOn(bitmap);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        Paint(canvas, bitmap.Width, bitmap.Height, picture, leftOut, copies);
        canvas.Flush();
    }

    /// <summary>Paints nothing but the things the copies want, each alone on their scratch bitmap, at the picture's own size.</summary>
    public static void PaintAlone(LevelPicture picture, ThingCopies copies)
    {
        copies.PaintOnNothing(LevelPicture.Width, LevelPicture.Height);
        using var nowhere = new SKNoDrawCanvas(LevelPicture.Width, LevelPicture.Height);
        Paint(nowhere, LevelPicture.Width, LevelPicture.Height, picture, null, copies);
    }

    private static void Paint(SKCanvas canvas, int width, int height, LevelPicture picture, IReadOnlySet<string>? leftOut, IThingPainter? copies)
    {
        canvas.Scale(width / (float)LevelPicture.Width, height / (float)LevelPicture.Height);
        using var artist = new Artist(canvas, picture.Seed, leftOut: leftOut, copies: copies);
        picture.Paint(artist);
    }
}
