namespace Commons.Puzzle;

/// <summary>
/// A lit outline round one piece, so a player on the keys sees which piece is chosen: a
/// <see cref="SpriteOutline"/> on the piece, following its tabs, given to it the first time it is
/// chosen and switched off when another piece is chosen, when there is none, or once it has snapped.
/// </summary>
public sealed class PieceFrame : Behaviour, IFrameStep
{
    /// <summary>The width of the outline in the piece's texture pixels.</summary>
    public int Size = 6;

    /// <summary>The colour of the outline.</summary>
    public Color Color = new(1f, 0.82f, 0.1f);

    private Puzzle? framed;

    /// <summary>The piece framed; none hides the frame.</summary>
    public Puzzle? Target { get; set; }

    void IFrameStep.OnFrame()
    {
        var wanted = Target is { IsDestroyed: false, Snapped: false } ? Target : null;
        if (wanted == framed)
            return;
        Show(framed, false);
        Show(wanted, true);
        framed = wanted;
    }

    protected override void OnDisabled()
    {
        Show(framed, false);
        framed = null;
    }

    private void Show(Puzzle? piece, bool on)
    {
        if (!piece.Exists())
            return;
        var outline = piece.GetComponent<SpriteOutline>();
        if (outline is null)
        {
            if (!on)
                return;
            outline = piece.SceneObject.AddComponent<SpriteOutline>();
        }
        (outline.color, outline.outlineSize) = (Color, Size);
        outline.Enabled = on;
    }
}
