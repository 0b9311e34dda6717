namespace Common;

/// <summary>The Cartesian/polar converter of the paths, under this namespace too.</summary>
public static class XYToRTConverter
{
    /// <summary>The distance of (x, y) from the origin.</summary>
    public static float GetR(float x, float y) => Commons.Paths.XYToRTConverter.GetR(x, y);

    /// <summary>atan(y / x), in [-π/2, π/2]; on the y axis π/2 above the origin and -π/2 elsewhere.</summary>
    public static float GetT(float x, float y) => Commons.Paths.XYToRTConverter.GetT(x, y);

    /// <summary>The x of the point at distance r and angle t.</summary>
    public static float GetX(float r, float t) => Commons.Paths.XYToRTConverter.GetX(r, t);

    /// <summary>The y of the point at distance r and angle t.</summary>
    public static float GetY(float r, float t) => Commons.Paths.XYToRTConverter.GetY(r, t);
}
