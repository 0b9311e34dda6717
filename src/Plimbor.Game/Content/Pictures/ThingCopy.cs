using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// One painting of a named thing alone (<see cref="Painting"/> names which, as the artist counts
/// them), where it lies in the picture (pixels, y down), and the picture under it as it was painted.
/// </summary>
internal sealed record ThingCopy(string Name, string Painting, SKBitmap Bitmap, SKRectI Bounds, SKBitmap Under);
