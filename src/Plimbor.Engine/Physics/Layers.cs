namespace Plimbor.Engine.Physics;

/// <summary>The one helper that tests a layer against a mask.</summary>
public static class Layers
{
    public static LayerMask Of(int layer) => (LayerMask)(1u << layer);

    public static bool Contains(this LayerMask mask, int layer) => layer is >= 0 and < 32 && ((uint)mask & (1u << layer)) != 0;
}
