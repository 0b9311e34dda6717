namespace Commons;

/// <summary>Helper operations on scene objects, transforms, renderers and bodies.</summary>
public static class SceneObjectExtensions
{
    /// <summary>Sets the alpha of the renderer's colour; red, green and blue stay.</summary>
    public static void SetAlpha(this SpriteRenderer sr, float amount) => sr.Color = sr.Color with { A = amount };

    /// <summary>Sets red, green and blue of the renderer's colour to <paramref name="factor"/>; alpha stays.</summary>
    public static void SetColorFactor(this SpriteRenderer sr, float factor) => sr.Color = sr.Color with { R = factor, G = factor, B = factor };
}
