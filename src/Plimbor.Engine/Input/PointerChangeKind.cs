namespace Plimbor.Engine.Input;

public enum PointerChangeKind
{
    Down,
    Move,
    Up,
}
