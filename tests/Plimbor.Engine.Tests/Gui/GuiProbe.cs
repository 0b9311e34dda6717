using Plimbor.Engine.Gui;

namespace Plimbor.Engine.Tests.Gui;

/// <summary>Draws one button each GUI pass and writes down the frames in which it was clicked.</summary>
internal sealed class GuiProbe : Behaviour, IGuiPass
{
    public Rect ButtonRect { get; set; } = new(100, 100, 200, 50);

    public List<long> ClickFrames { get; } = [];

    public Action<ImmediateGui>? Extra { get; set; }

    void IGuiPass.OnGuiPass()
    {
        if (Runtime.Gui.Button(ButtonRect, "Go", TextStyle.Default))
            ClickFrames.Add(Time.Frame);
        Extra?.Invoke(Runtime.Gui);
    }
}
