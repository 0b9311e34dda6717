using Commons;

namespace Plimbor.Game.Gui;

/// <summary>What the screen fitting keeps for one run of the game: the scales found, the form registry created last and when a form last hid.</summary>
internal sealed class GuiRun(Clock clock)
{
    /// <summary>Time since any form last hid.</summary>
    public TimeTracker FormClosed { get; } = new(clock);

    /// <summary>The registry that was created last.</summary>
    public Commons.Gui? Registry { get; set; }

    /// <summary>The local scale a designed-size background got when last fitted to the screen; (0, 0) before the first fit.</summary>
    public Vector2 Scale { get; set; }

    /// <summary>Screen-to-design pixel ratios, recorded when a <see cref="Commons.Gui"/> is created.</summary>
    public Vector2 ScaleAlt { get; set; }
}
