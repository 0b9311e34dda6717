/*
 * Supplies the gate's wording as compile-time constants.
 */
namespace Plimbor.Game.Gate;

/// <summary>What the gate says.</summary>
internal static class GateText
{
    public const string Title = "For grown-ups";
    /// <summary>
    /// The duration is literal text, so it must be kept equal to the enforced hold time.
    /// </summary>
    public const string Instruction = "Hold the right answer for three seconds:";
    public const string Shut = "Three wrong answers. Please try again in a minute.";
}
