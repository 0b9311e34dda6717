namespace Commons.Puzzle;

/// <summary>
/// Lets the slot show through a piece carried over it: while the piece is held and its slot is
/// lit, the piece fades to <see cref="Alpha"/>, so the slot's rim and glow are seen through it as
/// well as round it; once it is let go, snapped or not, it fades back to solid.
/// </summary>
public sealed class PieceOverLitSlot : Behaviour, IFrameStep
{
    /// <summary>How solid a piece is drawn over its lit slot.</summary>
    public const float Alpha = 0.7f;

    private const float FadeSeconds = 0.12f;

    /// <summary>The renderer of the piece's slot, whose alpha says whether it is lit.</summary>
    internal SpriteRenderer? slot;

    private Puzzle? piece;
    private SpriteRenderer? sr;

    /// <summary>Gives the piece's object the fade over that slot.</summary>
    public static PieceOverLitSlot AddTo(SceneObject piece, SpriteRenderer slot)
    {
        var fade = piece.AddComponent<PieceOverLitSlot>();
        fade.slot = slot;
        return fade;
    }

    protected override void OnStarted()
    {
        piece = GetComponent<Puzzle>();
        sr = GetComponent<SpriteRenderer>();
        if (piece is null || sr is null || slot is null)
        {
            EngineLog.Error("PieceOverLitSlot needs a piece with a sprite renderer, and its slot's renderer");
            Enabled = false;
        }
    }

    void IFrameStep.OnFrame()
    {
        var target = IsOverLitSlot() ? Alpha : 1f;
        var a = sr!.Color.A;
        if (a == target)
            return;
        var step = (1 - Alpha) * Time.FrameTime / FadeSeconds;
        sr.SetAlpha(a < target ? float.Min(target, a + step) : float.Max(target, a - step));
    }

    private bool IsOverLitSlot() =>
        !piece!.Snapped && sr!.SortingOrder == PieceOrder.Held
        && slot!.SceneObject.ActiveInScene && slot.Color.A > Highlight.SeeThroughWhenNotBusyAlpha;
}
