using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Content.Pictures;

/// <summary>One strip of the still picture: where it lies in the picture, and where that is shown from on the sheet (pixels, y down).</summary>
public readonly record struct StillStrip(PixelRect Place, PixelRect Shown);
