using System.Numerics;
using Plimbor.Engine.Hosting;

namespace Plimbor.Bench;

/// <summary>A finger held down that swings to and fro over 40 pixels, one frame a step, so what it drags stays near where it was picked.</summary>
internal sealed class FingerSwing(HeadlessHost host, Vector2 at)
{
    private Vector2 at = at;
    private float step = 4;
    private int moves;

    /// <summary>Puts the finger down where it starts and runs a frame.</summary>
    public void Press()
    {
        host.FingerDown(0, at);
        host.RunFrame();
    }

    /// <summary>Moves the finger to a point, from where it then swings, and runs a frame.</summary>
    public void MoveTo(Vector2 to)
    {
        at = to;
        host.FingerMove(0, at);
        host.RunFrame();
    }

    /// <summary>Moves the finger one step and runs a frame.</summary>
    public void Step()
    {
        if (++moves % 10 == 0)
            step = -step;
        at.X += step;
        host.FingerMove(0, at);
        host.RunFrame();
    }
}
