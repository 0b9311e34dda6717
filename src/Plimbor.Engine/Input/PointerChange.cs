using System.Numerics;

namespace Plimbor.Engine.Input;

/// <summary>What a host saw of a pointer between two frames: it went down, moved or went up.</summary>
public readonly record struct PointerChange(int Id, PointerChangeKind Kind, Vector2 ScreenPosition);
