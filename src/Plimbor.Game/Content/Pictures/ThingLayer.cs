using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>One moving thing of a picture alone on its layer, with where the layer lies in the picture (pixels, y down).</summary>
internal sealed record ThingLayer(ThingMotion Motion, SKBitmap Bitmap, SKRectI Bounds);
