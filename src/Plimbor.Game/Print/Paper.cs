namespace Plimbor.Game.Print;

/// <summary>The sheet a printed puzzle is laid out for.</summary>
public enum Paper
{
    /// <summary>ISO A4, 210 × 297 mm.</summary>
    A4,

    /// <summary>US Letter, 8.5 × 11 in.</summary>
    Letter,
}
