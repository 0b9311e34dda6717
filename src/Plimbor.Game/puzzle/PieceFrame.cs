namespace Commons.Puzzle;

/// <summary>
/// A lit outline round one piece, so a player on the keys sees which piece is chosen: the sprite
/// outline of the piece's own renderer, following its tabs. Only the outline's values of that
/// renderer change, and they are switched off again when another piece is chosen, when there is
/// none, or once it has snapped.
/// </summary>
public sealed class PieceFrame : Behaviour
{
    /// <summary>The width of the outline in the piece's texture pixels.</summary>
    public int Size = 6;

    /// <summary>The colour of the outline.</summary>
    public Color Color = new(1f, 0.82f, 0.1f);

    private readonly ShaderValues values = new();
    private SpriteRenderer? outlined;

    /// <summary>The piece framed; none hides the frame.</summary>
    public Puzzle? Target { get; set; }

    /// <summary>The renderer that draws the outline now, if any.</summary>
    public SpriteRenderer? Outlined => outlined;

    protected override void OnFrame()
    {
        var wanted = Target is { IsDestroyed: false, Snapped: false } piece ? piece.GetComponent<SpriteRenderer>() : null;
        if (wanted == outlined)
            return;
        Switch(outlined, false);
        Switch(wanted, true);
        outlined = wanted;
    }

    protected override void OnDisabled()
    {
        Switch(outlined, false);
        outlined = null;
    }

    private void Switch(SpriteRenderer? sr, bool on)
    {
        if (sr is null || sr.IsDestroyed)
            return;
        // Filled from the renderer first, so any other values it holds survive.
        sr.GetShaderValues(values);
        values.SetFloat(OutlineShader.Outline, on ? 1f : 0f);
        values.SetColor(OutlineShader.OutlineColor, Color);
        values.SetFloat(OutlineShader.OutlineSize, Size);
        sr.SetShaderValues(values);
    }
}
