using System.Globalization;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Output;
using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>Writes a day's picture as a PNG file, to look at or to print.</summary>
public static class DayPictureFile
{
    /// <summary>Paints the picture of <paramref name="day"/> and writes it to <paramref name="path"/>.</summary>
    public static void Write(DateOnly day, string path)
    {
        var picture = new DayPicture(day);
        using var bitmap = PicturePainter.Paint(picture);
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("the picture could not be encoded");
        OutputFile.Write(path, png.SaveTo);
        EngineLog.Info($"Picture of {day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)} ({picture.World.ToString().ToLowerInvariant()}, {picture.Placements[0].Thing.Name}) written to {Path.GetFullPath(path)}");
    }
}
