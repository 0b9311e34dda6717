namespace Plimbor.Engine.Physics;

/// <summary>A set of physics layers (0 to 31), one bit each.</summary>
[Flags]
public enum LayerMask : uint
{
    None = 0,
    Default = 1,
    Everything = uint.MaxValue,
}
