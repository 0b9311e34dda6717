namespace Plimbor.Engine.Physics;

/// <summary>The one helper that tests a layer against a mask.</summary>
public static class Layers
{
    /// <summary>The mask of that one layer.</summary>
    public static LayerMask Of(int layer) => (LayerMask)(1u << layer);

    /// <summary>True when the layer, 0 to 31, is in the mask.</summary>
    public static bool Contains(this LayerMask mask, int layer) => layer is >= 0 and < 32 && ((uint)mask & (1u << layer)) != 0;
}
