namespace Plimbor.Engine.Ui;

/// <summary>What a UI draw item is.</summary>
public enum UiDrawKind
{
    /// <summary>A sprite's pixels stretched over the rectangle.</summary>
    Image,

    /// <summary>A plain box of one colour.</summary>
    Box,

    /// <summary>Text aligned in the rectangle (a point, for text in the world).</summary>
    Text,
}
