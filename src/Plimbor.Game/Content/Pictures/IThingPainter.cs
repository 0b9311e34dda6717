using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>Paints a picture's named things its own way, where the artist would paint them straight on the picture.</summary>
internal interface IThingPainter
{
    bool Wants(string name);

    /// <summary>Says which bitmap the picture is painted on, before it is.</summary>
    void PaintOn(SKBitmap bitmap);

    /// <summary>One painting of the thing, which <paramref name="draw"/> draws on the canvas it is handed.</summary>
    void Paint(string name, SKCanvas canvas, Action<SKCanvas> draw);
}
