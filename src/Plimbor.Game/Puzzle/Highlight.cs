namespace Commons.Puzzle;

/// <summary>
/// A slot: the place where one piece belongs. It shows and hides itself, and pops (grows a
/// little, then shrinks back and hides) when its piece lands in it.
/// </summary>
public sealed class Highlight : Behaviour, IFrameStep
{
    private const float PopGrowth = 0.075f;
    private const float PopShrinkPerFrame = 0.005f;

    /// <summary>The alpha of a faint slot; also what tells a lit slot from a faint one.</summary>
    public static float SeeThroughWhenNotBusyAlpha { get; set; } = 0.1f;

    /// <summary>When not lit, the slot stays faintly visible instead of hidden.</summary>
    public bool SeeThroughWhenNotBusy;

    private Vector3 finalScale;

    // Never cleared: hiding the slot at the end of the pop stops its frames.
    private bool finalScaling;

    /// <summary>Shows or hides the slot's object.</summary>
    public void SetVisibility(bool active) => SceneObject.SetActive(active);

    /// <summary>Starts the pop of a piece landing in the slot.</summary>
    public void OnPuzzleSnapped()
    {
        finalScale = Transform.LocalScale;
        Transform.LocalScale = finalScale + new Vector3(PopGrowth, PopGrowth, 0);
        SetVisibility(true);
        finalScaling = true;
    }

    void IFrameStep.OnFrame()
    {
        if (!finalScaling)
            return;
        var scale = Transform.LocalScale - new Vector3(PopShrinkPerFrame, PopShrinkPerFrame, 0);
        Transform.LocalScale = scale;
        if (scale.X <= finalScale.X)
            SetVisibility(false);
    }
}
