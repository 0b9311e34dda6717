namespace Plimbor.Game.Content.Pictures;

/// <summary>
/// How a named thing of a picture moves when the picture comes alive: <see cref="Amount"/> is
/// degrees for <see cref="MotionKind.Sway"/> and <see cref="MotionKind.Spin"/>, picture pixels up
/// for <see cref="MotionKind.Bob"/> and <see cref="MotionKind.Glide"/> (with <see cref="Across"/>
/// pixels to the right), and a share of its size for <see cref="MotionKind.Pulse"/>.
/// </summary>
internal readonly record struct ThingMotion(string Thing, MotionKind Kind, float Amount, float Period = 1, float Across = 0);
