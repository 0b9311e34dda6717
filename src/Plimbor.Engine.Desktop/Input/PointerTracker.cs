using System.Numerics;
using Plimbor.Engine.Input;

namespace Plimbor.Engine.Desktop.Input;

/// <summary>
/// Turns samples of one pointer's state (down or not, where) into the changes the touch layer
/// takes: down, move, up. Every change between two samples is reported, in order.
/// </summary>
internal sealed class PointerTracker(int fingerId)
{
    private bool down;
    private Vector2 last;

    /// <summary>Reports how the pointer changed since the last sample.</summary>
    public void Sample(bool isDown, Vector2 screen, TouchLayer touch)
    {
        if (isDown && !down)
            touch.Report(fingerId, PointerChangeKind.Down, screen);
        else if (isDown && screen != last)
            touch.Report(fingerId, PointerChangeKind.Move, screen);
        else if (!isDown && down)
            touch.Report(fingerId, PointerChangeKind.Up, screen);
        down = isDown;
        last = screen;
    }

    /// <summary>The pointer is gone without a last position (a touch point that ended): up where it was last seen.</summary>
    public void Lift(TouchLayer touch)
    {
        if (down)
            touch.Report(fingerId, PointerChangeKind.Up, last);
        down = false;
    }
}
