namespace Plimbor.Engine.Rendering;

/// <summary>
/// The shader values the sprite outline reads from a renderer: it is drawn while "_Outline" is
/// above 0, in "_OutlineColor", "_OutlineSize" texture pixels wide around the sprite's opaque pixels.
/// </summary>
public static class OutlineShader
{
    /// <summary>Above 0 draws the outline.</summary>
    public const string Outline = "_Outline";

    /// <summary>The outline's colour.</summary>
    public const string OutlineColor = "_OutlineColor";

    /// <summary>The outline's width in texture pixels.</summary>
    public const string OutlineSize = "_OutlineSize";

    /// <summary>The widest outline drawn, in texture pixels; wider values are drawn this wide.</summary>
    public const int MaxSize = 16;

    /// <summary>The outline a renderer's values ask for: none unless "_Outline" is above 0 and the size is at least one pixel.</summary>
    public static QuadOutline Read(ShaderValues? values)
    {
        if (values is null || values.GetFloat(Outline) <= 0f)
            return default;
        var size = Math.Min(values.GetFloat(OutlineSize), MaxSize);
        return size < 1f ? default : new QuadOutline(values.GetColor(OutlineColor, Color.White), MathF.Floor(size));
    }
}
