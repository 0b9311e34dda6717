namespace Plimbor.Engine.Input;

/// <summary>How a pointer changed: it went down, moved or went up.</summary>
public enum PointerChangeKind
{
    Down,
    Move,
    Up,
}
