using System.Numerics;

namespace Plimbor.Engine.Gui;

/// <summary>A rectangle on the screen in GUI coordinates: pixels, origin top-left, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>True when the GUI point lies inside (left and top edges included, right and bottom not).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;
}
