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

    /// <summary>Reports how the pointer changed since the last sample; true when it reported anything.</summary>
    public bool Sample(bool isDown, Vector2 screen, TouchLayer touch)
    {
        var reported = true;
        if (isDown && !down)
            touch.Report(fingerId, PointerChangeKind.Down, screen);
        else if (isDown && screen != last)
            touch.Report(fingerId, PointerChangeKind.Move, screen);
        else if (!isDown && down)
            touch.Report(fingerId, PointerChangeKind.Up, screen);
        else
            reported = false;
        down = isDown;
        last = screen;
        return reported;
    }

    /// <summary>The pointer is gone without a last position (a touch point that ended): up where it was last seen; true when it was down.</summary>
    public bool Lift(TouchLayer touch)
    {
        var wasDown = down;
        if (down)
            touch.Report(fingerId, PointerChangeKind.Up, last);
        down = false;
        return wasDown;
    }
}
