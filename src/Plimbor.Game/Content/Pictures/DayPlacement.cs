using SkiaSharp;

namespace Plimbor.Game.Content.Pictures;

/// <summary>One thing of a picture of the day where it stands: painted about (X, Y) at Scale, its painted bounds in the picture's pixels.</summary>
internal sealed record DayPlacement(DayThing Thing, float X, float Y, float Scale, SKRect Bounds, bool Subject);
