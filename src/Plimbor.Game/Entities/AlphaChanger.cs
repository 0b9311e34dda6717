namespace Commons.Effects;

/// <summary>
/// Fades its object's sprite, UI image, UI text or world text in or out by <see cref="Step"/> each
/// frame while <see cref="Active"/>; the first of them the object has, in that order, is the one
/// that fades. A slot's changer is switched on when its piece snaps, so the slot fades.
/// </summary>
public sealed class AlphaChanger : Behaviour, IFrameStep
{
    /// <summary>Whether the fade runs.</summary>
    public bool Active = true;

    /// <summary>Alpha change per frame: negative fades out, positive fades in.</summary>
    public float Step = -0.01f;

    private SpriteRenderer? sr;
    private UiImage? img;
    private UiText? txt;
    private WorldText? txtMesh;

    /// <summary>Sets the alpha of the sprite on that object at once.</summary>
    public static void SetAlpha(Transform transform, float amount) => RendererOf(transform.SceneObject).SetAlpha(amount);

    /// <summary>Sets the alpha of the sprite on the behaviour's object at once.</summary>
    public static void SetAlpha(Behaviour behaviour, float amount) => RendererOf(behaviour.SceneObject).SetAlpha(amount);

    /// <summary>One fade step of a sprite: alpha moves by <paramref name="step"/> unless it is already past 0 or 1 that way.</summary>
    public static void ChangeAlpha(SpriteRenderer target, float step) => target.SetAlpha(Stepped(target.Color.A, step));

    /// <summary>One fade step of a UI image.</summary>
    public static void ChangeAlpha(UiImage target, float step) => target.SetAlpha(Stepped(target.Color.A, step));

    /// <summary>One fade step of a UI text.</summary>
    public static void ChangeAlpha(UiText target, float step) => target.SetAlpha(Stepped(target.Color.A, step));

    /// <summary>One fade step of a world text.</summary>
    public static void ChangeAlpha(WorldText target, float step) => target.SetAlpha(Stepped(target.Color.A, step));

    /// <summary>Sets the alpha of this changer's own target at once.</summary>
    public void SetAlpha(float amount)
    {
        sr ??= GetComponent<SpriteRenderer>();
        if (sr is not null)
            sr.SetAlpha(amount);
        else if (img is not null)
            img.SetAlpha(amount);
        else if (txt is not null)
            txt.SetAlpha(amount);
        else
            txtMesh?.SetAlpha(amount);
    }

    protected override void OnStarted()
    {
        sr = GetComponent<SpriteRenderer>();
        if (sr is null)
            img = GetComponent<UiImage>();
        if (sr is null && img is null)
            txt = GetComponent<UiText>();
        txtMesh = GetComponent<WorldText>();
    }

    void IFrameStep.OnFrame()
    {
        if (!Active)
            return;
        if (sr is not null)
            ChangeAlpha(sr, Step);
        else if (img is not null)
            ChangeAlpha(img, Step);
        else if (txt is not null)
            ChangeAlpha(txt, Step);
        else if (txtMesh is not null)
            ChangeAlpha(txtMesh, Step);
    }

    private static float Stepped(float a, float step) => step < 0 && a > 0 || step > 0 && a < 1 ? a + step : a;

    private static SpriteRenderer RendererOf(SceneObject obj) =>
        obj.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"{obj.Name} has no sprite renderer to fade");
}
