using System.Globalization;

namespace Plimbor.Game.App;

/// <summary>The log's text form of a vector: "(5.00, 0.00, 0.00)", the same under every culture.</summary>
public static class VectorText
{
    /// <summary>The vector as "(x, y, z)" with two decimals each.</summary>
    public static string Format(Vector3 v) => $"({Component(v.X)}, {Component(v.Y)}, {Component(v.Z)})";

    private static string Component(float value)
    {
        var text = value.ToString("F2", CultureInfo.InvariantCulture);
        // Negative zero and tiny negatives round to "-0.00"; a log reader wants a plain zero.
        return text == "-0.00" ? "0.00" : text;
    }
}
