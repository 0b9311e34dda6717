using Plimbor.Game.Gui.Localization;

namespace Plimbor.Game.Gui.Gate;

/// <summary>What the gate says, in the player's language.</summary>
internal static class GateText
{
    public const string TitleKey = "gate_title";

    public static string Instruction => Phrases.Get("gate_instruction");

    public static string Shut => Phrases.Get("gate_shut");
}
