using Plimbor.Engine.Ui;

namespace Plimbor.Game.Gui.GrownUps;

/// <summary>A row of the grown-ups' page as built for one page: its label, its controls with their places in the control block, and those its value shows on.</summary>
internal sealed class BuiltRow(GrownUpRow row, UiText label)
{
    public GrownUpRow Row { get; } = row;

    public UiText Label { get; } = label;

    /// <summary>Each control's box with where it starts in the control block and how wide it is.</summary>
    public List<(UiElement Box, float X, float Width)> Parts { get; } = [];

    public UiButton? Off { get; set; }

    public UiButton? On { get; set; }

    public UiButton? Button { get; set; }

    public UiText? Value { get; set; }

    public void Add(UiElement box, float x, float width) => Parts.Add((box, x, width));
}
