using System.Numerics;
using Plimbor.Engine.Rendering;

namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// One moving thing of a finale: its texture, how it moves (see <see cref="ThingMotion"/> for the
/// units), where it lies in the picture (pixels, y down) and the point it turns about (0..1, y up).
/// </summary>
public sealed record FinaleLayer(Texture Texture, MotionKind Kind, float Amount, float Period, float Across, PixelRect Place, Vector2 Pivot);
