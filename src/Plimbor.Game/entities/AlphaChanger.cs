namespace Commons.Effects;

/// <summary>
/// Fades its object's sprite in or out by <see cref="Step"/> each frame while <see cref="Active"/>.
/// A slot's changer is switched on when its piece snaps, so the slot fades.
/// </summary>
public sealed class AlphaChanger : Behaviour
{
    /// <summary>Whether the fade runs.</summary>
    public bool Active = true;

    /// <summary>Alpha change per frame: negative fades out, positive fades in.</summary>
    public float Step = -0.01f;

    private SpriteRenderer? sr;

    /// <summary>Sets the alpha of the sprite on that object at once.</summary>
    public static void SetAlpha(Transform transform, float amount) => RendererOf(transform.SceneObject).SetAlpha(amount);

    /// <summary>Sets the alpha of the sprite on the behaviour's object at once.</summary>
    public static void SetAlpha(Behaviour behaviour, float amount) => RendererOf(behaviour.SceneObject).SetAlpha(amount);

    /// <summary>One fade step: alpha moves by <paramref name="step"/> unless it is already past 0 or 1 that way.</summary>
    public static void ChangeAlpha(SpriteRenderer target, float step)
    {
        var a = target.Color.A;
        if (step < 0 && a > 0 || step > 0 && a < 1)
            a += step;
        target.SetAlpha(a);
    }

    /// <summary>Sets the alpha of this changer's own sprite at once.</summary>
    public void SetAlpha(float amount)
    {
        sr ??= GetComponent<SpriteRenderer>();
        sr?.SetAlpha(amount);
    }

    protected override void OnStarted() => sr = GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (Active && sr is not null)
            ChangeAlpha(sr, Step);
    }

    private static SpriteRenderer RendererOf(SceneObject obj) =>
        obj.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"{obj.Name} has no sprite renderer to fade");
}
