namespace Plimbor.Engine.Rendering;

/// <summary>An outline to draw around a quad's opaque pixels, <see cref="Size"/> texture pixels wide; a size of 0 draws none.</summary>
public readonly record struct QuadOutline(Color Color, float Size)
{
    /// <summary>True when there is an outline to draw.</summary>
    public bool IsDrawn => Size > 0f;
}
