namespace Commons.Paths;

/// <summary>
/// Cartesian to polar and back, in radians. The angle is the half-plane angle of atan(y / x), in
/// [-π/2, π/2]: a point left of the y axis gets the angle of the opposite direction.
/// </summary>
public static class XYToRTConverter
{
    /// <summary>The distance of (x, y) from the origin.</summary>
    public static float GetR(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>atan(y / x); on the y axis π/2 above the origin and -π/2 elsewhere (the origin included).</summary>
    public static float GetT(float x, float y)
    {
        if (x != 0)
            return MathF.Atan(y / x);
        return y > 0 ? MathF.PI / 2 : -MathF.PI / 2;
    }

    /// <summary>The x of the point at distance r and angle t.</summary>
    public static float GetX(float r, float t) => MathF.Cos(t) * r;

    /// <summary>The y of the point at distance r and angle t.</summary>
    public static float GetY(float r, float t) => MathF.Sin(t) * r;
}
