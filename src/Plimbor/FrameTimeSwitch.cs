using Plimbor.Engine;
using Plimbor.Engine.Input;

namespace Plimbor;

/// <summary>Shows or hides the frame-time display on its object when F3 goes down.</summary>
internal sealed class FrameTimeSwitch : Behaviour, IFrameStep
{
    void IFrameStep.OnFrame()
    {
        if (!Runtime.Input.KeyWentDown(Key.F3))
            return;
        if (GetComponent<FPSDisplay>() is { } display)
            display.Enabled = !display.Enabled;
    }
}
