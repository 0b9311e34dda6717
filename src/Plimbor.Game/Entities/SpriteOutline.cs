/// <summary>
/// Has its sprite renderer draw an outline of <see cref="color"/>, <see cref="outlineSize"/>
/// texture pixels wide, while the behaviour is enabled. Only this renderer's shader values change;
/// the material stays shared.
/// </summary>
public sealed class SpriteOutline : Behaviour, IFrameStep
{
    /// <summary>The widest outline the editor offers, in texture pixels.</summary>
    public const int MaxOutlineSize = 16;

    /// <summary>The outline's colour.</summary>
    public Color color = Color.White;

    /// <summary>The outline's width in texture pixels, 0 to <see cref="MaxOutlineSize"/>.</summary>
    public int outlineSize = 1;

    private SpriteRenderer? spriteRenderer;
    private readonly ShaderValues block = new();

    protected override void OnEnabled()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        UpdateOutline(true);
    }

    void IFrameStep.OnFrame() => UpdateOutline(true);

    protected override void OnDisabled() => UpdateOutline(false);

    private void UpdateOutline(bool outline)
    {
        if (spriteRenderer is null || spriteRenderer.IsDestroyed)
            return;
        // Kept across frames: filled afresh from the renderer each time, so other values it holds survive.
        spriteRenderer.GetShaderValues(block);
        block.SetFloat(OutlineShader.Outline, outline ? 1f : 0f);
        block.SetColor(OutlineShader.OutlineColor, color);
        block.SetFloat(OutlineShader.OutlineSize, outlineSize);
        spriteRenderer.SetShaderValues(block);
    }
}
